using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>Turns its object to face the same way as the main camera, every frame (flares, signs).</summary>
public sealed class BilboardRender : Component
{
    public override void Update()
    {
        if (GameObject.Scene is { } scene && MainCamera.Of(scene) is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
