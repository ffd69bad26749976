using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// One typeface rasterised at one pixel size, so glyphs land one texel to one pixel. Measures and
/// draws runs of characters without allocating.
/// </summary>
internal sealed unsafe class UiFont : ITextMetrics, IDisposable
{
    private readonly int[] _latin = new int[256];
    private readonly float _scale;
    private readonly float _spacing;
    private readonly float[] _advance;
    private readonly TrueTypeMetrics? _metrics;

    public UiFont(RlFont font, int pixelSize, UiFontKind kind, TrueTypeMetrics? metrics = null)
    {
        Font = font;
        PixelSize = pixelSize;
        Kind = kind;
        _metrics = metrics;
        _scale = font.BaseSize > 0 ? (float)pixelSize / font.BaseSize : 1f;
        // The built-in bitmap font is drawn scaled and needs air between letters.
        _spacing = kind == UiFontKind.BuiltIn ? MathF.Max(1f, pixelSize / 10f) : 0f;
        // A font without glyphs (no window, a failed load) draws nothing rather than crash.
        bool hasGlyphs = font.GlyphCount > 0 && font.Glyphs != null && font.Recs != null;
        for (int c = 0; c < _latin.Length; c++) _latin[c] = hasGlyphs ? Rl.GetGlyphIndex(font, c) : -1;
        _advance = new float[hasGlyphs ? font.GlyphCount : 0];
        for (int i = 0; i < _advance.Length; i++)
        {
            var g = font.Glyphs[i];
            float whole = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) * _scale;
            _advance[i] = (metrics?.Advance(g.Value) is float perPixel ? perPixel * pixelSize : whole) + _spacing;
        }
    }

    /// <summary>The same face at another size, drawn from this one's atlas.</summary>
    public UiFont StandIn(int pixelSize) => new(Font, pixelSize, UiFontKind.StandIn, _metrics) { Source = this };

    /// <summary>For a stand-in, the font whose atlas it draws from.</summary>
    public UiFont? Source { get; private init; }

    public RlFont Font { get; }
    public UiFontKind Kind { get; }
    public int PixelSize { get; }
    public float LineHeight => MathF.Round(PixelSize * 1.22f);
    public long LastUsedFrame { get; set; }

    public float Advance(char ch)
    {
        int i = GlyphIndex(ch);
        return (uint)i < (uint)_advance.Length ? _advance[i] : 0f;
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
        if (_advance.Length == 0) return;
        // The pen moves by exact advances; each glyph is snapped to a whole pixel so it stays sharp.
        float x = MathF.Round(pos.X), y = MathF.Round(pos.Y);
        // Centre the glyph box in the taller line box.
        y += MathF.Round((LineHeight - PixelSize) / 2f);
        foreach (var ch in text)
        {
            float adv = Advance(ch);
            if (x > maxX) break;
            if (ch != ' ' && ch != '\t' && x >= minX - 0.5f && x + adv <= maxX + 1f)
                Rl.DrawTextCodepoint(Font, ch, new Vector2(MathF.Round(x), y), PixelSize, color);
            x += adv;
        }
    }

    /// <summary>
    /// Draw a run laid out at this size with the glyph pictures of <paramref name="blurry"/>, a smaller
    /// rasterisation stretched up: filtering softens it into a shadow.
    /// </summary>
    public void DrawSoft(UiFont blurry, ReadOnlySpan<char> text, Vector2 pos, RlColor color)
    {
        if (_advance.Length == 0 || blurry._advance.Length == 0) return;
        float x = pos.X, y = pos.Y + MathF.Round((LineHeight - PixelSize) / 2f);
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t') Rl.DrawTextCodepoint(blurry.Font, ch, new Vector2(x, y), PixelSize, color);
            x += Advance(ch);
        }
    }

    /// <summary>Whether this is one of the game's faces (not the built-in fallback).</summary>
    public bool IsOwnFace => Kind != UiFontKind.BuiltIn;

    private int GlyphIndex(char ch)
    {
        if (ch == '\t') ch = ' ';
        if (ch < 256) return _latin[ch];
        return _advance.Length > 0 ? Rl.GetGlyphIndex(Font, ch) : -1;
    }

    public void Dispose()
    {
        if (Kind == UiFontKind.Exact) Rl.UnloadFont(Font);
    }
}
