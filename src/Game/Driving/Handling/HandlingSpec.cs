namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// How a car drives before any stage: its mass and drive layout, the catalogue's engine figures, the
/// top speed its gearing and drag are made for, its gearbox and its brakes.
/// </summary>
public sealed record HandlingSpec
{
    public const float Gravity = 9.81f;

    /// <summary>Rolling resistance of the tyres as a share of the weight (the physics wheels' own).</summary>
    public const float RollingShare = 0.015f;

    public float Mass { get; init; } = 1300f;
    public DriveLayout Layout { get; init; } = DriveLayout.Rear;
    public float PeakTorque { get; init; } = 400f;
    public float HorsePower { get; init; } = 300f;

    /// <summary>Revs of the power peak the engine is built for (a strong engine on little torque revs higher).</summary>
    public float PowerRpm { get; init; } = 6500f;
    public float TopSpeedKmh { get; init; } = 200f;
    public float WheelRadius { get; init; } = 0.34f;
    public int GearCount { get; init; } = 6;

    /// <summary>First gear's overall ratio over top gear's.</summary>
    public float GearSpan { get; init; } = 3.4f;
    public float ShiftSeconds { get; init; } = 0.3f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float Efficiency { get; init; } = 0.88f;

    /// <summary>Engine braking at the limiter with the throttle shut, as a share of the peak torque.</summary>
    public float EngineBraking { get; init; } = 0.12f;

    /// <summary>The catalogue's brake torque: the stock brakes, which stages raise.</summary>
    public float BrakeFigure { get; init; } = 2400f;

    /// <summary>Deceleration (in g) the stock brakes ask of the tyres at full pedal.</summary>
    public float BrakeDecel { get; init; } = 0.98f;

    /// <summary>How much more than its share of the load the front axle is braked (1: braking follows the load alone).</summary>
    public float BrakeBias { get; init; } = 1.05f;

    /// <summary>Share of the drive on the front axle: all of it, none, or a rear-biased split for four-wheel drive.</summary>
    public float FrontDriveShare => Layout switch
    {
        DriveLayout.Front => 1f,
        DriveLayout.Rear => 0f,
        _ => 0.4f,
    };

    /// <summary>
    /// The air drag (N per (m/s)²) at which the stock engine's peak power, less the rolling tyres, holds
    /// the car at exactly its top speed: so the top speed is the physics' result, and more power raises it.
    /// </summary>
    public float AirDrag()
    {
        float v = MathF.Max(10f, TopSpeedKmh / 3.6f);
        float drive = HorsePower * EngineCurve.WattsPerHorsePower * Efficiency / v;
        float rolling = RollingShare * Mass * Gravity;
        return MathF.Max(0.05f, (drive - rolling) / (v * v));
    }
}
