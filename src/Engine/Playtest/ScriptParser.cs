namespace NeonGarage.Engine.Playtest;

/// <summary>
/// Reads a playtest script: one step a line, blank lines and lines starting with '#' ignored.
/// Verbs with a widget or key name take it as the first word; the rest of the line is the argument.
/// </summary>
public static class ScriptParser
{
    private static readonly HashSet<string> Verbs = new(StringComparer.Ordinal)
    {
        "wait", "frames", "press", "tap", "hold", "click", "tap-click", "slide", "type", "expect-scene", "expect-text",
        "expect-visible", "expect-hidden", "expect-number", "screenshot", "dump", "quit", "click-at", "drag", "scroll", "await-text",
        "throw-on-worker", "window", "assist",
    };

    // Verbs whose whole remainder is one argument (it may contain spaces).
    private static readonly HashSet<string> WholeLine = new(StringComparer.Ordinal)
    {
        "wait", "frames", "type", "expect-scene", "screenshot", "click-at", "drag", "scroll", "throw-on-worker", "window",
    };

    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Verbs.Contains(verb)) throw new FormatException($"line {i + 1}: unknown step \"{verb}\"");
            if (WholeLine.Contains(verb))
            {
                steps.Add(new ScriptStep(i + 1, verb, "", verb == "type" ? lines[i].TrimStart()[(verb.Length + 1)..] : rest));
                continue;
            }
            int split = rest.IndexOf(' ');
            var name = split < 0 ? rest : rest[..split];
            var arg = split < 0 ? "" : rest[(split + 1)..];
            steps.Add(new ScriptStep(i + 1, verb, name, arg));
        }
        return steps;
    }
}
