namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// Engine, gearbox and differential of one car. Each physics step it takes the throttle and the
/// driven wheels' spin and gives the drive torque at the wheels: the engine's torque at its revs
/// through the gear, nothing while a shift is under way, and engine braking with the throttle shut.
/// The automatic box shifts up short of the limiter (sooner the less the throttle is open) and down
/// when a lower gear has room; a manual one shifts only when asked.
/// </summary>
public sealed class Drivetrain
{
    private const float RpmPerRadPerSec = 30f / MathF.PI;

    /// <summary>Seconds a gear is kept after a shift before the automatic box may shift again.</summary>
    private const float HoldAfterShift = 0.45f;

    private readonly float[] _ratios;
    private float _shiftLeft, _hold;
    private int _nextGear;

    public Drivetrain(HandlingSpec spec, CarTuning tuning)
    {
        Spec = spec;
        Tuning = tuning = tuning.Sane();
        var stock = new EngineCurve(spec.PeakTorque, spec.HorsePower, spec.PowerRpm);
        Engine = new EngineCurve(spec.PeakTorque, spec.HorsePower, spec.PowerRpm,
            turboTorque: tuning.TurboTorque, flatTorque: tuning.ClutchTorque,
            powerScale: (spec.HorsePower + tuning.HorsePower) / MathF.Max(1f, spec.HorsePower));

        // Top gear puts the stock engine's power peak at the top speed; the others step down evenly to first.
        float top = stock.PowerRpm / RpmPerRadPerSec * spec.WheelRadius / MathF.Max(10f, spec.TopSpeedKmh / 3.6f);
        int n = Math.Max(1, spec.GearCount);
        _ratios = new float[n];
        for (int i = 0; i < n; i++)
            _ratios[i] = n == 1 ? top : top * MathF.Pow(MathF.Max(1f, spec.GearSpan), (n - 1 - i) / (float)(n - 1));
        ReverseRatio = _ratios[0] * 1.1f;
        ShiftSeconds = spec.ShiftSeconds * tuning.ShiftShareOf;
        Gear = 1;
        Rpm = Engine.IdleRpm;
    }

    public HandlingSpec Spec { get; }
    public CarTuning Tuning { get; }
    public EngineCurve Engine { get; }

    /// <summary>Overall ratio (gear and final drive) of each forward gear, first to top.</summary>
    public IReadOnlyList<float> Ratios => _ratios;
    public float ReverseRatio { get; }

    /// <summary>-1 reverse, 1 to <see cref="GearCount"/> forward.</summary>
    public int Gear { get; private set; }
    public int GearCount => _ratios.Length;
    public bool Automatic { get; set; } = true;
    public float Rpm { get; private set; }
    public float ShiftSeconds { get; }

    /// <summary>A shift is under way: the drive is cut.</summary>
    public bool Shifting => _shiftLeft > 0f;

    /// <summary>How far beyond the road's own the driven wheels' spin counts toward an upshift.</summary>
    private const float SlipCounted = 0.15f;

    /// <summary>
    /// Shares of the limiter: where the box shifts up with the throttle shut (below the rev counter's red),
    /// and where a lower gear's revs must lie for a kick-down (full throttle) or a downshift (part throttle).
    /// Every upshift point lies well above both, so after any upshift the gear below has no room and
    /// the box cannot hunt between the two, however the throttle moves.
    /// </summary>
    private const float CruiseShare = 0.68f, KickDownShare = 0.6f, DownShare = 0.49f;

    /// <summary>Revs at which the automatic box shifts up at full throttle: past the power peak, short of the limiter.</summary>
    public float ShiftUpRpm => Engine.PowerRpm + (Engine.LimiterRpm - Engine.PowerRpm) * 0.55f;

    /// <summary>Revs at which the automatic box shifts up at a throttle: at part throttle it takes the next gear sooner.</summary>
    public float UpshiftRpm(float throttle) =>
        Engine.LimiterRpm * CruiseShare + (ShiftUpRpm - Engine.LimiterRpm * CruiseShare) * Math.Clamp(throttle, 0f, 1f);

    /// <summary>Road speed (m/s) at which a forward gear reaches a rev figure.</summary>
    public float SpeedAt(int gear, float rpm) => rpm / RpmPerRadPerSec / Ratio(gear) * Spec.WheelRadius;

    public float Ratio(int gear) => gear < 0 ? ReverseRatio : _ratios[Math.Clamp(gear, 1, GearCount) - 1];

    /// <summary>Ask for the next gear up (manual box, or the player's own shift with the automatic one).</summary>
    public void ShiftUp()
    {
        if (Shifting) return;
        if (Gear < 0) StartShift(1);
        else if (Gear < GearCount) StartShift(Gear + 1);
    }

    public void ShiftDown()
    {
        if (Shifting || Gear <= 1) return;
        StartShift(Gear - 1);
    }

