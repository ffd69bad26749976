using System.Globalization;

namespace NeonGarage.Game.Performance;

/// <summary>
/// The profile keys of the performance shop, per category in shop order (engine, turbo, brake,
/// clutch, nitrous): a bought key per car name and stage, a fitted key per car index, and the
/// three figures per car name.
/// </summary>
public static class PerformanceKeys
{
    public const int CategoryCount = 5;

    public const string EngineStats = "_EngineStats";
    public const string TurboStats = "_TurboStats";
    public const string BrakeStats = "_BrakeStats";

    // The clutch key has always been spelled without the c; saved profiles depend on it.
    private static readonly string[] BoughtInfix =
        { "_EngineUnlocked_", "_TurboUnlocked_", "_BrakeUnlocked_", "_ClutchUnloked_", "_N2OUnlocked_" };

    private static readonly string[] FittedSuffix =
        { "_EngineLevelSelected_", "_TurboLevelSelected_", "_BrakeLevelSelected_", "_ClutchLevelSelected_", "_N2OLevelSelected_" };

    /// <summary>Car name + bought infix + stage, e.g. Vortex_ClutchUnloked_2.</summary>
    public static string Bought(string carName, int category, int stage) =>
        carName + BoughtInfix[category] + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Car index + fitted suffix, e.g. 3_EngineLevelSelected_.</summary>
    public static string Fitted(int carIndex, int category) =>
        carIndex.ToString(CultureInfo.InvariantCulture) + FittedSuffix[category];

    /// <summary>Car name + the key of the figure a category sets: turbo, clutch and nitrous share one torque figure.</summary>
    public static string Figure(string carName, int category) => carName + category switch
    {
        PerformanceCategory.Engine => EngineStats,
        PerformanceCategory.Brake => BrakeStats,
        _ => TurboStats,
    };
}
