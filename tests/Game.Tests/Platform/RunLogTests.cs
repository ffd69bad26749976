/*
 * Checks run logs, crash reports and version parsing, using real files in a scratch profile
 * folder. The log tests start a RunLog, write lines, and then look at the files or at the lines
 * held in memory. The report test composes text from a thrown exception and hands it to Write,
 * which returns the path. Where a folder cannot be made, the expected result is a null path, not
 * an exception.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

public sealed class RunLogTests
{
    [Fact]
    public void A_run_keeps_the_newest_runs_logs_and_leaves_other_files_alone()
    {
        using var scratch = new ProfileFolder();
        // Eight old logs, 1 to 8 January. With the run started below there are nine, and dropping
        // the four oldest leaves five.
        for (int day = 1; day <= 8; day++) File.WriteAllText(Path.Combine(scratch.Path, $"neon-garage-202601{day:00}-120000-1.log"), "old");
        File.WriteAllText(Path.Combine(scratch.Path, "notes.log"), "the player's");
        File.WriteAllText(Path.Combine(scratch.Path, "crash-20260101-120000-1.txt"), "a report");

        // The log is disposed at the end of this block, before its file is read back.
        using (var log = RunLog.Start(scratch.Path, new DateTime(2026, 2, 1, 9, 0, 0), echo: false))
        {
            log.Info("hello");
            Assert.NotNull(log.FilePath);
        }

        // The date in each name has a fixed width, so ordinal order is also time order: oldest
        // first, this run last.
        var runs = Directory.GetFiles(scratch.Path, "neon-garage-*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(RunLog.RunsKept, runs.Length);
        Assert.Equal("neon-garage-20260105-120000-1.log", runs[0]); // the oldest four went, this run counts
        Assert.StartsWith("neon-garage-20260201-090000-", runs[^1]);
        Assert.EndsWith("[info] hello" + Environment.NewLine, File.ReadAllText(Path.Combine(scratch.Path, runs[^1]!)));
        Assert.True(File.Exists(Path.Combine(scratch.Path, "notes.log")));
        Assert.True(File.Exists(Path.Combine(scratch.Path, "crash-20260101-120000-1.txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_log_on_the_terminal_and_keeps_its_last_lines()
    {
        using var scratch = new ProfileFolder();
        string blocked = Path.Combine(scratch.Path, "file");
        // A plain file stands where a parent folder is needed, so making Logs under it must fail.
        File.WriteAllText(blocked, "");

        using var log = RunLog.Start(Path.Combine(blocked, "Logs"), DateTime.Now, echo: false);
        for (int i = 0; i < 500; i++) log.Info($"line {i}");

        Assert.Null(log.FilePath);
        var last = log.LastLines();
        Assert.Equal("[info] line 499", last[^1]);
        // Loose bounds: old lines must be dropped, but the exact number kept is left open.
        Assert.True(last.Count is > 10 and < 500, $"{last.Count} lines kept");
    }

    [Fact]
    public void A_crash_report_names_the_version_the_system_the_renderer_and_holds_the_stack_and_the_log()
    {
        using var scratch = new ProfileFolder();
        Exception thrown;
        // An exception gets its stack trace by being thrown, and the report is searched below for
        // this method's name from that trace.
        try { throw new InvalidOperationException("the wheel came off"); }
        catch (InvalidOperationException e) { thrown = e; }
        var now = new DateTime(2026, 3, 4, 5, 6, 7);

        string text = CrashReport.Compose(thrown, now, "", ["[info] started", "[warn] wobble"], "main");
        string? path = CrashReport.Write(Path.Combine(scratch.Path, "Logs"), text, now);

        Assert.NotNull(path);
        string written = File.ReadAllText(path);
        Assert.Contains("Time: 2026-03-04 05:06:07", written);
        Assert.Contains($"Version: {GameVersion.Display}", written);
        Assert.Contains("Renderer: unknown", written); // no window yet: said, not left blank
        Assert.Contains("InvalidOperationException: the wheel came off", written);
        Assert.Contains(nameof(A_crash_report_names_the_version_the_system_the_renderer_and_holds_the_stack_and_the_log), written);
        Assert.EndsWith("[info] started" + Environment.NewLine + "[warn] wobble" + Environment.NewLine, written);
        Assert.Null(CrashReport.Write(Path.Combine(path, "not-a-folder"), text, now)); // unwritable: null, no throw
    }

    /// <summary>
    /// The text after the plus is the commit, cut to seven characters. A shorter one such as abc
    /// stays whole, and a null stamp gives 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+25312b72fe3276bdf8dcb1f94481638e14a8575d", "0.9.0", "25312b7")]
    [InlineData("1.2.3", "1.2.3", "")]
    [InlineData("1.2.3+abc", "1.2.3", "abc")]
    [InlineData(null, "0.0.0", "")]
    [InlineData("", "0.0.0", "")]
    public void The_version_is_the_number_and_the_commit_in_short(string? stamp, string number, string commit) =>
        Assert.Equal((number, commit), GameVersion.Parse(stamp));
}
