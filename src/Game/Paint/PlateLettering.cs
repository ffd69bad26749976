using System.Globalization;
using System.Text;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>
/// What a number plate can carry: capitals, as plates are, and only letters the plate's lettering has. A letter
/// it lacks (Cyrillic, CJK, an emoji) is refused as it is typed rather than drawn as a box on the plate.
/// </summary>
public static class PlateLettering
{
    /// <summary>Most letters a plate carries.</summary>
    public const int MaxLetters = 8;

    /// <summary>The typed letter as it goes on the plate, or null when the plate cannot show it.</summary>
    public static string? Letter(string typed)
    {
        string upper = typed.ToUpperInvariant();
        if (CanShow(upper)) return upper;
        // A few small letters have a capital outside the set (ÿ); they keep their own form.
        return CanShow(typed) ? typed : null;
    }

    /// <summary>A stored text as the plate shows it: in capitals, without letters it cannot show.</summary>
    public static string Shown(string text)
    {
        var shown = new StringBuilder(text.Length);
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
            if (Letter(elements.GetTextElement()) is { } letter) shown.Append(letter);
        return shown.ToString();
    }

    private static bool CanShow(string letters)
    {
        if (letters.Length == 0) return false;
        foreach (var rune in letters.EnumerateRunes())
            if (!TextMesh.CanShow(rune)) return false;
        return true;
    }
}
