/*
 * Runs a separate writer program on a profile folder, kills it once enough lines are printed, then
 * reopens the profile and compares it with what was printed. The writer prints 0, 1, 2 and so on,
 * and number n stands for the keys first, twin and lone with n appended. RunAndKill returns the
 * printed numbers, and the last of them is the boundary up to which each value must be present.
 */
using System.Diagnostics;
using System.Globalization;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>Kills a writer process with SIGKILL mid-loop and checks the profile it leaves behind.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(20, ProfileSync.Full)]
    [InlineData(300, ProfileSync.Full)]
    [InlineData(1500, ProfileSync.Full)]
    [InlineData(300, ProfileSync.Normal)]
    [InlineData(3000, ProfileSync.Normal)]
    public void AKilledWriterLosesNoCommittedWriteAndLeavesNoHalfGroup(int linesBeforeKill, ProfileSync sync)
    {
        var printed = RunAndKill(linesBeforeKill, sync);
        // The wait for output can time out, and this check then reports the shortfall instead of
        // testing too short a run.
        Assert.True(printed.Count >= linesBeforeKill, $"the writer printed only {printed.Count} lines");
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);

        using var store = _folder.Open();
        Assert.Empty(_folder.Log.Lines); // the file is sound, nothing was moved aside

        int lastPrinted = printed[^1];
        for (int i = 0; i <= lastPrinted; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            // The fallbacks -1 and "missing" can never equal a written value, so a lost key cannot
            // pass.
            Assert.Equal(i, store.GetInt("first" + n, -1));
            Assert.Equal(n, store.GetString("twin" + n, "missing"));
            Assert.Equal(i, store.GetFloat("lone" + n, -1f));
        }

        // Past the last printed number at most one more group may have landed, and only whole.
        int last = store.GetInt("last", -1);
        Assert.InRange(last, lastPrinted, lastPrinted + 1);
        // With 41 as the last printed number, last may be 41 or 42. If it is 42, group 42 must be
        // complete, while 43 and 44 must be absent.
        for (int i = lastPrinted + 1; i <= lastPrinted + 3; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            bool first = store.GetInt("first" + n, -1) == i;
            bool twin = store.GetString("twin" + n, "missing") == n;
            Assert.Equal(first, twin);
            Assert.Equal(i <= last, first);
        }
    }

    private List<int> RunAndKill(int linesBeforeKill, ProfileSync sync)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "StoreCrashWriter.dll is not beside the tests");

        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(writer);
        psi.ArgumentList.Add(_folder.Path);
        psi.ArgumentList.Add(sync.ToString());

        var lines = new List<string>();
        var enough = new ManualResetEventSlim();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // Output arrives on another thread, so the list is locked both here and where it is
            // read.
            lock (lines)
            {
                lines.Add(e.Data);
                if (lines.Count >= linesBeforeKill) enough.Set();
            }
        };
        // Reading and dropping the error stream keeps a full pipe from blocking the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            enough.Wait(TimeSpan.FromSeconds(20));
        }
        finally
        {
            process.Kill(); // SIGKILL on Unix: no chance to finish the current group
            // Without a timeout this also waits for the redirected output to end, so lines printed
            // just before the kill are still collected.
            process.WaitForExit();
        }

        lock (lines) return lines.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList();
    }
}
