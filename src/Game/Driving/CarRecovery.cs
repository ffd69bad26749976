using System.Numerics;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Puts the car back on the road: on its key (or the pad's north button), after a few seconds on its
/// roof or side, or when it falls below the track. On a track with a <see cref="RoadLine"/> it goes to
/// the centre line at the point nearest to the last place it stood on all its wheels, facing the way
/// the lap runs; elsewhere back to that place, facing the way it faced there. Either way at rest.
/// </summary>
public sealed class CarRecovery : GameBehaviour
{
    public Key RecoverKey = Key.F;
    public PadButton RecoverButton = PadButton.North;

    /// <summary>Seconds upside down or on its side before the car is put back by itself.</summary>
    public float UpsideDownSeconds = 3f;

    /// <summary>How far below the lowest safe place the car may fall before it is put back.</summary>
    public float FallDepth = 25f;

    public RigidBody? Body;

    /// <summary>The track's centre line; found in the scene when not set.</summary>
    public RoadLine? Line;

    public Vector3 SafePosition { get; private set; }
    public Quaternion SafeRotation { get; private set; } = Quaternion.Identity;
    public int Recoveries { get; private set; }

    private float _upsideDown;
    private float _lowestSafe;
    private List<PhysicsWheel> _wheels = new();

    public override void Start()
    {
        Body ??= GetComponent<RigidBody>();
        Line ??= GameObject.Scene?.FindComponent<RoadLine>();
        _wheels = GameObject.GetComponentsInChildren<PhysicsWheel>().ToList();
        SafePosition = Transform.Position;
        SafeRotation = Transform.Rotation;
        _lowestSafe = SafePosition.Y;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(RecoverKey) || Input.GetPadButtonDown(RecoverButton)) Recover();
    }

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var up = Transform.Up;
        bool onWheels = _wheels.Count > 0 && _wheels.TrueForAll(w => w.IsGrounded) && up.Y > 0.8f;
        if (onWheels)
        {
            SafePosition = Transform.Position;
            SafeRotation = Heading(Transform.Rotation);
            _lowestSafe = MathF.Min(_lowestSafe, SafePosition.Y);
        }
        _upsideDown = up.Y < 0.3f ? _upsideDown + dt : 0f;
        if (_upsideDown >= UpsideDownSeconds || Transform.Position.Y < _lowestSafe - FallDepth) Recover();
    }

    /// <summary>Back to the last safe place, upright and still.</summary>
    public void Recover()
    {
        _upsideDown = 0;
        Recoveries++;
        var (place, facing) = Place();
        var position = place + new Vector3(0, 0.4f, 0);
        // Put back and stopped dead: that jump in velocity is no crash.
        GetComponent<CarDamage>()?.Placed();
        if (Body is not null) Body.Teleport(position, facing);
        else
        {
            Transform.Position = position;
            Transform.Rotation = facing;
        }
    }

    /// <summary>Where the car is put back: the centre line nearest its last safe place, facing the lap; or that place itself.</summary>
    public (Vector3 Position, Quaternion Rotation) Place()
    {
        if (Line is not { Count: > 0 } line) return (SafePosition, SafeRotation);
        int i = line.Nearest(SafePosition);
        var f = line.Forward(i);
        return (line.Point(i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z)));
    }

    /// <summary>The same heading, level.</summary>
    private static Quaternion Heading(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f) return Quaternion.Identity;
        f = Vector3.Normalize(f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }
}
