using System.Numerics;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving.Handling;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The player car's vehicle controller: turns input into drive, brake and steer on the physics wheels
/// through the car's drivetrain (engine, gearbox, differential), brakes and handbrake, traction aid and
/// nitrous; measures the speed, pitches the engine sound, lights the brake lamps and puts each wheel
/// model where its physics wheel is. A car without a <see cref="handling"/> sheet drives its wheels with
/// a plain motor torque instead.
/// </summary>
public sealed partial class SmartCarController : GameBehaviour
{
    /// <summary>One axle: its two wheels, whether the motor drives them and whether they steer.</summary>
    public sealed class AxleInfo
    {
        public PhysicsWheel? leftWheel;
        public PhysicsWheel? rightWheel;
        public bool motor;
        public bool steering;
    }

    public const float BrakeLightOnIntensity = 5f;
    public const float MinEnginePitch = 0.5f;
    public const float MaxEnginePitch = 2.0f;

    public List<AxleInfo> axleInfos = new();
    public float maxMotorTorque;
    public float maxSteeringAngle;
    public RigidBody? rigid;
    public List<Light> BrakeLights = new();
    public AudioSource? source;
    public AudioClip? EngineSound;
    public float PerformanceMultiplier = 1f;
    public float Speed;
    public float RPM;
    public bool isReversed;
    public ControlType controlType = ControlType.Mobile;
    public float gas;
    public float steeringArrow;
    public float motor;
    public float steering;

    /// <summary>Forward speed (km/h) at which the engine runs out of pull; 0 for none. Without it a car would climb until air drag held it at hundreds of km/h.</summary>
    public float topSpeed;

    /// <summary>Top speed backwards, in km/h.</summary>
    public float reverseTopSpeed = 45f;

    /// <summary>Share of the steer angle left at <see cref="SteerFadeSpeed"/> and beyond, so full lock at speed does not spin the car.</summary>
    public float steerAtSpeed = 0.35f;
    public float SteerFadeSpeed = 160f;

    /// <summary>The glowing brake-lamp lenses, shown while braking; optional.</summary>
    public GameObject? BrakeLampGlow;

    /// <summary>Whether the lamps are lit now.</summary>
    public bool BrakeLightsOn { get; private set; }

    public override void Start()
    {
        rigid ??= GetComponent<RigidBody>();
        source ??= GetComponent<AudioSource>();
        if (source is null) return;
        source.Loop = true;
        source.PlayOnAwake = true;
        if (EngineSound is not null) source.Play(EngineSound);
    }

    public override void Update()
    {
        var velocity = rigid?.Velocity ?? Vector3.Zero;
        Speed = RoundSpeed(velocity.Length() * 3.6f);
        isReversed = Vector3.Dot(velocity, Transform.Forward) < -1f;

        float vertical = Input.GetAxis(InputSystem.Vertical);
        if (vertical < 0) BrakeLight(true);
        else if (vertical > 0) BrakeLight(false);

        ReadShiftKeys();
        RPM = Speed * 0.01f;
        // With a gearbox the note follows the engine's own revs; without one, the speed.
        if (source is not null) source.Pitch = LimiterRpm > 0f ? EngineNote(EngineRpm, LimiterRpm) : EnginePitch(RPM, PerformanceMultiplier);
    }

    /// <summary>Whole km/h, halves to the even neighbour (44.5 reads 44, 45.5 reads 46).</summary>
    public static float RoundSpeed(float kmh) => MathF.Round(kmh, MidpointRounding.ToEven);

    /// <summary>The engine sound's pitch at <paramref name="rpm"/>: low at idle, 1 in the middle of the range, nearly 2 at the limiter.</summary>
    public static float EngineNote(float rpm, float limiterRpm) =>
        limiterRpm > 0f && float.IsFinite(rpm) ? Math.Clamp(0.45f + 1.45f * rpm / limiterRpm, MinEnginePitch, MaxEnginePitch) : MinEnginePitch;

    /// <summary>The engine sound's pitch for a rev figure and a performance multiplier.</summary>
    public static float EnginePitch(float rpm, float multiplier) => Math.Clamp(rpm * multiplier, MinEnginePitch, MaxEnginePitch);

