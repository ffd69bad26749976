namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// An engine's torque over its revs, made from two catalogue figures, peak torque and peak power:
/// it rises from idle to the peak torque, eases off to the peak power's revs (where torque times revs
/// makes the horse power) and falls toward the limiter, where the fuel is cut. A turbo adds torque in
/// the mid range; an engine stage scales the whole curve.
/// </summary>
public sealed class EngineCurve
{
    public const float WattsPerHorsePower = 745.7f;
    private const float RadPerSecPerRpm = MathF.PI / 30f;

    /// <summary>Torque at idle and at the limiter, as shares of the curve's neighbouring figures.</summary>
    private const float IdleShare = 0.55f, LimiterShare = 0.8f;

    public EngineCurve(float peakTorque, float horsePower, float powerRpm, float idleRpm = 900f,
        float turboTorque = 0f, float flatTorque = 0f, float powerScale = 1f)
    {
        peakTorque = MathF.Max(1f, peakTorque);
        horsePower = MathF.Max(1f, horsePower);
        IdleRpm = idleRpm;
        // Torque at the power peak can hardly exceed the peak torque: such an engine revs higher.
        float watts = horsePower * WattsPerHorsePower;
        PowerRpm = MathF.Max(powerRpm, watts / (0.9f * peakTorque) / RadPerSecPerRpm);
        TorqueRpm = PowerRpm * 0.6f;
        LimiterRpm = PowerRpm * 1.14f;
        PeakTorqueBase = peakTorque;
        PowerTorqueBase = watts / (PowerRpm * RadPerSecPerRpm);
        TurboTorque = MathF.Max(0f, turboTorque);
        FlatTorque = MathF.Max(0f, flatTorque);
        PowerScale = MathF.Max(1f, powerScale);
    }

    public float IdleRpm { get; }
    public float TorqueRpm { get; }
    public float PowerRpm { get; }
    public float LimiterRpm { get; }
    public float TurboTorque { get; }
    public float FlatTorque { get; }
    public float PowerScale { get; }
    private float PeakTorqueBase { get; }
    private float PowerTorqueBase { get; }

    /// <summary>Torque in N·m at full throttle and <paramref name="rpm"/>; 0 at and past the limiter.</summary>
    public float Torque(float rpm)
    {
        if (rpm >= LimiterRpm) return 0f;
        float r = MathF.Max(rpm, IdleRpm);
        float stock;
        if (r < TorqueRpm) stock = Lerp(PeakTorqueBase * IdleShare, PeakTorqueBase, Smooth((r - IdleRpm) / (TorqueRpm - IdleRpm)));
        else if (r < PowerRpm) stock = Lerp(PeakTorqueBase, PowerTorqueBase, (r - TorqueRpm) / (PowerRpm - TorqueRpm));
        else stock = Lerp(PowerTorqueBase, PowerTorqueBase * LimiterShare, (r - PowerRpm) / (LimiterRpm - PowerRpm));
        return stock * PowerScale + TurboTorque * TurboShare(r) + FlatTorque;
    }

    /// <summary>Power in watts at full throttle and <paramref name="rpm"/>.</summary>
    public float Power(float rpm) => Torque(rpm) * rpm * RadPerSecPerRpm;

    /// <summary>The largest power over the rev range, in horse power.</summary>
    public float PeakHorsePower()
    {
        float best = 0;
        for (float rpm = IdleRpm; rpm < LimiterRpm; rpm += 25f) best = MathF.Max(best, Power(rpm));
        return best / WattsPerHorsePower;
    }

    /// <summary>How much of the turbo's torque is there at a rev figure: spooling up from idle, full in the mid range, fading at the top.</summary>
    private float TurboShare(float rpm)
    {
        float spool = TorqueRpm * 0.55f;
        if (rpm <= spool) return 0f;
        if (rpm < TorqueRpm) return Smooth((rpm - spool) / (TorqueRpm - spool));
        if (rpm <= PowerRpm) return 1f;
        return Lerp(1f, 0.5f, (rpm - PowerRpm) / (LimiterRpm - PowerRpm));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * (2f - t);
    }
}
