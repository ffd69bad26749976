namespace NeonGarage.Assets.Cars;

/// <summary>Body-kit categories in the shop's numbering; wheels (6) hang on the wheel objects instead.</summary>
public enum KitCategory
{
    FrontBumper = 0,
    RearBumper = 1,
    SideSkirt = 2,
    Hood = 3,
    Roof = 4,
    Spoiler = 5,
}
