namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// What wear does to the driving: below half life the engine loses power in steps and the steering
/// pulls a little to one side, more the worse it gets.
/// </summary>
public static class DamagePower
{
    public const float LossBelow = 50f;

    /// <summary>Share of the engine's power left at a life (0 to 100).</summary>
    public static float Factor(float life) => life switch
    {
        >= LossBelow => 1f,
        >= 25f => 0.85f,
        >= 10f => 0.7f,
        _ => 0.55f,
    };

    /// <summary>Steer offset in degrees at a life: none above half life, up to 2° when wrecked.</summary>
    public static float SteerPull(float life) => life >= LossBelow ? 0f : 2f * (1f - Math.Clamp(life, 0f, LossBelow) / LossBelow);
}
