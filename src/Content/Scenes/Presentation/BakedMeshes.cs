using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Presentation;

/// <summary>Shapes for baked scenery, divided finely where the camera looks: its lights and ground marks are worked out per vertex.</summary>
internal static class BakedMeshes
{
    /// <summary>Vertices this far apart follow the lamps' pools, the soft contact shadows and the broad highlights on floors and walls.</summary>
    public const float Cell = 0.5f;

    /// <summary>
    /// A box whose face that looks along <paramref name="seen"/> is a grid of cells no bigger than
    /// <paramref name="cell"/> a side: light worked out per vertex needs vertices where it changes.
    /// The other faces are seen edge-on or not at all and stay one quad each.
    /// </summary>
    public static Mesh DividedBox(string name, Vector3 size, Vector3 seen, float cell)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * Vector3.Dot(n, h);
            var hu = u * Vector3.Dot(Vector3.Abs(u), h);
            var hv = v * Vector3.Dot(Vector3.Abs(v), h);
            bool divided = Vector3.Dot(n, seen) > 0.9f;
            int cu = divided ? Math.Clamp((int)MathF.Ceiling(hu.Length() * 2f / cell), 1, 256) : 1;
            int cv = divided ? Math.Clamp((int)MathF.Ceiling(hv.Length() * 2f / cell), 1, 256) : 1;
            int first = b.VertexCount;
            for (int j = 0; j <= cv; j++)
                for (int i = 0; i <= cu; i++)
                {
                    float s = (float)i / cu, t = (float)j / cv;
                    b.AddVertex(c + hu * (s * 2f - 1f) + hv * (t * 2f - 1f), n, new Vector2(s, t));
                }
            for (int j = 0; j < cv; j++)
                for (int i = 0; i < cu; i++)
                {
                    int a = first + j * (cu + 1) + i;
                    b.AddQuad(a, a + 1, a + cu + 2, a + cu + 1);
                }
        }
        // The faces and windings of MeshBuilder.AddBox.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A floor facing up, <paramref name="size"/> across (centred on the origin), divided into cells of
    /// <paramref name="cell"/> inside <paramref name="fineMin"/>..<paramref name="fineMax"/> (x, z) and into
    /// cells that grow toward the edges outside it, so a wide floor costs few vertices where no one looks closely.
    /// </summary>
    public static Mesh GradedFloor(string name, Vector2 size, Vector2 fineMin, Vector2 fineMax, float cell)
    {
        var xs = Lines(-size.X / 2f, size.X / 2f, fineMin.X, fineMax.X, cell);
        var zs = Lines(-size.Y / 2f, size.Y / 2f, fineMin.Y, fineMax.Y, cell);
        var b = new MeshBuilder();
        for (int j = 0; j < zs.Count; j++)
            for (int i = 0; i < xs.Count; i++)
                b.AddVertex(new Vector3(xs[i], 0f, zs[j]), Vector3.UnitY,
                    new Vector2((xs[i] - xs[0]) / (xs[^1] - xs[0]), (zs[j] - zs[0]) / (zs[^1] - zs[0])));
        int row = xs.Count;
        for (int j = 0; j + 1 < zs.Count; j++)
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                int a = j * row + i;
                // Facing up: counter-clockwise seen from above.
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        return b.ToMesh(name);
    }

    // Grid lines from lo to hi: every cell inside the fine span, doubling outward from it.
    private static List<float> Lines(float lo, float hi, float fineLo, float fineHi, float cell)
    {
        fineLo = Math.Clamp(fineLo, lo, hi);
        fineHi = Math.Clamp(fineHi, fineLo, hi);
        var lines = new List<float>();
        for (float step = cell, x = fineLo; x > lo; step *= 2f) lines.Add(x = MathF.Max(lo, x - step));
        lines.Reverse();
        int n = Math.Max(1, (int)MathF.Ceiling((fineHi - fineLo) / cell - 1e-4f));
        for (int i = 0; i <= n; i++) lines.Add(fineLo + (fineHi - fineLo) * i / n);
        for (float step = cell, x = fineHi; x < hi; step *= 2f) lines.Add(x = MathF.Min(hi, x + step));
        return lines;
    }
}
