/*
 * Turns the key names of playtest scripts into Key values, trying the alias table before the
 * enum's own names and returning false for an unknown name.
 */
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine.Playtest;

/// <summary>Key names a script may use: the key's own name (any case) or a common alias.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Left"] = Key.LeftArrow, ["Right"] = Key.RightArrow, ["Up"] = Key.UpArrow, ["Down"] = Key.DownArrow,
        ["Enter"] = Key.Return, ["Esc"] = Key.Escape, ["Ctrl"] = Key.LeftControl, ["Shift"] = Key.LeftShift,
        ["0"] = Key.Alpha0, ["1"] = Key.Alpha1, ["2"] = Key.Alpha2, ["3"] = Key.Alpha3, ["4"] = Key.Alpha4,
        ["5"] = Key.Alpha5, ["6"] = Key.Alpha6, ["7"] = Key.Alpha7, ["8"] = Key.Alpha8, ["9"] = Key.Alpha9,
    };

    public static bool TryParse(string name, out Key key)
    {
        // Aliases go first because Enum.TryParse also reads digits as numeric values: "1" would
        // become the key numbered 1, not Alpha1.
        if (Aliases.TryGetValue(name, out key)) return true;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
