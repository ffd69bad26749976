using System.Runtime.CompilerServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The smaller copies of an RGBA8 image, made on the CPU by averaging 2x2 blocks: the software GL's own
/// mipmap generation drains its rasteriser threads for every texture (several ms even for a tiny one).
/// Level sizes follow GL: each halves, rounded down, never below 1.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain, the image itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level below the image itself, packed one after another.</summary>
    public static int BelowBytes(int width, int height)
    {
        int bytes = 0;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * 4;
        }
        return bytes;
    }

    /// <summary>Fill <paramref name="below"/> with levels 1.. of <paramref name="image"/>, each made from the one above it.</summary>
    public static void Build(ReadOnlySpan<byte> image, int width, int height, Span<byte> below)
    {
        if (below.Length < BelowBytes(width, height)) throw new ArgumentException("too small for the chain", nameof(below));
        var source = image;
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var level = below.Slice(offset, w * h * 4);
            Halve(source, width, height, level, w, h);
            source = level;
            offset += level.Length;
            width = w;
            height = h;
        }
    }

    // Runs first during a load, on textures of a million pixels: compiled fully at once, not in tiers.
    // Each pixel is the rounded mean of the 2x2 block above it; a side of 1 repeats its row or column, and
    // the last row or column of an odd side is left out, as GL's own box filter does.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        int stride = sw * 4;
        for (int y = 0; y < dh; y++)
        {
            int row0 = Math.Min(2 * y, sh - 1) * stride;
            int row1 = Math.Min(2 * y + 1, sh - 1) * stride;
            int o = y * dw * 4;
            for (int x = 0; x < dw; x++)
            {
                int c0 = Math.Min(2 * x, sw - 1) * 4;
                int c1 = Math.Min(2 * x + 1, sw - 1) * 4;
                for (int k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[row0 + c0 + k] + src[row0 + c1 + k] + src[row1 + c0 + k] + src[row1 + c1 + k] + 2) >> 2);
                o += 4;
            }
        }
    }
}
