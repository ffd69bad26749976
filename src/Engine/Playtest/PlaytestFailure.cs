namespace NeonGarage.Engine.Playtest;

/// <summary>A playtest check that did not hold, with what the driver saw.</summary>
public sealed class PlaytestFailure(string message) : Exception(message);
