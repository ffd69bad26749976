using System.Numerics;

namespace NeonGarage.Assets.Drawing;

/// <summary>A rectangle of texture space, v = 0 at the bottom of the image.</summary>
public readonly record struct UvRect(float UMin, float VMin, float UMax, float VMax)
{
    public float Width => UMax - UMin;
    public float Height => VMax - VMin;

    /// <summary>Map (0..1, 0..1) inside the rectangle to texture space.</summary>
    public Vector2 Map(float s, float t) =>
        new(UMin + Math.Clamp(s, 0f, 1f) * Width, VMin + Math.Clamp(t, 0f, 1f) * Height);

    public bool Contains(Vector2 uv, float slack = 1e-4f) =>
        uv.X >= UMin - slack && uv.X <= UMax + slack && uv.Y >= VMin - slack && uv.Y <= VMax + slack;

    /// <summary>The rectangle in pixels of a square image of the given size (y from the top row).</summary>
    public (int X, int Y, int W, int H) ToPixels(int size) =>
        ((int)MathF.Round(UMin * size), (int)MathF.Round((1f - VMax) * size),
         (int)MathF.Round(Width * size), (int)MathF.Round(Height * size));
}
