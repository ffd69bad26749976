using System.Diagnostics;
using System.Text;

namespace NeonGarage.Playtests;

/// <summary>Runs the real game in its window with a script, on a given profile folder.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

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

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            onLine?.Invoke(e.Data);
            lock (output) output.AppendLine(e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null && !e.Data.StartsWith("INFO:", StringComparison.Ordinal)) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            return (-1, output + $"\n(the game did not finish within {Limit.TotalMinutes} minutes)");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }
}
