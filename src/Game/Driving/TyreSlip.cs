using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>How hard a tyre slides, 0 (gripping) to 1 (smoking): past its peak slip sideways, spinning, or locked.</summary>
public static class TyreSlip
{
    /// <summary>Below this speed (m/s) a sideways angle is a parking manoeuvre, not a slide.</summary>
    public const float MinSideSpeed = 3f;

    public static float Of(PhysicsWheel wheel, float speed)
    {
        if (!wheel.IsGrounded) return 0f;
        // LateralSlip is 1 at the tyre's peak angle: a little past it the tyre starts to sing and smoke.
        float side = speed >= MinSideSpeed ? (MathF.Abs(wheel.LateralSlip) - 0.9f) / 1.5f : 0f;
        float along = MathF.Abs(wheel.LongitudinalSlip) - 1f;
        if (wheel.IsLocked && speed >= MinSideSpeed) along = MathF.Max(along, 0.6f);
        float slip = MathF.Max(side, along);
        return float.IsFinite(slip) ? Math.Clamp(slip, 0f, 1f) : 0f;
    }
}
