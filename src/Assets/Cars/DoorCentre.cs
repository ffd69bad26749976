using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The middle of a side's door in the livery: halfway along the side windows and halfway from the sill up to the
/// glass. A side zone's middle is the window line on most bodies, where half of a big decal hides under the glass.
/// </summary>
public static class DoorCentre
{
    /// <summary>The door middle's texture position on <paramref name="side"/> (right or left) of a body whose livery mesh spans <paramref name="body"/>.</summary>
    public static Vector2 Uv(BodyProfile profile, BoundingBox body, BodyUvZone side)
    {
        float z = (profile.CabinFrontZ + profile.SideGlassRearZ) * 0.5f;
        float y = (profile.SillY(z) + profile.BeltY(z)) * 0.5f;
        return LiveryMeshBuilder.Project(new Vector3(0f, y, z), side, body);
    }
}
