/*
 * Paints panels, images and raw images by turning each widget's rectangle and colours into calls
 * on the shared shape painter. Panels and images meet in DrawBody, which fills and then borders; a
 * panel first casts its shadow and asks for the glass shading. Raw images take a shorter route
 * with square corners and no border, but can show a chosen part of their texture. A part-filled
 * image narrows the painter's ClipRight, which affects every later shape, so DrawBody opens it
 * again at the end.
 */
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>Images, glass panels and raw images.</summary>
internal static class ImagePainter
{
    public static void DrawPanel(UiDrawContext c, Panel panel)
    {
        var r = panel.ScreenRect;
        float s = UiDrawContext.ScaleOf(panel);
        float radius = panel.CornerRadius * s;
        c.Shapes.Shadow(r, radius, 22f * s, 8f * s, UiColors.ToRl(UiTheme.Shadow, Math.Min(1f, panel.Color.A + 0.2f)));
        DrawBody(c, panel, r, radius, s, glass: true);
    }

    public static void DrawImage(UiDrawContext c, Image image) =>
        DrawBody(c, image, image.ScreenRect, image.CornerRadius * UiDrawContext.ScaleOf(image), UiDrawContext.ScaleOf(image), glass: false);

    public static void DrawRaw(UiDrawContext c, RawImage raw)
    {
        var r = raw.ScreenRect;
        var tint = UiColors.ToRl(raw.Color);
        if (tint.A == 0) return;
        uint tex = raw.Texture is null ? 0 : c.Textures.Get(raw.Texture);
        // Texture id 0 means there is nothing to sample, so the rectangle is filled with the plain
        // tint.
        if (tex == 0)
        {
            c.Shapes.Fill(r, 0, ShapePaint.Solid(r, tint));
            return;
        }
        var (u0, v0, u1, v1) = GpuCoordinates(raw.UvRect);
        c.Shapes.Fill(r, 0, new ShapePaint(r, tint, tint, tex, u0, v0, u1, v1));
    }

    /// <summary>
    /// A raw image's texture rectangle (v up from the bottom row, as for sampling) as GPU coordinates
    /// at its top-left and bottom-right corners (the GPU copy's rows start at the top).
    /// </summary>
    internal static (float U0, float V0, float U1, float V1) GpuCoordinates(Rect uv) =>
        (uv.X, 1f - uv.Bottom, uv.Right, 1f - uv.Y);

    private static void DrawBody(UiDrawContext c, Image image, Rect r, float radius, float s, bool glass)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // A fill amount that is not finite counts as 0 and draws nothing.
        float fill = Math.Clamp(float.IsFinite(image.FillAmount) ? image.FillAmount : 0f, 0f, 1f);
        if (fill <= 0f) return;
        bool clip = fill < 1f;
        // The shape keeps its full rectangle and is only cut: at X 100, width 200 and fill 0.25,
        // everything right of 150 goes, and the cut edge stays straight.
        if (clip) c.Shapes.ClipRight = r.X + r.Width * fill;

        uint tex = image.Texture is null ? 0 : c.Textures.Get(image.Texture);
        var top = image.Color;
        // Must come before the next step, which changes top: the derived bottom shade starts from
        // the widget's own colour.
        var bottom = image.GradientBottom ?? (glass ? UiColors.Shade(top, 0.8f) : top);
        if (glass && image.GradientBottom is null) top = Color.Lerp(top, UiTheme.GlassTop.WithAlpha(top.A), 0.5f);
        if (top.A > 0 || bottom.A > 0 || tex != 0)
        {
            c.Shapes.Fill(r, radius, new ShapePaint(r, UiColors.ToRl(top), UiColors.ToRl(bottom), tex));
        }
        float border = image.BorderWidth * s;
        if (border > 0) c.Shapes.Stroke(r, radius, MathF.Max(1f, border), UiColors.ToRl(image.BorderColor));

        c.Shapes.ClipRight = float.PositiveInfinity;
    }
}
