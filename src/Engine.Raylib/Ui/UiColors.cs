using NeonGarage.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>Colour conversions and small colour sums for drawing the interface.</summary>
internal static class UiColors
{
    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static RlColor ToRl(Color c, float alpha) => ToRl(c.WithAlpha(Math.Clamp(c.A * alpha, 0f, 1f)));

    /// <summary>Mix towards white by <paramref name="t"/>, keeping alpha.</summary>
    public static Color Lighten(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    /// <summary>Scale the colour towards black by <paramref name="k"/> (1 keeps it), keeping alpha.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static RlColor Fade(RlColor c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));
}
