using System.Numerics;
using System.Runtime.CompilerServices;

namespace NeonGarage.Engine.Rendering;

/// <summary>Draws sprites into an RGBA8 buffer on the CPU: bilinear, tinted, laid over what is there by alpha.</summary>
internal static class SpriteRaster
{
    // Below this many pixels one thread is quicker than handing rows out.
    private const int ParallelPixels = 48 * 1024;

    /// <summary>Fill a rectangle of the buffer with one colour.</summary>
    public static void Clear(byte[] buffer, int width, PixelRect region, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        uint packed = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(buffer.AsSpan());
        for (int y = region.Y; y < region.Bottom; y++)
            pixels.Slice(y * width + region.X, region.Width).Fill(packed);
    }

    /// <summary>Copy a rectangle from one buffer of the same size to another.</summary>
    public static void Copy(byte[] from, byte[] to, int width, PixelRect region)
    {
        for (int y = region.Y; y < region.Bottom; y++)
        {
            int start = (y * width + region.X) * 4;
            Buffer.BlockCopy(from, start, to, start, region.Width * 4);
        }
    }

    /// <summary>Draw one sprite over the buffer, touching only pixels inside <paramref name="clip"/>.</summary>
    public static void Draw(byte[] buffer, int width, in SpriteDraw draw, PixelRect clip)
    {
        var area = Intersect(draw.Bounds, clip);
        if (area.IsEmpty || draw.Tint.A <= 0f) return;
        var d = draw;
        if (area.Width * area.Height < ParallelPixels)
        {
            for (int y = area.Y; y < area.Bottom; y++) Row(buffer, width, d, area, y);
        }
        else
        {
            Parallel.For(area.Y, area.Bottom, y => Row(buffer, width, d, area, y));
        }
    }

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.Right, b.Right), y1 = Math.Min(a.Bottom, b.Bottom);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    // The first draw of a scene's canvas covers a million pixels: compiled fully at once, not in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(byte[] buffer, int width, in SpriteDraw draw, PixelRect area, int y)
    {
        var texture = draw.Texture;
        var src = texture.Pixels;
        int tw = texture.Width, th = texture.Height;
        var m = draw.PixelToTexel;
        var tint = draw.Tint;
        float py = y + 0.5f;
        // Texel position of this row's first pixel centre, then one step per pixel.
        float tx = (area.X + 0.5f) * m.M11 + py * m.M21 + m.M31;
        float ty = (area.X + 0.5f) * m.M12 + py * m.M22 + m.M32;
        int o = (y * width + area.X) * 4;
        for (int x = area.X; x < area.Right; x++, tx += m.M11, ty += m.M12, o += 4)
        {
            if (tx < 0f || ty < 0f || tx > tw || ty > th) continue;
            Sample(src, tw, th, tx - 0.5f, ty - 0.5f, out float sr, out float sg, out float sb, out float sa);
            sa *= tint.A;
            if (sa <= 1f / 512f) continue;
            sr *= tint.R; sg *= tint.G; sb *= tint.B;
            float da = buffer[o + 3] * (1f / 255f);
            float outA = sa + da * (1f - sa);
            float k = sa / outA;
            // Over, in straight alpha: a see-through pixel takes the sprite's colour as it is.
            buffer[o] = ToByte(buffer[o] * (1f / 255f) * (1f - k) + sr * k);
            buffer[o + 1] = ToByte(buffer[o + 1] * (1f / 255f) * (1f - k) + sg * k);
            buffer[o + 2] = ToByte(buffer[o + 2] * (1f / 255f) * (1f - k) + sb * k);
            buffer[o + 3] = ToByte(outA);
        }
    }

    /// <summary>Bilinear, weighted by alpha so see-through texels lend no colour; edges clamp.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sample(byte[] src, int tw, int th, float fx, float fy, out float r, out float g, out float b, out float a)
    {
        fx = Math.Clamp(fx, 0f, tw - 1);
        fy = Math.Clamp(fy, 0f, th - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, tw - 1), y1 = Math.Min(y0 + 1, th - 1);
        float wx = fx - x0, wy = fy - y0;
        int i00 = (y0 * tw + x0) * 4, i10 = (y0 * tw + x1) * 4, i01 = (y1 * tw + x0) * 4, i11 = (y1 * tw + x1) * 4;
        float w00 = (1 - wx) * (1 - wy) * src[i00 + 3];
        float w10 = wx * (1 - wy) * src[i10 + 3];
        float w01 = (1 - wx) * wy * src[i01 + 3];
        float w11 = wx * wy * src[i11 + 3];
        float sum = w00 + w10 + w01 + w11;
        a = sum * (1f / 255f);
        if (sum <= 0f) { r = g = b = 0f; return; }
        float inv = 1f / (sum * 255f);
        r = (src[i00] * w00 + src[i10] * w10 + src[i01] * w01 + src[i11] * w11) * inv;
        g = (src[i00 + 1] * w00 + src[i10 + 1] * w10 + src[i01 + 1] * w01 + src[i11 + 1] * w11) * inv;
        b = (src[i00 + 2] * w00 + src[i10 + 2] * w10 + src[i01 + 2] * w01 + src[i11 + 2] * w11) * inv;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
