using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>The procedural pictures of a track's surfaces; each call draws a new texture for the scene that asks.</summary>
public static class TrackTextures
{
    /// <summary>Metres of road one copy of the road texture covers (one dash and one gap).</summary>
    public const float RoadRepeat = 12f;
    /// <summary>Metres of kerb per red and white pair.</summary>
    public const float KerbRepeat = 4f;

    /// <summary>Asphalt across the road (u) with white edge lines and a dashed centre line along it (v).</summary>
    public static Texture2D Road(Color asphalt, Color line)
    {
        const int w = 128, h = 256;
        var t = new Texture2D("Road", w, h) { Repeat = true };
        var rng = new Random(11);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float grain = (float)rng.NextDouble() * 0.06f - 0.03f;
                // Darker bands where the tyres run.
                float u = x / (w - 1f);
                float worn = 0.04f * (Band(u, 0.3f, 0.08f) + Band(u, 0.7f, 0.08f));
                var c = Shade(asphalt, 1f + grain * 4f - worn * 4f);
                bool edge = (x >= 4 && x < 8) || (x >= w - 8 && x < w - 4);
                bool dash = x >= w / 2 - 2 && x < w / 2 + 2 && y < h / 3;
                if (edge || dash) c = Color.Lerp(c, line, 0.85f + grain);
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Red and white blocks along the kerb, shaded across its rounded top.</summary>
    public static Texture2D Kerb(Color a, Color b)
    {
        const int w = 16, h = 64;
        var t = new Texture2D("Kerb", w, h) { Repeat = true, Smooth = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = y < h / 2 ? a : b;
                float across = x / (w - 1f);
                t.SetPixel(x, y, Shade(c, 0.85f + 0.15f * MathF.Sin(across * MathF.PI)).WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A ground surface in <paramref name="color"/>; repeats every few metres.</summary>
    public static Texture2D Surface(SurfaceKind kind, Color color, int seed)
    {
        const int n = 64;
        var t = new Texture2D("Surface" + kind, n, n) { Repeat = true };
        var rng = new Random(seed);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float noise = (float)rng.NextDouble();
                float k = kind switch
                {
                    SurfaceKind.Slabs => (x % 32 < 1 || y % 32 < 1) ? 0.55f : 0.95f + noise * 0.1f,
                    SurfaceKind.Grass => 0.75f + noise * 0.5f,
                    SurfaceKind.Rock => 0.7f + noise * 0.35f + 0.2f * MathF.Sin((x + y * 0.4f) * 0.35f),
                    SurfaceKind.Concrete => (x % 64 < 1 || y % 64 < 1) ? 0.6f : 0.9f + noise * 0.15f,
                    _ => 0.9f + noise * 0.2f,
                };
                t.SetPixel(x, y, Shade(color, k).WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Concrete barrier face, foot (u = 0) to top (u = 1): a dark foot, the face, and a painted band near the top.</summary>
    public static Texture2D Barrier(Color face)
    {
        const int w = 32, h = 64;
        var t = new Texture2D("Barrier", w, h) { Repeat = true };
        var rng = new Random(5);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (w - 1f);
                float k = 0.92f + (float)rng.NextDouble() * 0.1f;
                if (u < 0.12f) k *= 0.5f;
                var c = Shade(face, k);
                if (u > 0.72f && u < 0.86f) c = (y / 8) % 2 == 0 ? new Color(0.95f, 0.78f, 0.1f) : new Color(0.06f, 0.06f, 0.07f);
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A black-and-white chequer for the start line.</summary>
    public static Texture2D Chequer()
    {
        const int w = 64, h = 8;
        var t = new Texture2D("Chequer", w, h) { Smooth = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, ((x / 4 + y / 4) % 2 == 0) ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.03f, 0.03f, 0.03f));
        t.Apply();
        return t;
    }

    /// <summary>A facade: dark wall and a grid of windows, some lit warm, some cold, some dark.</summary>
    public static Texture2D Windows(Color wall, int seed, float litShare = 0.55f)
    {
        const int w = 64, h = 128;
        var t = new Texture2D("Windows", w, h) { Repeat = true };
        var rng = new Random(seed);
        var warm = new Color(1f, 0.78f, 0.45f);
        var cold = new Color(0.55f, 0.8f, 1f);
        const int cellW = 8, cellH = 8;
        var lit = new Color[(w / cellW) * (h / cellH)];
        for (int i = 0; i < lit.Length; i++)
        {
            double r = rng.NextDouble();
            lit[i] = r < litShare * 0.7 ? warm * (0.7f + (float)rng.NextDouble() * 0.3f)
                : r < litShare ? cold * (0.6f + (float)rng.NextDouble() * 0.3f)
                : new Color(0.06f, 0.07f, 0.1f);
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int cx = x % cellW, cy = y % cellH;
                bool glass = cx >= 2 && cx < cellW - 1 && cy >= 2 && cy < cellH - 1;
                var c = glass ? lit[(y / cellH) * (w / cellW) + x / cellW] : wall;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    private static float Band(float u, float centre, float half) => MathF.Max(0f, 1f - MathF.Abs(u - centre) / half);

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
