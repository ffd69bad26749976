using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>Switches its camera's bloom from the stored choice every frame, so a change reaches every camera at once.</summary>
public sealed class CameraLoadOptions : GameBehaviour
{
    public Camera? Bloom;

    public override void Awake() => Bloom ??= GetComponent<Camera>();

    public override void Start() => Update(); // right from the first drawn frame

    public override void Update()
    {
        if (Bloom is null) return;
        if (Store.GetInt(SaveKeys.Bloom, 0) == 0) Bloom.Bloom = false;
        if (Store.GetInt(SaveKeys.Bloom, 0) == 1) Bloom.Bloom = true;
    }
}
