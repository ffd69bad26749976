using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine;

/// <summary>No window, no GPU, no sound card: a fixed screen size and a stepped clock, for tests.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private sealed class NoDevice : IInputDevice
    {
        public void Poll(InputFrame frame) { }
    }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public bool CloseRequested => false;
    public IInputDevice Input { get; } = new NoDevice();
    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    public int FramesDrawn { get; private set; }
    public Vector2 MonitorSize { get; set; } = new(1920, 1080);
    public int MonitorRefreshRate { get; set; } = 60;
    public DisplaySettings Display { get; private set; } = new();
    /// <summary>MSAA the (imaginary) window was opened with.</summary>
    public int OpenedMsaa { get; init; }
    /// <summary>Frame cap in effect after the last <see cref="ApplyDisplay"/> (0: none).</summary>
    public int FrameRate { get; private set; } = new DisplaySettings().FrameRateOn(60);

    public int FrameRateLimit { get; set; }
    /// <summary>Set by tests: how long frames pretend to take.</summary>
    public float LastFrameWorkSeconds { get; set; }

    public DisplayResult ApplyDisplay(DisplaySettings settings)
    {
        Display = settings.Normalised();
        var (w, h) = Display.WindowSizeOn(MonitorSize);
        ScreenSize = new Vector2(w, h);
        FrameRate = Display.FrameRateOn(MonitorRefreshRate);
        return new DisplayResult(w, h, Display.Msaa != OpenedMsaa);
    }

    public float MeasureFrameTime() => 1f / 60f;
    /// <summary>Raised at each draw, while the scene stands as it would be drawn.</summary>
    public event Action? Rendered;

    public void Render(GameHost host)
    {
        FramesDrawn++;
        Rendered?.Invoke();
    }
    /// <summary>Writes a "screenshot" for tests that look at what a saved picture is; without it nothing is captured.</summary>
    public Func<string, bool>? Screenshot { get; set; }

    public bool SaveScreenshot(string path) => Screenshot?.Invoke(path) ?? false;

    /// <summary>Stands in for a window's uploads in tests: whether a built scene is ready to switch in (ready at once when unset).</summary>
    public Func<Core.Scene, bool>? Prepare { get; set; }

    public bool PrepareScene(Core.Scene scene, TimeSpan budget) => Prepare?.Invoke(scene) ?? true;

    private Rendering.RenderQuality _quality = Rendering.RenderQuality.Default;

    public Rendering.RenderQuality Quality
    {
        get => _quality;
        set => _quality = (value ?? Rendering.RenderQuality.Default).Normalised();
    }
    public bool Multisampled => false;
    public void Dispose() { }
}
