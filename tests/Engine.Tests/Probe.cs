using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Tests;

/// <summary>A component that writes each engine call it receives to a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";

    public override void Awake() => Journal.Add($"{Label}.Awake");
    public override void Start() => Journal.Add($"{Label}.Start");
    public override void Update() => Journal.Add($"{Label}.Update");
    public override void FixedUpdate() => Journal.Add($"{Label}.Fixed");
    public override void OnDestroy() => Journal.Add($"{Label}.Destroy");
}
