using System.Numerics;

namespace NeonGarage.Assets.Tracks;

/// <summary>
/// A closed road through control points (Catmull-Rom), sampled at an even spacing along its length.
/// The drawn road, its collision, the scenery and the map all read these frames, so they agree.
/// </summary>
public sealed class TrackSpline
{
    private const int SubSamples = 24;
    private readonly TrackFrame[] _frames;

    public TrackSpline(IReadOnlyList<TrackPoint> points, float spacing = 3f)
    {
        if (points.Count < 4) throw new ArgumentException("a closed track needs at least four control points", nameof(points));
        if (!(spacing > 0.1f)) throw new ArgumentOutOfRangeException(nameof(spacing), "spacing must be above 0.1 m");
        Points = points;

        // Dense polyline with its width and bank, measured along its length.
        int n = points.Count;
        var dense = new List<(Vector3 P, float W, float B, float S)>(n * SubSamples + 1);
        float s = 0f;
        for (int i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            for (int k = 0; k < SubSamples; k++)
            {
                float t = k / (float)SubSamples;
                var p = CatmullRom(p0.Position, p1.Position, p2.Position, p3.Position, t);
                if (dense.Count > 0) s += Vector3.Distance(dense[^1].P, p);
                float e = t * t * (3f - 2f * t);
                dense.Add((p, p1.Width + (p2.Width - p1.Width) * e, p1.Bank + (p2.Bank - p1.Bank) * e, s));
            }
        }
        Length = s + Vector3.Distance(dense[^1].P, dense[0].P);

        // Even samples, a whole number of them so the loop closes on a full step.
        int count = Math.Max(8, (int)MathF.Round(Length / spacing));
        Spacing = Length / count;
        var pos = new Vector3[count];
        var width = new float[count];
        var bank = new float[count];
        int j = 0;
        for (int i = 0; i < count; i++)
        {
            float at = i * Spacing;
            while (j + 1 < dense.Count && dense[j + 1].S <= at) j++;
            var a = dense[j];
            var b = j + 1 < dense.Count ? dense[j + 1] : (P: dense[0].P, W: dense[0].W, B: dense[0].B, S: Length);
            float f = b.S > a.S ? (at - a.S) / (b.S - a.S) : 0f;
            pos[i] = Vector3.Lerp(a.P, b.P, f);
            width[i] = a.W + (b.W - a.W) * f;
            bank[i] = a.B + (b.B - a.B) * f;
        }

        _frames = new TrackFrame[count];
        for (int i = 0; i < count; i++)
        {
            var prev = pos[(i - 1 + count) % count];
            var next = pos[(i + 1) % count];
            var forward = Vector3.Normalize(next - prev);
            var flatRight = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
            var flatUp = Vector3.Cross(flatRight, forward);
            // Positive bank lifts the right edge: a turn about the forward axis the other way round.
            var roll = Quaternion.CreateFromAxisAngle(forward, -bank[i] * MathF.PI / 180f);
            var right = Vector3.Normalize(Vector3.Transform(flatRight, roll));
            var up = Vector3.Normalize(Vector3.Transform(flatUp, roll));
            // Signed turn per metre in the ground plane: positive bends right.
            var inDir = Flat(pos[i] - prev);
            var outDir = Flat(next - pos[i]);
            float turn = MathF.Atan2(inDir.X * outDir.Y - inDir.Y * outDir.X, Vector2.Dot(inDir, outDir));
            _frames[i] = new TrackFrame(pos[i], forward, right, up, width[i] * 0.5f, i * Spacing, turn / (2f * Spacing));
        }
    }

    public IReadOnlyList<TrackPoint> Points { get; }

    /// <summary>The samples from the start line round the loop; the last joins back to the first.</summary>
    public IReadOnlyList<TrackFrame> Frames => _frames;

    /// <summary>Length of one lap in metres.</summary>
    public float Length { get; }

    /// <summary>Distance between neighbouring frames.</summary>
    public float Spacing { get; }

    /// <summary>The frame nearest to <paramref name="distance"/> metres from the start, wrapping round the loop.</summary>
    public TrackFrame At(float distance)
    {
        float d = distance % Length;
        if (d < 0) d += Length;
        int i = (int)MathF.Round(d / Spacing) % _frames.Length;
        return _frames[i];
    }

    /// <summary>
    /// The ground direction from the frame at <paramref name="distance"/> toward the farthest point of the road ahead
    /// (up to <paramref name="reach"/> metres) that a straight line reaches without passing more than
    /// <paramref name="slack"/> metres from the centre line: a start on a gently bending "straight" faces down it.
    /// </summary>
    public Vector3 StraightAhead(float distance, float reach = 200f, float slack = 1.5f)
    {
        var from = At(distance);
        var origin = new Vector2(from.Position.X, from.Position.Z);
        var best = Flat(from.Forward);
        for (float ahead = Spacing * 4; ahead <= reach; ahead += Spacing * 4)
        {
            var end = At(distance + ahead).Position;
            var dir = new Vector2(end.X, end.Z) - origin;
            if (dir.LengthSquared() < 1e-6f) break;
            dir = Vector2.Normalize(dir);
            for (float s = Spacing; s < ahead; s += Spacing)
            {
                var p = At(distance + s).Position;
                var d = new Vector2(p.X, p.Z) - origin;
                if (MathF.Abs(d.X * dir.Y - d.Y * dir.X) > slack) return new Vector3(best.X, 0f, best.Y);
            }
            best = dir;
        }
        return new Vector3(best.X, 0f, best.Y);
    }

    /// <summary>The index of the frame nearest to a world point (by ground distance).</summary>
    public int Nearest(Vector3 point)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _frames.Length; i++)
        {
            float d = Vector3.DistanceSquared(_frames[i].Position, point);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>The ground-plane bounds of the centre line (min X, min Z, max X, max Z).</summary>
    public (Vector2 Min, Vector2 Max) FlatBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in _frames)
        {
            var p = new Vector2(f.Position.X, f.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() > 1e-10f ? Vector2.Normalize(f) : Vector2.UnitY;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
