using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// Makes its object a body of the scene's physics world. Colliders on the object and its children
/// (without a body of their own) make its shape. A dynamic body moves its object after every
/// physics step; with <see cref="Interpolate"/> the drawn object is eased between steps.
/// </summary>
public sealed class RigidBody : Component
{
    private PhysicsWorld? _world;

    public BodyType Type { get; set; } = BodyType.Dynamic;
    public float Mass { get; set; } = 1f;

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Quadratic air drag: a force of <c>AirDrag · |v|²</c> against the motion, in newtons per (m/s)².</summary>
    public float AirDrag { get; set; }

    /// <summary>Fraction of linear and angular speed lost per step (Jitter's damping; keep small).</summary>
    public float LinearDamping { get; set; } = 0.0005f;
    public float AngularDamping { get; set; } = 0.005f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Sweep fast motion so thin walls hold.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Draw the object eased between physics steps (smooth at any frame rate).</summary>
    public bool Interpolate { get; set; } = true;

    internal Jitter2.Dynamics.RigidBody? Body { get; set; }
    internal List<PhysicsWheel> Wheels { get; private set; } = new();
    internal float ParkedSeconds { get; set; }

    /// <summary>The pose last written to or read from the object, to notice game code moving it.</summary>
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    public PhysicsWorld World => _world ?? throw new InvalidOperationException("the body is not in a scene yet");

    public Vector3 Velocity
    {
        get => Built is { } b ? b.Velocity : Vector3.Zero;
        set { if (Built is { } b) { b.Velocity = value; b.SetActivationState(true); } }
    }

    public Vector3 AngularVelocity
    {
        get => Built is { } b ? b.AngularVelocity : Vector3.Zero;
        set { if (Built is { } b) { b.AngularVelocity = value; b.SetActivationState(true); } }
    }

    /// <summary>The Jitter body, built now if the world has not got to it yet.</summary>
    private Jitter2.Dynamics.RigidBody? Built
    {
        get
        {
            if (Body is null && _world is { IsDisposed: false } && !IsDestroyed) _world.Flush();
            return Body;
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Built is { } b ? b.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>Whether the body takes part in the simulation now (false while asleep).</summary>
    public bool IsAwake => Body is { IsActive: true };

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 VelocityAt(Vector3 worldPoint) =>
        Body is null ? Vector3.Zero : Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Change the velocity at once by <paramref name="impulse"/> (N·s) through a world point.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Built is not { } b || Type != BodyType.Dynamic) return;
        JVector j = impulse, p = worldPoint;
        b.ApplyImpulse(j, p, true);
    }

    public void ApplyImpulse(Vector3 impulse)
    {
        if (Built is not { } b || Type != BodyType.Dynamic) return;
        JVector j = impulse;
        b.ApplyImpulse(j, true);
    }

    /// <summary>Put the body (and what rests on it) to sleep until something touches it or it is woken.</summary>
    public void Sleep()
    {
        if (Body is { IsActive: true } b && Type == BodyType.Dynamic) World.Jitter.ForceSleepIsland(b.Island);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Move the body and its object at once, stopping it (no easing from the old place).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Body is null) return;
        World.PlaceBody(this);
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(true);
        ParkedSeconds = 0;
        World.Interpolation.Snap(Transform);
    }

    public override void Awake()
    {
        Body = null;
        Wheels = new List<PhysicsWheel>();
        _world = GameObject.Scene!.Physics;
        _world.Register(this);
    }

    public override void OnDestroy() => _world?.Unregister(this);
}
