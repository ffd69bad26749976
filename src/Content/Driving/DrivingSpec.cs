using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Game.Driving.Handling;

namespace NeonGarage.Content.Driving;

/// <summary>How a garage car drives: its handling sheet from the catalogue's figures and its body style, and its steering and springs.</summary>
public sealed record DrivingSpec(HandlingSpec Handling, float SteerAngle, float Suspension)
{
    /// <summary>Top speed in km/h from the catalogue's horse power: what the gearing and the drag are made for.</summary>
    public static float TopSpeedFor(float horsePower) => 120f + horsePower * 0.25f;

    public float Mass => Handling.Mass;
    public bool FrontDriven => Handling.Layout != DriveLayout.Rear;
    public bool RearDriven => Handling.Layout != DriveLayout.Front;

    public static DrivingSpec For(CarDesign design, GarageCarEntry? entry)
    {
        float torque = entry?.Torque ?? 400f;
        float hp = entry?.HorsePower ?? 300f;
        float brake = entry?.BrakeTorque ?? 2400f;
        var (mass, layout, gears, powerRpm, span, bias, suspension) = design.Style switch
        {
            BodyStyle.Hatchback => (1050f, DriveLayout.Front, 5, 6800f, 3.3f, 1.05f, 0.2f),
            BodyStyle.Muscle => (1550f, DriveLayout.Rear, 5, 5600f, 3.0f, 1.05f, 0.22f),
            BodyStyle.Sports => (1300f, DriveLayout.Rear, 7, 7500f, 3.8f, 1.0f, 0.2f),
            BodyStyle.Pickup => (1900f, DriveLayout.AllWheel, 6, 5200f, 3.4f, 1.05f, 0.26f),
            _ => (1350f, DriveLayout.Rear, 6, 6800f, 3.4f, 1.05f, 0.2f),
        };
        var handling = new HandlingSpec
        {
            Mass = mass, Layout = layout, PeakTorque = torque, HorsePower = hp, PowerRpm = powerRpm,
            TopSpeedKmh = TopSpeedFor(hp), WheelRadius = design.WheelRadius, GearCount = gears, GearSpan = span,
            BrakeFigure = brake, BrakeBias = bias,
        };
        return new DrivingSpec(handling, 32f, suspension);
    }
}
