using System.Text;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>Text drawn flat in the world on its object's local XY plane, facing its +Z (number plates, signs).</summary>
public sealed class TextMesh : Component
{
    /// <summary>The letters world text has glyphs for: printable Latin-1.</summary>
    public const int FirstGlyph = 32, LastGlyph = 255;

    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.Black;
    /// <summary>Height of a capital letter in world units.</summary>
    public float CharacterSize { get; set; } = 0.08f;
    public bool Bold { get; set; } = true;
    /// <summary>Widest a line may be, in world units: a longer one is drawn smaller to fit. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Whether world text can draw this letter (a glyph of its own, not a stand-in box).</summary>
    public static bool CanShow(Rune letter) => letter.Value is >= FirstGlyph and <= LastGlyph && letter.Value is not (>= 127 and < 160);
}
