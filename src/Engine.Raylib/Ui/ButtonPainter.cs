/*
 * Draws a button in layers from back to front: shadow, hover glow, shaded face, outline, icon.
 * Nothing is kept between calls, so each look follows from the button's current state. Lengths are
 * multiplied by the widget's scale, and outlines never get thinner than one pixel.
 */
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>Buttons: rounded, shaded, glowing under the pointer, greyed when they cannot be pressed.</summary>
internal static class ButtonPainter
{
    public static void Draw(UiDrawContext c, Button b)
    {
        var r = b.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float s = UiDrawContext.ScaleOf(b);
        float radius = b.CornerRadius * s;
        bool live = b.Interactable;
        bool hover = live && b.IsHovered;
        bool pressed = live && b.IsPressed;

        // Disabled wins over pressed, and pressed over hover; a button that is both hovered and
        // pressed takes the pressed face but still gets the hover glow and outline.
        var face = !live ? UiTheme.Disabled : pressed ? b.PressedColor : hover ? b.HoverColor : b.Color;
        var glow = GlowColor(b);

        c.Shapes.Shadow(r, radius, (pressed ? 6f : 12f) * s, (pressed ? 2f : 4f) * s, UiColors.ToRl(UiTheme.Shadow, live ? 0.9f : 0.5f));
        if (hover) c.Shapes.Glow(r, radius, 14f * s, UiColors.ToRl(glow, pressed ? 0.35f : 0.5f));

        var top = UiColors.Lighten(face, pressed ? 0.02f : 0.12f);
        var bottom = UiColors.Shade(face, pressed ? 0.9f : 0.78f);
        var paint = new ShapePaint(r, UiColors.ToRl(top), UiColors.ToRl(bottom));
        // The sheen rides on the fill's vertex colours: one layer of pixels instead of two.
        if (!pressed) paint = paint.WithSheen(UiColors.ToRl(UiTheme.Sheen, live ? 1.4f : 0.6f), 0.5f);
        c.Shapes.Fill(r, radius, paint);

        if (hover) c.Shapes.Stroke(r, radius, MathF.Max(1f, 1.5f * s), UiColors.ToRl(glow, 0.85f));
        else c.Shapes.Stroke(r, radius, MathF.Max(1f, s), UiColors.ToRl(b.BorderColor, live ? 1f : 0.5f));

        if (b.Icon is not null) DrawIcon(c, b.Icon, r, live);
    }

    /// <summary>Bright buttons glow in their own hue; dark ones in the cyan accent.</summary>
    private static Color GlowColor(Button b)
    {
        var h = b.HoverColor;
        float max = Math.Max(h.R, Math.Max(h.G, h.B)), min = Math.Min(h.R, Math.Min(h.G, h.B));
        // The test measures colour spread, not brightness: (1, 0.2, 0.6) spreads 0.8 and keeps its
        // hue, while white spreads 0 and gets cyan.
        return max - min > 0.45f ? h : UiTheme.Cyan;
    }

    private static void DrawIcon(UiDrawContext c, Texture2D icon, Rect r, bool live)
    {
        uint tex = c.Textures.Get(icon);
        if (tex == 0) return;
        float box = r.Height * 0.62f;
        // The smaller ratio fits the icon inside a square without distorting it: a 100-pixel-high
        // button gives a box of 62, so a 128 by 64 icon is drawn at 62 by 31.
        float k = Math.Min(box / icon.Width, box / icon.Height);
        float w = MathF.Round(icon.Width * k), h = MathF.Round(icon.Height * k);
        var area = new Rect(MathF.Round(r.Center.X - w / 2f), MathF.Round(r.Center.Y - h / 2f), w, h);
        var tint = UiColors.ToRl(Color.White, live ? 1f : 0.45f);
        c.Shapes.Fill(area, 0, new ShapePaint(area, tint, tint, tex));
    }
}
