using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>A profile folder the game cannot make: the game still starts, plays on a profile in memory and says why once.</summary>
public sealed class UnsavedProfilePlaytests(ITestOutputHelper output)
{
    public static TheoryData<string> Folders => new() { "under a file", "a file", "in /proc" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void TheGameStartsAndSaysOnceThatProgressIsNotSaved(string kind)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        var work = Directory.CreateTempSubdirectory("neon-garage-unsaved-test-").FullName;
        var file = Path.Combine(work, "in-the-way");
        File.WriteAllText(file, "not a folder");
        string data = kind switch
        {
            "under a file" => Path.Combine(file, "data"),
            "a file" => file,
            _ => "/proc/neon-garage-" + Guid.NewGuid().ToString("N")[..8],
        };
        var shots = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "playtest-output", "unsaved");
        Directory.CreateDirectory(shots);
        try
        {
            var (code, text) = GameProcess.Run(Path.Combine(AppContext.BaseDirectory, "profile", "unsaved.txt"), data, Path.GetFullPath(shots));
            output.WriteLine(text);
            Assert.True(code == 0, $"unsaved.txt exited {code}:\n{text}");
            Assert.Single(text.Split('\n'), line => line.Contains("will not be saved") && !line.StartsWith("playtest:", StringComparison.Ordinal));
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }
}
