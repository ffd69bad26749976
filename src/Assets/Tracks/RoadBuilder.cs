using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>
/// Lofts the road's cross-section (ground, barrier, verge, kerb, road, and the same on the other
/// side) along the spline into the drawn meshes and the collision triangles, from one set of points.
/// </summary>
public static class RoadBuilder
{
    /// <summary>A corner of the cross-section: metres right of the centre, and a height.</summary>
    /// <param name="Ground">The height is above the road centre in world Y (terrain); otherwise above the banked surface there.</param>
    private readonly record struct Corner(float Lateral, float Height, bool Ground = false);

    /// <summary>The span between two corners: what it is made of, and how its texture runs.</summary>
    private sealed record Span(int From, Func<int, Material> Material, bool Collides, float Repeat, float U0 = 0f, float U1 = 1f);

    public static void Build(TrackSpline spline, TrackStyle style, TrackMaterials m, TrackBatches batches, CollisionGeometry collision)
    {
        var frames = spline.Frames;
        int n = frames.Count;
        var kerb = KerbFactors(spline, style);
        Material KerbOrVerge(int i) => kerb[i] > 0.02f || kerb[(i + 1) % n] > 0.02f ? m.Kerb : m.Verge;

        // The corners are the same list for every frame, only their numbers change.
        var spans = new List<Span>();
        var corners = new Corner[CornerCount(style)];
        Fill(corners, frames[0], 0f, style);
        int g = style.LeftGround.Count;
        for (int k = 0; k < g; k++) spans.Add(new Span(k, _ => m.LeftGround, true, 8f));
        int c = g;
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 0f, 1f));   // outer face, up
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 1f, 1f));   // top
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 1f, 0f));   // inner face, down
        spans.Add(new Span(c++, _ => m.Verge, true, 4f));
        spans.Add(new Span(c++, KerbOrVerge, true, TrackTextures.KerbRepeat, 0f, 0.5f));
        spans.Add(new Span(c++, KerbOrVerge, true, TrackTextures.KerbRepeat, 0.5f, 1f));
        spans.Add(new Span(c++, _ => m.Road, true, TrackTextures.RoadRepeat, 0f, 0.5f));
        spans.Add(new Span(c++, _ => m.Road, true, TrackTextures.RoadRepeat, 0.5f, 1f));
        spans.Add(new Span(c++, KerbOrVerge, true, TrackTextures.KerbRepeat, 1f, 0.5f));
        spans.Add(new Span(c++, KerbOrVerge, true, TrackTextures.KerbRepeat, 0.5f, 0f));
        spans.Add(new Span(c++, _ => m.Verge, true, 4f));
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 0f, 1f));   // inner face, up
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 1f, 1f));
        spans.Add(new Span(c++, _ => m.Barrier, true, 4f, 1f, 0f));   // outer face, down
        for (int k = 0; k < style.RightGround.Count; k++) spans.Add(new Span(c++, _ => m.RightGround, true, 8f));

        var points = new Vector3[n][];
        for (int i = 0; i < n; i++)
        {
            Fill(corners, frames[i], kerb[i], style);
            points[i] = new Vector3[corners.Length];
            for (int k = 0; k < corners.Length; k++) points[i][k] = Place(frames[i], corners[k]);
        }
        Loft(frames, spline.Length, points, spans, batches, collision);

        if (m.BarrierGlow is { } glow)
        {
            // A neon tube along the inner face of each barrier, just under its top.
            float h0 = style.BarrierHeight - 0.16f, h1 = style.BarrierHeight - 0.07f;
            var tube = new Vector3[n][];
            for (int i = 0; i < n; i++)
            {
                var f = frames[i];
                float b = f.HalfWidth + style.KerbWidth + style.VergeWidth - 0.02f;
                tube[i] =
                [
                    Place(f, new Corner(-b, h1)), Place(f, new Corner(-b, h0)),
                    Place(f, new Corner(b, h0)), Place(f, new Corner(b, h1)),
                ];
            }
            batches.NoShadow(glow);
            Loft(frames, spline.Length, tube, [new Span(0, _ => glow, false, 4f), new Span(2, _ => glow, false, 4f)], batches, null);
        }
    }

    /// <summary>Corners: the left ground (far to near), left barrier, verge and kerb, the road, then the same mirrored.</summary>
    private static int CornerCount(TrackStyle style) => style.LeftGround.Count + style.RightGround.Count + 15;

    private static void Fill(Corner[] c, TrackFrame f, float kerb, TrackStyle s)
    {
        float hw = f.HalfWidth, e = hw + s.KerbWidth, b = e + s.VergeWidth, o = b + s.BarrierThickness, h = s.BarrierHeight;
        float kh = s.KerbHeight * kerb;
        int i = 0;
        for (int k = s.LeftGround.Count - 1; k >= 0; k--) c[i++] = new Corner(-(o + s.LeftGround[k].Out), s.LeftGround[k].Height, Ground: true);
        c[i++] = new Corner(-o, 0f);
        c[i++] = new Corner(-o, h);
        c[i++] = new Corner(-b, h);
        c[i++] = new Corner(-b, s.VergeHeight);
        c[i++] = new Corner(-e, s.VergeHeight);
        c[i++] = new Corner(-(hw + s.KerbWidth * 0.5f), kh);
        c[i++] = new Corner(-hw, 0f);
        c[i++] = new Corner(0f, 0f);
        c[i++] = new Corner(hw, 0f);
        c[i++] = new Corner(hw + s.KerbWidth * 0.5f, kh);
        c[i++] = new Corner(e, s.VergeHeight);
        c[i++] = new Corner(b, s.VergeHeight);
        c[i++] = new Corner(b, h);
        c[i++] = new Corner(o, h);
        c[i++] = new Corner(o, 0f);
        foreach (var (outward, height) in s.RightGround) c[i++] = new Corner(o + outward, height, Ground: true);
    }

    private static Vector3 Place(TrackFrame f, Corner c)
    {
        var p = f.At(c.Lateral);
        if (c.Ground) return new Vector3(p.X, f.Position.Y + c.Height, p.Z);
        // Barriers stand upright on the banked surface.
        return c.Height > 0.3f ? p + Vector3.UnitY * c.Height : f.At(c.Lateral, c.Height);
    }

    /// <summary>
    /// Quads between neighbouring frames for each span. Walking a span from its first corner to the
    /// next, the face looks to the left of the walk (seen with the road's right to the right): the
    /// ground faces up, a barrier's inner face faces the road.
    /// </summary>
    private static void Loft(IReadOnlyList<TrackFrame> frames, float length, Vector3[][] points, IReadOnlyList<Span> spans,
        TrackBatches batches, CollisionGeometry? collision)
    {
        int n = frames.Count;
        foreach (var span in spans)
        {
            MeshBuilder? last = null;
            int lastA = -1, lastB = -1;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                var material = span.Material(i);
                var p0 = points[i][span.From];
                var p1 = points[i][span.From + 1];
                var q0 = points[j][span.From];
                var q1 = points[j][span.From + 1];
                float spanWidth = Vector3.Distance(p0, p1);
                if (spanWidth < 1e-4f && Vector3.Distance(q0, q1) < 1e-4f) { last = null; continue; }
                float v0 = frames[i].Distance / span.Repeat;
                float v1 = (j == 0 ? length : frames[j].Distance) / span.Repeat;

                var builder = batches.For(material, frames[i].Position);
                int a0, a1;
                if (ReferenceEquals(builder, last)) { a0 = lastA; a1 = lastB; }
                else
                {
                    var na = Normal(p0, p1, frames[i].Forward);
                    a0 = builder.AddVertex(p0, na, new Vector2(span.U0, v0));
                    a1 = builder.AddVertex(p1, na, new Vector2(span.U1, v0));
                }
                var nb = Normal(q0, q1, frames[j].Forward);
                int b0 = builder.AddVertex(q0, nb, new Vector2(span.U0, v1));
                int b1 = builder.AddVertex(q1, nb, new Vector2(span.U1, v1));
                builder.AddQuad(a0, a1, b1, b0);
                // The far ends start again at the start line, where the texture's distance wraps.
                if (j == 0) last = null;
                else { last = builder; lastA = b0; lastB = b1; }

                collision?.Quad(p0, p1, q1, q0);
            }
        }
    }

    private static Vector3 Normal(Vector3 from, Vector3 to, Vector3 forward)
    {
        var n = Vector3.Cross(to - from, forward);
        return n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>How much kerb each frame gets (0 to 1): full in bends, eased in and out over a few frames.</summary>
    public static float[] KerbFactors(TrackSpline spline, TrackStyle style)
    {
        var frames = spline.Frames;
        int n = frames.Count;
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = MathF.Abs(frames[i].Curvature) >= style.KerbCurvature ? 1f : 0f;
        int reach = Math.Max(1, (int)(8f / spline.Spacing));
        var eased = new float[n];
        for (int i = 0; i < n; i++)
        {
            float best = 0f;
            for (int d = -reach; d <= reach; d++)
                if (raw[(i + d + n) % n] > 0f) best = MathF.Max(best, 1f - MathF.Abs(d) / (reach + 1f));
            eased[i] = best;
        }
        return eased;
    }
}
