/*
 * Takes messages at three levels; ConsoleLog tags each with its level, stores it and, if echo is
 * on, prints it.
 */
namespace NeonGarage.Engine;

/// <summary>The debug log.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}

/// <summary>Writes to standard error with a level prefix, and keeps the lines for checks.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly bool _echo;

    public ConsoleLog(bool echo = true) => _echo = echo;

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        // Adding and trimming share one lock, so concurrent writers cannot interleave them; the
        // 2001st line pushes out the oldest, keeping 2000.
        lock (_lines)
        {
            _lines.Add(line);
            if (_lines.Count > 2000) _lines.RemoveAt(0);
        }
        if (_echo) Console.Error.WriteLine(line);
    }
}
