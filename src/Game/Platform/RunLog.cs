using System.Text;
using NeonGarage.Engine;

namespace NeonGarage.Game.Platform;

/// <summary>
/// The run's log: each line to the terminal (standard error) and to this run's file in the logs
/// folder, which keeps the last few runs. The last lines are kept for a crash report. A folder that
/// cannot be written leaves the log on the terminal alone.
/// </summary>
public sealed class RunLog : ILog, IDisposable
{
    public const int RunsKept = 5;
    private const int LinesKept = 200;
    private const string Prefix = "neon-garage-";

    private readonly Queue<string> _last = new();
    private readonly object _gate = new();
    private readonly bool _echo;
    private StreamWriter? _file;

    private RunLog(string? path, StreamWriter? file, bool echo)
    {
        FilePath = path;
        _file = file;
        _echo = echo;
    }

    /// <summary>This run's file, or null when none could be made.</summary>
    public string? FilePath { get; }

    /// <summary>Start this run's file in <paramref name="folder"/> (made when missing) and drop all but the newest runs.</summary>
    public static RunLog Start(string folder, DateTime now, bool echo = true)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"{Prefix}{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var log = new RunLog(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, echo);
            Prune(folder, "*.log", RunsKept);
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var log = new RunLog(null, null, echo);
            log.Warn($"no log file this run ({e.Message}); the log goes to the terminal only");
            return log;
        }
    }

    /// <summary>Delete all but the newest <paramref name="keep"/> of the game's files matching <paramref name="pattern"/>.</summary>
    public static void Prune(string folder, string pattern, int keep)
    {
        try
        {
            var old = new DirectoryInfo(folder).GetFiles(pattern)
                .Where(f => f.Name.StartsWith(Prefix, StringComparison.Ordinal) || f.Name.StartsWith("crash-", StringComparison.Ordinal))
                .OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(keep);
            foreach (var file in old)
                try { file.Delete(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // another run still writes it
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    /// <summary>The newest lines, oldest first.</summary>
    public IReadOnlyList<string> LastLines()
    {
        lock (_gate) return _last.ToArray();
    }

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (_gate)
        {
            _last.Enqueue(line);
            if (_last.Count > LinesKept) _last.Dequeue();
            if (_echo) Console.Error.WriteLine(line);
            if (_file is null) return;
            try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}"); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { _file = null; } // a full disk ends the file, not the run
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
