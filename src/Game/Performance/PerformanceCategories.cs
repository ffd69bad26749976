/*
 * Ties each category number to its display name, profile key parts and tuned figure;
 * PerformanceKeys takes its category count and figure keys from this table.
 */
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Performance;

/// <summary>The performance categories in shop order: every list per category (keys, pictures, figures) follows this one.</summary>
public static class PerformanceCategories
{
    /// <summary>
    /// A row's position must equal its Index: PerformanceKeys builds its figure keys in this order
    /// and looks them up by category number, so 3 reaches the clutch row. The last argument must
    /// match exactly one figure key there, or Single throws.
    /// </summary>
    public static readonly IReadOnlyList<PerformanceCategoryRow> All =
    [
        new(PerformanceCategory.Engine, "ENGINE", SaveKeys.EngineUnlockedInfix, SaveKeys.EngineLevelSelected, SaveKeys.EngineStats),
        new(PerformanceCategory.Turbo, "TURBO", SaveKeys.TurboUnlockedInfix, SaveKeys.TurboLevelSelected, SaveKeys.TurboStats),
        new(PerformanceCategory.Brake, "BRAKES", SaveKeys.BrakeUnlockedInfix, SaveKeys.BrakeLevelSelected, SaveKeys.BrakeStats),
        new(PerformanceCategory.Clutch, "CLUTCH", SaveKeys.ClutchUnlockedInfix, SaveKeys.ClutchLevelSelected, SaveKeys.TurboStats),
        new(PerformanceCategory.N2O, "NITROUS", SaveKeys.N2OUnlockedInfix, SaveKeys.N2OLevelSelected, SaveKeys.TurboStats),
    ];
}
