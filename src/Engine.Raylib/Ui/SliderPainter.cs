/*
 * Draws a slider in layers: track, glowing fill, then the handle on top, so the order of the calls
 * matters. With the handle hidden it serves as a plain bar whose track takes the full height. The
 * handle's centre also decides where the fill ends.
 */
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>Sliders and read-only bars: a pill track, a glowing fill and a round handle.</summary>
internal static class SliderPainter
{
    public static void Draw(UiDrawContext c, Slider sl)
    {
        var r = sl.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float s = UiDrawContext.ScaleOf(sl);
        float t = Math.Clamp(float.IsFinite(sl.NormalizedValue) ? sl.NormalizedValue : 0f, 0f, 1f);
        // Only a slider with a handle is dimmed when it can't be used; a bar keeps full colour.
        float dim = sl.Interactable || !sl.ShowHandle ? 1f : 0.5f;

        float handleR = sl.ShowHandle ? Math.Clamp(r.Height * 0.5f, 6f * s, 13f * s) : 0f;
        float trackH = sl.ShowHandle ? Math.Clamp(r.Height * 0.3f, 4f * s, 10f * s) : r.Height;
        var track = new Rect(r.X, r.Center.Y - trackH / 2f, r.Width, trackH);
        float radius = trackH / 2f;

        c.Shapes.Fill(track, radius, ShapePaint.Solid(track, UiColors.ToRl(sl.TrackColor, dim)));
        c.Shapes.Stroke(track, radius, 1f, UiColors.ToRl(UiTheme.Shadow, 0.5f * dim));

        // The handle stops one radius short of each end: on a 200 wide track with radius 10, value
        // 0 puts it at 10 and value 1 at 190. A bar uses the plain proportion.
        float cx = sl.ShowHandle ? Math.Clamp(r.X + t * r.Width, r.X + handleR, r.Right - handleR) : r.X + t * r.Width;
        if (t > 0.0005f)
        {
            // The fill is at least as wide as it is high, so its round ends keep their shape: a
            // 200 by 20 bar at 2% draws 20 wide, not 4. The threshold above keeps that stub away
            // at zero.
            float w = Math.Min(r.Width, Math.Max(cx - r.X, trackH));
            var fill = new Rect(r.X, track.Y, w, trackH);
            var fc = sl.FillColor;
            c.Shapes.Glow(fill, radius, 7f * s, UiColors.ToRl(fc, 0.3f * dim));
            c.Shapes.Fill(fill, radius, new ShapePaint(fill, UiColors.ToRl(UiColors.Lighten(fc, 0.3f), dim), UiColors.ToRl(UiColors.Shade(fc, 0.85f), dim)));
        }

        if (!sl.ShowHandle) return;
        var knob = new Rect(cx - handleR, r.Center.Y - handleR, handleR * 2f, handleR * 2f);
        bool active = sl.Interactable && (sl.IsHovered || sl.IsPressed);
        c.Shapes.Shadow(knob, handleR, 6f * s, 2.5f * s, UiColors.ToRl(UiTheme.Shadow, dim));
        if (active) c.Shapes.Glow(knob, handleR, 10f * s, UiColors.ToRl(sl.FillColor, sl.IsPressed ? 0.6f : 0.45f));
        var hc = sl.HandleColor;
        c.Shapes.Fill(knob, handleR, new ShapePaint(knob, UiColors.ToRl(hc, dim), UiColors.ToRl(UiColors.Shade(hc, 0.82f), dim)));
        c.Shapes.Stroke(knob, handleR, MathF.Max(1.5f, 2.5f * s), UiColors.ToRl(sl.FillColor, dim));
    }
}
