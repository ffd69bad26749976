namespace NeonGarage.Assets.Performance;

/// <summary>One stage of a category in the performance catalogue file: its price and the figure it adds.</summary>
public sealed record PerformanceStageEntry(int Price, float Bonus);
