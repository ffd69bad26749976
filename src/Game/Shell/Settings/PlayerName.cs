using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>The player's name as the game shows it: on the title screen, on a new plate, on a run's result.</summary>
public static class PlayerName
{
    public const int PlateLength = 8;

    /// <summary>The stored name without surrounding spaces; null while the player has none.</summary>
    public static string? Shown(IKeyValueStore store)
    {
        string name = store.Read(Profile.PlayerName).Trim();
        return name.Length == 0 ? null : name;
    }

    /// <summary>What a plate nobody has written on reads: the name in plate letters (up to eight), or <paramref name="fallback"/>.</summary>
    public static string PlateDefault(IKeyValueStore store, string fallback)
    {
        if (Shown(store) is not { } name) return fallback;
        var letters = Paint.PlateLettering.Shown(name).Trim();
        var elements = System.Globalization.StringInfo.ParseCombiningCharacters(letters);
        if (elements.Length > PlateLength) letters = letters[..elements[PlateLength]].TrimEnd();
        return letters.Length == 0 ? fallback : letters;
    }
}
