namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// What the fitted stages add to a car: horse power (engine), mid-range torque (turbo), brake torque
/// (brakes), torque and quicker shifts (clutch, by its stage) and the nitrous boost's torque. Every
/// figure is a gain: a stage never takes anything away.
/// </summary>
public readonly record struct CarTuning(float HorsePower = 0f, float TurboTorque = 0f, float BrakeTorque = 0f,
    float ClutchTorque = 0f, int ClutchStage = 0, float NitrousTorque = 0f)
{
    /// <summary>Shift time left by each clutch stage, as a share of the stock clutch's.</summary>
    private static readonly float[] ShiftShare = [1f, 0.75f, 0.55f, 0.4f];

    public static CarTuning Stock => default;

    public float ShiftShareOf => ShiftShare[Math.Clamp(ClutchStage, 0, ShiftShare.Length - 1)];

    /// <summary>The same gains with nothing negative or not a number in them.</summary>
    public CarTuning Sane() => new(Gain(HorsePower), Gain(TurboTorque), Gain(BrakeTorque), Gain(ClutchTorque),
        Math.Max(0, ClutchStage), Gain(NitrousTorque));

    private static float Gain(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;
}
