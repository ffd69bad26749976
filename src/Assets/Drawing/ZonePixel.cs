using System.Numerics;

namespace NeonGarage.Assets.Drawing;

/// <summary>
/// One pixel being shaded: S and T run 0..1 across its zone (T up), <see cref="Aspect"/> is the zone's
/// width over its height, and <see cref="Pixel"/> one pixel's size in T units.
/// </summary>
public readonly record struct ZonePixel(float S, float T, float Aspect, float Pixel)
{
    /// <summary>The point with true proportions: X in 0..Aspect, Y in 0..1.</summary>
    public Vector2 P => new(S * Aspect, T);

    /// <summary>The same pixel seen with S reversed (the car's other side).</summary>
    public ZonePixel Mirrored => this with { S = 1f - S };
}
