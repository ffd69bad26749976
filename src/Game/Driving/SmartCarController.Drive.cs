using System.Numerics;
using NeonGarage.Engine.Physics;
using NeonGarage.Game.Driving.Handling;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Driving;

public sealed partial class SmartCarController
{
    /// <summary>Below this forward speed (m/s) the brake key selects reverse instead of braking.</summary>
    public const float ReverseBelow = 1f;

    /// <summary>Share of a tyre's grip engine braking may take.</summary>
    public const float EngineBrakeShare = 0.2f;

    /// <summary>Grip left on a soaked road, as a share of the dry grip.</summary>
    public const float WetGrip = 0.8f;

    /// <summary>How the car drives; null for a plain motor (<see cref="maxMotorTorque"/> on each driven wheel).</summary>
    public HandlingSpec? handling;

    /// <summary>What the fitted stages add; set before the first step, or through <see cref="Tune"/>.</summary>
    public CarTuning tuning;

    /// <summary>
    /// Trim the drive when the driven wheels would spin (on by default; Options turns it off). A slide
    /// started with the handbrake is the player's own: the aid stands back until the car runs straight.
    /// Both follow the player's <see cref="DrivingAids"/>.
    /// </summary>
    public bool tractionAid = true;

    /// <summary>Shift only on the shift keys.</summary>
    public bool manualGearbox;

    /// <summary>Handbrake and nitrous from the on-screen controls or a script; the keys add to them.</summary>
    public bool handbrake;
    public bool nitrous;

    /// <summary>The dry grip of the tyres, which a wet road lowers.</summary>
    public float tyreGrip = 1.15f;

    /// <summary>The rear tyres grip this much more than the front: at the limit the nose runs wide before the tail steps out.</summary>
    public float rearGrip = 1.08f;

    private Drivetrain? _drive;
    private Nitrous _nitrous = new(0f);
    private CarDamage? _damage;
    private WetSurfaces? _wet;
    private bool _lookedForWet;
    private float _wheelbase = 2.6f;
    private bool _driftAsked;
    private float _straightFor;

    /// <summary>Slide angle under which a slide started with the handbrake counts as over, and for how long.</summary>
    private const float DriftOverAngle = 8f, DriftOverSeconds = 0.6f;
    private bool _shiftUpAsked, _shiftDownAsked;
    private readonly List<PhysicsWheel> _driven = new();
    private readonly List<PhysicsWheel> _wheels = new();

    // Read-outs for the dashboard, sounds and effects.

    /// <summary>The engine's revs now, and where the limiter cuts in.</summary>
    public float EngineRpm => _drive?.Rpm ?? 0f;
    public float LimiterRpm => _drive?.Engine.LimiterRpm ?? 0f;

    /// <summary>The gear engaged: -1 reverse, 1 to <see cref="GearCount"/> forward (0 for a car without a gearbox).</summary>
    public int Gear => _drive?.Gear ?? 0;
    public int GearCount => _drive?.GearCount ?? 0;
    public bool Automatic => _drive?.Automatic ?? !manualGearbox;
    public bool Shifting => _drive?.Shifting ?? false;

    /// <summary>Nitrous left in the bottle (0 to 1), whether the car has a nitrous stage, and whether it is firing.</summary>
    public float NitrousAmount => _nitrous.Fitted ? _nitrous.Amount : 0f;
    public bool HasNitrous => _nitrous.Fitted;
    public bool NitrousFiring => _nitrous.Firing;

    /// <summary>Share of the engine's power the car's wear leaves (1 = sound).</summary>
    public float DamagePowerFactor { get; private set; } = 1f;

    /// <summary>Whether the car has been going against the lap for a while (set by the track's watch).</summary>
    public bool WrongWay { get; set; }

    /// <summary>Brake pedal (0 to 1) and handbrake as applied in the last step.</summary>
    public float BrakeInput { get; private set; }
    public bool HandbrakeOn { get; private set; }

    /// <summary>A slide started with the handbrake is under way (the traction aid stands back).</summary>
    public bool DriftAsked => _driftAsked;

    /// <summary>The physics wheels, front axle first; each has its slip (LongitudinalSlip, LateralSlip, SlipAngle) of the last step.</summary>
    public IReadOnlyList<PhysicsWheel> Wheels
    {
        get
        {
            if (_wheels.Count == 0) CollectWheels();
            return _wheels;
        }
    }

    public Drivetrain? Drivetrain => _drive;

    /// <summary>Put the fitted stages on the car: the drivetrain is rebuilt with them.</summary>
    public void Tune(CarTuning value)
    {
        tuning = value.Sane();
        _drive = null;
    }

