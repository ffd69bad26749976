using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// How a shape's vertices are coloured and textured: a vertical blend from top to bottom over
/// <see cref="Area"/>, and texture coordinates spread over the same area.
/// </summary>
internal readonly struct ShapePaint
{
    public ShapePaint(Rect area, RlColor top, RlColor bottom, uint texture = 0, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        Area = area;
        Top = top;
        Bottom = bottom;
        Texture = texture;
        U0 = u0; V0 = v0; U1 = u1; V1 = v1;
    }

    public Rect Area { get; }
    public RlColor Top { get; }
    public RlColor Bottom { get; }
    /// <summary>0: untextured.</summary>
    public uint Texture { get; }
    public float U0 { get; }
    public float V0 { get; }
    public float U1 { get; }
    public float V1 { get; }
    /// <summary>Light laid over the top of the shape, fading out at <see cref="SheenDepth"/> of its height (alpha 0: none).</summary>
    public RlColor Sheen { get; private init; }
    public float SheenDepth { get; private init; }

    /// <summary>The same paint with a sheen worked into its vertex colours, so it costs no second layer.</summary>
    public ShapePaint WithSheen(RlColor sheen, float depth) => this with { Sheen = sheen, SheenDepth = Math.Max(1e-3f, depth) };

    public static ShapePaint Solid(Rect area, RlColor c) => new(area, c, c);

    public RlColor ColorAt(float y, float alpha)
    {
        float t = Area.Height > 0 ? Math.Clamp((y - Area.Y) / Area.Height, 0f, 1f) : 0f;
        float a = (Top.A + (Bottom.A - Top.A) * t) * alpha;
        float r = Top.R + (Bottom.R - Top.R) * t, g = Top.G + (Bottom.G - Top.G) * t, b = Top.B + (Bottom.B - Top.B) * t;
        if (Sheen.A > 0 && t < SheenDepth)
        {
            // "Over" of the sheen on the fill, as the separate layer drew it.
            float k = Sheen.A / 255f * (1f - t / SheenDepth);
            float fillA = a / 255f, outA = k * alpha + fillA * (1f - k * alpha);
            if (outA > 1e-4f)
            {
                float ks = k * alpha / outA, kf = fillA * (1f - k * alpha) / outA;
                r = Sheen.R * ks + r * kf;
                g = Sheen.G * ks + g * kf;
                b = Sheen.B * ks + b * kf;
            }
            a = outA * 255f;
        }
        return new RlColor(
            (byte)Math.Clamp(r + 0.5f, 0f, 255f),
            (byte)Math.Clamp(g + 0.5f, 0f, 255f),
            (byte)Math.Clamp(b + 0.5f, 0f, 255f),
            (byte)Math.Clamp(a + 0.5f, 0f, 255f));
    }

    public float UAt(float x) => Area.Width > 0 ? U0 + (x - Area.X) / Area.Width * (U1 - U0) : U0;
    public float VAt(float y) => Area.Height > 0 ? V0 + (y - Area.Y) / Area.Height * (V1 - V0) : V0;
}
