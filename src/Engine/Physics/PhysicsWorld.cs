/*
 * Keeps a scene's objects and a Jitter2 solver in agreement. Objects register into pending lists,
 * and Flush turns those into solver bodies, shapes and wheel links. Step flushes, takes in
 * transforms that game code moved, applies wheel and drag forces, runs the solver and writes the
 * poses back before raising trigger events. The synced pose kept on a body tells a move by game
 * code from one the solver wrote. Registering needs the main thread, while Step and Flush need
 * whoever holds the world at that moment, which may be a lent build step.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// One scene's physics: a Jitter2 world stepped by the engine's fixed step, the scene's bodies,
/// colliders and wheels, trigger overlaps and ray casts. Made on first use through
/// <see cref="Scene.Physics"/> and released with the scene.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<PhysicsWheel> _pendingWheels = new();
    private readonly List<PhysicsWheel> _wheels = new();
    /// <summary>
    /// Keyed by reference, so two shapes count as one only if they are the same object. Own and
    /// Forget change this table and the trigger set together.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwner = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RigidBodyShape> _triggerShapes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Reused by AttachCollider to gather one collider's shapes; it is cleared before each fill, so
    /// nothing may rely on its content between calls.
    /// </summary>
    private readonly List<RigidBodyShape> _scratchShapes = new();

    internal PhysicsWorld()
    {
        _world = new World { SubstepCount = 2 };
        _triggerFilter = new TriggerFilter(_triggerShapes);
        _world.NarrowPhaseFilter = _triggerFilter;
        _rayPre = RayPreFilter;
    }

    /// <summary>Objects drawn eased between steps.</summary>
    public PoseInterpolation Interpolation { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set
        {
            AssertWorldAccess();
            _world.Gravity = value;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public bool IsDisposed { get; private set; }

    internal World Jitter => _world;

    /// <summary>Advance by one fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        // The zero check also protects the divisions by dt further down, in the wheel forces and
        // the kinematic velocity.
        if (IsDisposed || dt <= 0) return;
        AssertWorldAccess();
        Flush();
        // Must come before the wheel forces, which combine the object's transform with the solver
        // body's position and need the two to agree.
        foreach (var rb in _bodies) TakeMovedTransform(rb, dt);
        // DriveWheels applies air drag itself, so the else keeps a body with wheels from being
        // slowed twice.
        foreach (var rb in _bodies)
            if (rb.Wheels.Count > 0) DriveWheels(rb, dt);
            else if (rb.AirDrag > 0) ApplyAirDrag(rb, dt);
        // The false keeps the solver on the calling thread.
        _world.Step(dt, false);
        foreach (var rb in _bodies) WriteTransform(rb);
        // Turns the spin rate that DriveWheels set this step into the drawn angle and the rpm.
        foreach (var w in _wheels) w.AfterStep(dt);
        StepCount++;
        // Last, so the events are raised with poses written, wheels updated and this step already
        // counted.
        RaiseTriggerEvents();
    }

    /// <summary>Called after the step's component calls: records poses for the draw.</summary>
    public void EndStep() => Interpolation.Capture();

    /// <summary>Build what was added since the last step (bodies, colliders, wheels). Steps and ray casts do this themselves.</summary>
    public void Flush()
    {
        AssertWorldAccess();
        if (_pendingBodies.Count > 0)
        {
            // Bodies go before colliders: AttachCollider looks for a built body, and without one
            // it would bake the collider as a fixed one.
            foreach (var rb in _pendingBodies) BuildBody(rb);
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            // A body's inertia comes from its colliders, so rebuild it once every new one is on.
            var touched = new HashSet<RigidBody>();
            foreach (var c in _pendingColliders)
                if (!c.IsDestroyed && AttachCollider(c) is { } rb) touched.Add(rb);
            _pendingColliders.Clear();
            foreach (var rb in touched) UpdateMass(rb);
        }
        if (_pendingWheels.Count > 0)
        {
            foreach (var w in _pendingWheels)
            {
                if (w.IsDestroyed) continue;
                var rb = w.GameObject.GetComponentInParent<RigidBody>();
                // A wheel with no live body above it is dropped for good, as the pending list is
                // cleared after the loop.
                if (rb is null || rb.IsDestroyed) continue;
                w.Attach(rb);
                rb.Wheels.Add(w);
                _wheels.Add(w);
            }
            _pendingWheels.Clear();
        }
    }

    internal void Register(RigidBody rb)
    {
        // Registering only queues, so the main thread may do it even while a build step holds the
        // world; the solver is not touched until Flush.
        AssertMainThread();
        _pendingBodies.Add(rb);
    }

    internal void Register(Collider c)
    {
        AssertMainThread();
        _pendingColliders.Add(c);
    }

    internal void Register(PhysicsWheel w)
    {
        AssertMainThread();
        _pendingWheels.Add(w);
    }

    internal void Unregister(RigidBody rb)
    {
        AssertWorldAccess();
        _pendingBodies.Remove(rb);
        _bodies.Remove(rb);
        Interpolation.Remove(rb.Transform);
        foreach (var w in rb.Wheels) _wheels.Remove(w);
        rb.Wheels.Clear();
        if (rb.Body is { } body)
        {
            foreach (var s in body.Shapes) Forget(s);
            // After Dispose the solver world is gone, so only the tables and lists here are
            // tidied.
            if (!IsDisposed) _world.Remove(body);
        }
        rb.Body = null;
    }

    internal void Unregister(Collider c)
    {
        AssertWorldAccess();
        _pendingColliders.Remove(c);
        if (IsDisposed) return;
        // A fixed collider owns its whole body and takes it along; an attached one only takes its
        // shapes off. If the rigid body was unregistered first, its Body is null, neither branch
        // runs and only the shape list is cleared.
        if (c.OwnStaticBody is { } own)
        {
            foreach (var s in own.Shapes) Forget(s);
            _world.Remove(own);
            c.OwnStaticBody = null;
        }
        else if (c.AttachedBody?.Body is { } body)
        {
            foreach (var s in c.Shapes)
            {
                Forget(s);
                body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
        c.Shapes.Clear();
    }

    internal void Unregister(PhysicsWheel w)
    {
        _pendingWheels.Remove(w);
        _wheels.Remove(w);
        w.Body?.Wheels.Remove(w);
    }

    /// <summary>Move a body to its object's pose (after game code placed the object).</summary>
    internal void PlaceBody(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        AssertWorldAccess();
        // The solver places a body by its centre of mass, not by the object's origin;
        // WriteTransform undoes this offset.
        body.Position = rb.Transform.TransformPoint(rb.CenterOfMass);
        body.Orientation = rb.Transform.Rotation;
        // Recording the pose here keeps TakeMovedTransform from seeing this placement as a new
        // move.
        rb.SyncedPosition = rb.Transform.Position;
        rb.SyncedRotation = rb.Transform.Rotation;
    }

    private void BuildBody(RigidBody rb)
    {
        if (rb.IsDestroyed || rb.Body is not null) return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.MotionType = rb.Type switch
        {
            BodyType.Static => MotionType.Static,
            BodyType.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (rb.LinearDamping, rb.AngularDamping);
        body.EnableCcd = rb.ContinuousCollision;
        // Set before the next two calls, since PlaceBody and SetMass do nothing while Body is
        // null.
        rb.Body = body;
        PlaceBody(rb);
        // A unit cube stands in until UpdateMass measures the colliders; a body that gets none
        // keeps it.
        SetMass(rb, new Vector3(1));
        _bodies.Add(rb);
        if (rb.Interpolate && rb.Type != BodyType.Static) Interpolation.Add(rb.Transform);
    }

    /// <summary>A fixed body holding <paramref name="shapes"/>, for a collider prepared ahead (see <see cref="MeshCollider.PrepareFixed"/>).</summary>
    internal Jitter2.Dynamics.RigidBody AddFixedBody(Collider owner, List<RigidBodyShape> shapes, float friction)
    {
        // Checks for the holder rather than the main thread, so a build step can call this. The
        // shapes get their owner entries later, when AttachCollider takes over the prepared body.
        AssertWorldAccess();
        var body = _world.CreateRigidBody();
        body.Tag = owner;
        body.MotionType = MotionType.Static;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.Friction = friction;
        return body;
    }

    /// <summary>
    /// Returns the body whose mass now needs rebuilding, or null when the collider ended up fixed.
    /// </summary>
    private RigidBody? AttachCollider(Collider c)
    {
        var rb = c.GameObject.GetComponentInParent<RigidBody>();
        if (rb is { IsDestroyed: false, Body: { } body })
        {
            // Shapes live in the body's frame: origin at the centre of mass, no scale.
            var bodyFrame = Matrix4x4.CreateFromQuaternion(rb.Transform.Rotation)
                            * Matrix4x4.CreateTranslation(rb.Transform.TransformPoint(rb.CenterOfMass));
            Matrix4x4.Invert(bodyFrame, out var worldToBody);
            _scratchShapes.Clear();
            // Reads left to right: collider to world, then world to body. The body frame has no
            // scale, so the scale of the objects stays in the matrix and is baked into the shapes.
            c.BuildShapes(c.Transform.LocalToWorld * worldToBody, _scratchShapes);
            foreach (var s in _scratchShapes) Own(s, c);
            body.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
            // Friction is set on the body, so with several colliders the last one attached decides
            // it.
            body.Friction = c.Friction;
            c.Shapes.AddRange(_scratchShapes);
            c.AttachedBody = rb;
            return rb;
        }

        if (c is MeshCollider { Prepared: { } ready } mesh)
        {
            // Cleared so the prepared body is handed over once; from here the collider owns it
            // through OwnStaticBody.
            mesh.Prepared = null;
            foreach (var s in ready.Shapes) Own(s, c);
            c.Shapes.AddRange(ready.Shapes);
            c.OwnStaticBody = ready.Body;
            return null;
        }

        // No body: a fixed collider, baked where it stands (scale included).
        _scratchShapes.Clear();
        c.BuildShapes(c.Transform.LocalToWorld, _scratchShapes);
        if (_scratchShapes.Count == 0) return null;
        var own = _world.CreateRigidBody();
        own.Tag = c;
        own.MotionType = MotionType.Static;
        foreach (var s in _scratchShapes) Own(s, c);
        own.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        own.Friction = c.Friction;
        c.Shapes.AddRange(_scratchShapes);
        c.OwnStaticBody = own;
        return null;
    }

    private void UpdateMass(RigidBody rb)
    {
        // A solid box over the body's solid colliders: close enough for cars and crates.
        bool any = false;
        // Starts inside out, so the first corner replaces both limits.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            // Triggers add no bulk, and a collider attached to another body nested below this one
            // is left to that body.
            if (c.IsTrigger || c.AttachedBody != rb) continue;
            var b = c.LocalBounds;
            var toBody = c.Transform.LocalToWorld;
            Matrix4x4.Invert(rb.Transform.LocalToWorld, out var inv);
            toBody *= inv;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i pick the side per axis: i = 5 (binary 101) gives max X,
                // min Y, max Z.
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, toBody);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        // The 0.01 floor gives a flat collider some thickness; with no solid collider the size
        // falls back to a unit cube.
        SetMass(rb, any ? Vector3.Max(max - min, new Vector3(0.01f)) : new Vector3(1));
    }

    private static void SetMass(RigidBody rb, Vector3 size)
    {
        if (rb.Body is not { } body || rb.Type != BodyType.Dynamic) return;
        float m = MathF.Max(rb.Mass, 1e-3f);
        // Solid box inertia: mass / 12 times the sum of the squares of the other two sides. For
        // 1200 kg and a size of (2, 1, 4), k is 100 and the diagonal is 1700, 2000, 500.
        float k = m / 12f;
        var inertia = new JSymmetricMatrix(
            k * (size.Y * size.Y + size.Z * size.Z), 0, 0,
            k * (size.X * size.X + size.Z * size.Z), 0,
            k * (size.X * size.X + size.Y * size.Y));
        body.SetMassInertia(inertia, m, false);
    }

    private void Own(RigidBodyShape s, Collider c)
    {
        _shapeOwner[s] = c;
        if (c.IsTrigger) _triggerShapes.Add(s);
    }

    private void Forget(RigidBodyShape s)
    {
        _shapeOwner.Remove(s);
        _triggerShapes.Remove(s);
    }

    private void TakeMovedTransform(RigidBody rb, float dt)
    {
        if (rb.Body is not { } body) return;
        var t = rb.Transform;
        // Exact comparison works because the synced values were read back from this same
        // transform, not computed apart.
        bool moved = t.Position != rb.SyncedPosition || t.Rotation != rb.SyncedRotation;
        if (rb.Type == BodyType.Kinematic)
        {
            var target = t.TransformPoint(rb.CenterOfMass);
            body.Velocity = (target - (Vector3)body.Position) / dt;
            PlaceBody(rb);
        }
        else if (moved)
        {
            PlaceBody(rb);
            // A sleeping body would otherwise ignore its new place, for example hang in the air
            // after being lifted.
            body.SetActivationState(true);
        }
    }

    private void WriteTransform(RigidBody rb)
    {
        // Sleeping bodies have not moved, and for static and kinematic ones the transform leads,
        // so none of these is written.
        if (rb.Body is not { } body || rb.Type != BodyType.Dynamic || !body.IsActive) return;
        var t = rb.Transform;
        Quaternion rotation = body.Orientation;
        t.Rotation = rotation;
        // Needs the rotation set just above. With no turn and unit scale, a body at height 1.2
        // whose centre of mass is 0.5 up puts the object at 0.7.
        t.Position = (Vector3)body.Position - Vector3.Transform(rb.CenterOfMass * t.LossyScale, t.Rotation);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
    }

    private static void ApplyAirDrag(RigidBody rb, float dt)
    {
        if (rb.Body is not { IsActive: true } || rb.Type != BodyType.Dynamic) return;
        var v = rb.Velocity;
        float speed = v.Length();
        // Also avoids dividing by a zero speed below.
        if (speed < 1e-3f) return;
        // Never more than stops the body this step.
        float drag = MathF.Min(rb.AirDrag * speed * speed * dt, rb.Mass * speed);
        // The impulse grows with speed squared: a drag of 0.4 at 30 m/s over 0.02 s gives 7.2 N·s,
        // against a cap of 36000 for 1200 kg.
        rb.ApplyImpulse(-v / speed * drag);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        // Set first, so objects unregistered from now on leave the released solver alone.
        IsDisposed = true;
        _world.Dispose();
        _bodies.Clear();
        _wheels.Clear();
        _shapeOwner.Clear();
        _triggerShapes.Clear();
    }
}
