using System.Diagnostics;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>Starts the tests' profile process (StoreCrashWriter) with its arguments, optionally as another user.</summary>
internal static class ProfileProcess
{
    public static string Tool
    {
        get
        {
            string writer = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
            Assert.True(File.Exists(writer), "StoreCrashWriter.dll is not beside the tests");
            return writer;
        }
    }

    public static ProcessStartInfo Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Tool);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// The same, run as the unprivileged user "nobody" (uid 65534) through setpriv; null where that cannot be done
    /// (not root, or no setpriv), with the reason.
    /// </summary>
    public static ProcessStartInfo? AsNobody(out string why, params string[] args)
    {
        why = "";
        if (OperatingSystem.IsWindows()) { why = "no setpriv on Windows"; return null; }
        if (Environment.UserName != "root") { why = "only root can run a process as another user"; return null; }
        string? setpriv = new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);
        if (setpriv is null) { why = "setpriv is not installed"; return null; }
        var psi = new ProcessStartInfo(setpriv) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=" + Path.GetTempPath(), "DOTNET_CLI_HOME=" + Path.GetTempPath(), "DOTNET_NOLOGO=1", "dotnet", Tool })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
