using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>How hard a tyre slides, 0 (gripping) to 1 (smoking): past its peak slip angle sideways, or spinning or locked along.</summary>
public static class TyreSlip
{
    /// <summary>Below this speed (m/s) a sideways angle is a parking manoeuvre, not a slide.</summary>
    public const float MinSideSpeed = 3f;

    public static float Of(PhysicsWheel wheel, float speed)
    {
        if (!wheel.IsGrounded) return 0f;
        float side = 0f;
        if (speed >= MinSideSpeed)
        {
            float peak = MathF.Max(1f, wheel.PeakSlipAngle);
            side = (MathF.Abs(wheel.SlipAngle) - 0.9f * peak) / (1.5f * peak);
        }
        float along = MathF.Abs(wheel.LongitudinalSlip) - 1f;
        float slip = MathF.Max(side, along);
        return float.IsFinite(slip) ? Math.Clamp(slip, 0f, 1f) : 0f;
    }
}
