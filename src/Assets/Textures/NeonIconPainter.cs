using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// Paints the shops' category pictures: flat layers of shapes, supersampled, with a soft neon glow
/// round the lit ones. Shapes take a point 0..1 across the picture, y down.
/// </summary>
public static class NeonIconPainter
{
    private const int Samples = 4;

    /// <summary>Layers back to front, the last shape holding a point giving its colour; <paramref name="lit"/> glow in <paramref name="neon"/>.</summary>
    public static Texture2D Paint(string name, int size, IReadOnlyList<(Func<Vector2, bool> Shape, Color Color)> layers,
        Func<Vector2, bool>[] lit, Color neon)
    {
        var tex = new Texture2D(name, size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                var c = Color.Clear;
                foreach (var (shape, color) in layers)
                    if (shape(p)) c = color;
                // Premultiplied accumulation keeps the edges clean over any panel colour.
                sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
            sum /= Samples * Samples;
            var centre = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            float glow = Glow(centre, lit) * (1f - sum.W);
            sum += new Vector4(neon.R, neon.G, neon.B, 1f) * glow;
            tex.SetPixel(x, y, sum.W > 0 ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, Math.Min(1f, sum.W)) : Color.Clear);
        }
        tex.Apply();
        return tex;
    }

    public static bool InBox(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static float Glow(Vector2 p, Func<Vector2, bool>[] shapes)
    {
        const float radius = 0.035f;
        float best = 0;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            for (float r = radius / 3; r <= radius; r += radius / 3)
            {
                var q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                foreach (var s in shapes)
                    if (s(q)) { best = Math.Max(best, 1f - r / radius); break; }
            }
        }
        return best * 0.55f;
    }
}
