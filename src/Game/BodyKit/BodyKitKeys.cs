namespace NeonGarage.Game.BodyKit;

/// <summary>
/// The profile keys of the body kit: a bought key per car name and part position, a fitted key
/// per car index, one pair per category in category order.
/// </summary>
public static class BodyKitKeys
{
    public const int CategoryCount = 7;
    public const int WheelCategory = 6;

    private static readonly string[] BoughtInfix =
        { "_FrontBumper_", "_RearBumper_", "_SideSkirt_", "_Hood_", "_Roof_", "_Spoiler_", "_Wheels_" };

    private static readonly string[] FittedSuffix =
        { "FrontBumperSelected", "RearBumperSelected", "SideSkirtSelected", "HoodSelected", "RoofSelected", "SpoilerSelected", "WheelSelected" };

    /// <summary>Car name + category infix + part position, e.g. CarA_Hood_2.</summary>
    public static string Bought(string carName, int category, int position) => carName + BoughtInfix[category] + position;

    /// <summary>Car index + category suffix, e.g. 3HoodSelected.</summary>
    public static string Fitted(int carIndex, int category) => carIndex + FittedSuffix[category];
}
