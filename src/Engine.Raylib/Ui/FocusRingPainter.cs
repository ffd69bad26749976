using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The pad and Tab focus: a breathing neon ring, a cyan line in a magenta haze, around the focused
/// widget, gliding from the last one when the focus moves.
/// </summary>
internal sealed class FocusRingPainter
{
    private const float GlideSeconds = 0.14f;

    private Widget? _widget;
    private Rect _from;
    private Rect _shown;
    private double _since;

    public void Draw(UiDrawContext c, UiSystem ui)
    {
        var w = ui.NavFocused;
        if (w is null || w.IsDestroyed || !w.IsNavFocused)
        {
            _widget = null;
            return;
        }
        var target = w.ScreenRect;
        if (target.Width <= 0 || target.Height <= 0) return;
        if (w != _widget)
        {
            // A first focus pops in from slightly larger; a move glides from where the ring was.
            _from = _widget is null ? Grow(target, 10f * UiDrawContext.ScaleOf(w)) : _shown;
            _since = c.Time;
            _widget = w;
        }

        float s = UiDrawContext.ScaleOf(w);
        float k = Math.Clamp((float)((c.Time - _since) / GlideSeconds), 0f, 1f);
        k = 1f - (1f - k) * (1f - k) * (1f - k);
        _shown = Mix(_from, target, k);

        float pulse = 0.5f + 0.5f * MathF.Sin((float)c.Time * 5f);
        float gap = (5f + 2f * pulse) * s;
        var ring = Grow(_shown, gap);
        float radius = RadiusOf(w, s) + gap;
        float line = MathF.Max(2f, 3f * s);

        // Mixing the two accents greys them, so each keeps its own layer: magenta haze, cyan line.
        c.Shapes.Glow(Grow(ring, 3f * s), radius + 3f * s, (18f + 8f * pulse) * s, UiColors.ToRl(UiTheme.Accent, 0.45f + 0.3f * pulse));
        c.Shapes.Glow(ring, radius, 8f * s, UiColors.ToRl(UiTheme.Cyan, 0.55f + 0.25f * pulse));
        c.Shapes.Stroke(ring, radius, line, UiColors.ToRl(UiTheme.Cyan, 1f));
        var inner = Grow(ring, -line);
        c.Shapes.Stroke(inner, Math.Max(0f, radius - line), MathF.Max(1f, s), UiColors.ToRl(UiColors.Lighten(UiTheme.Cyan, 0.8f), 0.35f + 0.35f * pulse));
    }

    private static float RadiusOf(Widget w, float s) => w switch
    {
        Button b => b.CornerRadius * s,
        Toggle or Slider => Math.Min(w.ScreenRect.Width, w.ScreenRect.Height) / 2f,
        TextInput => UiTheme.Corner * s * 0.8f,
        _ => UiTheme.Corner * s,
    };

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, Math.Max(0f, r.Width + 2f * by), Math.Max(0f, r.Height + 2f * by));

    private static Rect Mix(Rect a, Rect b, float k) =>
        new(a.X + (b.X - a.X) * k, a.Y + (b.Y - a.Y) * k, a.Width + (b.Width - a.Width) * k, a.Height + (b.Height - a.Height) * k);
}
