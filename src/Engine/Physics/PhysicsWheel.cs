using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// A wheel on the rigid body of a parent: a suspension ray down from this object's position (the top
/// of the travel), a spring and damper, and a tyre (see <see cref="TyreModel"/>). Game code sets
/// <see cref="MotorTorque"/>, <see cref="BrakeTorque"/> and <see cref="SteerAngle"/>; the drawn wheel
/// takes <see cref="GetWorldPose"/>.
/// </summary>
public sealed class PhysicsWheel : Component
{
    /// <summary>Shortest and longest suspension travel a wheel accepts, in metres.</summary>
    public const float MinSuspensionDistance = 0.02f;
    public const float MaxSuspensionDistance = 0.6f;

    private float _suspensionDistance = 0.2f;
    private PhysicsWorld? _world;

    public float Radius { get; set; } = 0.34f;

    /// <summary>Travel from full bump to full droop, in metres; kept within the sane range.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = float.IsFinite(value)
            ? Math.Clamp(value, MinSuspensionDistance, MaxSuspensionDistance)
            : _suspensionDistance;
    }

    /// <summary>Spring rate in N/m and damper rate in N·s/m.</summary>
    public float Spring { get; set; } = 35000f;
    public float Damper { get; set; } = 4000f;

    /// <summary>Peak friction coefficient of the tyre.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>Slip angle, in degrees, at which the tyre grips most.</summary>
    public float PeakSlipAngle { get; set; } = 8f;

    /// <summary>Rolling resistance as a fraction of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>
    /// Where the drive pushes the body, as a share of the way from the contact patch (0) up to the hub
    /// (1): the lower, the more load moves onto the rear wheels as the car speeds up. Brakes and side
    /// forces act at the hub, so the body stays level under braking.
    /// </summary>
    public float DriveForceHeight { get; set; } = 1f;

    /// <summary>Drive torque in N·m: positive pushes forward, negative backward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (never negative); slows the wheel whichever way it rolls.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>
    /// Whether the brake is held just short of locking the wheel (what the tyre has left after its side
    /// force). Off, a brake stronger than the grip locks the wheel and it slides, side grip and all.
    /// </summary>
    public bool AntiLock { get; set; } = true;

    /// <summary>Steer angle in degrees; positive turns toward the body's right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Tilt of the drawn wheel about the heading, in degrees (positive tilts its top toward the body's right).</summary>
    public float Camber { get; set; }

    // Readouts of the last step.
    public bool IsGrounded { get; private set; }
    public float Compression { get; private set; }
    public float Load { get; private set; }
    public float SlipAngle { get; private set; }

    /// <summary>Drive force asked for against the grip available; above 1 the wheel spins or locks.</summary>
    public float LongitudinalSlip { get; private set; }

    /// <summary>Slip angle against the tyre's peak angle (1 = at the peak), signed; above 1 the tyre slides sideways.</summary>
    public float LateralSlip { get; private set; }

    /// <summary>Whether the brake held the wheel still while the car moved (a locked wheel).</summary>
    public bool IsLocked { get; private set; }
    public float SpinAngle { get; private set; }
    public float Rpm { get; private set; }
    public RayHit? GroundHit { get; private set; }

    /// <summary>How far the wheel centre hangs below this object at rest under <paramref name="load"/> newtons, within the travel.</summary>
    public float ExtensionUnder(float load) =>
        Math.Clamp(SuspensionDistance - (Spring > 0f && float.IsFinite(load) ? MathF.Max(0f, load) / Spring : 0f), 0f, SuspensionDistance);

    /// <summary>Suspension extension: how far the wheel centre hangs below this object.</summary>
    public float Extension { get; private set; }

    internal RigidBody? Body { get; private set; }
    internal float SpinRate { get; set; }

    public override void Awake()
    {
        Body = null;
        Extension = _suspensionDistance;
        _world = GameObject.Scene!.Physics;
        _world.Register(this);
    }

    public override void OnDestroy() => _world?.Unregister(this);

    internal void Attach(RigidBody body) => Body = body;

    /// <summary>Where the drawn wheel goes: suspension travel, steer, camber and spin included.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var chassis = Body?.Transform.Rotation ?? Transform.Parent?.Rotation ?? Quaternion.Identity;
        var up = Vector3.Transform(Vector3.UnitY, chassis);
        position = Transform.Position - up * Extension;
        rotation = chassis * SteerRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Camber * Deg)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    internal Quaternion SteerRotation() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * Deg);

    internal void SetContact(bool grounded, float extension, float load, float slipAngle, float longitudinalSlip, RayHit? hit,
        float lateralSlip = 0f, bool locked = false)
    {
        LateralSlip = lateralSlip;
        IsLocked = locked;
        IsGrounded = grounded;
        Extension = extension;
        Compression = SuspensionDistance - extension;
        Load = load;
        SlipAngle = slipAngle;
        LongitudinalSlip = longitudinalSlip;
        GroundHit = hit;
    }

    internal void AfterStep(float dt)
    {
        SpinAngle = (SpinAngle + SpinRate * dt) % (2f * MathF.PI);
        Rpm = SpinRate * 60f / (2f * MathF.PI);
    }

    private const float Deg = MathF.PI / 180f;
}
