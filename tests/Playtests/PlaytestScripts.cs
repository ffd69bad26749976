namespace NeonGarage.Playtests;

/// <summary>The scripts beside the tests: each "NN-name.txt", followed by its "NN-name.restart.txt" if there is one.</summary>
public static class PlaytestScripts
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "scripts");

    /// <summary>How many groups the scripts are dealt into; more than the games that run at once, so no group holds up the end for long.</summary>
    public const int Groups = 5;

    public static IEnumerable<string> All() =>
        Directory.GetFiles(Folder, "*.txt")
            .Select(n => Path.GetFileName(n)!)
            .Where(n => !n.EndsWith(".restart.txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>Every <see cref="Groups"/>th script from the <paramref name="group"/>th, in name order.</summary>
    public static IEnumerable<object[]> Group(int group) =>
        All().Where((_, i) => i % Groups == group).Select(n => new object[] { n });

    public static string? RestartOf(string script)
    {
        var path = Path.Combine(Folder, Path.GetFileNameWithoutExtension(script) + ".restart.txt");
        return File.Exists(path) ? path : null;
    }
}