    private void ReadShiftKeys()
    {
        if (controlType != ControlType.Keyboard) return;
        var keys = DrivingBindings.Of(Host);
        _shiftUpAsked |= keys.Pressed(Input, DrivingAction.ShiftUp);
        _shiftDownAsked |= keys.Pressed(Input, DrivingAction.ShiftDown);
    }

    private bool _brakeSeenUp;

    private void Build()
    {
        _drive = new Drivetrain(handling!, tuning);
        _brakeSeenUp = false;
        _nitrous = new Nitrous(tuning.Sane().NitrousTorque);
        _damage = GetComponent<CarDamage>();
        CollectWheels();
    }

    private void CollectWheels()
    {
        _wheels.Clear();
        _driven.Clear();
        float frontZ = 0f, rearZ = 0f;
        foreach (var axle in axleInfos)
        {
            float z = axle.leftWheel?.Transform.LocalPosition.Z ?? 0f;
            if (axle.steering) frontZ = z; else rearZ = z;
        }
        _wheelbase = MathF.Max(1f, MathF.Abs(frontZ - rearZ));
        foreach (var axle in axleInfos)
        {
            Collect(axle.leftWheel, axle.motor);
            Collect(axle.rightWheel, axle.motor);
        }
    }

    /// <summary>
    /// The steer angle (degrees) full lock gives at a forward speed (m/s): what turns the car at the
    /// tyres' grip plus the tyres' peak slip angle, and in a slide as much again as the slide's angle,
    /// so the player can always counter-steer; never more than the wheel's full lock.
    /// </summary>
    public float SteerLimit(float forward)
    {
        float v = MathF.Abs(forward);
        float peak = _wheels.Count > 0 ? _wheels[0].PeakSlipAngle : 8f;
        float turning = MathF.Atan(_wheelbase * tyreGrip * HandlingSpec.Gravity / MathF.Max(1f, v * v)) * 180f / MathF.PI;
        return MathF.Min(maxSteeringAngle, peak * 1.1f + turning + MathF.Abs(SlideAngle));
    }

    /// <summary>Degrees between where the car points and where it goes, positive going to its right; 0 at a crawl.</summary>
    public float SlideAngle
    {
        get
        {
            if (rigid is null) return 0f;
            var v = rigid.Velocity;
            var forward = Transform.Forward;
            var right = Vector3.Cross(forward, Vector3.UnitY);
            float along = Vector3.Dot(v, forward), side = Vector3.Dot(v, right);
            if (along * along + side * side < 4f) return 0f;
            return MathF.Atan2(side, MathF.Abs(along)) * 180f / MathF.PI;
        }
    }

    private void Collect(PhysicsWheel? w, bool driven)
    {
        if (w is null) return;
        _wheels.Add(w);
        if (driven) _driven.Add(w);
    }

