using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Online;

/// <summary>Our own picture for a promotion slot whose picture could not be fetched.</summary>
public static class PromoPictures
{
    public const int Side = 96;

    public static Texture2D Fallback()
    {
        var t = new Texture2D("PromoFallback", Side, Side);
        var top = new Color(0.10f, 0.05f, 0.22f, 1f);
        var bottom = new Color(0.32f, 0.03f, 0.22f, 1f);
        var neon = Color.FromHex(0xFF2E88);
        var cyan = Color.FromHex(0x35E6FF);
        for (int y = 0; y < Side; y++)
        {
            float v = y / (float)(Side - 1);
            for (int x = 0; x < Side; x++)
            {
                var c = Color.Lerp(top, bottom, v);
                // A horizon line and a sun: the game's own neon look.
                float dx = x - Side / 2f, dy = y - Side * 0.55f;
                if (dx * dx + dy * dy < 22f * 22f && y < Side * 0.55f) c = Color.Lerp(neon, Color.FromHex(0xFFC83D), (Side * 0.55f - y) / 22f);
                if (Math.Abs(y - Side * 0.58f) < 1.2f) c = cyan;
                if (y > Side * 0.6f && ((x - Side / 2) * 6 / Math.Max(1, y - Side * 0.55f)) % 4 == 0) c = Color.Lerp(c, cyan, 0.45f);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }
}
