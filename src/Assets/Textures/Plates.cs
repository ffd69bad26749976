/*
 * Paints the set of number-plate textures, one per entry in Designs, from functions that give a
 * colour for each pixel or null outside the plate. Drawing runs Draw for an entry by its index,
 * and All fetches the finished list from the run through AllKey, which is made from Drawing. Most
 * faces start from Framed, which takes its shape from Outline, and then paint bands or marks over
 * that result while keeping its alpha, so the rim stays soft. The static members depend on their
 * order: Designs has to come before Drawing and Names, which read it as they are set up.
 */
using NeonGarage.Assets.Drawing;
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>Number-plate designs. The plate text is drawn on top in dark letters, so every design keeps a light middle.</summary>
public static class Plates
{
    public const int Width = 512, Height = 128;

    /// <summary>
    /// The position here is the index Drawing draws by and the one Names follows, so reordering
    /// entries changes which plate an index means.
    /// </summary>
    private static readonly (string Name, Func<ZonePixel, Color?> Design)[] Designs =
    [
        ("Euro", Euro),
        ("Yellow", Yellow),
        ("Sunset", Sunset),
        ("Neon", NeonPlate),
        ("Vintage", Vintage),
        ("Checker", CheckerPlate),
        ("Silver", Silver),
    ];

    /// <summary>The drawing of the list, started off the main thread before the garage needs it.</summary>
    public static DrawnTextureSet Drawing { get; } = new("plate", Designs.Length, i => Draw(Designs[i].Name, Designs[i].Design));

    public static IReadOnlyList<string> Names { get; } = Designs.Select(d => d.Name).ToArray();

    /// <summary>The plate textures, made on first use and kept for the run.</summary>
    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

    private static Texture2D Draw(string name, Func<ZonePixel, Color?> design)
    {
        var canvas = new TextureCanvas(Width, Height);
        canvas.Paint(design);
        return canvas.ToTexture("Plate_" + name);
    }

    /// <summary>Distance to the plate's rounded outline, negative inside; the plate fills the image less a small margin.</summary>
    private static float Outline(ZonePixel z, float inset = 0f)
    {
        var p = z.P;
        var half = new Vector2(z.Aspect / 2 - 0.04f - inset, 0.46f - inset);
        return Shapes.Box(p, new Vector2(z.Aspect / 2, 0.5f), half - new Vector2(0.08f)) - 0.08f;
    }

    /// <summary>A plate face with a border line of a colour.</summary>
    private static Color? Framed(ZonePixel z, Color face, Color border, float width = 0.035f)
    {
        float outside = Outline(z);
        if (outside > 0.01f) return null;
        // The border is centred 0.05 inside the edge and width is half its thickness: the default
        // 0.035 covers 0.015 to 0.085 in from the edge.
        float edge = MathF.Abs(Outline(z, 0.05f)) - width;
        var c = Color.Lerp(face, border, Shapes.Cover(edge, z.Pixel));
        return c.WithAlpha(Shapes.Cover(outside, z.Pixel));
    }

    private static Color? Euro(ZonePixel z)
    {
        var c = Framed(z, new Color(0.96f, 0.96f, 0.94f), new Color(0.1f, 0.1f, 0.12f));
        if (c is null) return null;
        var p = z.P;
        // The band replaces face and border alike, but only inside the outline, and borrows the
        // frame's alpha.
        if (p.X < 0.5f && Outline(z) < 0f)
        {
            // The blue band with its ring of stars.
            var blue = new Color(0.05f, 0.2f, 0.6f);
            var centre = new Vector2(0.29f, 0.62f);
            for (int i = 0; i < 12; i++)
            {
                // Twelve steps of 30 degrees close the ring. The outermost dot reaches 0.29 + 0.17
                // + 0.025 = 0.485, just short of the band's end at 0.5.
                float a = i * MathF.PI / 6f;
                var star = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.17f;
                if (Shapes.Circle(p, star, 0.025f) < 0f) return new Color(1f, 0.85f, 0.1f).WithAlpha(c.Value.A);
            }
            return blue.WithAlpha(c.Value.A);
        }
        return c;
    }

