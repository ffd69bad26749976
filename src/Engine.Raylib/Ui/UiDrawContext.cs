using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>What the widget painters share while one frame of the interface is drawn.</summary>
internal sealed class UiDrawContext : IDisposable
{
    public UiDrawContext(string fontFolder) => Fonts = new FontCache(fontFolder);

    public ShapePainter Shapes { get; } = new();
    public FontCache Fonts { get; }
    public TextLayout Layout { get; } = new();
    public UiTextureCache Textures { get; } = new();
    public ToggleMotion Toggles { get; } = new();

    /// <summary>Real seconds since start, for blinking.</summary>
    public double Time { get; set; }

    /// <summary>Real seconds since the last frame, for easing.</summary>
    public float DeltaTime { get; set; }

    /// <summary>Screen pixels per canvas unit for a widget.</summary>
    public static float ScaleOf(Widget w)
    {
        if (w.Rect.Width > 0.0001f) return w.ScreenRect.Width / w.Rect.Width;
        if (w.Rect.Height > 0.0001f) return w.ScreenRect.Height / w.Rect.Height;
        return 1f;
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Textures.Dispose();
    }
}
