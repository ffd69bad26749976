/*
 * Runs the game against profile folders that cannot be created and against a profile database that
 * cannot be changed. Each test builds its obstacle first, lets GameProcess.Run play a script from
 * the "profile" folder, then checks the exit code together with what was printed or left on disk.
 * Cleanup sits in finally blocks, so a failed check still removes the temporary folder.
 */
using System.Diagnostics;
using NeonGarage.Engine;
using NeonGarage.Game.Platform;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>A profile the game cannot write: the game still starts, says why once, and never shows an unsaved purchase as made.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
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
        // The first two kinds fail because a regular file stands where a folder is needed, as
        // parent or as the path itself. /proc takes no new folders, even from root.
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
            // Lines starting with "playtest:" are left out of the count, so the script runner's
            // own output can't satisfy or break the exactly-one check.
            Assert.Single(text.Split('\n'), line => line.Contains("will not be saved") && !line.StartsWith("playtest:", StringComparison.Ordinal));
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void OnAReadOnlyProfileAPurchaseFailsVisibly()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        var data = Directory.CreateTempSubdirectory("neon-garage-read-only-test-").FullName;
        var profile = Path.Combine(data, SqliteKeyValueStore.FileName);
        PlaytestProfile.Prepare(data, defaultQuality: false);
        // The money must be stored before the file is locked, and the using block closes the store
        // before the bytes are read for the later comparison.
        using (var store = SqliteKeyValueStore.Open(data, new ConsoleLog(echo: false))) store.SetInt("Money", 70000);
        var before = File.ReadAllBytes(profile);
        File.SetUnixFileMode(profile, UnixFileMode.UserRead);
        bool root = Environment.UserName == "root";
        // The immutable flag makes the kernel refuse writes from root too.
        if (root) Run("chattr", "+i", profile); // root writes through file modes
        var shots = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "playtest-output", "unsaved");
        Directory.CreateDirectory(shots);
        try
        {
            var (code, text) = GameProcess.Run(Path.Combine(AppContext.BaseDirectory, "profile", "read-only.txt"), data, Path.GetFullPath(shots));
            output.WriteLine(text);
            Assert.True(code == 0, $"read-only.txt exited {code}:\n{text}");
            // Identical bytes show that the attempted purchase left no trace in the database file.
            Assert.Equal(before, File.ReadAllBytes(profile));
            Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
        }
        finally
        {
            // Must come before the delete, since an immutable file can't be removed, even by root.
            if (root) Run("chattr", "-i", profile);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
    }
}
