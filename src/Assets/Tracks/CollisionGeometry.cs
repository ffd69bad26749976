using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>The solid surfaces of a track (road, kerbs, verges, walls) as one triangle list for the physics world.</summary>
public sealed class CollisionGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<int> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Count / 3;

    public int Add(Vector3 p)
    {
        _positions.Add(p);
        return _positions.Count - 1;
    }

    /// <summary>Two triangles a-b-c, a-c-d, counter-clockwise seen from the side a car touches.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
        _indices.Add(a); _indices.Add(c); _indices.Add(d);
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Quad(Add(a), Add(b), Add(c), Add(d));

    /// <summary>As a mesh whose normals say which way each triangle faces (the side a car touches).</summary>
    public Mesh ToMesh(string name)
    {
        var normals = new Vector3[_positions.Count];
        for (int t = 0; t + 2 < _indices.Count; t += 3)
        {
            var n = Vector3.Cross(_positions[_indices[t + 1]] - _positions[_indices[t]], _positions[_indices[t + 2]] - _positions[_indices[t]]);
            normals[_indices[t]] += n;
            normals[_indices[t + 1]] += n;
            normals[_indices[t + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return new Mesh(name, _positions.ToArray(), normals, new Vector2[_positions.Count], _indices.ToArray());
    }
}
