using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Projects a soft pool of light down its object's -Y onto whatever surfaces lie below it (an
/// under-glow on a floor, a sloped road, a kerb): its material's "_Color" is the light's colour
/// and brightness; black is dark.
/// </summary>
public sealed class LightProjector : Component
{
    public Material? Material { get; set; }
    /// <summary>Size of the lit pool (X width, Y length along the object's +Z) in world units.</summary>
    public System.Numerics.Vector2 Size { get; set; } = new(2.6f, 5f);
    /// <summary>How far below the object the light still lands, in world units; it fades toward this depth.</summary>
    public float Reach { get; set; } = 1.5f;
    public float Intensity { get; set; } = 1.6f;
}
