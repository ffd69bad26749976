using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Drawing;

/// <summary>Signed distances and soft edges for procedural artwork (negative inside).</summary>
public static class Shapes
{
    /// <summary>Coverage 0..1 of a shape from its signed distance, softened over one pixel.</summary>
    public static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / Math.Max(pixel, 1e-6f), 0f, 1f);

    public static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>A thick line between two points, with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return (p - a - ab * h).Length() - halfWidth;
    }

    /// <summary>A colour with its alpha scaled by a coverage; null when nothing is covered.</summary>
    public static Color? With(Color c, float cover) => cover <= 0f ? null : c.WithAlpha(c.A * cover);

    /// <summary>Smooth value noise in about -1..1, repeatable from a seed.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Layered noise (three octaves).</summary>
    public static float Fractal(float x, float y, int seed) =>
        Noise(x, y, seed) * 0.6f + Noise(x * 2.1f, y * 2.1f, seed + 1) * 0.28f + Noise(x * 4.3f, y * 4.3f, seed + 2) * 0.12f;

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
