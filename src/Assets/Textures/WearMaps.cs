using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The car bodies' wear maps for the three damage levels, in the one body UV layout: red is grime,
/// green bare-metal scratches, blue the depth of dents. Each level keeps the marks of the one before
/// and adds more, so a car that gets worse looks like the same car, worse.
/// </summary>
public static class WearMaps
{
    public const int Size = 512;

    /// <summary>Drawn in parallel behind the title screen (see <see cref="ContentWarmup"/>), kept per build in the profile's folder.</summary>
    public static DrawnTextureSet Drawing { get; } = new("wear", 3, Draw);

    /// <summary>Levels 0, 1 and 2 (life above 50, above 25, 25 and below).</summary>
    public static IReadOnlyList<Texture2D> All(RunContent run) => run.Get(AllKey);

    private readonly record struct Scratch(Vector2 A, Vector2 B, float Width, float Strength);
    private readonly record struct Dent(Vector2 Centre, Vector2 Radius, float Depth);

    /// <summary>The marks of one zone, in zone space with true proportions (x across 0..aspect, y up 0..1).</summary>
    private sealed class ZoneMarks
    {
        public readonly List<Scratch> Scratches = new();
        public readonly List<Dent> Dents = new();
        public float Grime;
    }

    public static Texture2D Draw(int level)
    {
        var zones = BodyUvLayout.Zones.ToDictionary(z => z, z => Marks(z, level));
        var texture = new Texture2D("Wear" + level, Size, Size) { Lifetime = ResourceLifetime.Run };
        var px = texture.Pixels;
        Parallel.For(0, Size, y =>
        {
            float v = 1f - (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                var zone = ZoneAt(u, v);
                var rect = BodyUvLayout.Of(zone);
                float aspect = rect.Width / rect.Height;
                var p = new Vector2((u - rect.UMin) / rect.Width * aspect, (v - rect.VMin) / rect.Height);
                var (grime, scratch, dent) = Shade(zones[zone], p, 1f / (rect.Height * Size));
                int i = (y * Size + x) * 4;
                px[i] = ToByte(grime);
                px[i + 1] = ToByte(scratch);
                px[i + 2] = ToByte(dent);
                px[i + 3] = 255;
            }
        });
        texture.Apply();
        return texture;
    }

    private static BodyUvZone ZoneAt(float u, float v)
    {
        foreach (var z in BodyUvLayout.Zones)
            if (BodyUvLayout.Of(z).Contains(new Vector2(u, v), 0f)) return z;
        return BodyUvZone.Top;
    }

    private static (float Grime, float Scratch, float Dent) Shade(ZoneMarks m, Vector2 p, float pixel)
    {
        // Grime: cloudy, heavier low down where the road throws it.
        float cloud = Noise(p * 9f) * 0.6f + Noise(p * 23f) * 0.4f;
        float low = 1f - Math.Clamp(p.Y, 0f, 1f);
        float grime = m.Grime * Math.Clamp(0.2f + 1.2f * cloud * cloud * (0.6f + 0.7f * low), 0f, 1f);

        float scratch = 0f;
        foreach (var s in m.Scratches)
        {
            float d = SegmentDistance(p, s.A, s.B);
            if (d > s.Width + pixel) continue;
            // Broken along its length, as a key or a kerb leaves them.
            float along = Vector2.Dot(p - s.A, Vector2.Normalize(s.B - s.A)) * 60f;
            float broken = 0.75f + 0.25f * MathF.Sin(along + s.A.X * 17f);
            scratch = MathF.Max(scratch, s.Strength * broken * Math.Clamp((s.Width + pixel - d) / pixel, 0f, 1f));
        }

        float dent = 0f;
        foreach (var d in m.Dents)
        {
            var q = (p - d.Centre) / d.Radius;
            float r2 = q.LengthSquared();
            if (r2 >= 1f) continue;
            float fall = (1f - r2) * (1f - r2);
            // A crease across the middle of the bigger dents.
            float crease = 1f + 0.5f * MathF.Exp(-MathF.Abs(q.Y + 0.3f * q.X) * 6f);
            dent = MathF.Max(dent, Math.Clamp(d.Depth * fall * crease, 0f, 1f));
            grime = MathF.Max(grime, 0.35f * fall * d.Depth);
        }
        return (grime, scratch, dent);
    }

    private static ZoneMarks Marks(BodyUvZone zone, int level)
    {
        var m = new ZoneMarks { Grime = 0.45f + 0.25f * level };
        var rect = BodyUvLayout.Of(zone);
        float aspect = rect.Width / rect.Height;
        bool side = zone is BodyUvZone.RightSide or BodyUvZone.LeftSide;
        var rng = new Random(17 + (int)zone * 101);

        // Every level draws the same first marks from the same sequence, then more.
        int scratches = (side ? new[] { 12, 24, 40 } : zone == BodyUvZone.Top ? new[] { 5, 10, 18 } : new[] { 4, 8, 13 })[level];
        for (int i = 0; i < scratches; i++)
        {
            // Along the car on the sides, mostly low and near the corners; any way elsewhere.
            float x = side ? Corner(rng) * aspect : (float)rng.NextDouble() * aspect;
            float y = side ? 0.12f + 0.55f * (float)Math.Pow(rng.NextDouble(), 1.4) : 0.1f + 0.8f * (float)rng.NextDouble();
            float angle = side ? (float)(rng.NextDouble() - 0.5) * 0.5f : (float)(rng.NextDouble() * Math.PI);
            float length = (0.08f + 0.35f * (float)rng.NextDouble()) * (side ? 1f : 0.6f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var a = new Vector2(x, y) - dir * length * 0.5f;
            float width = 0.018f + 0.024f * (float)rng.NextDouble();
            m.Scratches.Add(new Scratch(a, a + dir * length, width, 0.8f + 0.2f * (float)rng.NextDouble()));
        }

        int dents = (side ? new[] { 2, 4, 7 } : zone == BodyUvZone.Top ? new[] { 1, 2, 3 } : new[] { 1, 2, 4 })[level];
        var dentRng = new Random(59 + (int)zone * 31);
        for (int i = 0; i < dents; i++)
        {
            float x = side ? Corner(dentRng) * aspect : (0.15f + 0.7f * (float)dentRng.NextDouble()) * aspect;
            float y = side ? 0.2f + 0.45f * (float)dentRng.NextDouble() : 0.25f + 0.5f * (float)dentRng.NextDouble();
            float r = (side ? 0.14f : 0.12f) + 0.16f * (float)dentRng.NextDouble();
            m.Dents.Add(new Dent(new Vector2(x, y), new Vector2(r * (1.1f + 0.6f * (float)dentRng.NextDouble()), r), 0.5f + 0.5f * (float)dentRng.NextDouble()));
        }
        return m;
    }

    /// <summary>A place along the car, more often near the bumpers (0 and 1) than in the middle.</summary>
    private static float Corner(Random rng)
    {
        float t = (float)Math.Pow(rng.NextDouble(), 1.8) * 0.5f;
        return rng.Next(2) == 0 ? 0.03f + t : 0.97f - t;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-8f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Smooth value noise, 0..1.</summary>
    private static float Noise(Vector2 p)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0), b = Hash(x0 + 1, y0), c = Hash(x0, y0 + 1), d = Hash(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<Texture2D>> AllKey = Drawing.Key("WearMaps.All");
}
