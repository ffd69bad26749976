using System.Numerics;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, bool>;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The pointer's pictures, tip at the top-left corner: the plain arrow, the arrow with a turning ring
/// (over something the player can drag round), and the arrow in a magenta glow over buttons.
/// </summary>
public static class PointerPictures
{
    public const int Size = 32;

    private static readonly Vector2[] Arrow =
        [new(0.06f, 0.03f), new(0.06f, 0.74f), new(0.24f, 0.57f), new(0.36f, 0.86f), new(0.47f, 0.81f), new(0.35f, 0.53f), new(0.58f, 0.53f)];

    private static readonly Color Ink = new(0.03f, 0.03f, 0.06f);
    private static readonly Lazy<Texture2D> DrawnDefault = new(() => Draw("PointerDefault", Ink, ring: false, glow: false));
    private static readonly Lazy<Texture2D> DrawnOver = new(() => Draw("PointerOver", Ink, ring: true, glow: false));
    // A magenta rim and glow, so it reads over dark glass and over the magenta buttons alike.
    private static readonly Lazy<Texture2D> DrawnOverUi = new(() => Draw("PointerOverUI", UiTheme.Accent, ring: false, glow: true));

    public static Texture2D Default(RunContent run) => run.Get(DefaultKey);
    public static Texture2D Over(RunContent run) => run.Get(OverKey);
    public static Texture2D OverUI(RunContent run) => run.Get(OverUIKey);

    private static Texture2D Draw(string name, Color rim, bool ring, bool glow)
    {
        var inner = Shrink(Arrow, 0.07f);
        Shape outline = p => Inside(p, Arrow);
        Shape body = p => Inside(p, inner);
        var layers = new List<(Shape, Color)> { (outline, rim), (body, Color.White) };
        var lit = glow ? [outline] : Array.Empty<Shape>();
        if (ring)
        {
            // A ring with a gap and an arrowhead: "drag to turn".
            Shape turn = p =>
            {
                float d = Math.Abs(Shapes.Circle(p, new Vector2(0.7f, 0.7f), 0.2f));
                bool gap = p.X > 0.7f && p.Y < 0.62f;
                return (d < 0.045f && !gap) || Inside(p, [new(0.72f, 0.38f), new(0.86f, 0.5f), new(0.7f, 0.6f)]);
            };
            layers.Add((turn, UiTheme.Cyan));
            lit = [turn];
        }
        return NeonIconPainter.Paint(name, Size, layers, lit, glow ? UiTheme.Accent : UiTheme.Cyan);
    }

    private static Vector2[] Shrink(Vector2[] polygon, float by)
    {
        var centre = polygon.Aggregate(Vector2.Zero, (a, b) => a + b) / polygon.Length;
        return polygon.Select(p => p + Vector2.Normalize(centre - p) * by).ToArray();
    }

    private static bool Inside(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<Texture2D> DefaultKey = AssetKeys.Drawn("PointerPictures.Default", DrawnDefault);
    private static readonly AssetKey<Texture2D> OverKey = AssetKeys.Drawn("PointerPictures.Over", DrawnOver);
    private static readonly AssetKey<Texture2D> OverUIKey = AssetKeys.Drawn("PointerPictures.OverUI", DrawnOverUi);
}
