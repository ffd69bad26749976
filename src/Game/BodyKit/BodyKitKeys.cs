using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>
/// The profile keys of the body kit per category in shop order, as the profile declares them:
/// a bought key per car name and part position, a fitted key per car index.
/// </summary>
public static class BodyKitKeys
{
    public static int CategoryCount => BodyKitCategories.All.Count;
    public const int WheelCategory = BodyKitCategories.Wheels;

    /// <summary>Car name + category infix + part position, e.g. CarA_Hood_2.</summary>
    public static string Bought(string carName, int category, int position) =>
        Ownership.PartKey(carName, category, position).Text;

    /// <summary>Car index + category suffix, e.g. 3HoodSelected.</summary>
    public static string Fitted(int carIndex, int category) =>
        Profile.PartFitted[category].At(carIndex).Text;
}
