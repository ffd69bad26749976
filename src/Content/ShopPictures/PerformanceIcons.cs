using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Assets.Textures.NeonIconPainter;
using Shape = System.Func<System.Numerics.Vector2, bool>;

namespace NeonGarage.Content.ShopPictures;

/// <summary>
/// The performance shop's category pictures, in shop order (engine, turbo, brakes, clutch, nitrous):
/// the part drawn in steel with its working bits lit in neon, drawn into textures at start-up.
/// </summary>
public static class PerformanceIcons
{
    public const int Size = 160;

    /// <summary>Category names in shop order, as the page shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = Game.Performance.PerformanceCategories.All.Select(c => c.Name).ToArray();

    /// <summary>The pictures' drawing, one per category in parallel, started off the main thread before the garage needs it.</summary>
    public static DrawnTextureSet Drawing { get; } = new("performance-icon", Names.Count, Draw);

    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

    private static readonly Color Steel = new(0.36f, 0.42f, 0.56f);
    private static readonly Color Dark = new(0.12f, 0.15f, 0.24f);
    private static readonly Color Light = new(0.62f, 0.68f, 0.8f);

    private static Texture2D Draw(int category)
    {
        var (layers, lit) = Layers(category);
        var neon = category == 4 ? UiTheme.Cyan : UiTheme.Accent;
        foreach (var s in lit) layers.Add((s, neon));

        return NeonIconPainter.Paint("PerformanceIcon_" + Names[category], Size, layers, lit, neon);
    }

    /// <summary>The steel drawing of a category (back to front) and the shapes lit in neon over it.</summary>
    private static (List<(Shape, Color)> Layers, Shape[] Lit) Layers(int category) => category switch
    {
        0 => Engine(),
        1 => Turbo(),
        2 => Brake(),
        3 => Clutch(),
        _ => Nitrous(),
    };

    /// <summary>A V-twin block from the front: two cylinder banks, a crank case and a glowing intake.</summary>
    private static (List<(Shape, Color)>, Shape[]) Engine()
    {
        var left = new[] { new Vector2(0.16f, 0.24f), new(0.34f, 0.16f), new(0.5f, 0.52f), new(0.34f, 0.6f) };
        var right = new[] { new Vector2(0.84f, 0.24f), new(0.66f, 0.16f), new(0.5f, 0.52f), new(0.66f, 0.6f) };
        var layers = new List<(Shape, Color)>
        {
            (p => InPolygon(p, left), Steel),
            (p => InPolygon(p, right), Steel),
            (p => InRoundBox(p, 0.26f, 0.5f, 0.74f, 0.84f, 0.06f), Steel),
            (p => InCircle(p, new(0.5f, 0.67f), 0.1f), Dark),
            (p => InCircle(p, new(0.5f, 0.67f), 0.04f), Light),
        };
        // Cooling fins across both banks.
        for (int i = 0; i < 4; i++)
        {
            float t = 0.3f + i * 0.07f;
            var a = Vector2.Lerp(new(0.16f, 0.24f), new(0.34f, 0.6f), t);
            var b = Vector2.Lerp(new(0.34f, 0.16f), new(0.5f, 0.52f), t);
            layers.Add((p => InCapsule(p, a, b, 0.008f), Dark));
            var c = new Vector2(1f - a.X, a.Y);
            var d = new Vector2(1f - b.X, b.Y);
            layers.Add((p => InCapsule(p, c, d, 0.008f), Dark));
        }
        Shape[] lit =
        {
            p => InCapsule(p, new(0.25f, 0.2f), new(0.75f, 0.2f), 0.025f),
            p => InCapsule(p, new(0.5f, 0.2f), new(0.5f, 0.38f), 0.025f),
        };
        return (layers, lit);
    }

    /// <summary>A turbocharger: the snail housing, its outlet and a glowing compressor wheel.</summary>
    private static (List<(Shape, Color)>, Shape[]) Turbo()
    {
        var c = new Vector2(0.44f, 0.56f);
        var layers = new List<(Shape, Color)>
        {
            (p => InBox(p, 0.44f, 0.18f, 0.84f, 0.34f), Steel),
            (p => InBox(p, 0.8f, 0.14f, 0.88f, 0.38f), Light),
            (p => Snail(p - c), Steel),
            (p => InCircle(p, c, 0.2f), Dark),
        };
        Shape[] lit =
        {
            p => InRing(p, c, 0.155f, 0.18f),
            p => Blades(p - c, 0.15f, 7),
            p => InCircle(p, c, 0.04f),
        };
        return (layers, lit);
    }

