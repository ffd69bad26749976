/*
 * Plays each script in a fresh temporary profile, from the game's first scene to the end of its
 * steps, with no window. ScriptPassesHeadless picks the script and owns the folder; RunOne builds
 * the platform, store and host, registers the services, loads the scene and hands control to
 * PlaytestRunner. The folder on disk is what carries state from a script to its restart script. A
 * run passes only with no runner failure and no error line in the log.
 */
using NeonGarage.Game.Tests.Support;
using NeonGarage.Game.Garage;
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Playtest;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;
using Xunit.Abstractions;

namespace NeonGarage.Game.Tests.Playtest;

/// <summary>Every window playtest script also runs here on the headless host (no screenshots), each with its own profile.</summary>
public sealed class HeadlessScriptTests(ITestOutputHelper output)
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "PlaytestScripts");

    /// <summary>
    /// Restart scripts are no cases of their own, because they continue from the profile their
    /// first part leaves: race.txt would bring in race.restart.txt.
    /// </summary>
    public static IEnumerable<object[]> Scripts() =>
        Directory.GetFiles(Folder, "*.txt")
            .Select(Path.GetFileName)
            .Where(n => !n!.EndsWith(".restart.txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n => new object[] { n! });

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPassesHeadless(string script)
    {
        var data = Directory.CreateTempSubdirectory("neon-garage-headless-");
        try
        {
            RunOne(Path.Combine(Folder, script), data.FullName);
            var restart = Path.Combine(Folder, Path.GetFileNameWithoutExtension(script) + ".restart.txt");
            if (File.Exists(restart)) RunOne(restart, data.FullName); // a new run on the same profile
        }
        finally
        {
            // A file still held open must not turn a finished test into a failure.
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private void RunOne(string script, string data)
    {
        var steps = ScriptParser.Parse(File.ReadAllText(script));
        var log = new ConsoleLog(echo: false);
        var text = new StringWriter();
        PlaytestRunner runner;
        var platform = new HeadlessPlatform();
        // A photo taken headless is a blank picture of the window's size, so its file can be checked.
        platform.Screenshot = path =>
        {
            var size = platform.ScreenSize;
            // Four bytes a pixel: a 100 by 50 screen needs 20,000.
            File.WriteAllBytes(path, Game.Platform.Png.PngEncoder.Encode((int)size.X, (int)size.Y, new byte[(int)size.X * (int)size.Y * 4]));
            return true;
        };
        // Disposal runs in reverse, host before store, and both are closed before a restart run
        // opens the same folder.
        using (var store = SqliteKeyValueStore.Open(data, log))
        using (var host = new GameHost(platform, log) { RethrowErrors = true })
        {
            FirstRunOptions.Seed(store); // as the game does when it opens a profile
            GameContent.Register(host, store);
            host.Services.Set(new MoneyFormat(TestProfile.Culture)); // the scripts read money as "100,000 $"
            host.Services.Set(TestProfile.CarMeshes);
            host.Services.Set<ILiveryFiles>(new LiveryFileStore(data));
            host.Services.Set(new Game.Paint.LiveryPictures(data));
            host.Services.Set(new Game.Driving.GhostStore(data));
            // One object goes in under two service types, so a lookup by either reaches the same
            // state.
            var assists = new Content.Driving.PlaytestAssists();
            host.Services.Set(assists);
            host.Services.Set<IPlaytestAssists>(assists);
            // The services are set before this load so that the scene's components can find them.
            host.Scenes.LoadNow(GameContent.FirstScene);
            runner = PlaytestRunner.RunToEnd(host, steps, text);
        }
        // Written before the assertions, so a failing run still shows its transcript.
        output.WriteLine($"--- {Path.GetFileName(script)} ---");
        output.WriteLine(text.ToString());
        Assert.True(runner.Failure is null, $"{Path.GetFileName(script)}: {runner.Failure}");
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
