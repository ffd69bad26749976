/*
 * Paints one text field per call, back to front: focus glow, box, outline, then text or
 * placeholder, then caret. Fixed sizes are canvas units multiplied by the widget's scale, so they
 * follow the interface's zoom. Drawing also writes to the input: a click becomes a caret position
 * here, where the font can be measured, and the scroll used is stored for the next call to read.
 */
using System.Numerics;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>Text fields: a dark inset box, the text (or a dim placeholder), a blinking caret and a neon focus ring.</summary>
internal static class TextInputPainter
{
    public static void Draw(UiDrawContext c, TextInput input)
    {
        var r = input.ScreenRect;
        // An empty rectangle leaves before any click is handled, so the caret and DrawnScroll keep
        // their values.
        if (r.Width <= 0 || r.Height <= 0) return;
        float s = UiDrawContext.ScaleOf(input);
        float radius = UiTheme.Corner * s * 0.8f;
        float dim = input.Interactable ? 1f : 0.55f;
        bool focused = input.IsFocused;

        if (focused) c.Shapes.Glow(r, radius, 10f * s, UiColors.ToRl(UiTheme.Accent, 0.4f));
        c.Shapes.Fill(r, radius, ShapePaint.Solid(r, UiColors.ToRl(input.Color, dim)));
        // A shade along the top makes the box read as sunk into the panel.
        var shade = UiColors.ToRl(UiTheme.Shadow, 0.8f);
        c.Shapes.Fill(r, radius, new ShapePaint(new Rect(r.X, r.Y, r.Width, r.Height * 0.35f), shade, UiColors.Fade(shade, 0f)));
        if (focused) c.Shapes.Stroke(r, radius, MathF.Max(1.5f, 2f * s), UiColors.ToRl(UiTheme.Accent));
        else if (input.IsHovered && input.Interactable) c.Shapes.Stroke(r, radius, MathF.Max(1f, 1.2f * s), UiColors.ToRl(UiTheme.Cyan, 0.55f));
        else c.Shapes.Stroke(r, radius, MathF.Max(1f, 1.2f * s), UiColors.ToRl(new Rendering.Color(1f, 1f, 1f, 0.14f), dim));

        var font = c.Fonts.Get(FontFace.Regular, input.FontSize * s);
        float pad = 12f * s;
        float left = r.X + pad, right = r.Right - pad;
        float y = r.Y + (r.Height - font.LineHeight) / 2f;
        string text = input.Text;
        if (text.Length == 0)
        {
            if (input.Placeholder.Length > 0 && !focused)
                font.Draw(c.Shapes.Output, input.Placeholder, new Vector2(left, y), UiColors.ToRl(UiTheme.TextDim, 0.75f * dim), left, right);
        }

        // Must run before DrawnScroll is replaced, since the click was aimed at the text as last
        // drawn. With left 100, scroll 40 and a click at 130, the caret goes nearest 70 pixels
        // into the text.
        if (focused && input.ClickX is { } clickX)
            input.PlaceCaretNear(clickX - left + input.DrawnScroll, n => font.Measure(text.AsSpan(0, n)));
        // Keeps the slice measured below within the text.
        int caret = Math.Clamp(input.Caret, 0, text.Length);
        float caretX = font.Measure(text.AsSpan(0, caret));
        // Scroll so the caret stays in view while typing past the box's end.
        float scroll = focused ? Math.Max(0f, caretX - (right - left) + 2f * s) : 0f;
        // For caretX 250, inner width 200 and s 1, scroll is 52; an unfocused field returns to 0.
        input.DrawnScroll = scroll;
        // Passing left and right makes the font skip glyphs that cross the padding, so scrolled
        // text needs no clipping.
        if (text.Length > 0)
            font.Draw(c.Shapes.Output, text, new Vector2(left - scroll, y), UiColors.ToRl(input.TextColor, dim), left, right);

        if (focused && c.Time % 1.0 < 0.55)
        {
            float x = MathF.Round(left - scroll + caretX + (caret > 0 ? 1f : 0f));
            float h = MathF.Round(font.PixelSize * 1.15f);
            var bar = new Rect(x, MathF.Round(r.Center.Y - h / 2f), MathF.Max(1.5f, 2f * s), h);
            c.Shapes.Fill(bar, 0, ShapePaint.Solid(bar, UiColors.ToRl(UiTheme.Cyan)));
        }
    }
}
