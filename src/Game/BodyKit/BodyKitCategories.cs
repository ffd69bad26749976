using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>The body-kit categories in shop order: every list per category (keys, pictures, views, parts) follows this one.</summary>
public static class BodyKitCategories
{
    public const int Wheels = 6;

    public static readonly IReadOnlyList<BodyKitCategory> All =
    [
        new(0, "FRONT BUMPER", SaveKeys.FrontBumperInfix, SaveKeys.FrontBumperSelected),
        new(1, "REAR BUMPER", SaveKeys.RearBumperInfix, SaveKeys.RearBumperSelected),
        new(2, "SIDE SKIRTS", SaveKeys.SideSkirtInfix, SaveKeys.SideSkirtSelected),
        new(3, "HOOD", SaveKeys.HoodInfix, SaveKeys.HoodSelected),
        new(4, "ROOF", SaveKeys.RoofInfix, SaveKeys.RoofSelected),
        new(5, "SPOILER", SaveKeys.SpoilerInfix, SaveKeys.SpoilerSelected),
        new(Wheels, "WHEELS", SaveKeys.WheelsInfix, SaveKeys.WheelSelected),
    ];
}
