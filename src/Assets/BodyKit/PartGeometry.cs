using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Solid pieces body-kit parts are assembled from: tapered blocks, extruded profiles and surface-hugging shells.</summary>
internal static class PartGeometry
{
    /// <summary>
    /// A six-faced block from eight corners: bottom four then top four, each four going round the
    /// same way. Faces are flat and turned outward whatever the winding.
    /// </summary>
    public static void Block(MeshBuilder b, ReadOnlySpan<Vector3> c)
    {
        var centre = Vector3.Zero;
        foreach (var p in c) centre += p;
        centre /= 8f;
        Quad(b, centre, c[0], c[1], c[2], c[3]);
        Quad(b, centre, c[4], c[5], c[6], c[7]);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Quad(b, centre, c[i], c[j], c[j + 4], c[i + 4]);
        }
    }

    /// <summary>An axis-aligned block given by its centre and size, optionally sheared so its top shifts by <paramref name="topShift"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Vector3 topShift = default, float topScaleX = 1f, float topScaleZ = 1f)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = centre + new Vector3(-h.X, -h.Y, -h.Z);
        c[1] = centre + new Vector3(h.X, -h.Y, -h.Z);
        c[2] = centre + new Vector3(h.X, -h.Y, h.Z);
        c[3] = centre + new Vector3(-h.X, -h.Y, h.Z);
        for (int i = 0; i < 4; i++)
        {
            var d = c[i] - centre;
            c[i + 4] = centre + new Vector3(d.X * topScaleX, h.Y, d.Z * topScaleZ) + topShift;
        }
        Block(b, c);
    }

    /// <summary>
    /// A convex profile drawn in the car's side view (Z along, Y up) extruded across the car from
    /// <paramref name="x0"/> to <paramref name="x1"/>: wings, lips, splitters.
    /// </summary>
    public static void Extrude(MeshBuilder b, IReadOnlyList<Vector2> profileZY, float x0, float x1)
    {
        int n = profileZY.Count;
        // Winding of the profile decides which side of each edge is outside; thin cambered
        // sections defeat a test against the centre.
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = profileZY[i];
            var q = profileZY[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        float sign = area >= 0 ? 1f : -1f;
        Vector3 At(int i, float x) => new(x, profileZY[i % n].Y, profileZY[i % n].X);
        for (int i = 0; i < n; i++)
        {
            var e = profileZY[(i + 1) % n] - profileZY[i];
            var outward = new Vector3(0, -e.X, e.Y) * sign;
            QuadToward(b, outward, At(i, x0), At(i + 1, x0), At(i + 1, x1), At(i, x1));
        }
        var centre = Vector2.Zero;
        foreach (var p in profileZY) centre += p;
        centre /= n;
        foreach (float x in new[] { x0, x1 })
        {
            var cap = new Vector3(x, centre.Y, centre.X);
            var outward = new Vector3(x == x0 ? -1f : 1f, 0, 0) * MathF.Sign(x1 - x0);
            for (int i = 0; i < n; i++) TriangleToward(b, outward, cap, At(i, x), At(i + 1, x));
        }
    }

    /// <summary>
    /// A shell lying on a surface: its top follows <paramref name="height"/>(x, z), its edges drop to the
    /// surface, so it reads as a raised panel (scoops, bulges, skirts seen from above).
    /// </summary>
    public static void Shell(MeshBuilder b, Func<float, float, float> surface, Func<float, float, float> raise,
        float x0, float x1, float z0, float z1, int nx, int nz)
    {
        var top = new Vector3[nz + 1, nx + 1];
        for (int i = 0; i <= nz; i++)
            for (int j = 0; j <= nx; j++)
            {
                float z = z0 + (z1 - z0) * i / nz, x = x0 + (x1 - x0) * j / nx;
                top[i, j] = new Vector3(x, surface(x, z) + raise(x, z), z);
            }
        // Rows run along Z and columns along X, so the grid's front (Z x X) faces up.
        int first = b.AddGrid(top);
        b.RecalculateNormals(first, b.VertexCount - first);

        var centre = new Vector3((x0 + x1) * 0.5f, surface((x0 + x1) * 0.5f, (z0 + z1) * 0.5f) - 0.05f, (z0 + z1) * 0.5f);
        Vector3 Down(Vector3 p) => new(p.X, surface(p.X, p.Z) - 0.004f, p.Z);
        for (int i = 0; i < nz; i++)
        {
            Quad(b, centre, top[i, 0], top[i + 1, 0], Down(top[i + 1, 0]), Down(top[i, 0]));
            Quad(b, centre, top[i, nx], top[i + 1, nx], Down(top[i + 1, nx]), Down(top[i, nx]));
        }
        for (int j = 0; j < nx; j++)
        {
            Quad(b, centre, top[0, j], top[0, j + 1], Down(top[0, j + 1]), Down(top[0, j]));
            Quad(b, centre, top[nz, j], top[nz, j + 1], Down(top[nz, j + 1]), Down(top[nz, j]));
        }
    }

    /// <summary>A flat quad turned away from <paramref name="inside"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 inside, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        QuadToward(b, (p0 + p1 + p2 + p3) * 0.25f - inside, p0, p1, p2, p3);

    /// <summary>A flat quad whose front faces the side of <paramref name="outward"/>.</summary>
    public static void QuadToward(MeshBuilder b, Vector3 outward, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0) { (p1, p3) = (p3, p1); n = -n; }
        int a = b.AddVertex(p0, n, new Vector2(0, 0));
        int c1 = b.AddVertex(p1, n, new Vector2(1, 0));
        int c2 = b.AddVertex(p2, n, new Vector2(1, 1));
        int c3 = b.AddVertex(p3, n, new Vector2(0, 1));
        b.AddQuad(a, c1, c2, c3);
    }

    public static void TriangleToward(MeshBuilder b, Vector3 outward, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0) { (p1, p2) = (p2, p1); n = -n; }
        b.AddTriangle(b.AddVertex(p0, n), b.AddVertex(p1, n), b.AddVertex(p2, n));
    }

    /// <summary>A cylinder along X from x0 to x1 (pipes, exhaust tips, rack bars), closed at both ends.</summary>
    public static void TubeX(MeshBuilder b, Vector3 centreAtX0, float length, float radius, int segments = 12)
    {
        var profile = new[]
        {
            new Vector2(length, 0.0001f), new Vector2(length, radius), new Vector2(0, radius), new Vector2(0, 0.0001f),
        };
        var piece = new MeshBuilder();
        piece.AddRevolveX(profile, segments, smoothProfile: false);
        b.Append(piece, Matrix4x4.CreateTranslation(centreAtX0));
    }

    /// <summary>
    /// A cylinder along X closed only at its +X end, for studs set into a surface behind them (wheel nuts,
    /// rim bolts, hub caps): the back cap could never be seen and would only cost triangles.
    /// </summary>
    public static void StudX(MeshBuilder b, Vector3 centreAtX0, float length, float radius, int segments = 12)
    {
        var profile = new[] { new Vector2(length, 0.0001f), new Vector2(length, radius), new Vector2(0, radius) };
        var piece = new MeshBuilder();
        piece.AddRevolveX(profile, segments, smoothProfile: false);
        b.Append(piece, Matrix4x4.CreateTranslation(centreAtX0));
    }

    /// <summary>A cylinder along Z (exhaust tips pointing backwards).</summary>
    public static void TubeZ(MeshBuilder b, Vector3 start, float length, float radius, int segments = 14)
    {
        var piece = new MeshBuilder();
        TubeX(piece, Vector3.Zero, length, radius, segments);
        // X axis onto Z axis: a quarter turn about Y.
        b.Append(piece, Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(start));
    }
}
