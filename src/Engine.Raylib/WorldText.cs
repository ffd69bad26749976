/*
 * Draws text meshes as flat quads placed by each object's world matrix. The constructor picks and
 * loads a regular and a bold font, which may end up being the same one. Draw sets the render state
 * once and sends each mesh to DrawOne, which works out scale and layout in atlas pixels and
 * converts to world units only when it emits vertices. The ownership flags record which fonts
 * Dispose has to unload.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Font = Raylib_cs.Font;

namespace NeonGarage.Engine.Raylib;

/// <summary>Text laid flat in the world: one textured quad per glyph from a large font atlas.</summary>
internal sealed unsafe class WorldText : IDisposable
{
    private const int Quads = 7;
    private const int AtlasSize = 96;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _ownRegular;
    private readonly bool _ownBold;

    public WorldText(string fontFolder)
    {
        string? regular = Pick(fontFolder, "Regular");
        string? bold = Pick(fontFolder, "Bold") ?? regular;
        _ownRegular = Load(regular, out _regular);
        // Equal paths mean there is no separate bold file, so the font is not loaded twice and
        // Dispose does not unload it twice.
        _ownBold = bold == regular ? false : Load(bold, out _bold);
        // This also replaces the built-in font that a failed bold load leaves behind, so bold text
        // falls back to the regular face.
        if (!_ownBold) _bold = _regular;
    }

    public void Draw(List<TextMesh> texts)
    {
        if (texts.Count == 0) return;
        // Flushes what was batched earlier, so that it is drawn under the state it was queued
        // with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Text is still hidden by nearer geometry, but the clear parts of its quads leave no depth
        // that would block later drawing.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int i = 0; i < texts.Count; i++) DrawOne(texts[i]);
        // The batch must go out before the depth mask is turned back on, or the queued glyphs
        // would be drawn with depth writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(TextMesh mesh)
    {
        var font = mesh.Bold ? _bold : _regular;
        string text = mesh.Text;
        // The capital H is the yardstick: CharacterSize is its height before the object's
        // transform. With an H 64 pixels high and a CharacterSize of 0.5, one atlas pixel is 1/128
        // unit.
        int capIndex = Raylib_cs.Raylib.GetGlyphIndex(font, 'H');
        float capTop = font.Glyphs[capIndex].OffsetY;
        float capHeight = Math.Max(1f, font.Recs[capIndex].Height);
        float unit = mesh.CharacterSize / capHeight;
        float lineHeight = font.BaseSize * 1.15f;
        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        if (mesh.MaxWidth > 0f)
        {
            float widest = WidestLine(font, text) * unit;
            // Only ever shrinks, and scales height along with width: a widest line of 4 with a
            // MaxWidth of 3 multiplies unit by 0.75.
            if (widest > mesh.MaxWidth) unit *= mesh.MaxWidth / widest;
        }
        // Centre the block on the object: the middle of the capitals of the middle line sits at the origin.
        float blockTop = -((lines - 1) * lineHeight * 0.5f) - (capTop + capHeight * 0.5f);
        var world = mesh.Transform.LocalToWorld;
        var (r, g, b, a) = mesh.Color.ToBytes();
        float texW = font.Texture.Width, texH = font.Texture.Height;
        float pad = font.GlyphPadding;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(r, g, b, a);
        int start = 0;
        float y = blockTop;
        // The <= lets empty text and a trailing newline yield a last empty line, matching the
        // count in lines. The loop ends once start is text.Length + 1.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            // Each line is centred on x = 0 by its own width.
            float x = -LineWidth(font, text, start, end) * 0.5f;
            for (int i = start; i < end; i++)
            {
                int idx = Raylib_cs.Raylib.GetGlyphIndex(font, text[i]);
                var glyph = font.Glyphs[idx];
                var rec = font.Recs[idx];
                if (text[i] != ' ')
                {
                    // The quad and its texture rectangle both grow by the glyph padding on every
                    // side, so the glyph keeps its scale and its soft edges are not cut off.
                    float x0 = x + glyph.OffsetX - pad, y0 = y + glyph.OffsetY - pad;
                    float x1 = x0 + rec.Width + 2 * pad, y1 = y0 + rec.Height + 2 * pad;
                    float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                    float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                    // Makes room for a whole quad before its first vertex, so a full batch is not
                    // flushed halfway through a glyph.
                    Rlgl.CheckRenderBatchLimit(4);
                    // Font space runs y down; the text plane runs y up.
                    Vertex(world, x0 * unit, -y0 * unit, u0, v0);
                    Vertex(world, x0 * unit, -y1 * unit, u0, v1);
                    Vertex(world, x1 * unit, -y1 * unit, u1, v1);
                    Vertex(world, x1 * unit, -y0 * unit, u1, v0);
                }
                // Spaces draw nothing but still move the pen.
                x += Advance(glyph, rec);
            }
            y += lineHeight;
            start = end + 1;
        }
        Rlgl.End();
    }

    private static float LineWidth(Font font, string text, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            int idx = Raylib_cs.Raylib.GetGlyphIndex(font, text[i]);
            w += Advance(font.Glyphs[idx], font.Recs[idx]);
        }
        return w;
    }

    /// <summary>
    /// Splits lines the same way as DrawOne; the result is in atlas pixels, so the caller
    /// multiplies it by unit.
    /// </summary>
    private static float WidestLine(Font font, string text)
    {
        float widest = 0f;
        for (int start = 0; start <= text.Length;)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = Math.Max(widest, LineWidth(font, text, start, end));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>
    /// A glyph with no stored advance, as in raylib's built-in font, moves the pen by its width
    /// instead.
    /// </summary>
    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;

    private static void Vertex(in Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static string? Pick(string folder, string style)
    {
        if (!Directory.Exists(folder)) return null;
        var files = Directory.GetFiles(folder, "*.ttf");
        // Sorted so the choice does not depend on the order the file system lists files in.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
            if (Path.GetFileNameWithoutExtension(f).EndsWith(style, StringComparison.OrdinalIgnoreCase)) return f;
        // Only the regular style accepts any file. A folder holding just a bold TTF therefore
        // gives the same path for both styles.
        return style == "Regular" && files.Length > 0 ? files[0] : null;
    }

    /// <summary>Load a TTF at atlas size; without one, raylib's built-in font stands in.</summary>
    private static bool Load(string? path, out Font font)
    {
        if (path is not null)
        {
            var codepoints = new int[TextMesh.LastGlyph - TextMesh.FirstGlyph + 1];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = TextMesh.FirstGlyph + i;
            font = Raylib_cs.Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                // The mipmaps must exist before trilinear filtering is set, since it blends
                // between them; they keep text smooth when seen small.
                Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return true;
            }
        }
        font = Raylib_cs.Raylib.GetFontDefault();
        // False tells the caller it does not own this font and must not unload it.
        return false;
    }

    public void Dispose()
    {
        if (_ownBold) Raylib_cs.Raylib.UnloadFont(_bold);
        if (_ownRegular) Raylib_cs.Raylib.UnloadFont(_regular);
    }
}
