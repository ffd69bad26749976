/*
 * Paints one switch back to front, as shadow, glow, pill, outline and knob, with one eased
 * position from ToggleMotion driving the pill colour, glow strength and knob place.
 */
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>Switches: a pill that lights up in the on colour, with a knob that slides across.</summary>
internal static class TogglePainter
{
    public static void Draw(UiDrawContext c, Toggle tg)
    {
        var r = tg.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float s = UiDrawContext.ScaleOf(tg);
        // Step advances the stored position as well as returning it, so drawing a switch twice in
        // one frame moves its knob twice.
        float t = c.Toggles.Step(tg, c.DeltaTime);
        float dim = tg.Interactable ? 1f : 0.5f;
        float radius = Math.Min(r.Width, r.Height) / 2f;

        var bg = Color.Lerp(tg.OffColor, tg.OnColor, t);
        c.Shapes.Shadow(r, radius, 8f * s, 3f * s, UiColors.ToRl(UiTheme.Shadow, 0.8f * dim));
        if (t > 0.01f) c.Shapes.Glow(r, radius, 12f * s, UiColors.ToRl(tg.OnColor, (tg.IsHovered ? 0.55f : 0.35f) * t * dim));
        c.Shapes.Fill(r, radius, new ShapePaint(r, UiColors.ToRl(UiColors.Shade(bg, 0.8f), dim), UiColors.ToRl(UiColors.Lighten(bg, 0.06f), dim)));
        var edge = tg.IsHovered && tg.Interactable ? UiTheme.Cyan.WithAlpha(0.7f) : new Color(1f, 1f, 1f, 0.14f);
        c.Shapes.Stroke(r, radius, MathF.Max(1f, s), UiColors.ToRl(edge, dim));

        float pad = 3f * s;
        float d = Math.Max(2f, Math.Min(r.Height, r.Width) - 2f * pad);
        // At scale 1 a 48 by 24 pill has pad 3 and d 18, leaving 24 pixels of travel.
        float x = r.X + pad + (r.Width - 2f * pad - d) * Smooth(t);
        var knob = new Rect(x, r.Center.Y - d / 2f, d, d);
        c.Shapes.Shadow(knob, d / 2f, 5f * s, 2f * s, UiColors.ToRl(UiTheme.Shadow, dim));
        c.Shapes.Fill(knob, d / 2f, new ShapePaint(knob, UiColors.ToRl(Color.White, dim), UiColors.ToRl(new Color(0.82f, 0.86f, 0.94f), dim)));
    }

    /// <summary>
    /// Flat at both ends, so the knob starts and stops gently: 0.25 gives about 0.16, 0.5 stays
    /// 0.5.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
