/*
 * Turns a track's centre line into a small picture in two passes. Draw first records, for each
 * pixel, the distance to the nearest piece of the line, then colours the pixel from that distance
 * as road, glow or background. Projection fits the track to the map and is shared with the driving
 * minimap, so dots placed through it land on the drawn road when both use the same size.
 */
using System.Numerics;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>The track page's picture of a track: its own centre line seen from above, drawn as a glowing road on a dark grid.</summary>
public static class TrackMap
{
    /// <summary>Where a track's points land on a map of that size: the same for the page's picture and the driving minimap.</summary>
    public static MapProjection Projection(TrackSpline spline, int width, int height)
    {
        var (min, max) = spline.FlatBounds();
        const float pad = 14f;
        // The smaller of the two scales keeps the whole track inside the padding without
        // distorting it. On a 220 by 150 map a track 600 by 300 gives 192 / 600 = 0.32 and 122 /
        // 300 = 0.41, so 0.32 is used. Extents under 1 count as 1, which avoids dividing by zero.
        float scale = MathF.Min((width - 2 * pad) / MathF.Max(1f, max.X - min.X), (height - 2 * pad) / MathF.Max(1f, max.Y - min.Y));
        return new MapProjection((min + max) * 0.5f, scale, new Vector2(width, height));
    }

    public static Texture2D Draw(TrackSpline spline, int width, int height, Color road, Color glow, float lineWidth = 2.2f)
    {
        var projection = Projection(spline, width, height);
        Vector2 ToPixel(Vector3 p) => projection.ToPixel(p);

        var distance = new float[width * height];
        Array.Fill(distance, float.MaxValue);
        const float reach = 9f;
        var frames = spline.Frames;
        for (int i = 0; i < frames.Count; i++)
        {
            var a = ToPixel(frames[i].Position);
            // The remainder joins the last frame to the first and so closes the lap.
            var b = ToPixel(frames[(i + 1) % frames.Count].Position);
            int x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - reach)), x1 = Math.Min(width - 1, (int)(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - reach)), y1 = Math.Min(height - 1, (int)(MathF.Max(a.Y, b.Y) + reach));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float d = SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b);
                    ref float slot = ref distance[y * width + x];
                    if (d < slot) slot = d;
                }
        }

        var start = ToPixel(frames[0].Position);
        var t = new Texture2D("TrackMap", width, height);
        var top = new Color(0.05f, 0.05f, 0.1f);
        var bottom = new Color(0.02f, 0.02f, 0.04f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = Color.Lerp(top, bottom, y / (height - 1f));
                if (x % 16 == 0 || y % 16 == 0) c = Color.Lerp(c, glow, 0.06f);
                float d = distance[y * width + x];
                // The glow fades with the square of the distance left: at width 2.2, a pixel 5.6
                // away is halfway to the reach of 9 and gets 0.6 * 0.25 = 0.15 of the glow.
                float half = lineWidth;
                if (d <= half) c = road;
                else if (d < reach) c = Color.Lerp(c, glow, 0.6f * MathF.Pow(1f - (d - half) / (reach - half), 2f));
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), start) < 4f) c = Color.White;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; when both ends coincide, t is 0 and the
        // distance is measured to a.
        float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
