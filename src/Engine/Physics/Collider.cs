using System.Numerics;
using Jitter2.Collision.Shapes;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// A collision shape on an object. It joins the <see cref="RigidBody"/> on the object or its nearest
/// parent; with none it becomes a fixed part of the world where it stands. A trigger collider
/// reports overlaps (see <see cref="ITriggerListener"/>) and pushes nothing.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsWorld? _world;

    /// <summary>Report overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Sliding friction against other colliders (Jitter's contact friction).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The body this collider moves with; null for a fixed collider or before the first step.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    internal List<RigidBodyShape> Shapes { get; private set; } = new();

    /// <summary>The fixed body made for a collider without a rigid body of its own.</summary>
    internal Jitter2.Dynamics.RigidBody? OwnStaticBody { get; set; }

    public override void Awake()
    {
        // A copy of a live object must not share its original's shapes.
        Shapes = new List<RigidBodyShape>();
        AttachedBody = null;
        OwnStaticBody = null;
        _world = GameObject.Scene!.Physics;
        _world.Register(this);
    }

    public override void OnDestroy() => _world?.Unregister(this);

    /// <summary>
    /// Make the shapes in a space given by <paramref name="toSpace"/> (this object's local space to the
    /// body's space, scale included).
    /// </summary>
    internal abstract void BuildShapes(Matrix4x4 toSpace, List<RigidBodyShape> into);

    /// <summary>Local bounds of the shape before any transform, for a body's inertia.</summary>
    internal abstract Rendering.BoundingBox LocalBounds { get; }
}
