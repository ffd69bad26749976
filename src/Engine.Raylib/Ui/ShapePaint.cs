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

    public static ShapePaint Solid(Rect area, RlColor c) => new(area, c, c);

    public RlColor ColorAt(float y, float alpha)
    {
        float t = Area.Height > 0 ? Math.Clamp((y - Area.Y) / Area.Height, 0f, 1f) : 0f;
        float a = (Top.A + (Bottom.A - Top.A) * t) * alpha;
        return new RlColor(
            (byte)(Top.R + (Bottom.R - Top.R) * t + 0.5f),
            (byte)(Top.G + (Bottom.G - Top.G) * t + 0.5f),
            (byte)(Top.B + (Bottom.B - Top.B) * t + 0.5f),
            (byte)Math.Clamp(a + 0.5f, 0f, 255f));
    }

    public float UAt(float x) => Area.Width > 0 ? U0 + (x - Area.X) / Area.Width * (U1 - U0) : U0;
    public float VAt(float y) => Area.Height > 0 ? V0 + (y - Area.Y) / Area.Height * (V1 - V0) : V0;
}