    private static Color? Yellow(ZonePixel z) => Framed(z, new Color(1f, 0.84f, 0.1f), new Color(0.08f, 0.08f, 0.08f));

    private static Color? Sunset(ZonePixel z)
    {
        var face = Color.Lerp(new Color(0.85f, 0.92f, 1f), new Color(1f, 0.97f, 0.92f), z.T);
        var c = Framed(z, face, new Color(0.1f, 0.15f, 0.45f), 0.02f);
        if (c is null) return null;
        // An inset of 0.02 lets both strips cover the thin border line, which lies 0.03 to 0.07
        // in, yet leaves a narrow rim of face colour.
        if (z.T > 0.76f && Outline(z, 0.02f) < 0f) return new Color(0.8f, 0.1f, 0.15f).WithAlpha(c.Value.A);
        if (z.T < 0.22f && Outline(z, 0.02f) < 0f)
        {
            float palm = MathF.Sin(z.S * 60f) * 0.5f + 0.5f;
            return Color.Lerp(new Color(1f, 0.6f, 0.3f), new Color(0.95f, 0.45f, 0.35f), palm).WithAlpha(c.Value.A);
        }
        return c;
    }

    private static Color? NeonPlate(ZonePixel z)
    {
        float outside = Outline(z);
        if (outside > 0.01f) return null;
        // Framed is not used here because the halo needs the bare distance to the line. The halo
        // is 0.5 on the line and about 0.03 at a distance of 0.1, so the middle stays light; line
        // and halo together can pass 1, hence the clamp.
        float edge = MathF.Abs(Outline(z, 0.04f));
        var face = Color.Lerp(new Color(0.97f, 0.93f, 1f), new Color(0.9f, 0.97f, 1f), z.S);
        var glow = Color.Lerp(UiThemeColors.Magenta, UiThemeColors.Cyan, z.S);
        float line = Shapes.Cover(edge - 0.025f, z.Pixel);
        float halo = MathF.Exp(-edge * 28f) * 0.5f;
        var c = Color.Lerp(face, glow, Math.Clamp(line + halo, 0f, 1f));
        return c.WithAlpha(Shapes.Cover(outside, z.Pixel));
    }

    private static Color? Vintage(ZonePixel z)
    {
        var c = Framed(z, new Color(0.93f, 0.89f, 0.76f), new Color(0.1f, 0.3f, 0.18f), 0.045f);
        if (c is null) return null;
        var p = z.P;
        foreach (var x in new[] { 0.28f, z.Aspect - 0.28f })
            if (Shapes.Circle(p, new Vector2(x, 0.5f), 0.05f) < 0f) return new Color(0.55f, 0.55f, 0.5f).WithAlpha(c.Value.A);
        return c;
    }

    private static Color? CheckerPlate(ZonePixel z)
    {
        var c = Framed(z, Color.White, new Color(0.05f, 0.05f, 0.05f), 0.02f);
        if (c is null) return null;
        var p = z.P;
        bool band = p.X < 0.55f || p.X > z.Aspect - 0.55f;
        if (band && Outline(z, 0.05f) < 0f)
        {
            // Squares are 0.12 wide and dark where column plus row is even: (0.2, 0.2) gives 1 + 1
            // and is dark, (0.2, 0.3) gives 1 + 2 and stays white.
            int cx = (int)(p.X / 0.12f), cy = (int)(p.Y / 0.12f);
            if (((cx + cy) & 1) == 0) return new Color(0.05f, 0.05f, 0.05f).WithAlpha(c.Value.A);
        }
        return c;
    }

    private static Color? Silver(ZonePixel z)
    {
        // Sheen stays between 0.70 and 0.94, so the extra 0.03 of blue cannot pass 1.
        float sheen = 0.82f + 0.12f * MathF.Sin(z.T * 3.1f + z.S * 2f);
        return Framed(z, new Color(sheen, sheen, sheen + 0.03f), new Color(0.3f, 0.32f, 0.36f), 0.05f);
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("Plates.All");
}
