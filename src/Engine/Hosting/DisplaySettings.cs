using System.Numerics;

namespace NeonGarage.Engine;

/// <summary>
/// What the player chose for the display. The window is <see cref="Width"/> × <see cref="Height"/>
/// scaled by <see cref="Density"/>, fitted to the screen.
/// </summary>
public readonly record struct DisplaySettings
{
    /// <summary><see cref="FrameCap"/> value: cap at the display's refresh rate.</summary>
    public const int DisplayRate = -1;
    /// <summary><see cref="FrameCap"/> value: no cap.</summary>
    public const int Uncapped = 0;
    /// <summary>Used when the display does not report a refresh rate.</summary>
    public const int FallbackRate = 60;
    public const float MinDensity = 0.25f, MaxDensity = 4f;

    public DisplaySettings() { }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public float Density { get; init; } = 1f;
    /// <summary>Frames per second at most: <see cref="DisplayRate"/> (the default), <see cref="Uncapped"/>, or a rate.</summary>
    public int FrameCap { get; init; } = DisplayRate;
    public bool VSync { get; init; }
    /// <summary>Multisamples per pixel: 0 (off) or 4. Takes effect when the window is opened.</summary>
    public int Msaa { get; init; }

    /// <summary>The same settings with every value in range: sizes at least 1, a finite density, MSAA 0 or 4.</summary>
    public DisplaySettings Normalised() => this with
    {
        Width = Math.Max(1, Width),
        Height = Math.Max(1, Height),
        Density = float.IsFinite(Density) && Density > 0f ? Math.Clamp(Density, MinDensity, MaxDensity) : 1f,
        FrameCap = FrameCap < 0 ? DisplayRate : FrameCap,
        Msaa = Msaa > 0 ? 4 : 0,
    };

    /// <summary>Base size times density, halves rounded to even, each side at least 1.</summary>
    public (int Width, int Height) ScaledSize()
    {
        var n = Normalised();
        return (Math.Max(1, (int)Math.Round(n.Width * (double)n.Density)), Math.Max(1, (int)Math.Round(n.Height * (double)n.Density)));
    }

    /// <summary>The window size: the scaled size, shrunk to fit <paramref name="screen"/> keeping its shape.</summary>
    public (int Width, int Height) WindowSizeOn(Vector2 screen)
    {
        var (w, h) = ScaledSize();
        if (screen.X < 1 || screen.Y < 1 || (w <= screen.X && h <= screen.Y)) return (w, h);
        double fit = Math.Min(screen.X / w, screen.Y / h);
        return (Math.Clamp((int)(w * fit), 1, (int)screen.X), Math.Clamp((int)(h * fit), 1, (int)screen.Y));
    }

    /// <summary>Frames per second to cap at (0: none) on a display that refreshes <paramref name="refreshRate"/> times a second.</summary>
    public int FrameRateOn(int refreshRate)
    {
        int cap = Normalised().FrameCap;
        return cap == DisplayRate ? (refreshRate > 0 ? refreshRate : FallbackRate) : cap;
    }
}
