/*
 * Checks how GamepadMappingText.Gather joins a mapping string given by the caller with the
 * mappings file in the profile folder. The tests put a text file, nothing, an oversized file or a
 * pipe in that file's place, then compare the joined text and the problem handed out beside it. A
 * refused file costs just its own lines: the caller's mapping still comes back.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

public sealed class GamepadMappingTextTests
{
    private const string Pad = "03000000de2800000112000001000000,Steam Pad,a:b0,b:b1,platform:Linux";

    [Fact]
    public void The_variable_and_the_profiles_file_both_count_without_their_comments()
    {
        using var scratch = new ProfileFolder();
        // Mixes both line endings with a comment, a blank line and a line without commas; two
        // mappings remain, the caller's first, each ended by one \n.
        File.WriteAllText(Path.Combine(scratch.Path, GamepadMappingText.FileName), "# my pads\r\n\r\n" + Pad.Replace("Steam", "Desk") + "\r\nnot a mapping\n");

        string? text = GamepadMappingText.Gather(Pad, scratch.Path, out var problem);

        Assert.Null(problem);
        Assert.Equal($"{Pad}\n{Pad.Replace("Steam", "Desk")}\n", text);
    }

    [Fact]
    public void Nothing_to_read_gives_nothing_and_an_oversized_file_is_skipped_with_a_reason()
    {
        using var scratch = new ProfileFolder();
        Assert.Null(GamepadMappingText.Gather(null, scratch.Path, out var none));
        Assert.Null(none);

        // SetLength reaches one byte over the limit without writing content, and the stream closes
        // before Gather looks.
        using (var big = File.Create(Path.Combine(scratch.Path, GamepadMappingText.FileName))) big.SetLength(GamepadMappingText.MaxFileBytes + 1);
        Assert.Equal(Pad + "\n", GamepadMappingText.Gather(Pad, scratch.Path, out var problem));
        Assert.Contains("not read", problem);
    }

    [Fact]
    public async Task A_pipe_in_the_files_place_is_not_read()
    {
        if (OperatingSystem.IsWindows()) return;
        using var scratch = new ProfileFolder();
        // mkfifo must finish first, or Gather would find no file and report no problem.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(scratch.Path, GamepadMappingText.FileName)])) mkfifo.WaitForExit();

        // Read as a file, the pipe held the start until something wrote into it.
        var (text, problem) = await Task.Run(() => (GamepadMappingText.Gather(Pad, scratch.Path, out var problem), problem))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(Pad + "\n", text);
        Assert.Contains("not a regular file", problem);
    }
}
