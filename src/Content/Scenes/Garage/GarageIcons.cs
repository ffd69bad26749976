/*
 * Draws the two white chevrons that GaragePageBuilder puts on the browse arrows. Each is a Lazy
 * texture behind an asset key, and Left and Right pass that key to the caller's RunContent.
 * Chevron colours pixels by their distance to two strokes, which Segment measures.
 */
using NeonGarage.Assets;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>Procedural icons of the garage page: the browse chevrons.</summary>
internal static class GarageIcons
{
    private static readonly Lazy<Texture2D> LeftChevron = new(() => Chevron("ChevronLeft", pointsLeft: true));
    private static readonly Lazy<Texture2D> RightChevron = new(() => Chevron("ChevronRight", pointsLeft: false));

    public static Texture2D Left(RunContent run) => run.Get(LeftKey);
    public static Texture2D Right(RunContent run) => run.Get(RightKey);

    private static Texture2D Chevron(string name, bool pointsLeft)
    {
        const int size = 64;
        const float thickness = 5.5f;
        var t = new Texture2D(name, size, size);
        t.Fill(Color.Clear);
        // Two strokes meeting at the tip, drawn as distance to a segment with a soft edge.
        float tipX = pointsLeft ? 20f : 44f, backX = pointsLeft ? 42f : 22f;
        var (ax, ay, bx, by, cx, cy) = (backX, 12f, tipX, 32f, backX, 52f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre. Taking the nearer stroke gives the tip one
                // even alpha where both strokes overlap.
                float d = MathF.Min(Segment(x + 0.5f, y + 0.5f, ax, ay, bx, by), Segment(x + 0.5f, y + 0.5f, bx, by, cx, cy));
                // Opaque up to 4.5 pixels from the stroke's centre line and gone at 5.5; a
                // distance of 5 gives alpha 0.5.
                float a = Math.Clamp(thickness - d, 0f, 1f);
                if (a > 0f) t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }

    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // How far along the segment the nearest point lies, 0 to 1; the clamp rounds the stroke's
        // ends. The two end points must differ, or this divides by zero.
        float k = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float qx = ax + k * dx - px, qy = ay + k * dy - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<Texture2D> LeftKey = AssetKeys.Drawn("GarageIcons.Left", LeftChevron);
    private static readonly AssetKey<Texture2D> RightKey = AssetKeys.Drawn("GarageIcons.Right", RightChevron);
}
