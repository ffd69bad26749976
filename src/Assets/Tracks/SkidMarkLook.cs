/*
 * Pairs a lazily drawn white texture, which carries only the fade in its alpha, with a dark unlit
 * material that supplies the rubber's colour and overall opacity.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>The rubber of tyre marks: dark and see-through, fading along U (its age) and soft at both edges across V.</summary>
public static class SkidMarkLook
{
    private static readonly AssetKey<Texture2D> Key = AssetKeys.Drawn("SkidMarkLook", new Lazy<Texture2D>(Draw));

    public static Material Make(RunContent run)
    {
        var m = new Material("SkidMarks", ShaderKind.Unlit) { Color = new Color(0.02f, 0.02f, 0.025f, 0.82f), MainTexture = run.Get(Key) };
        m.DoubleSided = true;
        return m;
    }

    private static Texture2D Draw()
    {
        const int w = 64, h = 16;
        var t = new Texture2D("SkidMarkFade", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float age = x / (w - 1f);
                float across = MathF.Abs((y + 0.5f) / h * 2f - 1f);
                // Keeps the middle two thirds at full strength: at across = 2/3 the product is
                // exactly 1, and from there it drops linearly towards the edges.
                float edge = Math.Clamp((1f - across) * 3f, 0f, 1f);
                float alpha = MathF.Pow(1f - age, 1.3f) * edge;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, x == w - 1 ? 0f : alpha));
            }
        t.Apply();
        return t;
    }
}
