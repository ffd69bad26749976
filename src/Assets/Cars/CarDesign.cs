using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// One car of the roster: its key name, its garage name, its body style and its dimensions.
/// Lengths are metres in the car's own space (origin on the ground at the middle of the
/// wheelbase, +Z forward, +Y up, +X the car's left).
/// </summary>
/// <param name="Name">Key name; every catalogue spells it exactly like this.</param>
/// <param name="DisplayName">Name shown in the garage; used in no key.</param>
/// <param name="Style">Which body the factory builds.</param>
/// <param name="Length">Bumper to bumper.</param>
/// <param name="Width">Body width without mirrors.</param>
/// <param name="Height">Ground to roof.</param>
/// <param name="Wheelbase">Front axle to rear axle.</param>
/// <param name="TrackWidth">Centre of the left tyre to centre of the right tyre.</param>
/// <param name="RideHeight">Ground to the bottom of the sills.</param>
/// <param name="WheelRadius">Outer radius of the tyre.</param>
public sealed record CarDesign(
    string Name,
    string DisplayName,
    BodyStyle Style,
    float Length,
    float Width,
    float Height,
    float Wheelbase,
    float TrackWidth,
    float RideHeight,
    float WheelRadius)
{
    /// <summary>Tread width of the tyres.</summary>
    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>Paint the body material starts with before any saved look is loaded.</summary>
    public Color FactoryPaint { get; init; } = new(0.8f, 0.1f, 0.1f);

    /// <summary>Distance of the nose from the middle of the wheelbase (front overhang included).</summary>
    public float FrontOverhang { get; init; } = 0.9f;

    /// <summary>Z of the front bumper face.</summary>
    public float FrontZ => Wheelbase * 0.5f + FrontOverhang;

    /// <summary>Z of the rear bumper face.</summary>
    public float RearZ => FrontZ - Length;
}
