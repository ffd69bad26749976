using NeonGarage.Assets.Drawing;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The ready-made liveries, drawn for the body texture layout (<see cref="BodyUvLayout"/>). Entry 0 is
/// the plain paint. Each design is drawn in the car's own terms: on the sides S runs from the rear to
/// the nose and T from the sill up, on the top S runs rear to nose and T from the right side to the
/// left, on the front and back S runs from the car's right to its left.
/// </summary>
public static class Liveries
{
    public const int Size = 1024;

    private static readonly Color Ink = new(0.04f, 0.04f, 0.06f);
    private static readonly Color Magenta = UiThemeColors.Magenta;
    private static readonly Color Cyan = UiThemeColors.Cyan;

    private static readonly (string Name, Func<BodyUvZone, ZonePixel, Color?> Design)[] Designs =
    [
        ("Plain", (_, _) => null),
        ("Racing Stripes", RacingStripes),
        ("Swoosh", Swoosh),
        ("Flames", Flames),
        ("Checker", Checker),
        ("Camouflage", Camouflage),
        ("Race Number", RaceNumber),
        ("Lightning", Lightning),
        ("Two-Tone", TwoTone),
        ("Halftone", Halftone),
    ];

    /// <summary>The drawing of the list, started off the main thread before the garage needs it.</summary>
    public static DrawnTextureSet Drawing { get; } = new("livery", Designs.Length, i => Draw(Designs[i].Name, Designs[i].Design));

    /// <summary>Display names, in list order.</summary>
    public static IReadOnlyList<string> Names { get; } = Designs.Select(d => d.Name).ToArray();

    /// <summary>The livery textures, made on first use and kept for the run.</summary>
    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

    public static Texture2D Draw(string name, Func<BodyUvZone, ZonePixel, Color?> design, int size = Size)
    {
        var canvas = new TextureCanvas(size, size);
        foreach (var zone in BodyUvLayout.Zones)
        {
            // Present every zone in the car's terms: the left side and the back read the other way round.
            bool flip = zone is BodyUvZone.LeftSide or BodyUvZone.Back;
            canvas.Paint(BodyUvLayout.Of(zone), z => design(zone, flip ? z.Mirrored : z));
        }
        return canvas.ToTexture("Livery_" + name.Replace(' ', '_'));
    }

    private static bool IsSide(BodyUvZone zone) => zone is BodyUvZone.RightSide or BodyUvZone.LeftSide;

    private static Color? RacingStripes(BodyUvZone zone, ZonePixel z)
    {
        if (IsSide(zone)) return Shapes.With(Ink, Shapes.Cover(MathF.Abs(z.T - 0.33f) - 0.012f, z.Pixel));
        // Two bands either side of the centre line, over the top and down the nose and tail.
        float across = zone == BodyUvZone.Top ? z.T : z.S;
        float scale = zone == BodyUvZone.Top ? 1f : 1f / z.Aspect;
        float d = MathF.Min(MathF.Abs(across - 0.435f), MathF.Abs(across - 0.565f)) - 0.045f;
        return Shapes.With(Ink, Shapes.Cover(d / scale, z.Pixel));
    }

    private static Color? Swoosh(BodyUvZone zone, ZonePixel z)
    {
        if (!IsSide(zone)) return null;
        // A band that sweeps up toward the nose, thinning as it goes.
        float centre = 0.2f + 0.25f * z.S * z.S;
        float half = 0.09f * (1.1f - z.S);
        float d = MathF.Abs(z.T - centre) - half;
        float edge = MathF.Abs(z.T - (centre + half + 0.025f)) - 0.008f;
        if (z.S > 0.97f) return null;
        var band = Shapes.With(Ink, Shapes.Cover(d, z.Pixel));
        var line = Shapes.With(Magenta, Shapes.Cover(edge, z.Pixel) * Math.Clamp((0.92f - z.S) * 8f, 0f, 1f));
        return line ?? band;
    }

