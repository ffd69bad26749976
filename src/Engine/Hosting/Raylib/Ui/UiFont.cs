using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>
/// One typeface rasterised at one pixel size, so glyphs land one texel to one pixel. Measures and
/// draws runs of characters without allocating.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private readonly int[] _latin = new int[256];
    private readonly bool _owned;
    private readonly float _scale;
    private readonly float _spacing;

    public UiFont(RlFont font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        _owned = owned;
        _scale = font.BaseSize > 0 ? (float)pixelSize / font.BaseSize : 1f;
        // The built-in bitmap font is drawn scaled and needs air between letters.
        _spacing = owned ? 0f : MathF.Max(1f, pixelSize / 10f);
        for (int c = 0; c < _latin.Length; c++) _latin[c] = Rl.GetGlyphIndex(font, c);
    }

    public RlFont Font { get; }
    public int PixelSize { get; }
    public float LineHeight => MathF.Round(PixelSize * 1.22f);
    public long LastUsedFrame { get; set; }

    public float Advance(char ch)
    {
        int i = GlyphIndex(ch);
        if (i < 0 || i >= Font.GlyphCount) return 0f;
        var g = Font.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        return adv * _scale + _spacing;
    }

    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0f;
        foreach (var ch in text) w += Advance(ch);
        return text.Length > 0 ? w - _spacing : 0f;
    }

    /// <summary>
    /// Draw a run with its line box's top-left at <paramref name="pos"/> (snapped to whole pixels);
    /// glyphs not wholly between <paramref name="minX"/> and <paramref name="maxX"/> are left out.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 pos, RlColor color, float minX = float.NegativeInfinity, float maxX = float.PositiveInfinity)
    {
        float x = MathF.Round(pos.X), y = MathF.Round(pos.Y);
        // Centre the glyph box in the taller line box.
        y += MathF.Round((LineHeight - PixelSize) / 2f);
        foreach (var ch in text)
        {
            float adv = Advance(ch);
            if (x > maxX) break;
            if (ch != ' ' && ch != '\t' && x >= minX && x + adv <= maxX + 1f)
                Rl.DrawTextCodepoint(Font, ch, new Vector2(x, y), PixelSize, color);
            x += adv;
        }
    }

    private int GlyphIndex(char ch)
    {
        if (ch == '\t') ch = ' ';
        return ch < 256 ? _latin[ch] : Rl.GetGlyphIndex(Font, ch);
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }
}
