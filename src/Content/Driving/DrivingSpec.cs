using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Game.Driving.Handling;

namespace NeonGarage.Content.Driving;

/// <summary>
/// How a garage car drives: its handling sheet from the catalogue's figures and its body style, its
/// steering and springs, the share of its weight on the front axle, and how much more than the front
/// its rear tyres grip (wider rears on the cars with the power to use them).
/// </summary>
public sealed record DrivingSpec(HandlingSpec Handling, float SteerAngle, float Suspension, float FrontWeight, float RearGrip)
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
        // A hatchback carries its engine over the front wheels, a mid-engined sports car ahead of the rear ones.
        var (mass, layout, gears, powerRpm, span, bias, suspension, frontWeight, rearGrip) = design.Style switch
        {
            BodyStyle.Hatchback => (1050f, DriveLayout.Front, 5, 6800f, 3.3f, 1.05f, 0.2f, 0.61f, 1.08f),
            BodyStyle.Muscle => (1550f, DriveLayout.Rear, 5, 5600f, 2.5f, 1.05f, 0.22f, 0.53f, 1.10f),
            BodyStyle.Sports => (1300f, DriveLayout.Rear, 7, 7500f, 3.4f, 1.0f, 0.2f, 0.42f, 1.14f),
            BodyStyle.Pickup => (2150f, DriveLayout.AllWheel, 6, 5200f, 3.4f, 1.05f, 0.26f, 0.56f, 1.08f),
            _ => (1350f, DriveLayout.Rear, 6, 6800f, 3.0f, 1.05f, 0.2f, 0.48f, 1.10f),
        };
        var handling = new HandlingSpec
        {
            Mass = mass, Layout = layout, PeakTorque = torque, HorsePower = hp, PowerRpm = powerRpm,
            TopSpeedKmh = TopSpeedFor(hp), WheelRadius = design.WheelRadius, GearCount = gears, GearSpan = span,
            BrakeFigure = brake, BrakeBias = bias,
        };
        return new DrivingSpec(handling, 32f, suspension, frontWeight, rearGrip);
    }
}
