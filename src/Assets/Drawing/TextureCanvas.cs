using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Drawing;

/// <summary>
/// An RGBA image to draw the game's liveries, plates and decals into. It starts as transparent white
/// (so unpainted areas show the paint beneath) and composites shapes over what is there.
/// </summary>
public sealed class TextureCanvas
{
    private readonly float[] _rgba;

    public TextureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
        for (int i = 0; i < _rgba.Length; i += 4) { _rgba[i] = 1; _rgba[i + 1] = 1; _rgba[i + 2] = 1; }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Shade every pixel of a rectangle of texture space; the shader gives a colour to put over, or null.
    /// </summary>
    public void Paint(UvRect zone, Func<ZonePixel, Color?> shader)
    {
        int x0 = Math.Clamp((int)MathF.Floor(zone.UMin * Width), 0, Width);
        int x1 = Math.Clamp((int)MathF.Ceiling(zone.UMax * Width), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor((1 - zone.VMax) * Height), 0, Height);
        int y1 = Math.Clamp((int)MathF.Ceiling((1 - zone.VMin) * Height), 0, Height);
        float pixel = 1f / Math.Max(1, y1 - y0);
        float aspect = (x1 - x0) / (float)Math.Max(1, y1 - y0);
        Parallel.For(y0, y1, y =>
        {
            float v = 1f - (y + 0.5f) / Height;
            float t = (v - zone.VMin) / zone.Height;
            for (int x = x0; x < x1; x++)
            {
                float u = (x + 0.5f) / Width;
                float s = (u - zone.UMin) / zone.Width;
                if (shader(new ZonePixel(s, t, aspect, pixel)) is { } c) Blend(x, y, c);
            }
        });
    }

    /// <summary>Shade the whole image.</summary>
    public void Paint(Func<ZonePixel, Color?> shader) => Paint(new UvRect(0, 0, 1, 1), shader);

    public void Fill(Color c) => Paint(_ => c);

    private void Blend(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A, 0f, 1f);
        if (a <= 0f) return;
        float da = _rgba[i + 3];
        float outA = a + da * (1 - a);
        // Over, in straight alpha; a transparent pixel keeps its white so it tints nothing.
        float k = a / outA;
        _rgba[i] += (c.R - _rgba[i]) * k;
        _rgba[i + 1] += (c.G - _rgba[i + 1]) * k;
        _rgba[i + 2] += (c.B - _rgba[i + 2]) * k;
        _rgba[i + 3] = outA;
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(name, Width, Height);
        for (int i = 0; i < _rgba.Length; i++) t.Pixels[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        t.Apply();
        return t;
    }
}
