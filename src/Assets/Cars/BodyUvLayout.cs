using NeonGarage.Assets.Drawing;
namespace NeonGarage.Assets.Cars;

/// <summary>
/// The one texture layout every car body uses, so a 1024x1024 livery lands where a player expects.
/// Each zone is the view from outside, upright and unmirrored:
/// right side: the car's nose points to the right of the image (u grows toward the front);
/// left side: the nose points to the left; top: seen from above with the nose to the right and the
/// car's left side up; front and back: seen from in front / from behind, the roof up.
/// Within a side zone v runs from the ground (0) to the roof (1), and u from the rear bumper to the front
/// bumper (right side) or front to rear (left side); the other zones span the body's full extent likewise.
/// </summary>
public static class BodyUvLayout
{
    /// <summary>Bottom quarter of the image.</summary>
    public static readonly UvRect RightSide = new(0f, 0f, 1f, 0.25f);

    /// <summary>Second quarter from the bottom.</summary>
    public static readonly UvRect LeftSide = new(0f, 0.25f, 1f, 0.5f);

    /// <summary>The band above the sides: bonnet, roof and boot seen from above.</summary>
    public static readonly UvRect Top = new(0f, 0.5f, 1f, 0.8f);

    /// <summary>Top strip, left half.</summary>
    public static readonly UvRect Front = new(0f, 0.8f, 0.5f, 1f);

    /// <summary>Top strip, right half.</summary>
    public static readonly UvRect Back = new(0.5f, 0.8f, 1f, 1f);

    public static UvRect Of(BodyUvZone zone) => zone switch
    {
        BodyUvZone.RightSide => RightSide,
        BodyUvZone.LeftSide => LeftSide,
        BodyUvZone.Top => Top,
        BodyUvZone.Front => Front,
        _ => Back,
    };

    public static IReadOnlyList<BodyUvZone> Zones { get; } =
        new[] { BodyUvZone.RightSide, BodyUvZone.LeftSide, BodyUvZone.Top, BodyUvZone.Front, BodyUvZone.Back };
}
