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
    public static unsafe void Build(ReadOnlySpan<byte> image, int width, int height, Span<byte> below)
    {
        if (image.Length < width * height * 4) throw new ArgumentException("smaller than its size", nameof(image));
        if (below.Length < BelowBytes(width, height)) throw new ArgumentException("too small for the chain", nameof(below));
        fixed (byte* top = image)
        fixed (byte* chain = below)
        {
            byte* source = top;
            byte* level = chain;
            while (width > 1 || height > 1)
            {
                int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
                Halve(source, width, height, level, w, h);
                source = level;
                level += w * h * 4;
                width = w;
                height = h;
            }
        }
    }

    // Runs first during a load, on textures of a million pixels: compiled fully at once, not in tiers.
    // Each pixel is the rounded mean of the 2x2 block above it; a side of 1 repeats its row or column, and
    // the last row or column of an odd side is left out, as GL's own box filter does.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Halve(byte* from, int sw, int sh, byte* to, int dw, int dh)
    {
        int stride = sw * 4;
        // Source columns 2x and 2x + 1, or the one column twice when the image is one pixel wide.
        int step = sw > 1 ? 4 : 0;
        byte* o = to;
        for (int y = 0; y < dh; y++)
        {
            byte* r0 = from + Math.Min(2 * y, sh - 1) * stride;
            byte* r1 = from + Math.Min(2 * y + 1, sh - 1) * stride;
            for (int x = 0; x < dw; x++, o += 4, r0 += 2 * step, r1 += 2 * step)
            {
                o[0] = (byte)((r0[0] + r0[step] + r1[0] + r1[step] + 2) >> 2);
                o[1] = (byte)((r0[1] + r0[step + 1] + r1[1] + r1[step + 1] + 2) >> 2);
                o[2] = (byte)((r0[2] + r0[step + 2] + r1[2] + r1[step + 2] + 2) >> 2);
                o[3] = (byte)((r0[3] + r0[step + 3] + r1[3] + r1[step + 3] + 2) >> 2);
            }
        }
    }
}
