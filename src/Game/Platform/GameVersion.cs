using System.Reflection;

namespace NeonGarage.Game.Platform;

/// <summary>The game's version as the build stamped it: the number, and the commit it was built from when known.</summary>
public static class GameVersion
{
    private static readonly (string Number, string Commit) Stamp =
        Parse(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    public static string Number => Stamp.Number;

    /// <summary>The commit's short form, or empty for a build made outside the repository.</summary>
    public static string Commit => Stamp.Commit;

    /// <summary>"0.9.0 (1a2b3c4)", or the number alone.</summary>
    public static string Display => Commit.Length > 0 ? $"{Number} ({Commit})" : Number;

    /// <summary>Splits "0.9.0+sha" (the build's informational version) into the number and a 7-letter commit.</summary>
    public static (string Number, string Commit) Parse(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("0.0.0", "");
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational.Trim(), "");
        string commit = informational[(plus + 1)..].Trim();
        return (informational[..plus].Trim(), commit.Length > 7 ? commit[..7] : commit);
    }
}
