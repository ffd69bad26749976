using NeonGarage.Assets;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>Textures of the showroom's fake reflections.</summary>
internal static class ShowroomTextures
{
    private static readonly Lazy<Texture2D> FadeTexture = new(MakeFade);

    /// <summary>Bright at v = 0 fading to nothing at v = 1, soft at both sides.</summary>
    public static Texture2D Fade(RunContent run) => run.Get(FadeKey);

    private static Texture2D MakeFade()
    {
        const int w = 16, h = 64;
        var t = new Texture2D("FloorSheenFade", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Dividing by h - 1 lets the last row reach v = 1, where alpha is exactly 0.
                float v = y / (h - 1f);
                float u = x / (w - 1f) * 2f - 1f;
                float along = MathF.Pow(1f - v, 2.2f);
                // Parabola across the width: 0 in columns 0 and 15, about 0.996 in columns 7 and
                // 8.
                float across = MathF.Max(0f, 1f - u * u);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, along * across));
            }
        t.Apply();
        return t;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<Texture2D> FadeKey = AssetKeys.Drawn("ShowroomTextures.Fade", FadeTexture);
}
