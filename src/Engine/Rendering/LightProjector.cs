using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Projects a soft pool of light straight down onto the ground under its object (an under-glow):
/// its material's "_Color" is the light's colour and brightness; black is dark.
/// </summary>
public sealed class LightProjector : Component
{
    public Material? Material { get; set; }
    /// <summary>Size of the lit pool on the ground (X width, Y length) in world units.</summary>
    public System.Numerics.Vector2 Size { get; set; } = new(2.6f, 5f);
    /// <summary>Height of the ground plane the light lands on, in world Y.</summary>
    public float GroundY { get; set; }
    public float Intensity { get; set; } = 1.6f;
}
