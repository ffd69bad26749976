using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>A soft round glow, white with the alpha falling off from the middle: lamp flares and projected neon.</summary>
public static class GlowSprite
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> Drawn = new(() =>
    {
        var t = new Texture2D("GlowSprite", Size, Size) { Smooth = true };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
            float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            float a = (1f - r) * (1f - r);
            a = a * 0.75f + MathF.Pow(1f - r, 8f) * 0.25f; // a bright core in a wide halo
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        t.Apply();
        return t;
    });

    public static Texture2D Texture(RunContent run) => run.Get(GlowSpriteKey);

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<Texture2D> GlowSpriteKey = AssetKeys.Drawn("GlowSprite", Drawn);
}
