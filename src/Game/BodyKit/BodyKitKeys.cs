using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>
/// The profile keys of the body kit per category in shop order, formed with <see cref="SaveKeys"/>:
/// a bought key per car name and part position, a fitted key per car index.
/// </summary>
public static class BodyKitKeys
{
    public const int CategoryCount = 7;
    public const int WheelCategory = 6;

    /// <summary>Car name + category infix + part position, e.g. CarA_Hood_2.</summary>
    public static string Bought(string carName, int category, int position) =>
        SaveKeys.NamePosition(carName, SaveKeys.BodyKitBoughtInfixes[category], position);

    /// <summary>Car index + category suffix, e.g. 3HoodSelected.</summary>
    public static string Fitted(int carIndex, int category) =>
        SaveKeys.Index(carIndex, SaveKeys.BodyKitFittedSuffixes[category]);
}
