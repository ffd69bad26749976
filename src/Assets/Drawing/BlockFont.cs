/*
 * Measures how far a point lies from a line of block lettering, so that text can be drawn at any
 * size without a bitmap. Distance lays the text out around its centre, rejects distant points with
 * one box test, then takes the minimum over the filled cells of nearby glyphs. Width repeats the
 * same layout arithmetic for callers that only need the size, so a change to the letter spacing
 * must be made in both methods.
 */
using System.Numerics;

namespace NeonGarage.Assets.Drawing;

/// <summary>A chunky 5x7 pixel font for lettering drawn into textures (decals, race numbers).</summary>
public static class BlockFont
{
    public const int GlyphWidth = 5, GlyphHeight = 7;

    /// <summary>
    /// Rows run from top to bottom and '#' marks a filled cell. Distance indexes seven rows of five
    /// characters without checking lengths, so a shorter glyph would throw. Keys must be upper
    /// case, because the lookup upper-cases the text first.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".####", "#....", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
    };

    /// <summary>
    /// Signed distance (in the caller's units) to a line of text centred on <paramref name="centre"/>,
    /// <paramref name="height"/> tall, letters drawn as slightly rounded cells. Space and unknown characters are gaps.
    /// </summary>
    public static float Distance(Vector2 p, string text, Vector2 centre, float height, float aspect = 1f)
    {
        float cell = height / GlyphHeight;
        float cellX = cell * aspect;
        // One empty column follows each glyph, and the last one is taken off the total width. At
        // height 7 and aspect 1 a cell is 1 unit, the advance is 6, and two letters span 2 * 6 - 1
        // = 11.
        float advance = (GlyphWidth + 1) * cellX;
        float width = text.Length * advance - cellX;
        float left = centre.X - width / 2, bottom = centre.Y - height / 2;
        float outside = Shapes.Box(p, centre, new Vector2(width / 2, height / 2));
        // The letters lie inside this box, so its distance never exceeds the true one, and the
        // cell loops are skipped for most of a large image.
        if (outside > cell) return outside; // far from every letter: the box is close enough
        // Up to one cell outside the box this can be -1 or run past the end; the loop skips such
        // indices. With left = 0 and an advance of 6, p.X = 13 gives index 2, so glyphs 1 to 3 are
        // tried.
        int index = (int)MathF.Floor((p.X - left) / advance);
        // Stays at MaxValue when the glyphs tried are all gaps, which Shapes.Cover turns into zero
        // coverage.
        float best = float.MaxValue;
        // The nearest cells are in this glyph or a neighbour.
        for (int g = index - 1; g <= index + 1; g++)
        {
            // A skipped character still takes up its full advance, since positions depend on g
            // alone.
            if (g < 0 || g >= text.Length || !Glyphs.TryGetValue(char.ToUpperInvariant(text[g]), out var rows)) continue;
            float gx = left + g * advance;
            for (int r = 0; r < GlyphHeight; r++)
                for (int c = 0; c < GlyphWidth; c++)
                {
                    if (rows[r][c] != '#') continue;
                    // Row 0 is the top of the glyph while Y grows upward, so the row is flipped:
                    // with bottom = 0 and a cell of 1, row 0 is centred at 6.5 and row 6 at 0.5.
                    var cellCentre = new Vector2(gx + (c + 0.5f) * cellX, bottom + (GlyphHeight - r - 0.5f) * cell);
                    best = MathF.Min(best, Shapes.Box(p, cellCentre, new Vector2(cellX * 0.5f, cell * 0.5f)));
                }
        }
        return best;
    }

    /// <summary>Width of a line of text for a given height.</summary>
    public static float Width(string text, float height, float aspect = 1f)
    {
        // Aspect stretches the letters sideways only. For two letters at height 14 and aspect 1, a
        // cell is 2 and the width is 2 * 6 * 2 - 2 = 22.
        float cellX = height / GlyphHeight * aspect;
        return text.Length * (GlyphWidth + 1) * cellX - cellX;
    }
}
