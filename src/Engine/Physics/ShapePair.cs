using Jitter2.Collision.Shapes;

namespace NeonGarage.Engine.Physics;

/// <summary>Two overlapping shapes, the one with the lower id first, so a pair reads the same either way round.</summary>
internal readonly struct ShapePair : IEquatable<ShapePair>
{
    public ShapePair(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.ShapeId <= b.ShapeId) { A = a; B = b; }
        else { A = b; B = a; }
    }

    public RigidBodyShape A { get; }
    public RigidBodyShape B { get; }

    public bool Equals(ShapePair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ShapePair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.ShapeId, B.ShapeId);
}
