/*
 * Builds the icon from yes-or-no tests on points of a unit square, with Y growing downwards, so
 * nothing here depends on the pixel size. Paint turns the outlines and the two distance helpers
 * into shapes, pairs each with a colour and hands the list to NeonIconPainter, which makes the
 * texture.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Assets.Textures.NeonIconPainter;
using Shape = System.Func<System.Numerics.Vector2, bool>;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The game's own icon, for the window and the packages: a car in cyan neon under a magenta garage
/// roof, on a dark rounded tile. Drawn at any size like the shops' pictures.
/// </summary>
public static class GameIcon
{
    private static readonly Color Tile = new(0.05f, 0.04f, 0.12f);
    private static readonly Color Floor = new(0.09f, 0.07f, 0.2f);
    private static readonly Color Glass = new(0.04f, 0.05f, 0.1f);
    private static readonly Color Tyre = new(0.02f, 0.02f, 0.04f);
    private static readonly Color Hub = new(0.62f, 0.68f, 0.8f);

    private static readonly Vector2[] Body =
    [
        new(0.13f, 0.71f), new(0.15f, 0.61f), new(0.30f, 0.565f), new(0.41f, 0.47f), new(0.61f, 0.47f),
        new(0.74f, 0.565f), new(0.86f, 0.595f), new(0.88f, 0.71f),
    ];

    /// <summary>
    /// Lies inside Body: its top edge at 0.50 leaves a 0.03 strip of car colour under the roof edge
    /// at 0.47.
    /// </summary>
    private static readonly Vector2[] Window = [new(0.43f, 0.50f), new(0.595f, 0.50f), new(0.68f, 0.565f), new(0.355f, 0.565f)];

    /// <summary>The icon as a square RGBA picture of <paramref name="size"/> pixels a side.</summary>
    public static Texture2D Paint(int size)
    {
        Shape tile = p => InRoundedBox(p, 0.04f, 0.04f, 0.96f, 0.96f, 0.2f);
        // Tested against the tile too, so the floor follows its rounded lower corners.
        Shape floor = p => tile(p) && p.Y > 0.76f;
        Shape roof = p => NearSegment(p, new(0.14f, 0.43f), new(0.5f, 0.17f), 0.035f) || NearSegment(p, new(0.5f, 0.17f), new(0.86f, 0.43f), 0.035f);
        Shape line = p => NearSegment(p, new(0.12f, 0.79f), new(0.88f, 0.79f), 0.014f);
        Shape body = p => InPolygon(p, Body);
        Shape window = p => InPolygon(p, Window);
        // The wheels reach down to 0.715 + 0.08 = 0.795, inside the ground line's band of 0.776 to
        // 0.804; move them together.
        Shape tyres = p => Vector2.Distance(p, new(0.30f, 0.715f)) < 0.08f || Vector2.Distance(p, new(0.72f, 0.715f)) < 0.08f;
        Shape hubs = p => Vector2.Distance(p, new(0.30f, 0.715f)) < 0.035f || Vector2.Distance(p, new(0.72f, 0.715f)) < 0.035f;

        // Listed from back to front: the glass lies within the body and the hubs within the tyres.
        var layers = new List<(Shape, Color)>
        {
            (tile, Tile), (floor, Floor), (line, UiTheme.Accent), (roof, UiTheme.Accent), (body, UiTheme.Cyan),
            (window, Glass), (tyres, Tyre), (hubs, Hub),
        };
        return NeonIconPainter.Paint("GameIcon", size, layers, [roof, body, line], UiTheme.Accent);
    }

    private static bool InRoundedBox(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        // Nearest point of the box shrunk by r; r may be at most half a side, or Clamp throws. For
        // the tile, (0.05, 0.05) gives (0.24, 0.24), over 0.2 away, so the corner is cut.
        var q = new Vector2(Math.Clamp(p.X, x0 + r, x1 - r), Math.Clamp(p.Y, y0 + r, y1 - r));
        return Vector2.DistanceSquared(p, q) <= r * r;
    }

    private static bool NearSegment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping t rounds the ends of the stroke; a and b must differ, as the length divides.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= halfWidth * halfWidth;
    }
}
