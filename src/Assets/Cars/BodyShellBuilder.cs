/*
 * Turns a body profile into a painted shell, a dark cabin mesh and a glass mesh. The lower body is
 * a grid of closed rings, one per Z station, with a cap on each end; the cabin is a second grid of
 * open arches standing on the belt line. Cabin quads go either to the livery builder as paint or,
 * for windows, to both the interior and the glass. Stations run from rear to front and points from
 * the right side (-X) over the top to the left, and the triangle winding and window tests depend
 * on that order.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.Cars;

/// <summary>Lofts a body from its <see cref="BodyProfile"/>: lower body with cut arches and rounded ends, then the cabin.</summary>
internal static class BodyShellBuilder
{
    // Points round the lower body's section: enough that the shoulders and the sills read as curves, not facets.
    private const int RingPoints = 34;
    // Stations along the body between the marks (ends, arches, cabin), in metres; the cabin's are closer for the roof line.
    private const float LowerStep = 0.11f, CabinStep = 0.065f;
    // Points round each wheel arch's half circle.
    private const int ArchPoints = 14;
    /// <summary>
    /// Fractions of the way from belt to roof edge. They must start at 0 and end at 1 to meet the
    /// belt and the roof arc. WindowKind picks windows by segment number, so changing the entries
    /// moves the glass borders.
    /// </summary>
    private static readonly float[] SideSteps = { 0f, 0.12f, 0.4f, 0.7f, 0.9f, 1f };
    /// <summary>
    /// Fractions of the half turn over the roof, symmetric about 0.5. The ends 0 and 1 are left out
    /// because the last side points already sit there.
    /// </summary>
    private static readonly float[] RoofSteps = { 0.04f, 0.1f, 0.18f, 0.27f, 0.38f, 0.5f, 0.62f, 0.73f, 0.82f, 0.9f, 0.96f };

    /// <summary>
    /// Both Add steps write paint into the caller's livery builder, so it is built only after they
    /// have run.
    /// </summary>
    public static BodyShell Build(BodyProfile profile, LiveryMeshBuilder livery)
    {
        AddLowerBody(profile, livery);
        var interior = new MeshBuilder();
        var glass = new MeshBuilder();
        AddCabin(profile, livery, interior, glass);
        return new BodyShell(livery.Build(profile.Design.Name + "_Body"), interior.ToMesh(profile.Design.Name + "_Interior"), glass.ToMesh(profile.Design.Name + "_Glass"));
    }

    /// <summary>The section of the lower body at z, as RingPoints points from the bottom centre round the right side, over the top and down the left.</summary>
    public static Vector3[] LowerSection(BodyProfile p, float z)
    {
        var e = p.EndRounding;
        float d = MathF.Min(z - p.RearZ, p.FrontZ - z);
        // f follows a quarter ellipse from 0 at the nose or tail to 1 at distance e.W. With e.W =
        // 0.16 and d = 0.04 it is about 0.66, so a sideways pull of 0.12 still takes about 0.04
        // off the half width. The Max guards the root when z lies slightly past an end.
        float f = d >= e.W ? 1f : MathF.Sqrt(MathF.Max(0f, 1 - (1 - d / e.W) * (1 - d / e.W)));
        float w = p.HalfWidth(z) - e.X * (1 - f);
        float top = p.TopY(z) - e.Y * (1 - f);
        float bottom = p.SillY(z) + e.Z * (1 - f);
        float mid = bottom + p.ShoulderFraction * (top - bottom);
        float arch = p.ArchY(z);
        float rise = p.FenderRise(z) * f;
        var ring = new Vector3[RingPoints];
        for (int k = 0; k < RingPoints; k++)
        {
            float th = -MathF.PI / 2 + MathF.Tau * k / RingPoints;
            float c = MathF.Cos(th), s = MathF.Sin(th);
            float n = s > 0 ? p.UpperExponent : p.LowerExponent;
            // A superellipse: exponent 2 gives a plain ellipse, and higher values push the points
            // out toward a box.
            float ax = SignPow(c, 2 / n), ay = SignPow(s, 2 / n);
            float x = -w * ax;
            // The halves have different heights and exponents but both give mid where s is 0, so
            // they join at the shoulder without a step.
            float y = s > 0 ? mid + (top - mid) * ay : mid + (mid - bottom) * ay;
            // Must stay in step with BodyProfile.SectionTopAt, from which the cabin takes its base
            // line; otherwise the cabin would float above or sink into the wings.
            if (s > 0) y += rise * BodyProfile.SmoothStep(0.45f, 0.9f, MathF.Abs(ax));
            if (!float.IsNaN(arch) && MathF.Abs(x) > p.ArchInnerX && y < arch)
            {
                // Only points outside ArchInnerX and below the arch are lifted, which leaves the
                // floor between the wheels. The ceiling keeps a tall arch from reaching the top:
                // with mid 0.6, top 0.8 and arch 0.705, the point stops at 0.67.
                float ceiling = mid + (top - mid) * 0.35f;
                y = MathF.Max(y, MathF.Min(arch, ceiling));
            }
            ring[k] = new Vector3(x, y, z);
        }
        return ring;
    }

    private static void AddLowerBody(BodyProfile p, LiveryMeshBuilder livery)
    {
        var zs = LowerStations(p);
        var grid = new Vector3[zs.Count, RingPoints];
        for (int i = 0; i < zs.Count; i++)
        {
            var ring = LowerSection(p, zs[i]);
            for (int k = 0; k < RingPoints; k++) grid[i, k] = ring[k];
        }
        var shell = new MeshBuilder();
        shell.AddGrid(grid, wrapColumns: true);
        // Normals are computed before the caps exist. The caps bring their own flat normals, so
        // the shell's shading is not bent at the ends.
        shell.RecalculateNormals();
        livery.AddAll(shell, (normal, centroid) => LowerBodyZone(p, normal, centroid));

        AddCap(livery, grid, 0, -1, BodyUvZone.Back);
        AddCap(livery, grid, zs.Count - 1, 1, BodyUvZone.Front);
    }

    /// <summary>
    /// Beside the cabin the lower body's top is the door's upper edge, which runs on to the glass: it stays in the
    /// side's zone, so a decal on the door reaches the window instead of stopping where the shoulder turns up.
    /// </summary>
    private static BodyUvZone LowerBodyZone(BodyProfile p, Vector3 normal, Vector3 centroid)
    {
        // Width is tested against the cabin's base, so only the strip outside the cabin joins the
        // side zone; the surface covered by the cabin keeps its normal-based zone.
        bool besideCabin = centroid.Z > p.CabinRearZ && centroid.Z < p.CabinFrontZ
            && MathF.Abs(centroid.X) > p.CabinBaseHalfWidth(centroid.Z);
        if (!besideCabin || normal.Y <= 0) return LiveryMeshBuilder.ZoneFacing(normal, centroid);
        return centroid.X < 0 ? BodyUvZone.RightSide : BodyUvZone.LeftSide;
    }

    private static void AddCap(LiveryMeshBuilder livery, Vector3[,] grid, int row, int facing, BodyUvZone zone)
    {
        var c = Vector3.Zero;
        for (int k = 0; k < RingPoints; k++) c += grid[row, k];
        c /= RingPoints;
        var n = new Vector3(0, 0, facing);
        for (int k = 0; k < RingPoints; k++)
        {
            var a = grid[row, k];
            var b = grid[row, (k + 1) % RingPoints];
            // Seen from the front the ring runs the opposite way than from the rear, so b and a
            // swap to keep the fan's winding facing outward.
            if (facing > 0) livery.AddTriangle(c, n, b, n, a, n, zone);
            else livery.AddTriangle(c, n, a, n, b, n, zone);
        }
    }

    private static List<float> LowerStations(BodyProfile p)
    {
        var must = new List<float>();
        float r = p.EndRounding.W;
        for (int k = 0; k <= 6; k++)
        {
            // The cosine packs stations close to the end, where the rounding changes fastest: for
            // r = 0.16 the first step is about 0.005 and the last about 0.04.
            float d = r * (1 - MathF.Cos(MathF.PI / 2 * k / 6));
            must.Add(p.RearZ + d);
            must.Add(p.FrontZ - d);
        }
        foreach (var axle in new[] { p.FrontAxleZ, p.RearAxleZ })
        {
            float R = p.ArchRadius;
            // ArchY switches from NaN to a height at the arch radius. Stations 4 mm on either side
            // of that point confine the jump to an 8 mm strip, giving a crisp opening instead of a
            // long slope.
            must.Add(axle - R - 0.004f);
            must.Add(axle + R + 0.004f);
            must.Add(axle - R + 0.004f);
            must.Add(axle + R - 0.004f);
            // Sine spacing crowds the stations toward the arch's ends, where the circle is
            // steepest.
            for (int k = 1; k < ArchPoints; k++)
                must.Add(axle + R * 0.985f * MathF.Sin(-MathF.PI / 2 + MathF.PI * k / ArchPoints));
        }
        AddCabinMarks(p, must);
        var all = new List<float>(must);
        // Regular stations fill in only where no mark lies within 35 mm, which avoids sliver quads
        // beside the marks.
        for (float z = p.RearZ; z <= p.FrontZ; z += LowerStep)
            if (must.All(m => MathF.Abs(m - z) > 0.035f)) all.Add(z);
        return Clean(all, p.RearZ, p.FrontZ);
    }

    private static void AddCabinMarks(BodyProfile p, List<float> must)
    {
        must.Add(p.CabinFrontZ);
        must.Add(p.CabinRearZ);
        // A NaN mark must stay out: it would fail the distance test in LowerStations for each z,
        // and no regular station would be added.
        if (!float.IsNaN(p.BedFrontZ)) must.Add(p.BedFrontZ);
    }

    /// <summary>
    /// Sorts the stations and drops any within 2.5 mm of the last one kept. At least one value must
    /// lie in range, because the end check reads the last result.
    /// </summary>
    private static List<float> Clean(List<float> zs, float min, float max)
    {
        var sorted = zs.Where(z => z >= min - 1e-5f && z <= max + 1e-5f).Select(z => Math.Clamp(z, min, max)).OrderBy(z => z).ToList();
        var result = new List<float>();
        foreach (var z in sorted)
            if (result.Count == 0 || z - result[^1] > 0.0025f) result.Add(z);
        // The list has to end exactly at max. If 2.099 was kept and 2.100 dropped as too close,
        // the last entry is moved to 2.100 rather than leaving a sliver or a short body.
        if (max - result[^1] > 1e-5f)
        {
            if (max - result[^1] < 0.0025f) result[^1] = max;
            else result.Add(max);
        }
        return result;
    }

    private static void AddCabin(BodyProfile p, LiveryMeshBuilder livery, MeshBuilder interior, MeshBuilder glass)
    {
        // A window is decided for a whole strip between two stations, so the ends of the glass
        // need stations of their own or the borders would shift with the spacing.
        var must = new List<float> { p.CabinRearZ, p.CabinFrontZ, p.RoofRearZ, p.RoofFrontZ, p.SideGlassRearZ };
        var all = new List<float>(must);
        for (float z = p.CabinRearZ; z <= p.CabinFrontZ; z += CabinStep)
            if (must.All(m => MathF.Abs(m - z) > 0.025f)) all.Add(z);
        var zs = Clean(all, p.CabinRearZ, p.CabinFrontZ);

        int cols = SideSteps.Length * 2 + RoofSteps.Length;
        float maxH = p.RoofY - MathF.Min(p.BeltY(p.RoofFrontZ), p.BeltY(p.RoofRearZ));
        var grid = new Vector3[zs.Count, cols];
        for (int i = 0; i < zs.Count; i++)
        {
            float z = zs[i];
            float yb = p.BeltY(z), wb = p.CabinBaseHalfWidth(z);
            // Clean holds z within the cabin, so CabinTopY is not NaN here; the Max stops the roof
            // from dipping under the belt.
            float yt = MathF.Max(p.CabinTopY(z), yb);
            float h = yt - yb;
            // The roof arc takes at most 35% of the local height, so it flattens out toward the
            // cabin's ends: 0.035 at h = 0.1, and the full 0.07 from h = 0.2 up.
            float crown = MathF.Min(0.07f, 0.35f * h);
            float yr = yt - crown;
            // The sides lean in with height: no inset where the cabin starts, the whole tumblehome
            // at full height.
            float wr = wb - p.Tumblehome * Math.Clamp(h / maxH, 0f, 1f);
            float bow = 0.02f * Math.Clamp(h / maxH, 0f, 1f);
            int j = 0;
            foreach (var u in SideSteps)
                grid[i, j++] = new Vector3(-(wb + (wr - wb) * u) - bow * MathF.Sin(MathF.PI * u), yb + (yr - yb) * u, z);
            foreach (var q in RoofSteps)
            {
                float phi = MathF.PI * (1 - q);
                grid[i, j++] = new Vector3(wr * SignPow(MathF.Cos(phi), 2 / 3f), yr + crown * MathF.Pow(MathF.Sin(phi), 2 / 3f), z);
            }
            // Walks the side steps downward, so the columns continue from the roof to the left
            // belt without a jump.
            for (int s = SideSteps.Length - 1; s >= 0; s--)
            {
                float u = SideSteps[s];
                grid[i, j++] = new Vector3(wb + (wr - wb) * u + bow * MathF.Sin(MathF.PI * u), yb + (yr - yb) * u, z);
            }
        }
        var shell = new MeshBuilder();
        shell.AddGrid(grid);
        // Smoothed over the whole cabin before it is split, so shading runs on unbroken from paint
        // to glass.
        shell.RecalculateNormals();
        var pos = shell.Positions;
        var nrm = shell.Normals;
        float wsBase = p.BeltY(p.CabinFrontZ);
        float wsHalf = p.CabinBaseHalfWidth(p.CabinFrontZ);
        int sideSegs = SideSteps.Length - 1;
        for (int i = 0; i + 1 < zs.Count; i++)
        {
            float zMid = (zs[i] + zs[i + 1]) * 0.5f;
            for (int j = 0; j + 1 < cols; j++)
            {
                // Relies on AddGrid storing vertices row by row, with cols to a row.
                int a = i * cols + j, b = (i + 1) * cols + j, c = (i + 1) * cols + j + 1, d = i * cols + j + 1;
                var centre = (pos[a] + pos[b] + pos[c] + pos[d]) * 0.25f;
                var kind = WindowKind(p, j, cols, sideSegs, zMid, centre.Y);
                if (kind == Window.None)
                {
                    AddQuadLivery(livery, pos, nrm, a, b, c, d);
                    continue;
                }
                // The dark quad stays on the surface while the glass is lifted 6 mm along the
                // normals, so the two never share a plane and flicker.
                AddQuad(interior, pos, nrm, a, b, c, d, 0f, _ => Vector2.Zero);
                // Only the windscreen gets real texture coordinates: x = 0 maps to 0.5 and the
                // base corners to 0 and 1, with V rising from belt to roof. Other panes use one
                // fixed point near the corner.
                Func<Vector3, Vector2> uv = kind == Window.Windscreen
                    ? v => new Vector2(Math.Clamp(0.5f + v.X / (2 * wsHalf), 0, 1), Math.Clamp((v.Y - wsBase) / MathF.Max(p.RoofY - wsBase, 0.01f), 0, 1))
                    : _ => new Vector2(0.002f, 0.002f);
                AddQuad(glass, pos, nrm, a, b, c, d, 0.006f, uv);
            }
        }
    }

    private enum Window { None, Side, Windscreen, Rear }

    private static Window WindowKind(BodyProfile p, int seg, int cols, int sideSegs, float zMid, float y)
    {
        int lastSeg = cols - 2;
        // With 23 columns there are segments 0 to 21; the side glass takes 1 to 3 and 18 to 20,
        // and the roof's inner part is 6 to 15. The segments between stay painted as sill, roof
        // edge and pillars.
        bool side = (seg >= 1 && seg <= sideSegs - 2) || (seg >= lastSeg - sideSegs + 2 && seg <= lastSeg - 1);
        bool roofInner = seg >= sideSegs + 1 && seg <= lastSeg - sideSegs - 1;
        if (side && zMid > p.SideGlassRearZ && zMid < p.CabinFrontZ) return Window.Side;
        float belt = p.BeltY(zMid);
        if (roofInner && zMid > p.RoofFrontZ && y > belt + 0.02f) return Window.Windscreen;
        if (roofInner && zMid < p.RoofRearZ && zMid > p.CabinRearZ + 0.01f && y > belt + 0.06f) return Window.Rear;
        return Window.None;
    }

    private static void AddQuadLivery(LiveryMeshBuilder livery, IReadOnlyList<Vector3> pos, IReadOnlyList<Vector3> nrm, int a, int b, int c, int d)
    {
        // Each half of the quad picks its own livery zone, since the two triangles can face
        // differently.
        foreach (var (x, y, z) in new[] { (a, b, c), (a, c, d) })
        {
            var face = Vector3.Cross(pos[y] - pos[x], pos[z] - pos[x]);
            // Where the cabin flattens out a triangle can have almost no area, and normalizing its
            // zero normal would give NaN.
            if (face.LengthSquared() < 1e-14f) continue;
            var zone = LiveryMeshBuilder.ZoneFacing(Vector3.Normalize(face), (pos[x] + pos[y] + pos[z]) / 3f);
            livery.AddTriangle(pos[x], nrm[x], pos[y], nrm[y], pos[z], nrm[z], zone);
        }
    }

    private static void AddQuad(MeshBuilder target, IReadOnlyList<Vector3> pos, IReadOnlyList<Vector3> nrm, int a, int b, int c, int d, float lift, Func<Vector3, Vector2> uv)
    {
        // Adds fresh vertices for each quad, with texture coordinates taken from the position
        // before the lift.
        int V(int i) => target.AddVertex(pos[i] + nrm[i] * lift, nrm[i], uv(pos[i]));
        target.AddQuad(V(a), V(b), V(c), V(d));
    }

    /// <summary>
    /// A negative number raised to a fractional power is NaN, so the power is taken of the size and
    /// the sign put back: -0.25 with exponent 0.5 gives -0.5.
    /// </summary>
    internal static float SignPow(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);
}
