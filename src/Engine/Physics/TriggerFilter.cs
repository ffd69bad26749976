using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// Narrow-phase filter: pairs with a trigger shape are recorded and get no contact; every other pair
/// goes through the triangle-edge filter that keeps cars from catching on the seams of a mesh.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();
    private readonly HashSet<RigidBodyShape> _triggers;
    private readonly object _gate = new();

    public TriggerFilter(HashSet<RigidBodyShape> triggers) => _triggers = triggers;

    /// <summary>Trigger pairs seen in the step running now.</summary>
    public HashSet<ShapePair> Touching { get; set; } = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_triggers.Contains(shapeA) || _triggers.Contains(shapeB))
        {
            // Jitter may run the narrow phase on worker threads.
            lock (_gate) Touching.Add(new ShapePair(shapeA, shapeB));
            return false;
        }
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
