/*
 * Starts the built game as a child process with a player's arguments and environment, then checks
 * its exit code, its two output streams and the files it leaves. Each test goes through Run, which
 * collects both streams and strips raylib's INFO lines from stderr before the checks see it. Tests
 * that need a window call RequireDisplay first, and those that drive the game hand it a script
 * file written by Script. Profiles, scripts and screenshots go under one temporary folder that
 * Dispose removes.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>The player's command line, the run's log and the crash report, on the real executable.</summary>
public sealed partial class CommandLinePlaytests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so tests that both use a "data" subfolder
    /// here still start from separate, empty profiles.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("neon-garage-playtest-cli-").FullName;

    [Theory]
    [InlineData("--help", 0, "--data DIR")]
    [InlineData("--version", 0, "Neon Garage ")]
    [InlineData("--jump", 2, "unknown option \"--jump\" (known options: --help, --version, --data DIR")]
    [InlineData("--quality 7", 2, "--quality takes a whole number from 0 to 4")]
    [InlineData("--data", 2, "--data needs a value")]
    public void Help_version_and_bad_options_answer_without_opening_a_window(string args, int code, string expected)
    {
        // Splitting on spaces makes "--quality 7" two arguments, so a row here cannot hold an
        // argument that itself contains a space.
        var (exit, stdout, stderr) = Run(args.Split(' '), new() { ["DISPLAY"] = null }); // no window may be needed
        output.WriteLine(stdout + stderr);
        Assert.Equal(code, exit);
        // The streams are joined because a row does not say which one carries its answer; the help
        // and version checks below do insist on stdout.
        Assert.Contains(expected, stdout + stderr);
        if (args == "--help")
            foreach (var option in new[] { "--version", "--windowed", "--fullscreen", "--quality N", "--script FILE", "--shots DIR", "--frames N" })
                Assert.Contains(option, stdout);
        // The pattern is anchored at both ends, so stdout may hold nothing else; "Neon Garage
        // 1.2.3 (0a1b2c3)" passes, and so does the same without the bracketed part.
        if (args == "--version") Assert.Matches(@"^Neon Garage \d+\.\d+\.\d+( \([0-9a-f]{7}\))?\s*$", stdout);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":1987", "the X display \":1987\" does not answer")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display, string why)
    {
        // WAYLAND_DISPLAY is removed in both rows, so a Wayland session on the test machine cannot
        // change the outcome; a null display removes DISPLAY as well.
        var (exit, stdout, stderr) = Run([], new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["NEON_GARAGE_DATA"] = Path.Combine(_folder, "data") });
        Assert.Equal(1, exit);
        // Trim drops the final newline, which would otherwise count as a second line. The count
        // also relies on Run having removed raylib's INFO lines.
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith($"no window can open: {why}", stderr.Trim());
        Assert.Equal("", stdout.Trim());
    }

    [Fact]
    public void A_driver_without_OpenGL_3_3_is_named_instead_of_crashing_the_window_library()
    {
        // A missing display also makes the game exit with 1, so it is ruled out first and cannot
        // be mistaken for the driver's refusal.
        RequireDisplay();
        // Mesa's override makes the driver refuse the 3.3 core context the window asks for.
        var (exit, stdout, stderr) = Run(["--windowed"], new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["NEON_GARAGE_DATA"] = Path.Combine(_folder, "old-gl") });
        output.WriteLine(stdout + stderr);
        Assert.Equal(1, exit);
        Assert.Equal("no window can open: the graphics driver refused an OpenGL 3.3 context (the game needs OpenGL 3.3)", stderr.Trim());
    }

    [Fact]
    public void The_data_option_keeps_the_profile_the_caches_and_the_log_there()
    {
        RequireDisplay();
        string data = Path.Combine(_folder, "chosen");
        string script = Script("expect-scene MainMenu", "frames 5", "quit");
        // NEON_GARAGE_DATA is removed from the child's environment, so only the option can have
        // chosen the folder.
        var (exit, stdout, stderr) = Run(["--data", data, "--script", script, "--shots", _folder, "--quality", "0", "--windowed"],
            new() { ["NEON_GARAGE_DATA"] = null });
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, exit);
        Assert.True(File.Exists(Path.Combine(data, "profile.db")), "the profile should be in the --data folder");
        Assert.True(Directory.Exists(Path.Combine(data, "Cache", "Music")), "the songs' cache should be in the folder's Cache");
        // Assert.Single returns the one match, so its path can be compared below with the path the
        // terminal printed.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(data, "Logs"), "neon-garage-*.log"));
        string text = File.ReadAllText(log);
        Assert.Contains("Neon Garage ", text);
        Assert.Contains($"Profile folder: {data}", text);
        Assert.Contains($"this run's log: {log}", stderr); // the terminal says where the file is
    }

    [Fact]
    public void The_fullscreen_option_fills_the_display_for_this_run_and_is_not_kept()
    {
        RequireDisplay();
        string data = Path.Combine(_folder, "data");
        string script = Script("expect-scene MainMenu", "frames 10", "screenshot full.png", "quit");
        var (exit, stdout, stderr) = Run(["--fullscreen", "--script", script, "--shots", _folder, "--quality", "0"], new() { ["NEON_GARAGE_DATA"] = data });
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, exit);
        var shot = Game.Platform.Png.PngDecoder.Decode(File.ReadAllBytes(Path.Combine(_folder, "full.png")))!;
        Assert.True(shot.Width >= 1600 && shot.Height >= 900, $"{shot.Width}x{shot.Height} is not the display");
        // The store is opened only after the game has exited, so it shows what the run left on
        // disk.
        using var store = Game.Platform.SqliteKeyValueStore.Open(data, new Engine.ConsoleLog(echo: false));
        // The fallback of -1 tells a missing key from a stored 0, so the setting must really be
        // there.
        Assert.Equal(0, store.GetInt(Game.Garage.SaveKeys.FullScreen, -1)); // the profile still says windowed
    }

    [Fact]
    public void An_exception_on_a_worker_leaves_a_crash_report_and_says_where()
    {
        RequireDisplay();
        string data = Path.Combine(_folder, "data");
        // The wait leaves time for the worker's exception to end the run before the script could
        // reach its quit.
        string script = Script("expect-scene MainMenu", "frames 5", "throw-on-worker the pretend worker gave up", "wait 20", "quit");
        var (exit, stdout, stderr) = Run(["--script", script, "--shots", _folder, "--quality", "0"], new() { ["NEON_GARAGE_DATA"] = data });
        output.WriteLine(stdout + stderr);
        Assert.NotEqual(0, exit);
        // Counted from one, quit is the script's fifth step. If steps are added or removed above,
        // this number must follow, or the check passes without proving anything.
        Assert.DoesNotContain("playtest: 5: quit", stdout); // the run ended on the error, not at the script's end

        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, "Logs"), "crash-*.txt"));
        Assert.Contains($"a crash report is in {report}", stderr);
        string text = File.ReadAllText(report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d", text);
        Assert.Matches(@"Version: \d+\.\d+\.\d+", text);
        Assert.Matches(@"System: \S+", text);
        // The lookahead rejects "Renderer: unknown", so the report must name an actual renderer.
        Assert.Matches(@"Renderer: (?!unknown)\S+", text);
        Assert.Contains("Thread: playtest worker", text);
        Assert.Contains("System.InvalidOperationException: the pretend worker gave up", text);
        Assert.Contains("PlaytestDriver", text); // the stack
        // The first log line kept in the report must be the one that starts with the game's name,
        // so a tail that begins later in the log fails.
        Assert.Matches(@"Last \d+ log lines:\r?\n\[info\] Neon Garage", text);
        Assert.Contains("what the scene held was saved", stderr);
    }

    private static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");

    private string Script(params string[] lines)
    {
        // The random name lets one test write several scripts into the folder without overwriting
        // any.
        string path = Path.Combine(_folder, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    // The game with its own arguments; a null value removes that variable for the run.
    private static (int Exit, string Stdout, string Stderr) Run(string[] args, Dictionary<string, string?> environment)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NeonGarage.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child's environment starts as a copy of this process's own, so a variable that is
        // merely left out of the dictionary is inherited; only a null entry takes it away.
        foreach (var (name, value) in environment)
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) p.Kill(entireProcessTree: true);
        // Kill can return before the process is gone, and ExitCode throws while it still runs, so
        // this wait is needed after a timeout.
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, InfoFree().Replace(stderr.Result, ""));
    }

    // raylib's own INFO lines say nothing these checks read.
    [GeneratedRegex(@"^INFO:.*\r?\n", RegexOptions.Multiline)]
    private static partial Regex InfoFree();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
