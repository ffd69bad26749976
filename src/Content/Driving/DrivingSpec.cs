using NeonGarage.Content.Cars;
using NeonGarage.Content.Catalogue;

namespace NeonGarage.Content.Driving;

/// <summary>How a garage car drives: mass, which axles the motor drives, torque per driven wheel, top speed, springs.</summary>
public sealed record DrivingSpec(float Mass, bool FrontDriven, bool RearDriven, float WheelTorque, float TopSpeed, float SteerAngle, float Suspension)
{
    /// <summary>Motor torque per driven wheel for each N·m of the catalogue's engine torque (the gearing).</summary>
    public const float Gearing = 5.5f;

    /// <summary>Top speed in km/h from the catalogue's horse power.</summary>
    public static float TopSpeedFor(float horsePower) => 120f + horsePower * 0.25f;

    public static DrivingSpec For(CarDesign design, GarageCarEntry? entry)
    {
        float torque = entry?.Torque ?? 400f;
        float hp = entry?.HorsePower ?? 300f;
        var (mass, front, rear, suspension) = design.Style switch
        {
            BodyStyle.Hatchback => (1050f, true, false, 0.2f),
            BodyStyle.Muscle => (1550f, false, true, 0.22f),
            BodyStyle.Sports => (1300f, false, true, 0.2f),
            BodyStyle.Pickup => (1900f, true, true, 0.26f),
            _ => (1350f, false, true, 0.2f),
        };
        int driven = (front ? 2 : 0) + (rear ? 2 : 0);
        return new DrivingSpec(mass, front, rear, torque * Gearing / driven, TopSpeedFor(hp), 32f, suspension);
    }
}
