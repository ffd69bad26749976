namespace NeonGarage.Engine;

/// <summary>What applying display settings did: the window size now, and whether some of them wait for a restart.</summary>
public readonly record struct DisplayResult(int Width, int Height, bool RestartNeeded);
