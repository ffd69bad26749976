using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>
/// Every script drives the real game in a real window; a failed check fails the test with the game's
/// own report. The scripts are dealt into groups, one test class each, so the runner plays several at once.
/// </summary>
public abstract class ScriptedPlaytests(ITestOutputHelper output)
{
    protected void Play(string script)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "playtests need a display: set DISPLAY (the test script starts Xvfb when there is none)");
        var name = Path.GetFileNameWithoutExtension(script);
        var data = Path.Combine(Path.GetTempPath(), "neon-garage-playtest-" + name + "-" + Guid.NewGuid().ToString("N")[..8]);
        var shots = Path.Combine(RepositoryRoot(), "playtest-output", name);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);
        try
        {
            var path = Path.Combine(PlaytestScripts.Folder, script);
            PlaytestProfile.Prepare(data, PlaytestProfile.KeepsDefaultQuality(path));
            RunOne(path, data, shots);
            if (PlaytestScripts.RestartOf(script) is { } restart) RunOne(restart, data, shots);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private void RunOne(string script, string data, string shots)
    {
        var (code, text) = GameProcess.Run(script, data, shots);
        output.WriteLine($"--- {Path.GetFileName(script)} (exit {code}) ---");
        output.WriteLine(text);
        Assert.True(code == 0, $"{Path.GetFileName(script)} exited {code}:\n{Tail(text)}");
    }

    private static string Tail(string text)
    {
        var lines = text.Split('\n');
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 25)));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NeonGarage.slnx"))) return dir.FullName;
        return Path.GetTempPath();
    }
}
