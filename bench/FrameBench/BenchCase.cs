namespace NeonGarage.Bench;

/// <summary>One thing to measure: a scene, and optionally a button pressed in it first (a garage page).</summary>
internal sealed record BenchCase(string Label, string Scene, string? Button = null, TyreShow Tyres = TyreShow.AsDriven);

/// <summary>How a driving case shows the run's effects: as the autopilot's driving makes them, or all at full against none, block by block.</summary>
internal enum TyreShow { AsDriven, Compare }
