/*
 * Draws a label by picking a font, breaking the text into lines with the shared layout, then
 * drawing each line's shadow and the line itself over it. The layout in the context is rebuilt for
 * each label, so its lines are valid only within this one call. Sizes are in canvas units until
 * multiplied by the widget's scale.
 */
using System.Numerics;
using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>Labels: aligned, wrapped to their width, with a soft drop shadow.</summary>
internal static class LabelPainter
{
    /// <summary>Bold text this big (in canvas units) is a heading and gets the display face.</summary>
    private const float HeadingSize = 40f;

    public static void Draw(UiDrawContext c, Label label)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var r = label.ScreenRect;
        float s = UiDrawContext.ScaleOf(label);
        // The heading test uses the unscaled size, so the face does not change with the window's
        // size.
        var face = !label.Bold ? FontFace.Regular : label.FontSize >= HeadingSize ? FontFace.Display : FontFace.Bold;
        var font = c.Fonts.Get(face, label.FontSize * s);
        float alpha = InDisabledButton(label) ? 0.45f : 1f;
        var color = UiColors.ToRl(label.Color, alpha);
        // Fully transparent text also skips its shadow.
        if (color.A == 0) return;

        // The extra pixel keeps a line that measures slightly over the box from wrapping; passing
        // 0 turns wrapping off.
        c.Layout.Build(label.Text, font, r.Width > 0 ? r.Width + 1f : 0f);
        float lineH = font.LineHeight;
        // Centres the whole block: three lines of 20 in a height of 100 start 20 below the top.
        // Too many lines spill equally above and below.
        float y = r.Y + (r.Height - lineH * c.Layout.Count) / 2f;
        var shadow = label.Shadow ? UiColors.ToRl(UiTheme.TextShadow, label.Color.A * alpha) : default;
        float drop = MathF.Max(1f, MathF.Round(font.PixelSize / 16f));
        // Big enough text gets a blurred shadow: the same face rasterised small and stretched.
        var blurry = label.Shadow && font.IsOwnFace && font.PixelSize >= 15
            ? c.Fonts.Get(face, font.PixelSize / Math.Clamp(font.PixelSize / 9f, 1.6f, 4f))
            : null;

        for (int i = 0; i < c.Layout.Count; i++, y += lineH)
        {
            var (start, length, width) = c.Layout[i];
            // Empty lines draw nothing, yet the loop header still moves y down, so blank lines
            // keep their height.
            if (length == 0) continue;
            var run = label.Text.AsSpan(start, length);
            float x = label.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.Right - width,
                _ => r.X + (r.Width - width) / 2f,
            };
            if (blurry is not null)
                font.DrawSoft(c.Shapes.Output, blurry, run, new Vector2(MathF.Round(x), MathF.Round(y) + drop * 1.5f), shadow);
            else if (label.Shadow)
                font.Draw(c.Shapes.Output, run, new Vector2(x, y + drop), shadow);
            font.Draw(c.Shapes.Output, run, new Vector2(x, y), color);
        }
    }

    private static bool InDisabledButton(Label label)
    {
        var parent = label.Transform.Parent;
        return parent is not null && parent.GameObject.GetComponent<Button>() is { Interactable: false };
    }
}