    private static Color? Flames(BodyUvZone zone, ZonePixel z)
    {
        float reach, across, scale;
        switch (zone)
        {
            case BodyUvZone.RightSide or BodyUvZone.LeftSide:
                reach = 1f - z.S; across = (z.T - 0.32f) * 1.9f; scale = 0.35f; break;
            case BodyUvZone.Top:
                reach = (1f - z.S) * 1.6f; across = (z.T - 0.5f) * 1.2f; scale = 0.5f; break;
            case BodyUvZone.Front:
                return Shapes.With(new Color(1f, 0.45f, 0.05f), Shapes.Cover(z.T - 0.35f, z.Pixel));
            default:
                return null;
        }
        // Tongues licking back from the nose: their length swings with the position across.
        float tongues = 0.55f + 0.22f * MathF.Sin(across * 19f) + 0.1f * MathF.Sin(across * 43f + 1.3f);
        float length = tongues * (1f - across * across * 1.6f);
        float d = (reach - length) * scale;
        if (d > 0.05f) return null;
        float heat = Math.Clamp(reach / MathF.Max(length, 0.05f), 0f, 1f);
        var fire = heat < 0.5f
            ? Color.Lerp(new Color(1f, 0.85f, 0.15f), new Color(1f, 0.45f, 0.05f), heat * 2f)
            : Color.Lerp(new Color(1f, 0.45f, 0.05f), new Color(0.75f, 0.05f, 0.05f), (heat - 0.5f) * 2f);
        float outline = Shapes.Cover(d - 0.012f, z.Pixel);
        float inside = Shapes.Cover(d, z.Pixel);
        if (inside <= 0f) return Shapes.With(new Color(0.25f, 0.02f, 0.02f), outline);
        return Color.Lerp(new Color(0.25f, 0.02f, 0.02f), fire, inside).WithAlpha(outline);
    }

    private static Color? Checker(BodyUvZone zone, ZonePixel z)
    {
        Vector2 p = z.P;
        float square;
        float fade;
        switch (zone)
        {
            case BodyUvZone.RightSide or BodyUvZone.LeftSide:
                if (z.T < 0.16f || z.T > 0.4f) return null;
                square = 0.06f; fade = z.S * 1.3f; break; // the flag breaks up toward the rear
            case BodyUvZone.Top:
                if (z.S < 0.75f) return null;
                square = 0.08f; fade = 1f; break;
            default:
                if (z.T > 0.3f) return null;
                square = 0.1f; fade = 1f; break;
        }
        int cx = (int)MathF.Floor(p.X / square), cy = (int)MathF.Floor(p.Y / square);
        if (((cx + cy) & 1) == 0) return null;
        float keep = (Shapes.Noise(cx * 0.9f, cy * 0.9f, 11) + 1f) * 0.5f;
        if (keep > fade) return null;
        return Ink;
    }

    private static Color? Camouflage(BodyUvZone zone, ZonePixel z)
    {
        var p = z.P * 3.2f + new Vector2((int)zone * 17.3f, (int)zone * 5.1f);
        float n1 = Shapes.Fractal(p.X, p.Y, 3);
        float n2 = Shapes.Fractal(p.X + 40f, p.Y - 12f, 7);
        if (n1 > 0.25f) return new Color(0.09f, 0.1f, 0.07f);
        if (n2 > 0.15f) return new Color(0.36f, 0.28f, 0.17f);
        if (n1 < -0.2f) return new Color(0.17f, 0.24f, 0.12f);
        return new Color(0.4f, 0.43f, 0.25f);
    }

    private static Color? RaceNumber(BodyUvZone zone, ZonePixel z)
    {
        const string number = "27";
        Vector2 centre;
        float radius;
        ZonePixel view = z;
        switch (zone)
        {
            case BodyUvZone.RightSide or BodyUvZone.LeftSide:
                // Lettering reads the right way from outside, so undo the left side's flip.
                if (zone == BodyUvZone.LeftSide) view = z.Mirrored;
                centre = new Vector2(0.5f * z.Aspect, 0.35f); radius = 0.22f; break;
            case BodyUvZone.Top:
                centre = new Vector2(0.78f * z.Aspect, 0.5f); radius = 0.3f; break;
            default:
                return Shapes.With(Magenta, Shapes.Cover(MathF.Abs(z.T - 0.42f) - 0.04f, z.Pixel));
        }
        var p = view.P;
        float disc = Shapes.Circle(p, centre, radius);
        float ring = MathF.Abs(Shapes.Circle(p, centre, radius + 0.03f)) - 0.012f;
        float digits = BlockFont.Distance(p, number, centre, radius * 1.05f);
        if (Shapes.Cover(digits, z.Pixel) is var d && d > 0f) return Color.Lerp(Color.White, Ink, d);
        if (Shapes.Cover(ring, z.Pixel) is var r && r > 0f) return Magenta.WithAlpha(r);
        if (Shapes.Cover(disc, z.Pixel) is var c && c > 0f) return Color.White.WithAlpha(c);
        if (IsSide(zone)) return Shapes.With(Magenta, Shapes.Cover(MathF.Abs(z.T - 0.14f) - 0.015f, z.Pixel));
        return null;
    }

