namespace NeonGarage.Playtests;

/// <summary>The scripts beside the tests: each "NN-name.txt", followed by its "NN-name.restart.txt" if there is one.</summary>
public static class PlaytestScripts
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "scripts");

    public static IEnumerable<object[]> All() =>
        Directory.GetFiles(Folder, "*.txt")
            .Select(Path.GetFileName)
            .Where(n => !n!.EndsWith(".restart.txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n => new object[] { n! });

    public static string? RestartOf(string script)
    {
        var path = Path.Combine(Folder, Path.GetFileNameWithoutExtension(script) + ".restart.txt");
        return File.Exists(path) ? path : null;
    }
}
