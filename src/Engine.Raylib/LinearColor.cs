using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>Colour conversions between authored (sRGB) values and the linear values shaders light with.</summary>
internal static class LinearColor
{
    // Gamma 2, matching the shaders.
    public static float ToLinear(float c) => c <= 0f ? 0f : c * c;

    public static Vector3 Rgb(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    public static Vector4 Rgba(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B), Math.Clamp(c.A, 0f, 1f));

    public static Vector3 Srgb(Color c) => new(c.R, c.G, c.B);
}
