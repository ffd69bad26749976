namespace NeonGarage.Engine.Physics;

/// <summary>
/// A simplified magic-formula tyre. Slip is measured against the tyre's peak (1 = at the peak):
/// the drive or brake force asked for against what the load allows, and the slip angle against
/// the peak angle. Below the peak the tyre gives what is asked; past it the tyre slides and its
/// grip falls off toward <see cref="SlideFraction"/> of the peak, shared between the two
/// directions by how much each slips. Wheelspin under power so takes away side grip: the tail
/// of a powerful rear-driven car steps out, and lifting gives the grip back.
/// </summary>
public static class TyreModel
{
    /// <summary>Shape factor C of the curve; it sets how far grip falls past the peak.</summary>
    public const float Shape = 1.4f;

    /// <summary>Stiffness factor B, chosen so the curve peaks at a slip of exactly 1.</summary>
    public static readonly float Stiffness = MathF.Tan(MathF.PI / (2f * Shape));

    /// <summary>Grip left when sliding far past the peak, as a fraction of the peak.</summary>
    public static readonly float SlideFraction = MathF.Sin(Shape * MathF.PI / 2f);

    /// <summary>The curve: 0 at no slip, 1 at slip 1, falling toward <see cref="SlideFraction"/> beyond.</summary>
    public static float Curve(float slip) => MathF.Sin(Shape * MathF.Atan(Stiffness * MathF.Abs(slip)));

    /// <summary>
    /// Forces (newtons) along the wheel's heading and to its side, from the drive force asked for,
    /// the normalised slip angle and the grip the load gives (load × friction coefficient).
    /// </summary>
    /// <param name="driveDemand">Force the motor (or brake) asks of the tyre, signed along the heading.</param>
    /// <param name="lateralSlip">tan(slip angle) / tan(peak angle), signed; the side force opposes it.</param>
    /// <param name="maxGrip">Peak force the tyre can give.</param>
    public static (float longitudinal, float lateral) Forces(float driveDemand, float lateralSlip, float maxGrip)
    {
        if (maxGrip <= 0) return (0, 0);
        float sx = driveDemand / maxGrip;
        float sy = lateralSlip;
        float s = MathF.Sqrt(sx * sx + sy * sy);
        if (s <= 1f)
        {
            // Within the friction circle: the drive force as asked, side grip from the curve within what is left.
            float lateralRoom = MathF.Sqrt(MathF.Max(0f, maxGrip * maxGrip - driveDemand * driveDemand));
            float lateral = MathF.Min(maxGrip * Curve(sy), lateralRoom);
            return (driveDemand, -MathF.Sign(sy) * lateral);
        }
        float total = maxGrip * Curve(s);
        return (total * sx / s, -total * sy / s);
    }
}
