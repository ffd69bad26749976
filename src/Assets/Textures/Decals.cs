using NeonGarage.Assets.Drawing;
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// Windshield decals, drawn over the glass as seen from outside (T up). Entry 0 is the empty decal, and
/// <see cref="CompleteAlpha"/> is the fully clear layer shown for "no decal".
/// </summary>
public static class Decals
{
    public const int Width = 512, Height = 256;

    private static readonly Color Ink = new(0.03f, 0.03f, 0.05f);

    private static readonly (string Name, Func<ZonePixel, Color?> Design)[] Designs =
    [
        ("None", _ => null),
        ("Sun Strip", z => Banner(z, Ink, "NEON GARAGE", UiThemeColors.Cyan)),
        ("Visor", Visor),
        ("Turbo", z => Banner(z, new Color(0.97f, 0.97f, 0.97f), "TURBO", new Color(0.85f, 0.06f, 0.1f))),
        ("Checker", CheckerStrip),
        ("Drift King", z => Banner(z, Ink, "DRIFT KING", new Color(1f, 0.78f, 0.2f))),
        ("Starfield", Starfield),
        ("Chevron", Chevron),
    ];

    /// <summary>The drawing of the list, started off the main thread before the garage needs it.</summary>
    public static DrawnTextureSet Drawing { get; } = new("decal", Designs.Length, i => Draw(Designs[i].Name, Designs[i].Design));
    private static readonly Lazy<Texture2D> LazyComplete = new(() =>
    {
        var t = new Texture2D("Decal_CompleteAlpha", 4, 4);
        t.Fill(Color.Clear);
        t.Apply();
        return t;
    });

    public static IReadOnlyList<string> Names { get; } = Designs.Select(d => d.Name).ToArray();

    /// <summary>The decal textures, made on first use and kept for the run.</summary>
    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

    /// <summary>A layer that shows no decal at all.</summary>
    public static Texture2D CompleteAlpha(RunContent run) => run.Get(CompleteAlphaKey);

    private static Texture2D Draw(string name, Func<ZonePixel, Color?> design)
    {
        var canvas = new TextureCanvas(Width, Height);
        canvas.Paint(design);
        var texture = canvas.ToTexture("Decal_" + name.Replace(' ', '_'));
        return texture;
    }

    /// <summary>A band across the top of the glass with lettering.</summary>
    private static Color? Banner(ZonePixel z, Color band, string text, Color letters)
    {
        const float bottom = 0.8f;
        if (z.T < bottom - 0.02f) return null;
        var p = z.P;
        float d = BlockFont.Distance(p, text, new Vector2(z.Aspect / 2, (1f + bottom) / 2 + 0.005f), 0.12f, 1.15f);
        float letter = Shapes.Cover(d, z.Pixel);
        if (letter > 0f && z.T >= bottom) return Color.Lerp(band, letters, letter);
        return Shapes.With(band.WithAlpha(0.92f), Shapes.Cover(bottom - z.T, z.Pixel));
    }

    private static Color? Visor(ZonePixel z)
    {
        float a = Math.Clamp((z.T - 0.62f) / 0.38f, 0f, 1f);
        if (a <= 0f) return null;
        var c = Color.Lerp(UiThemeColors.Cyan, UiThemeColors.Magenta, z.S);
        return c.WithAlpha(a * a * 0.9f);
    }

    private static Color? CheckerStrip(ZonePixel z)
    {
        if (z.T < 0.8f) return null;
        var p = z.P;
        int cx = (int)MathF.Floor(p.X / 0.067f), cy = (int)MathF.Floor((p.Y - 0.8f) / 0.067f);
        return ((cx + cy) & 1) == 0 ? Ink : Color.White.WithAlpha(0.92f);
    }

    private static Color? Starfield(ZonePixel z)
    {
        if (z.T < 0.7f) return null;
        var p = z.P;
        const float pitch = 0.11f;
        var cell = new Vector2(MathF.Floor(p.X / pitch), MathF.Floor(p.Y / pitch));
        var jitter = new Vector2(Shapes.Noise(cell.X * 3.1f, cell.Y * 1.7f, 5), Shapes.Noise(cell.X * 1.3f, cell.Y * 2.9f, 9)) * 0.3f;
        var centre = (cell + new Vector2(0.5f) + jitter) * pitch;
        var q = Vector2.Abs(p - centre);
        // A four-point sparkle: two thin crossed diamonds.
        float star = MathF.Min(q.X * 0.25f + q.Y, q.X + q.Y * 0.25f) - 0.012f;
        float fade = Math.Clamp((z.T - 0.7f) / 0.12f, 0f, 1f);
        return Shapes.With(UiThemeColors.Cyan, Shapes.Cover(star, z.Pixel) * fade);
    }

    private static Color? Chevron(ZonePixel z)
    {
        // A small beginner's-leaf style chevron in the lower passenger corner.
        var p = z.P - new Vector2(z.Aspect - 0.3f, 0.2f);
        var left = new Color(0.2f, 0.75f, 0.25f);
        var right = new Color(1f, 0.85f, 0.1f);
        float shape = MathF.Max(Shapes.Box(p, Vector2.Zero, new Vector2(0.09f, 0.12f)), -(p.Y + 0.12f - MathF.Abs(p.X) * 0.9f));
        float cover = Shapes.Cover(shape, z.Pixel);
        if (cover <= 0f) return null;
        return (p.X < 0 ? left : right).WithAlpha(cover);
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("Decals.All");
    private static readonly AssetKey<Texture2D> CompleteAlphaKey = AssetKeys.Drawn("Decals.CompleteAlpha", LazyComplete);
}
