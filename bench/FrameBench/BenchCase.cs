namespace NeonGarage.Bench;

/// <summary>One thing to measure: a scene, and optionally a button pressed in it first (a garage page).</summary>
internal sealed record BenchCase(string Label, string Scene, string? Button = null, TyreShow Tyres = TyreShow.AsDriven);

/// <summary>How a driving case shows the run's effects: as the autopilot's driving makes them, none, or all at full.</summary>
internal enum TyreShow { AsDriven, Off, Full }
