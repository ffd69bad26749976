namespace NeonGarage.Assets.Performance;

/// <summary>One car of the performance catalogue file: its key name and a stage list per category, in shop order.</summary>
public sealed record PerformanceCarEntry(string CarName, IReadOnlyList<IReadOnlyList<PerformanceStageEntry>> Categories);
