using System.Numerics;

namespace NeonGarage.Game.Paint;

/// <summary>
/// A paint colour as hue (0..1 round the wheel), saturation and brightness (0..1), the way the picker square and
/// its slider show it, to and from the shop's red, green and blue.
/// </summary>
public readonly record struct HueColor(float Hue, float Saturation, float Brightness)
{
    public static HueColor FromRgb(float r, float g, float b)
    {
        r = Unit(r); g = Unit(g); b = Unit(b);
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), span = max - min;
        float hue = 0f;
        if (span > 1e-6f)
        {
            if (max == r) hue = (g - b) / span / 6f;
            else if (max == g) hue = ((b - r) / span + 2f) / 6f;
            else hue = ((r - g) / span + 4f) / 6f;
            if (hue < 0f) hue += 1f;
        }
        return new HueColor(hue, max > 1e-6f ? span / max : 0f, max);
    }

    public Vector3 ToRgb()
    {
        float h = (Unit(Hue) % 1f) * 6f, s = Unit(Saturation), v = Unit(Brightness);
        int sector = Math.Min(5, (int)h);
        float f = h - sector, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new(v, t, p),
            1 => new(q, v, p),
            2 => new(p, v, t),
            3 => new(p, q, v),
            4 => new(t, p, v),
            _ => new(v, p, q),
        };
    }

    // A value that is not a number reads as 0, anything else is held to 0..1.
    private static float Unit(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f);
}
