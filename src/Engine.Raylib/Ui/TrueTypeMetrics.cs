using System.Buffers.Binary;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Exact horizontal advances read from a TrueType file's character map and metrics tables. The
/// rasteriser rounds advances down to whole pixels, which at small sizes squeezes words together;
/// these let text be laid out at true widths while each glyph still lands on a whole pixel.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, float> _advances;

    private TrueTypeMetrics(Dictionary<int, float> advances) => _advances = advances;

    /// <summary>Those of <paramref name="codepoints"/> the font maps to a glyph, in their order.</summary>
    public int[] Mapped(int[] codepoints) => Array.FindAll(codepoints, _advances.ContainsKey);

    /// <summary>The advance of a character per pixel of font size, or null when the font does not map it.</summary>
    public float? Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : null;

    /// <summary>Read the advances of <paramref name="codepoints"/>; null when the file is not a font we can read.</summary>
    public static TrueTypeMetrics? TryRead(string path, IReadOnlyList<int> codepoints)
    {
        try
        {
            return Read(File.ReadAllBytes(path), codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    internal static TrueTypeMetrics? Read(byte[] data, IReadOnlyList<int> codepoints)
    {
        int hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
        if (hhea < 0 || hmtx < 0 || cmap < 0) return null;
        // The rasteriser sizes a font by its ascent-to-descent height, not by its em square.
        int height = (short)U16(data, hhea + 4) - (short)U16(data, hhea + 6);
        int metricCount = U16(data, hhea + 34);
        int map = FindUnicodeMap(data, cmap);
        if (height <= 0 || metricCount == 0 || map < 0) return null;

        var advances = new Dictionary<int, float>(codepoints.Count);
        foreach (int cp in codepoints)
        {
            int glyph = GlyphOf(data, map, cp);
            if (glyph <= 0) continue;
            int metric = Math.Min(glyph, metricCount - 1);
            advances[cp] = U16(data, hmtx + metric * 4) / (float)height;
        }
        return new TrueTypeMetrics(advances);
    }

    private static int FindTable(byte[] d, string tag)
    {
        int count = U16(d, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (d.Length < rec + 16) break;
            if (d[rec] == tag[0] && d[rec + 1] == tag[1] && d[rec + 2] == tag[2] && d[rec + 3] == tag[3])
                return checked((int)U32(d, rec + 8));
        }
        return -1;
    }

    /// <summary>The offset of a format 4 (Unicode BMP) subtable.</summary>
    private static int FindUnicodeMap(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + checked((int)U32(d, rec + 4));
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && U16(d, sub) == 4) return sub;
        }
        return -1;
    }

    private static int GlyphOf(byte[] d, int sub, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segCount = U16(d, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            if (U16(d, ends + i * 2) < cp) continue;
            int start = U16(d, starts + i * 2);
            if (start > cp) return 0;
            int delta = (short)U16(d, deltas + i * 2);
            int rangeAt = ranges + i * 2;
            int range = U16(d, rangeAt);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int glyph = U16(d, rangeAt + range + 2 * (cp - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
