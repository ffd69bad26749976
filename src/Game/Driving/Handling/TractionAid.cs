namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// Trims a driven wheel's torque so the tyre is asked no more than it can give beside its side force:
/// the longitudinal and lateral slip share one friction circle, and the aid keeps the pair inside it.
/// Some drive is always left, so a slide can be held and powered out of.
/// </summary>
public static class TractionAid
{
    /// <summary>Combined slip the aid allows: just short of the tyre's peak (1), where it grips most, so a launch uses all the grip there is.</summary>
    public const float Target = 0.99f;

    /// <summary>The most of the circle the aid keeps for the side force, so there is always drive to hold a slide with.</summary>
    public const float SideShare = 0.7f;

    /// <summary>The largest drive torque (N·m, magnitude) the wheel may take with this load, grip, lateral slip and radius.</summary>
    public static float Limit(float load, float grip, float lateralSlip, float radius)
    {
        if (!(load > 0f) || !(grip > 0f)) return float.MaxValue;
        float side = MathF.Min(SideShare, MathF.Abs(lateralSlip));
        float share = MathF.Sqrt(Target * Target - side * side);
        return share * load * grip * radius;
    }
}
