using System.Numerics;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>Pictures for the billboards beside the tracks: a word in neon letters over a dark gradient.</summary>
public static class SignTextures
{
    public static Texture2D Neon(string word, Color letters, Color top, Color bottom)
    {
        const int w = 160, h = 64;
        var t = new Texture2D("Sign" + word, w, h);
        float textHeight = 26f;
        float aspect = MathF.Min(1.3f, (w - 20f) / MathF.Max(1f, BlockFont.Width(word, textHeight)));
        var centre = new Vector2(w / 2f, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Texture rows run from the top; the letters are laid out with y up.
                var p = new Vector2(x + 0.5f, h - y - 0.5f);
                float d = BlockFont.Distance(p, word, centre, textHeight, aspect);
                var bg = Color.Lerp(top, bottom, y / (h - 1f));
                float glow = MathF.Exp(-MathF.Max(0f, d) * 0.22f) * 0.7f;
                var c = d <= 0f ? Color.Lerp(letters, Color.White, 0.35f) : Color.Lerp(bg, letters, glow);
                bool rim = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
                if (rim) c = letters;
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }
}
