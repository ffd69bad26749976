using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>A small picture of a livery as a player recognises it: both flanks, over the car's paint.</summary>
public static class SlotThumbnail
{
    public const int Width = 128, Height = 64;

    /// <summary>Box-filtered down from the two side zones; safe to call on a worker thread.</summary>
    public static Texture2D Make(Texture2D livery, Color paint)
    {
        var thumb = new Texture2D(livery.Name + "_Thumb", Width, Height) { Mipmaps = false };
        // Rows from the top: the left side's band sits above the right side's at the bottom of the image.
        float top = 1f - BodyUvLayout.LeftSide.VMax, bottom = 1f - BodyUvLayout.RightSide.VMin;
        int y0 = (int)(top * livery.Height), y1 = Math.Max(y0 + 1, (int)(bottom * livery.Height));
        var src = livery.Pixels;
        for (int ty = 0; ty < Height; ty++)
        {
            int sy0 = y0 + (y1 - y0) * ty / Height, sy1 = Math.Max(sy0 + 1, y0 + (y1 - y0) * (ty + 1) / Height);
            for (int tx = 0; tx < Width; tx++)
            {
                int sx0 = livery.Width * tx / Width, sx1 = Math.Max(sx0 + 1, livery.Width * (tx + 1) / Width);
                float r = 0, g = 0, b = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy += 2)
                    for (int sx = sx0; sx < sx1; sx += 2)
                    {
                        int i = (sy * livery.Width + sx) * 4;
                        float a = src[i + 3] / 255f;
                        // The livery lies over the paint by its alpha, as on the car.
                        r += paint.R + (src[i] / 255f - paint.R) * a;
                        g += paint.G + (src[i + 1] / 255f - paint.G) * a;
                        b += paint.B + (src[i + 2] / 255f - paint.B) * a;
                        n++;
                    }
                thumb.SetPixel(tx, ty, new Color(r / n, g / n, b / n));
            }
        }
        thumb.Apply();
        return thumb;
    }
}
