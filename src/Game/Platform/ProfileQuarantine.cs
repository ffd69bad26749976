using System.Globalization;

namespace NeonGarage.Game.Platform;

/// <summary>Moves an unusable profile file, with its journal siblings, aside under a dated name so nothing is lost.</summary>
internal static class ProfileQuarantine
{
    private static readonly string[] Siblings = { "-wal", "-shm", "-journal" };

    /// <summary>Renames <paramref name="path"/> to "name.corrupt-UTC time" and returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 2; Taken(aside); n++)
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        Move(path, aside);
        // The siblings keep SQLite's naming next to the kept file, so it can still be opened with its journal.
        foreach (string suffix in Siblings)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static bool Taken(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return true;
        foreach (string suffix in Siblings)
            if (File.Exists(path + suffix)) return true;
        return false;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
