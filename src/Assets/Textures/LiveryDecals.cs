using System.Numerics;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The livery painter's decal catalogue: racing numbers, stripes, chevrons, flames, stars, tribal and
/// geometric shapes, made-up sponsors, flags of no country, sprays and splatters. Entry 36 also starts
/// as the canvas base. Sizes are in canvas units (the whole livery is 1 × 1; a car's side is 1 × 0.25).
/// </summary>
public static class LiveryDecals
{
    public const int BaseEntry = 36;
    private const int Pixels = 256;

    /// <summary>One design: its name, its art, its size on the canvas, and whether a mirrored copy must still read the right way.</summary>
    private sealed record Design(string Name, Func<ZonePixel, Color?> Art, Vector2 Size, bool KeepsReading = false);

    private static readonly Vector2 Square = new(0.11f, 0.11f);
    private static readonly Vector2 Long = new(0.44f, 0.055f);
    private static readonly Vector2 Wide = new(0.26f, 0.09f);
    private static readonly Vector2 BadgeSize = new(0.2f, 0.066f);
    private static readonly Vector2 FlagSize = new(0.12f, 0.08f);

    private static readonly Design[] Designs = BuildDesigns();

    private static Design[] BuildDesigns()
    {
        var list = new List<Design>();
        for (char d = '0'; d <= '9'; d++)
        {
            char digit = d;
            list.Add(new Design("Number " + digit, z => LiveryDecalArt.Number(z, digit), Square, KeepsReading: true));
        }
        list.AddRange(
        [
            new("Racing Stripe", LiveryDecalArt.RacingStripe, Long),
            new("Pinstripe", LiveryDecalArt.Pinstripe, Long),
            new("Triple Chevron", LiveryDecalArt.TripleChevron, Wide),
            new("Chevron", LiveryDecalArt.Chevron, Square),
            new("Flame", LiveryDecalArt.Flame, new Vector2(0.3f, 0.14f)),
            new("Ghost Flame", LiveryDecalArt.GhostFlame, new Vector2(0.3f, 0.14f)),
            new("Star", LiveryDecalArt.FiveStar, Square),
            new("Star Burst", LiveryDecalArt.StarBurst, Square),
            new("Tribal Blade", LiveryDecalArt.TribalBlade, Wide),
            new("Claw Marks", LiveryDecalArt.ClawMarks, Square),
            new("Hex Ring", LiveryDecalArt.HexRing, Square),
            new("Target", LiveryDecalArt.Target, Square),
            new("Tri Stack", LiveryDecalArt.TriangleStack, Square),
            new("Diamond", LiveryDecalArt.Diamond, Square),
            new("Voltra", z => LiveryDecalArt.Badge(z, "VOLTRA", new(0.08f, 0.08f, 0.1f), new(1f, 0.85f, 0.2f), new(1f, 0.85f, 0.2f), 0), BadgeSize, KeepsReading: true),
            new("KZN Oil", z => LiveryDecalArt.Badge(z, "KZN OIL", new(0.85f, 0.08f, 0.1f), Color.White, new(1f, 0.8f, 0.15f), 1), BadgeSize, KeepsReading: true),
            new("Nova Tyres", z => LiveryDecalArt.Badge(z, "NOVA", new(0.96f, 0.96f, 0.94f), new(0.07f, 0.12f, 0.36f), new(0.1f, 0.55f, 0.95f), 2), BadgeSize, KeepsReading: true),
            new("Apex Racing", z => LiveryDecalArt.Badge(z, "APEX", new(0.05f, 0.55f, 0.55f), Color.White, Color.White, 3), BadgeSize, KeepsReading: true),
            new("Rize Energy", z => LiveryDecalArt.Badge(z, "RIZE", new(0.35f, 0.1f, 0.6f), new(0.6f, 1f, 0.2f), new(0.6f, 1f, 0.2f), 4), BadgeSize, KeepsReading: true),
            new("Flag of Tessaly", LiveryDecalArt.FlagBandsAndStar, FlagSize, KeepsReading: true),
            new("Flag of Korvan", LiveryDecalArt.FlagComet, FlagSize, KeepsReading: true),
            new("Flag of Ombra", LiveryDecalArt.FlagQuarters, FlagSize, KeepsReading: true),
            new("Spray Tag", LiveryDecalArt.SprayTag, Square),
            new("Splatter", LiveryDecalArt.Splatter, Square),
            new("Drip Line", LiveryDecalArt.DripLine, Wide),
            new("Checker Flag", LiveryDecalArt.CheckerFlag, new Vector2(0.16f, 0.1f)),
            new("Speed Lines", LiveryDecalArt.SpeedLines, Wide),
            new("Lightning Bolt", LiveryDecalArt.LightningBolt, Square),
            new("Shark Teeth", LiveryDecalArt.SharkTeeth, Wide),
            new("Circuit", LiveryDecalArt.Circuit, Square),
        ]);
        return list.ToArray();
    }

    private static readonly Lazy<IReadOnlyList<Sprite>> LazyAll = new(() =>
    {
        var sprites = new Sprite[Designs.Length];
        Parallel.For(0, Designs.Length, i => sprites[i] = Draw(Designs[i]));
        return sprites;
    });

    private static readonly Lazy<Sprite> LazySpray = new(() => Draw(new Design("Spray", SprayDot, new Vector2(0.04f, 0.04f))));

    public static IReadOnlyList<string> Names { get; } = Designs.Select(d => d.Name).ToArray();

    /// <summary>Per entry: whether a mirrored copy must not be flipped (numbers, lettering, flags).</summary>
    public static IReadOnlyList<bool> KeepsReading { get; } = Designs.Select(d => d.KeepsReading).ToArray();

    /// <summary>The decal sprites, drawn on first use and kept for the run.</summary>
    public static IReadOnlyList<Sprite> All => LazyAll.Value;

    /// <summary>The soft round dot the paint brush sprays.</summary>
    public static Sprite SprayBrush => LazySpray.Value;

    private static Sprite Draw(Design design)
    {
        // The texture keeps the design's proportions, the longer side 256 pixels.
        float aspect = design.Size.X / design.Size.Y;
        int w = aspect >= 1f ? Pixels : Math.Max(16, (int)MathF.Round(Pixels * aspect));
        int h = aspect >= 1f ? Math.Max(16, (int)MathF.Round(Pixels / aspect)) : Pixels;
        var canvas = new TextureCanvas(w, h);
        canvas.Paint(design.Art);
        var texture = canvas.ToTexture("Decal_" + design.Name.Replace(' ', '_'));
        return new Sprite(design.Name, texture, design.Size);
    }

    private static Color? SprayDot(ZonePixel z)
    {
        float r = (z.P - new Vector2(0.5f, 0.5f)).Length() * 2f;
        float a = Math.Clamp(1f - r, 0f, 1f);
        return a <= 0f ? null : Color.White.WithAlpha(a * a * (3f - 2f * a) * 0.85f);
    }
}
