using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Meshes;

/// <summary>
/// Grows a triangle mesh piece by piece: vertices, triangles (counter-clockwise front faces),
/// lofted grids, boxes, revolved profiles, rounded panels; then turns it into an engine <see cref="Mesh"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Vector2> Uvs => _uvs;
    public IReadOnlyList<int> Indices => _indices;
    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal = default, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void SetNormal(int vertex, Vector3 normal) => _normals[vertex] = normal;
    public void SetUv(int vertex, Vector2 uv) => _uvs[vertex] = uv;

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d; corners counter-clockwise seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A smooth surface through a grid of points with shared vertices. The front faces the side
    /// of (row direction) x (column direction), i.e. d/di x d/dj. Wrapping joins the last row or column to the first.
    /// Returns the index of the first vertex; vertex (i, j) is first + i * columns + j.
    /// </summary>
    public int AddGrid(Vector3[,] points, bool wrapRows = false, bool wrapColumns = false, Func<int, int, Vector2>? uv = null)
    {
        int rows = points.GetLength(0), cols = points.GetLength(1);
        int first = _positions.Count;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                AddVertex(points[i, j], Vector3.Zero, uv?.Invoke(i, j) ?? new Vector2((float)j / Math.Max(1, cols - 1), (float)i / Math.Max(1, rows - 1)));
        int rowCount = wrapRows ? rows : rows - 1;
        int colCount = wrapColumns ? cols : cols - 1;
        for (int i = 0; i < rowCount; i++)
        {
            int i1 = (i + 1) % rows;
            for (int j = 0; j < colCount; j++)
            {
                int j1 = (j + 1) % cols;
                int a = first + i * cols + j, b = first + i1 * cols + j, c = first + i1 * cols + j1, d = first + i * cols + j1;
                AddUnlessCollapsed(a, b, c);
                AddUnlessCollapsed(a, c, d);
            }
        }
        return first;
    }

    // Rows that close onto an axis (cap centres, tips) leave one triangle of each quad with two corners
    // together: it covers no pixel, yet the software rasteriser still pays to set it up.
    private const float CollapsedEdge = 5e-4f;

    private void AddUnlessCollapsed(int a, int b, int c)
    {
        const float e2 = CollapsedEdge * CollapsedEdge;
        var pa = _positions[a];
        var pb = _positions[b];
        var pc = _positions[c];
        if (Vector3.DistanceSquared(pa, pb) < e2 || Vector3.DistanceSquared(pb, pc) < e2 || Vector3.DistanceSquared(pc, pa) < e2) return;
        AddTriangle(a, b, c);
    }

        /// <summary>Area-weighted smooth normals over shared vertices (vertices not in any triangle keep theirs).</summary>
    public void RecalculateNormals() => RecalculateNormals(0, _positions.Count);

    public void RecalculateNormals(int firstVertex, int count)
    {
        var acc = new Vector3[count];
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            Accumulate(acc, a - firstVertex, n);
            Accumulate(acc, b - firstVertex, n);
            Accumulate(acc, c - firstVertex, n);
        }
        for (int i = 0; i < count; i++)
        {
            if (acc[i].LengthSquared() > 1e-20f) _normals[firstVertex + i] = Vector3.Normalize(acc[i]);
            else if (_normals[firstVertex + i].LengthSquared() < 1e-12f) _normals[firstVertex + i] = Vector3.UnitY;
        }
    }

    /// <summary>Copy another builder's geometry in, moved by a transform (row-vector convention).</summary>
    public void Append(MeshBuilder other, Matrix4x4? transform = null)
    {
        int offset = _positions.Count;
        var m = transform ?? Matrix4x4.Identity;
        bool mirrored = m.GetDeterminant() < 0;
        for (int i = 0; i < other._positions.Count; i++)
        {
            var n = Vector3.TransformNormal(other._normals[i], m);
            AddVertex(Vector3.Transform(other._positions[i], m), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n, other._uvs[i]);
        }
        for (int t = 0; t < other._indices.Count; t += 3)
        {
            if (mirrored) AddTriangle(other._indices[t] + offset, other._indices[t + 2] + offset, other._indices[t + 1] + offset);
            else AddTriangle(other._indices[t] + offset, other._indices[t + 1] + offset, other._indices[t + 2] + offset);
        }
    }

    /// <summary>A copy reflected through the plane x = 0 (faces stay front-out).</summary>
    public MeshBuilder MirroredX()
    {
        var copy = new MeshBuilder();
        copy.Append(this, Matrix4x4.CreateScale(-1, 1, 1));
        return copy;
    }

    /// <summary>An axis-aligned box with flat faces; each face's UVs span 0..1.</summary>
    public void AddBox(Vector3 center, Vector3 size, Matrix4x4? transform = null)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * Vector3.Dot(n, h);
            var hu = u * Vector3.Dot(Vector3.Abs(u), h);
            var hv = v * Vector3.Dot(Vector3.Abs(v), h);
            int a0 = b.AddVertex(c - hu - hv, n, new Vector2(0, 0));
            int a1 = b.AddVertex(c + hu - hv, n, new Vector2(1, 0));
            int a2 = b.AddVertex(c + hu + hv, n, new Vector2(1, 1));
            int a3 = b.AddVertex(c - hu + hv, n, new Vector2(0, 1));
            b.AddQuad(a0, a1, a2, a3);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Append(b, Matrix4x4.CreateTranslation(center) * (transform ?? Matrix4x4.Identity));
    }

    /// <summary>
    /// Revolve a profile of (axial X, radius) points around the X axis. Walk the profile so that
    /// the outside is on the left when X points right and the radius up (e.g. outer wall first,
    /// outward, then across the tread toward -X). Smooth normals along the ring.
    /// </summary>
    public void AddRevolveX(IReadOnlyList<Vector2> profile, int segments, float startAngle = 0f, bool smoothProfile = true)
    {
        if (profile.Count < 2 || segments < 3) return;
        if (smoothProfile)
        {
            var grid = new Vector3[profile.Count, segments];
            for (int i = 0; i < profile.Count; i++)
                for (int j = 0; j < segments; j++)
                {
                    float a = startAngle + MathF.Tau * j / segments;
                    grid[i, j] = new Vector3(profile[i].X, profile[i].Y * MathF.Cos(a), profile[i].Y * MathF.Sin(a));
                }
            int first = AddGrid(grid, wrapColumns: true, uv: (i, j) => new Vector2((float)j / segments, (float)i / (profile.Count - 1)));
            RecalculateNormals(first, profile.Count * segments);
            return;
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var grid = new Vector3[2, segments];
            for (int k = 0; k < 2; k++)
                for (int j = 0; j < segments; j++)
                {
                    float a = startAngle + MathF.Tau * j / segments;
                    var p = profile[i + k];
                    grid[k, j] = new Vector3(p.X, p.Y * MathF.Cos(a), p.Y * MathF.Sin(a));
                }
            int first = AddGrid(grid, wrapColumns: true);
            RecalculateNormals(first, 2 * segments);
        }
    }

    /// <summary>
    /// A flat rounded rectangle facing <paramref name="normal"/>, with <paramref name="depth"/> of
    /// rim behind it (0 for a flat panel). UVs span 0..1 over the face, u along <paramref name="right"/>.
    /// </summary>
    public void AddRoundedPanel(Vector3 center, Vector3 normal, Vector3 right, float width, float height, float radius, float depth = 0f, int cornerSegments = 4)
    {
        normal = Vector3.Normalize(normal);
        right = Vector3.Normalize(right - normal * Vector3.Dot(right, normal));
        var up = Vector3.Cross(normal, right);
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var outline = RoundedRectOutline(width, height, radius, cornerSegments);
        int c0 = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int ring = _positions.Count;
        foreach (var p in outline)
            AddVertex(center + right * p.X + up * p.Y, normal, new Vector2(p.X / width + 0.5f, p.Y / height + 0.5f));
        for (int i = 0; i < outline.Count; i++)
            AddTriangle(c0, ring + i, ring + (i + 1) % outline.Count);
        if (depth <= 0f) return;
        var back = center - normal * depth;
        int side = _positions.Count;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var n = Vector3.Normalize(right * p.X / MathF.Max(width, 1e-4f) + up * p.Y / MathF.Max(height, 1e-4f));
            AddVertex(center + right * p.X + up * p.Y, n, new Vector2((float)i / outline.Count, 1));
            AddVertex(back + right * p.X + up * p.Y, n, new Vector2((float)i / outline.Count, 0));
        }
        for (int i = 0; i < outline.Count; i++)
        {
            int a = side + i * 2, b = side + ((i + 1) % outline.Count) * 2;
            AddQuad(a + 1, b + 1, b, a);
        }
    }

    /// <summary>Counter-clockwise outline of a rounded rectangle centred on the origin.</summary>
    public static List<Vector2> RoundedRectOutline(float width, float height, float radius, int cornerSegments)
    {
        var pts = new List<Vector2>();
        float hx = width * 0.5f - radius, hy = height * 0.5f - radius;
        var corners = new[] { new Vector2(hx, -hy), new Vector2(hx, hy), new Vector2(-hx, hy), new Vector2(-hx, -hy) };
        for (int c = 0; c < 4; c++)
        {
            float a0 = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int s = 0; s <= cornerSegments; s++)
            {
                float a = a0 + MathF.PI / 2 * s / cornerSegments;
                var p = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-10f) pts.Add(p);
            }
        }
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-10f) pts.RemoveAt(pts.Count - 1);
        return pts;
    }

    public Mesh ToMesh(string name)
    {
        var normals = _normals.Select(n => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY).ToArray();
        return new Mesh(name, _positions.ToArray(), normals, _uvs.ToArray(), _indices.ToArray());
    }

    private static void Accumulate(Vector3[] acc, int i, Vector3 n)
    {
        if ((uint)i < (uint)acc.Length) acc[i] += n;
    }
}
