using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// Switches its camera's bloom from the stored choice every frame, so a change on the options
/// screen reaches every camera in the next frame: 0 turns it off, 1 on, anything else leaves it.
/// </summary>
public sealed class CameraLoadOptions : GameBehaviour
{
    public Camera? Bloom;

    private BloomChoice? _choice;

    public override void Awake() => Bloom ??= GetComponent<Camera>();

    public override void Start()
    {
        _choice = BloomChoice.Of(Host);
        _choice.Reload(Store); // a new scene reads the profile afresh (an erase reloads the scene)
        Update(); // right from the first drawn frame
    }

    public override void Update()
    {
        if (Bloom is null || _choice is null) return;
        if (_choice.Stored == 0) Bloom.Bloom = false;
        if (_choice.Stored == 1) Bloom.Bloom = true;
    }
}
