using System.Numerics;

namespace NeonGarage.Content.Tracks;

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
}