    /// <summary>Into reverse (from near standstill) or back into first.</summary>
    public void SelectReverse(bool reverse)
    {
        if (reverse == (Gear < 0)) return;
        Gear = reverse ? -1 : 1;
        _shiftLeft = 0f;
        _hold = HoldAfterShift;
    }

    /// <summary>
    /// One step: the drive torque at the wheels (N·m, all driven wheels together; positive pushes the
    /// car the way the gear drives it). <paramref name="wheelSpin"/> is the driven wheels' mean spin in
    /// rad/s, positive rolling forward; <paramref name="roadSpin"/> the spin the road speed gives a
    /// rolling wheel, which picks the gear (a locked or spinning wheel does not);
    /// <paramref name="extraTorque"/> is added at the crank (nitrous); while <paramref name="brakeOn"/>
    /// the automatic box only shifts down.
    /// </summary>
    public float Step(float dt, float throttle, float wheelSpin, float roadSpin, float powerFactor = 1f, float extraTorque = 0f,
        bool brakeOn = false)
    {
        throttle = Math.Clamp(throttle, 0f, 1f);
        float direction = Gear < 0 ? -1f : 1f;
        float road = MathF.Max(0f, roadSpin * direction);
        // A locked wheel (the handbrake declutches it) leaves the engine turning with the road.
        float rolling = MathF.Max(road, wheelSpin * direction);

        if (_shiftLeft > 0f)
        {
            _shiftLeft -= dt;
            if (_shiftLeft <= 0f) { Gear = _nextGear; _shiftLeft = 0f; _hold = HoldAfterShift; }
        }
        else _hold = MathF.Max(0f, _hold - dt);

        float geared = rolling * Ratio(Shifting ? _nextGear : Gear) * RpmPerRadPerSec;
        // In first and reverse the clutch slips below the launch revs, so the car pulls away under power.
        float launch = Engine.IdleRpm + throttle * (Engine.TorqueRpm * 0.85f - Engine.IdleRpm);
        float target = Gear is 1 or -1 ? MathF.Max(geared, launch) : MathF.Max(geared, Engine.IdleRpm);
        target = MathF.Min(target, Engine.LimiterRpm * 1.02f);
        Rpm += (target - Rpm) * Math.Clamp(dt * 18f, 0f, 1f);

        // The gear follows the road speed: wheels spun up in a power slide keep their gear instead of
        // shifting up out of the slide the player holds. The small slip of wheels that drive the car on
        // does count toward the full-throttle shift, or it would hold the engine on the limiter short of it.
        if (Automatic && !Shifting && _hold <= 0f && Gear > 0)
        {
            float toRpm = Ratio(Gear) * RpmPerRadPerSec;
            bool spinning = rolling > road * (1f + SlipCounted);
            ShiftByItself(road * toRpm, (spinning ? road : rolling) * toRpm, spinning, throttle, brakeOn);
        }
        if (Shifting) return 0f;

        float ratio = Ratio(Gear);
        if (throttle > 0.02f)
        {
            float crank = (Engine.Torque(Rpm) * Math.Clamp(powerFactor, 0f, 1f) + MathF.Max(0f, extraTorque)) * throttle;
            return crank * ratio * Spec.Efficiency * direction;
        }
        // Throttle shut: the engine holds the car back, harder the higher it revs.
        if (geared <= Engine.IdleRpm) return 0f;
        float braking = Spec.EngineBraking * Spec.PeakTorque * MathF.Min(1f, Rpm / Engine.LimiterRpm);
        return -braking * ratio * direction;
    }

    /// <summary>
    /// Up or down by itself: <paramref name="geared"/> is the revs the road speed gives in this gear,
    /// <paramref name="slipping"/> the revs with the drive's small slip counted (none in a power slide).
    /// </summary>
    private void ShiftByItself(float geared, float slipping, bool spinning, float throttle, bool brakeOn)
    {
        // Up with the throttle shut too, so a car lifted off in the red runs on in the next gear (not on
        // the brakes: it would only come back down); but wheels spun up by the power hold the gear as
        // at full throttle, whatever the pedal.
        float upAt = spinning ? ShiftUpRpm : UpshiftRpm(throttle);
        if (!brakeOn && (geared >= upAt || slipping >= ShiftUpRpm) && Gear < GearCount) { StartShift(Gear + 1); return; }
        if (Gear <= 1) return;
        // Down, as many gears as it takes, while the gear below would still sit well short of the shift-up point.
        float room = Engine.LimiterRpm * (throttle > 0.5f ? KickDownShare : DownShare);
        int target = Gear;
        while (target > 1 && geared * Ratio(target - 1) / Ratio(Gear) < room) target--;
        if (target == Gear) return;
        // Stopped, or nearly: straight into the gear, no shift to wait for.
        if (geared < Engine.IdleRpm) { Gear = target; return; }
        StartShift(target);
    }

    private void StartShift(int gear)
    {
        _nextGear = gear;
        if (ShiftSeconds <= 0f) { Gear = gear; _hold = HoldAfterShift; return; }
        _shiftLeft = ShiftSeconds;
    }
}
