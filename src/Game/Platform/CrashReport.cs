using System.Runtime.InteropServices;
using System.Text;

namespace NeonGarage.Game.Platform;

/// <summary>
/// What a player can send after a crash: the time, the game's version, the system, the graphics
/// renderer, the exception with its stack and the log's last lines, as one text file beside the logs.
/// </summary>
public static class CrashReport
{
    public const int ReportsKept = 10;

    /// <summary>The report's text.</summary>
    public static string Compose(Exception error, DateTime now, string renderer, IReadOnlyList<string> lastLines, string thread)
    {
        var text = new StringBuilder();
        text.AppendLine("Neon Garage crash report");
        text.AppendLine($"Time: {now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine($"Version: {GameVersion.Display}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"Renderer: {(string.IsNullOrWhiteSpace(renderer) ? "unknown" : renderer)}");
        text.AppendLine($"Thread: {thread}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine($"Last {lastLines.Count} log lines:");
        foreach (var line in lastLines) text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>Write the report into <paramref name="folder"/>; its path, or null when it could not be written.</summary>
    public static string? Write(string folder, string report, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, report, new UTF8Encoding(false));
            RunLog.Prune(folder, "crash-*.txt", ReportsKept);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
