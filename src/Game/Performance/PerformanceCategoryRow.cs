namespace NeonGarage.Game.Performance;

/// <summary>
/// One category of the performance shop: its place in the shop's order, the name the page shows, its
/// two profile keys and the tuned figure its stages set (turbo, clutch and nitrous share the torque figure).
/// </summary>
public sealed record PerformanceCategoryRow(int Index, string Name, string BoughtInfix, string FittedSuffix, string FigureSuffix);