    private static Color? Lightning(BodyUvZone zone, ZonePixel z)
    {
        if (!IsSide(zone) && zone != BodyUvZone.Top) return null;
        var p = z.P;
        float height = zone == BodyUvZone.Top ? 0.28f : 0.32f;
        Vector2[] bolt =
        [
            new(0.05f, height + 0.06f), new(0.9f, height - 0.05f), new(1.4f, height + 0.08f),
            new(2.2f, height - 0.07f), new(2.7f, height + 0.06f), new(3.4f, height - 0.04f), new(3.9f, height + 0.02f),
        ];
        var stretch = new Vector2(z.Aspect / 4f, 1f);
        // On the top, one bolt down each side of the centre line.
        var mirrored = new Vector2(p.X, 1f - p.Y);
        float d = float.MaxValue;
        for (int i = 0; i + 1 < bolt.Length; i++)
        {
            float taper = 0.028f * (1f - i / (float)bolt.Length * 0.6f);
            var a = bolt[i] * stretch;
            var b = bolt[i + 1] * stretch;
            d = MathF.Min(d, Shapes.Segment(p, a, b, taper));
            if (zone == BodyUvZone.Top) d = MathF.Min(d, Shapes.Segment(mirrored, a, b, taper));
        }
        float glow = Shapes.Cover(d - 0.018f, z.Pixel);
        float core = Shapes.Cover(d, z.Pixel);
        if (core > 0f) return Color.Lerp(Ink, Cyan, core);
        return Shapes.With(Ink, glow);
    }

    private static Color? TwoTone(BodyUvZone zone, ZonePixel z)
    {
        var dark = new Color(0.08f, 0.08f, 0.1f);
        var red = new Color(0.85f, 0.05f, 0.1f);
        switch (zone)
        {
            case BodyUvZone.RightSide or BodyUvZone.LeftSide:
            case BodyUvZone.Front or BodyUvZone.Back:
            {
                float line = zone is BodyUvZone.Front or BodyUvZone.Back ? 0.35f : 0.3f;
                if (Shapes.Cover(z.T - line, z.Pixel) is var c && c > 0f) return dark.WithAlpha(c);
                return Shapes.With(red, Shapes.Cover(MathF.Abs(z.T - line - 0.02f) - 0.007f, z.Pixel));
            }
            default:
            {
                // The roof and the pillars' tops in the dark tone.
                float d = MathF.Abs(z.S - 0.52f) * z.Aspect - 0.62f;
                return Shapes.With(dark, Shapes.Cover(d, z.Pixel));
            }
        }
    }

    private static Color? Halftone(BodyUvZone zone, ZonePixel z)
    {
        if (!IsSide(zone) && zone != BodyUvZone.Top) return null;
        const float pitch = 0.055f;
        var p = z.P;
        int row = (int)MathF.Floor(p.Y / pitch);
        float shift = (row & 1) * pitch * 0.5f;
        var cell = new Vector2(MathF.Floor((p.X - shift) / pitch) * pitch + shift + pitch / 2, row * pitch + pitch / 2);
        // Dots grow from the nose to the tail.
        float grow = Math.Clamp(1.05f - z.S * 1.15f, 0f, 1f);
        if (IsSide(zone)) grow *= Math.Clamp((0.55f - z.T) * 4f, 0f, 1f);
        float radius = pitch * 0.5f * grow;
        if (radius < z.Pixel * 0.5f) return null;
        return Shapes.With(Ink, Shapes.Cover(Shapes.Circle(p, cell, radius), z.Pixel));
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("Liveries.All");
}
