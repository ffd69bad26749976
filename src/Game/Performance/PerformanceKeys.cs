using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Performance;

/// <summary>
/// The profile keys of the performance shop per category in shop order (engine, turbo, brake,
/// clutch, nitrous), formed with <see cref="SaveKeys"/>.
/// </summary>
public static class PerformanceKeys
{
    public const int CategoryCount = 5;

    /// <summary>Car name + bought infix + stage, e.g. Vortex_ClutchUnloked_2.</summary>
    public static string Bought(string carName, int category, int stage) =>
        SaveKeys.NamePosition(carName, SaveKeys.PerformanceBoughtInfixes[category], stage);

    /// <summary>Car index + fitted suffix, e.g. 3_EngineLevelSelected_.</summary>
    public static string Fitted(int carIndex, int category) =>
        SaveKeys.Index(carIndex, SaveKeys.PerformanceFittedSuffixes[category]);

    /// <summary>Car name + the key of the figure a category sets: turbo, clutch and nitrous share one torque figure.</summary>
    public static string Figure(string carName, int category) => SaveKeys.Name(carName, category switch
    {
        PerformanceCategory.Engine => SaveKeys.EngineStats,
        PerformanceCategory.Brake => SaveKeys.BrakeStats,
        _ => SaveKeys.TurboStats,
    });
}