    private void Drive(float dt, float vertical, float forwardKmh, bool handbrakeHeld, bool nitrousHeld)
    {
        if (_drive is null) Build();
        var drive = _drive!;
        var spec = handling!;
        // The options screen may change the aids mid-run (from the pause panel).
        var aids = DrivingAids.Of(Host);
        tractionAid = aids.TractionAid;
        manualGearbox = aids.ManualGearbox;
        drive.Automatic = !manualGearbox;
        if (!_lookedForWet)
        {
            _lookedForWet = true;
            _wet = GameObject.Scene?.FindComponent<WetSurfaces>();
        }

        float life = _damage is { } d ? d.Life : CarLife.Full;
        DamagePowerFactor = DamagePower.Factor(life);

        // Pedals: the brake key brakes while the car rolls forward and reverses from (near) standstill;
        // the throttle brakes a car rolling backwards and drives it forward once it stops.
        float forward = forwardKmh / 3.6f;
        float throttle = 0f, brake = 0f;
        // A brake pedal still easing off from before a restart would put the new car, at rest on the grid, into reverse.
        if (!_brakeSeenUp)
        {
            if (vertical >= -0.02f) _brakeSeenUp = true;
            else vertical = 0f;
        }
        if (vertical < -0.02f)
        {
            if (drive.Gear > 0 && forward > ReverseBelow) brake = -vertical;
            else { drive.SelectReverse(true); throttle = -vertical; }
        }
        else if (vertical > 0.02f)
        {
            if (drive.Gear < 0 && forward < -ReverseBelow) brake = vertical;
            else { drive.SelectReverse(false); throttle = vertical; }
        }
        if (drive.Gear < 0 && -forwardKmh > reverseTopSpeed) throttle = 0f;

        if (manualGearbox && _shiftUpAsked) drive.ShiftUp();
        if (manualGearbox && _shiftDownAsked) drive.ShiftDown();
        _shiftUpAsked = _shiftDownAsked = false;

        float spin = 0f;
        foreach (var w in _driven) spin += w.Rpm * MathF.PI / 30f;
        if (_driven.Count > 0) spin /= _driven.Count;
        float boost = _nitrous.Step(dt, nitrousHeld && throttle > 0.1f && drive.Gear > 0);
        float roadSpin = forward / MathF.Max(0.1f, spec.WheelRadius);
        float axleTorque = drive.Step(dt, throttle, spin, roadSpin, DamagePowerFactor, boost, brakeOn: brake > 0.05f);
        // On the brake pedal the box declutches: the brakes alone stop the car, the same in any gear.
        if (brake > 0.05f) axleTorque = 0f;

        // Brakes: the stock brakes ask the tyres for a set deceleration; brake stages raise it.
        float brakeForce = brake * spec.Mass * HandlingSpec.Gravity * spec.BrakeDecel
                           * (spec.BrakeFigure + tuning.BrakeTorque) / MathF.Max(1f, spec.BrakeFigure);
        float grip = tyreGrip * (_wet is null ? 1f : 1f - (1f - WetGrip) * _wet.Wetness);
        float steer = steering * SteerLimit(forwardKmh / 3.6f) / MathF.Max(1f, maxSteeringAngle) + DamagePower.SteerPull(life);
        BrakeInput = brake;
        HandbrakeOn = handbrakeHeld;
        // A pull of the handbrake asks for a slide: the traction aid lets the wheels spin until it is over.
        if (handbrakeHeld && MathF.Abs(forwardKmh) > 25f) { _driftAsked = true; _straightFor = 0f; }
        else if (_driftAsked)
        {
            _straightFor = MathF.Abs(SlideAngle) < DriftOverAngle ? _straightFor + dt : 0f;
            if (_straightFor >= DriftOverSeconds) _driftAsked = false;
        }

        float front = spec.FrontDriveShare;
        int frontDriven = 0, rearDriven = 0;
        float frontLoad = 0f, rearLoad = 0f;
        foreach (var axle in axleInfos)
        {
            if (axle.motor) { if (axle.steering) frontDriven += 2; else rearDriven += 2; }
            float load = (axle.leftWheel?.Load ?? 0f) + (axle.rightWheel?.Load ?? 0f);
            if (axle.steering) frontLoad += load; else rearLoad += load;
        }
        // The brakes share the braking by the load each axle carries (the front a little more), so
        // neither axle's tyres give up before the other's.
        float frontBrake = frontLoad + rearLoad > 0f
            ? Math.Clamp(frontLoad * spec.BrakeBias / (frontLoad * spec.BrakeBias + rearLoad), 0.3f, 0.85f)
            : 0.6f;

        foreach (var axle in axleInfos)
        {
            bool isFront = axle.steering;
            if (axle.steering) SetSteer(axle, steer);
            float share = !axle.motor ? 0f
                : isFront ? (rearDriven == 0 ? 1f : front) / MathF.Max(1, frontDriven)
                : (frontDriven == 0 ? 1f : 1f - front) / MathF.Max(1, rearDriven);
            // The handbrake declutches the wheels it locks.
            if (!isFront && handbrakeHeld) share = 0f;
            float bias = isFront ? frontBrake : 1f - frontBrake;
            bool locking = !isFront && handbrakeHeld;
            float axleGrip = isFront ? grip : grip * rearGrip;
            DriveWheel(axle.leftWheel, axleTorque * share, brakeForce * bias * 0.5f, locking, axleGrip, spec.Mass);
            DriveWheel(axle.rightWheel, axleTorque * share, brakeForce * bias * 0.5f, locking, axleGrip, spec.Mass);
        }
    }

    private void DriveWheel(PhysicsWheel? w, float torque, float brakeForce, bool locking, float grip, float mass)
    {
        if (w is null) return;
        w.Grip = grip;
        if (tractionAid && !_driftAsked && w.IsGrounded && torque * MathF.Sign(Gear) > 0f)
        {
            float limit = TractionAid.Limit(w.Load, w.Grip, w.LateralSlip, w.Radius);
            torque = Math.Clamp(torque, -limit, limit);
        }
        // Engine braking never asks more of a tyre than a slipping clutch lets through.
        if (torque * MathF.Sign(Gear) < 0f && w.IsGrounded)
        {
            float slip = EngineBrakeShare * w.Load * w.Grip * w.Radius;
            torque = Math.Clamp(torque, -slip, slip);
        }
        w.MotorTorque = torque;
        // The handbrake holds the wheel harder than any tyre grips: it locks.
        w.BrakeTorque = brakeForce * w.Radius + (locking ? mass * HandlingSpec.Gravity * w.Radius : 0f);
        w.AntiLock = !locking;
    }
}
