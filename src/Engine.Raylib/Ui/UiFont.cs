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

    /// <summary>Whether the atlas holds the letters beyond Latin-1 (Latin Extended, Greek, Cyrillic).</summary>
    public bool Extended { get; init; }

    /// <summary>A text asked for a letter beyond Latin-1 that this atlas does not hold: the cache loads a fuller one.</summary>
    public bool WantsExtended { get; private set; }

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
    public void Draw(UiQuadList into, ReadOnlySpan<char> text, Vector2 pos, RlColor color, float minX = float.NegativeInfinity, float maxX = float.PositiveInfinity)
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
                Glyph(into, Font, GlyphIndex(ch), MathF.Round(x), y, color);
            x += adv;
        }
    }

    /// <summary>
    /// Draw a run laid out at this size with the glyph pictures of <paramref name="blurry"/>, a smaller
    /// rasterisation stretched up: filtering softens it into a shadow.
    /// </summary>
    public void DrawSoft(UiQuadList into, UiFont blurry, ReadOnlySpan<char> text, Vector2 pos, RlColor color)
    {
        if (_advance.Length == 0 || blurry._advance.Length == 0) return;
        float x = pos.X, y = pos.Y + MathF.Round((LineHeight - PixelSize) / 2f);
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t') Glyph(into, blurry.Font, blurry.GlyphIndex(ch), x, y, color);
            x += Advance(ch);
        }
    }

    /// <summary>One glyph of <paramref name="font"/>'s atlas scaled to this size, its box's top-left at (x, y).</summary>
    private void Glyph(UiQuadList into, RlFont font, int index, float x, float y, RlColor color)
    {
        if (index < 0 || index >= font.GlyphCount || font.BaseSize <= 0 || font.Texture.Width <= 0 || font.Texture.Height <= 0) return;
        float scale = (float)PixelSize / font.BaseSize;
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        float x0 = x + (g.OffsetX - pad) * scale, y0 = y + (g.OffsetY - pad) * scale;
        float x1 = x0 + (rec.Width + 2f * pad) * scale, y1 = y0 + (rec.Height + 2f * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        into.UseTexture(font.Texture.Id);
        into.Add(x0, y0, u0, v0, color);
        into.Add(x0, y1, u0, v1, color);
        into.Add(x1, y1, u1, v1, color);
        into.Add(x1, y0, u1, v0, color);
    }

    /// <summary>Whether this is one of the game's faces (not the built-in fallback).</summary>
    public bool IsOwnFace => Kind != UiFontKind.BuiltIn;

    private int GlyphIndex(char ch)
    {
        if (ch == '\t') ch = ' ';
        if (ch < 256) return _latin[ch];
        if (!Extended && ch is >= '\u0100' and < '\u0530') AskForExtended();
        return _advance.Length > 0 ? Rl.GetGlyphIndex(Font, ch) : -1;
    }

    private void AskForExtended()
    {
        WantsExtended = true;
        if (Source is { } source) source.WantsExtended = true;
    }

    public void Dispose()
    {
        if (Kind == UiFontKind.Exact) Rl.UnloadFont(Font);
    }
}
