using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Assets.Textures.NeonIconPainter;
using Shape = System.Func<System.Numerics.Vector2, bool>;

namespace NeonGarage.Content.ShopPictures;

/// <summary>
/// The body-kit shop's category pictures, one per category in shop order: a car in profile with the
/// category's part lit in neon, drawn into textures at start-up.
/// </summary>
public static class BodyKitIcons
{
    public const int Size = 160;

    /// <summary>Category names in shop order, as the page shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = Game.BodyKit.BodyKitCategories.All.Select(c => c.Name).ToArray();

    /// <summary>The pictures' drawing, one per category in parallel, started off the main thread before the garage needs it.</summary>
    public static DrawnTextureSet Drawing { get; } = new("bodykit-icon", Names.Count, Draw);

    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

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
        var layers = new List<(Shape Shape, Color Color)>
        {
            (p => InPolygon(p, BodyOutline), Ink),
            (p => InPolygon(p, Window), Glass),
            (p => Vector2.Distance(p, FrontWheel) < 0.12f, Tyre),
            (p => Vector2.Distance(p, RearWheel) < 0.12f, Tyre),
            (p => Vector2.Distance(p, FrontWheel) < 0.065f, Ink),
            (p => Vector2.Distance(p, RearWheel) < 0.065f, Ink),
        };
        var neon = category == Game.BodyKit.BodyKitCategories.Wheels ? UiTheme.Cyan : UiTheme.Accent;
        foreach (var shape in Highlight(category)) layers.Add((shape, neon));

        return NeonIconPainter.Paint("BodyKitIcon_" + Names[category].Replace(' ', '_'), Size, layers, Highlight(category).ToArray(), neon);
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
        float sector = MathF.Abs(((a / (2 * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f);
        return sector < 0.12f;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("BodyKitIcons.All");
}
