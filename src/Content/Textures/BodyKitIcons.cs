/*
 * Paints one car picture per category in software and hands them out through All, which builds the
 * whole list on first use. Draw stacks shape tests with colours from back to front, samples them
 * several times per pixel, then adds a halo from Glow around the shapes Highlight yields. Shapes
 * are yes-or-no tests on points in 0..1 picture space, so the coordinates do not depend on Size.
 * The category index links Names, the switch in Highlight and the wheel check in Draw, so a change
 * of order must be made in all three.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Content.Textures;

/// <summary>
/// The body-kit shop's category pictures, one per category in shop order: a car in profile with the
/// category's part lit in neon, drawn into textures at start-up.
/// </summary>
public static class BodyKitIcons
{
    public const int Size = 160;
    /// <summary>
    /// Per axis: 4 x 4 gives 16 samples a pixel, so edge coverage moves in steps of 1/16.
    /// </summary>
    private const int Samples = 4;

    /// <summary>Category names in shop order, as the page shows them.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new[] { "FRONT BUMPER", "REAR BUMPER", "SIDE SKIRTS", "HOOD", "ROOF", "SPOILER", "WHEELS" };

    /// <summary>
    /// Lazy puts the drawing off until All is read, by which time static fields declared further
    /// down, such as FrontWheel, have their values.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Texture2D>> LazyAll = new(() =>
        Enumerable.Range(0, Names.Count).Select(Draw).ToArray());

    public static IReadOnlyList<Texture2D> All => LazyAll.Value;

    private delegate bool Shape(Vector2 p);

    private static readonly Color Ink = new(0.34f, 0.4f, 0.55f);
    private static readonly Color Glass = new(0.14f, 0.18f, 0.28f);
    private static readonly Color Tyre = new(0.09f, 0.1f, 0.14f);

    // The car faces right; coordinates are 0..1 across the picture, y down.
    private static readonly Vector2[] BodyOutline =
    {
        new(0.06f, 0.66f), new(0.06f, 0.54f), new(0.12f, 0.5f), new(0.3f, 0.47f), new(0.42f, 0.34f),
        new(0.6f, 0.33f), new(0.72f, 0.45f), new(0.9f, 0.49f), new(0.95f, 0.55f), new(0.95f, 0.66f),
    };

    private static readonly Vector2[] Window =
    {
        new(0.34f, 0.47f), new(0.44f, 0.37f), new(0.58f, 0.365f), new(0.67f, 0.465f),
    };

    private static Texture2D Draw(int category)
    {
        // Order matters: the tyres cover the body, the rims cover the tyres, and the neon shapes
        // added below cover them all.
        var layers = new List<(Shape Shape, Color Color)>
        {
            (p => InPolygon(p, BodyOutline), Ink),
            (p => InPolygon(p, Window), Glass),
            (p => Vector2.Distance(p, FrontWheel) < 0.12f, Tyre),
            (p => Vector2.Distance(p, RearWheel) < 0.12f, Tyre),
            (p => Vector2.Distance(p, FrontWheel) < 0.065f, Ink),
            (p => Vector2.Distance(p, RearWheel) < 0.065f, Ink),
        };
        var neon = category == 6 ? UiTheme.Cyan : UiTheme.Accent;
        foreach (var shape in Highlight(category)) layers.Add((shape, neon));

        var tex = new Texture2D("BodyKitIcon_" + Names[category].Replace(' ', '_'), Size, Size);
        // Kept as an array because Glow walks the shapes up to 24 times for each pixel.
        var glowShapes = Highlight(category).ToArray();
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                // Samples sit in the middle of their sub-cells: for x = 0 and sx = 0 this is 0.125
                // / 160.
                var p = new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size);
                var c = Color.Clear;
                // The last shape that contains the point wins; colours replace each other and are
                // not blended.
                foreach (var (shape, color) in layers)
                    if (shape(p)) c = color;
                // Premultiplied accumulation keeps the edges clean over any panel colour.
                sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
            sum /= Samples * Samples;
            var centre = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
            // Glow fills only what the shapes leave uncovered, so a fully opaque pixel gets none
            // and a half-covered one gets half.
            float glow = Glow(centre, glowShapes) * (1f - sum.W);
            sum += new Vector4(neon.R, neon.G, neon.B, 1f) * glow;
            // Dividing by alpha turns the premultiplied sum back into a plain colour; the test
            // avoids dividing by zero on empty pixels.
            tex.SetPixel(x, y, sum.W > 0 ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, Math.Min(1f, sum.W)) : Color.Clear);
        }
        tex.Apply();
        return tex;
    }

    private static readonly Vector2 FrontWheel = new(0.76f, 0.66f);
    private static readonly Vector2 RearWheel = new(0.25f, 0.66f);

    private static IEnumerable<Shape> Highlight(int category)
    {
        switch (category)
        {
            case 0:
                yield return p => InPolygon(p, new[] { new Vector2(0.88f, 0.56f), new(0.97f, 0.56f), new(0.97f, 0.7f), new(0.86f, 0.71f) });
                break;
            case 1:
                yield return p => InPolygon(p, new[] { new Vector2(0.03f, 0.55f), new(0.12f, 0.55f), new(0.13f, 0.71f), new(0.04f, 0.7f) });
                break;
            case 2:
                yield return p => InBox(p, 0.37f, 0.67f, 0.64f, 0.72f);
                break;
            case 3:
                yield return p => InPolygon(p, new[] { new Vector2(0.7f, 0.44f), new(0.9f, 0.48f), new(0.89f, 0.51f), new(0.7f, 0.48f) });
                break;
            case 4:
                yield return p => InPolygon(p, new[] { new Vector2(0.42f, 0.31f), new(0.6f, 0.3f), new(0.62f, 0.34f), new(0.41f, 0.35f) });
                break;
            case 5:
                yield return p => InBox(p, 0.03f, 0.33f, 0.2f, 0.37f);
                yield return p => InBox(p, 0.08f, 0.36f, 0.1f, 0.5f);
                yield return p => InBox(p, 0.14f, 0.36f, 0.16f, 0.49f);
                break;
            default:
                foreach (var centre in new[] { FrontWheel, RearWheel })
                {
                    var c = centre;
                    yield return p => Spokes(p - c);
                }
                break;
        }
    }

    /// <summary>A five-spoke rim with a hub, inside the tyre.</summary>
    private static bool Spokes(Vector2 d)
    {
        float r = d.Length();
        if (r > 0.095f) return false;
        if (r > 0.08f || r < 0.022f) return true;
        float a = MathF.Atan2(d.Y, d.X);
        // Measures the angle in fifths of a turn and keeps the fraction; the second modulo lifts
        // negative angles into 0..1. Spokes lie where the fraction is near 0.5: 36 degrees gives 0
        // and is lit, 0 degrees gives 0.5 and is a gap.
        float sector = MathF.Abs(((a / (2 * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f);
        return sector < 0.12f;
    }

    /// <summary>
    /// Probes eight directions at steps of a third of the radius and keeps the nearest hit. A hit
    /// at the first step gives 1 - 1/3, times 0.55, about 0.37; the strength falls to nothing at
    /// the full radius.
    /// </summary>
    private static float Glow(Vector2 p, Shape[] shapes)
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

    private static bool InBox(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    /// <summary>
    /// Even-odd test: each edge crossed to the right of the point flips the result. Horizontal
    /// edges fail the height comparison first, so the division never sees a zero height.
    /// </summary>
    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
