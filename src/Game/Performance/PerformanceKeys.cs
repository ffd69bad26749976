using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Performance;

/// <summary>
/// The profile keys of the performance shop per category in shop order (engine, turbo, brake,
/// clutch, nitrous), as the profile declares them.
/// </summary>
public static class PerformanceKeys
{
    public static int CategoryCount => PerformanceCategories.All.Count;

    /// <summary>Car name + bought infix + stage, e.g. Vortex_ClutchUnloked_2.</summary>
    public static string Bought(string carName, int category, int stage) =>
        Ownership.StageKey(carName, category, stage).Text;

    /// <summary>Car index + fitted suffix, e.g. 3_EngineLevelSelected_.</summary>
    public static ProfileEntry<int> Fitted(int carIndex, int category) => Profile.StageFitted[category].At(carIndex);

    /// <summary>Car name + the key of the figure a category sets: turbo, clutch and nitrous share one torque figure.</summary>
    public static ProfileEntry<float> Figure(string carName, int category) => FigureKeys[category].At(carName);

    private static readonly ProfileKey<float>[] FigureKeys = PerformanceCategories.All
        .Select(c => new[] { Profile.EngineStats, Profile.TurboStats, Profile.BrakeStats }.Single(k => k.Literal == c.FigureSuffix))
        .ToArray();
}
