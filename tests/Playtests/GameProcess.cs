using System.Diagnostics;
using System.Text;

namespace NeonGarage.Playtests;

/// <summary>Runs the real game in its window with a script, on a given profile folder, one of a bounded few at once.</summary>
public static class GameProcess
{
    /// <summary>A run's time limit on a machine with a core to spare for each runnable thread.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <summary>However loaded the machine, a run that takes this long has hung.</summary>
    private static readonly TimeSpan Ceiling = TimeSpan.FromMinutes(45);

    public static (int exitCode, string output) Run(string script, string dataFolder, string shotFolder, IReadOnlyDictionary<string, string>? environment = null,
        Action<string>? onLine = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "NeonGarage.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { game, "--script", script, "--shots", shotFolder }) psi.ArgumentList.Add(a);
        psi.Environment["NEON_GARAGE_DATA"] = dataFolder;
        // The scripts read money as "100,000 $": the game runs in one culture whatever the machine's is.
        psi.Environment["LC_ALL"] = "en_US.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;

        using var slot = GameSlots.Take();
        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            onLine?.Invoke(e.Data);
            lock (output) output.AppendLine(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null || e.Data.StartsWith("INFO:", StringComparison.Ordinal)) return;
            onLine?.Invoke(e.Data); // the game's log lines come this way
            lock (output) output.AppendLine(e.Data);
        };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!WaitWithinLimit(p, out var took))
        {
            p.Kill(entireProcessTree: true);
            return (-1, output + $"\n(the game did not finish within its limit: {took.TotalMinutes:F1} minutes, {Limit.TotalMinutes} at a quiet machine's pace)");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>
    /// Waits while the run's time, each second counted as a share of the machine it had (one over the
    /// load a core, when above one), stays within <see cref="Limit"/>: a loaded machine gets longer.
    /// </summary>
    private static bool WaitWithinLimit(Process p, out TimeSpan took)
    {
        var clock = Stopwatch.StartNew();
        var paced = TimeSpan.Zero;
        var last = TimeSpan.Zero;
        while (!p.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            var now = clock.Elapsed;
            paced += (now - last) / Math.Max(1, MachineLoad.PerCore());
            last = now;
            if (paced > Limit || now > Ceiling)
            {
                took = now;
                return false;
            }
        }
        took = clock.Elapsed;
        return true;
    }
}