    public override void FixedUpdate()
    {
        bool handbrakeHeld = handbrake, nitrousHeld = nitrous;
        float vertical = 0f;
        switch (controlType)
        {
            case ControlType.Keyboard:
                vertical = Input.GetAxis(InputSystem.Vertical);
                // The brake pedal goes down at once; only the throttle and the steering ease in.
                float raw = Input.GetAxisRaw(InputSystem.Vertical);
                if (raw < 0f && handling is not null) vertical = MathF.Min(vertical, raw);
                motor = maxMotorTorque * Input.GetAxis(InputSystem.Vertical);
                steering = maxSteeringAngle * Input.GetAxis(InputSystem.Horizontal);
                var keys = DrivingBindings.Of(Host);
                handbrakeHeld |= keys.Held(Input, DrivingAction.Handbrake);
                nitrousHeld |= keys.Held(Input, DrivingAction.Nitrous);
                break;
            case ControlType.Mobile:
                vertical = gas;
                motor = maxMotorTorque * gas;
                steering = maxSteeringAngle * steeringArrow;
                break;
        }

        float forwardKmh = rigid is null ? 0f : Vector3.Dot(rigid.Velocity, Transform.Forward) * 3.6f;
        if (handling is not null) Drive(Time.DeltaTime, vertical, forwardKmh, handbrakeHeld, nitrousHeld);
        else DriveMotorOnly(forwardKmh);
        foreach (var axle in axleInfos)
        {
            if (axle.leftWheel is not null) ApplyLocalPositionToVisuals(axle.leftWheel);
            if (axle.rightWheel is not null) ApplyLocalPositionToVisuals(axle.rightWheel);
        }
    }

    private void DriveMotorOnly(float forwardKmh)
    {
        float wheelTorque = motor * EnginePull(motor, forwardKmh);
        float wheelSteer = steering * SteerShare(MathF.Abs(forwardKmh));
        foreach (var axle in axleInfos)
        {
            if (axle.steering) SetSteer(axle, wheelSteer);
            if (axle.motor)
            {
                if (axle.leftWheel is not null) axle.leftWheel.MotorTorque = wheelTorque;
                if (axle.rightWheel is not null) axle.rightWheel.MotorTorque = wheelTorque;
            }
        }
    }

    private static void SetSteer(AxleInfo axle, float angle)
    {
        if (axle.leftWheel is not null) axle.leftWheel.SteerAngle = angle;
        if (axle.rightWheel is not null) axle.rightWheel.SteerAngle = angle;
    }

    /// <summary>
    /// Share of the motor torque the engine still gives at a forward speed: all of it when braking
    /// against the motion, fading to none at the top speed (backwards: the reverse top speed).
    /// </summary>
    public float EnginePull(float torque, float forwardKmh)
    {
        if (torque == 0) return 0f;
        bool pushingOn = MathF.Sign(torque) == MathF.Sign(forwardKmh);
        if (!pushingOn) return 1f;
        float top = torque > 0 ? topSpeed : reverseTopSpeed;
        if (top <= 0) return 1f;
        float r = MathF.Abs(forwardKmh) / top;
        return Math.Clamp(1f - r * r * r, 0f, 1f);
    }

    /// <summary>Share of the steer angle used at a speed (km/h).</summary>
    public float SteerShare(float kmh) =>
        SteerFadeSpeed <= 0 ? 1f : 1f + (steerAtSpeed - 1f) * Math.Clamp(kmh / SteerFadeSpeed, 0f, 1f);

    public void BrakeLight(bool on)
    {
        BrakeLightsOn = on;
        BrakeLampGlow?.SetActive(on);
        if (BrakeLights.Count == 0) return;
        foreach (var lamp in BrakeLights)
            if (lamp is not null) lamp.Intensity = on ? BrakeLightOnIntensity : 0f;
    }

    /// <summary>Put the wheel's model (its first child) where the physics wheel is, with steer and spin.</summary>
    public void ApplyLocalPositionToVisuals(PhysicsWheel wheel)
    {
        if (wheel.Transform.ChildCount == 0) return;
        var model = wheel.Transform.GetChild(0);
        wheel.GetWorldPose(out var position, out var rotation);
        model.Position = position;
        model.Rotation = rotation;
    }
}
