namespace NeonGarage.Bench;

/// <summary>One thing to measure: a scene, and optionally a button pressed in it first (a garage page).</summary>
internal sealed record BenchCase(string Label, string Scene, string? Button = null);