    /// <summary>A drilled brake disc with a neon calliper gripping its rim.</summary>
    private static (List<(Shape, Color)>, Shape[]) Brake()
    {
        var c = new Vector2(0.46f, 0.54f);
        var layers = new List<(Shape, Color)>
        {
            (p => InCircle(p, c, 0.36f), Steel),
            (p => InRing(p, c, 0.3f, 0.31f), Dark),
            (p => InCircle(p, c, 0.15f), Dark),
            (p => InCircle(p, c, 0.11f), Light),
            (p => InCircle(p, c, 0.035f), Dark),
        };
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f + (i % 2) * 0.1f;
            float r = i % 2 == 0 ? 0.22f : 0.26f;
            var h = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            layers.Add((p => InCircle(p, h, 0.018f), Dark));
        }
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var h = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.075f;
            layers.Add((p => InCircle(p, h, 0.015f), Dark));
        }
        Shape[] lit = { p => Calliper(p - c) };
        return (layers, lit);
    }

    /// <summary>A clutch plate: friction ring, damper springs lit in neon, splined hub.</summary>
    private static (List<(Shape, Color)>, Shape[]) Clutch()
    {
        var c = new Vector2(0.5f, 0.52f);
        var layers = new List<(Shape, Color)>
        {
            (p => InCircle(p, c, 0.37f), Dark),
            (p => InRing(p, c, 0.26f, 0.36f), Steel),
            (p => Pads(p - c), Light),
            (p => InCircle(p, c, 0.24f), Steel),
            (p => InCircle(p, c, 0.09f), Dark),
            (p => Blades(p - c, 0.085f, 10) && (p - c).Length() > 0.05f, Light),
        };
        var springs = new List<Shape>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.26f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var mid = c + dir * 0.165f;
            springs.Add(p => InCapsule(p, mid - side * 0.045f, mid + side * 0.045f, 0.022f));
        }
        return (layers, springs.ToArray());
    }

    /// <summary>A nitrous bottle with its valve and a glowing band.</summary>
    private static (List<(Shape, Color)>, Shape[]) Nitrous()
    {
        var layers = new List<(Shape, Color)>
        {
            (p => InRoundBox(p, 0.33f, 0.3f, 0.67f, 0.88f, 0.12f), Steel),
            (p => InBox(p, 0.44f, 0.2f, 0.56f, 0.32f), Steel),
            (p => InRoundBox(p, 0.4f, 0.1f, 0.6f, 0.21f, 0.03f), Light),
            (p => InBox(p, 0.58f, 0.13f, 0.74f, 0.18f), Light),
            (p => InRoundBox(p, 0.38f, 0.4f, 0.45f, 0.82f, 0.03f), new Color(1f, 1f, 1f, 0.12f)),
        };
        Shape[] lit =
        {
            p => InBox(p, 0.33f, 0.5f, 0.67f, 0.6f),
            p => InBox(p, 0.33f, 0.64f, 0.67f, 0.67f),
        };
        return (layers, lit);
    }

    /// <summary>The housing: a circle whose radius grows with the angle, like a snail shell.</summary>
    private static bool Snail(Vector2 d)
    {
        float a = MathF.Atan2(d.Y, d.X);
        float t = (a + MathF.PI) / MathF.Tau;
        return d.Length() < 0.24f + 0.1f * t;
    }

    private static bool Blades(Vector2 d, float radius, int count)
    {
        float r = d.Length();
        if (r > radius) return false;
        // Curved blades: the angle bends with the radius.
        float a = MathF.Atan2(d.Y, d.X) + r * 9f;
        float sector = MathF.Abs(((a / MathF.Tau * count) % 1f + 1f) % 1f - 0.5f);
        return sector < 0.14f;
    }

    private static bool Calliper(Vector2 d)
    {
        float r = d.Length();
        float a = MathF.Atan2(d.Y, d.X);
        // Upper right of the disc, overlapping its rim.
        return r > 0.25f && r < 0.41f && a > -1.35f && a < -0.25f;
    }

    private static bool Pads(Vector2 d)
    {
        float r = d.Length();
        if (r < 0.27f || r > 0.35f) return false;
        float a = MathF.Atan2(d.Y, d.X);
        float sector = ((a / MathF.Tau * 12f) % 1f + 1f) % 1f;
        return sector < 0.12f;
    }

    private static bool InCircle(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    private static bool InRing(Vector2 p, Vector2 c, float r0, float r1)
    {
        float d = Vector2.Distance(p, c);
        return d >= r0 && d <= r1;
    }

    private static bool InRoundBox(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        var q = new Vector2(Math.Clamp(p.X, x0 + r, x1 - r), Math.Clamp(p.Y, y0 + r, y1 - r));
        return InBox(p, x0, y0, x1, y1) && Vector2.DistanceSquared(p, q) <= r * r;
    }

    private static bool InCapsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("PerformanceIcons.All");
}
