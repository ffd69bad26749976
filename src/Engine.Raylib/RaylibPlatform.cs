using System.Diagnostics;
using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>The real backend: a resizable window with the 3D renderer, the interface on top, sound and devices.</summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly SceneRenderer _scene;
    private readonly RaylibUiRenderer _ui;
    private readonly RaylibAudioDevice _audio;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _lastTicks;
    private long _lastRenderTicks;
    private int _targetFps;
    private int _frameRateLimit;
    private readonly Timing.FramePacer _pacer = new();
    private readonly AdaptiveSceneScale _adaptive = new();
    private bool _disposed;
    private RenderQuality _quality = RenderQuality.Default;

    private readonly int _openedMsaa;
    private DisplaySettings _display;

    /// <summary>Open the window with <paramref name="display"/> (MSAA can only be chosen here).</summary>
    public RaylibPlatform(string title, DisplaySettings display)
    {
        display = display.Normalised();
        var flags = ConfigFlags.ResizableWindow;
        if (display.Msaa > 0) flags |= ConfigFlags.Msaa4xHint;
        if (display.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        var (width, height) = display.ScaledSize();
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new WindowUnavailableException("the window or its OpenGL context could not be made");
        RendererName = GlNative.RendererName();
        // Escape belongs to the game (pause), not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced here, not by raylib, so the time a frame worked can be told from its wait.
        Raylib_cs.Raylib.SetTargetFPS(0);
        _openedMsaa = display.Msaa;
        _display = display;
        ApplyDisplay(display);

        string baseDir = AppContext.BaseDirectory;
        _scene = new SceneRenderer(Path.Combine(baseDir, "Shaders"), Path.Combine(baseDir, "Assets", "Fonts"));
        _ui = new RaylibUiRenderer(Path.Combine(baseDir, "Assets", "Fonts"));
        Input = new RaylibInputDevice();
        _audio = new RaylibAudioDevice();
        _lastTicks = _clock.ElapsedTicks;
    }

    /// <param name="msaa">Ask for 4x multisampling (smooth edges, at some cost on a software renderer).</param>
    public RaylibPlatform(string title, int width = 1280, int height = 720, bool msaa = false)
        : this(title, new DisplaySettings { Width = width, Height = height, Msaa = msaa ? 4 : 0, FrameCap = DisplaySettings.Uncapped })
    {
    }

    /// <summary>The display's scale for this window (2 on a HiDPI screen at 200 %), 1 when it does not say.</summary>
    public float DisplayScale
    {
        get
        {
            float scale = Raylib_cs.Raylib.GetWindowScaleDPI().X;
            return float.IsFinite(scale) && scale > 0 ? scale : 1f;
        }
    }

    /// <summary>The graphics driver's renderer and GL version, as the driver names them.</summary>
    public string RendererName { get; }

    public Vector2 ScreenSize => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();
    public IInputDevice Input { get; }
    public IAudioDevice Audio => _audio;

    public Vector2 MonitorSize
    {
        get
        {
            int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            return new(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        }
    }

    public int MonitorRefreshRate => Math.Max(0, Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor()));

    public DisplaySettings Display => _display;

    /// <summary>Frames per second capped at now (0: none); follows <see cref="DisplaySettings.FrameCap"/>.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set => _targetFps = Math.Max(0, value);
    }

    public int FrameRateLimit
    {
        get => _frameRateLimit;
        set => _frameRateLimit = Math.Max(0, value);
    }

    public float LastFrameWorkSeconds => _pacer.LastWorkSeconds;

    /// <summary>The rate frames are paced to: the cap, or the further limit when there is a cap and the limit is lower.</summary>
    private int PacedFps => _targetFps > 0 && _frameRateLimit > 0 ? Math.Min(_targetFps, _frameRateLimit) : _targetFps;

    public DisplayResult ApplyDisplay(DisplaySettings settings)
    {
        _display = settings.Normalised();
        var (width, height) = _display.WindowSizeOn(MonitorSize);
        // Full screen is a borderless window at the desktop's size: a mode switch would set the screen to the window's size.
        if (Raylib_cs.Raylib.IsWindowFullscreen()) Raylib_cs.Raylib.ToggleFullscreen();
        bool borderless = Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless && !_display.FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (!_display.FullScreen && (Raylib_cs.Raylib.GetScreenWidth() != width || Raylib_cs.Raylib.GetScreenHeight() != height))
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);
            KeepOnScreen(width, height);
        }
        if (!borderless && _display.FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (_display.VSync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        TargetFps = _display.FrameRateOn(MonitorRefreshRate);
        return new DisplayResult(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), _display.Msaa != _openedMsaa);
    }

    // A window grown in place keeps its top-left corner: moved back so all of it stays on its monitor.
    private static void KeepOnScreen(int width, int height)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var at = Raylib_cs.Raylib.GetWindowPosition();
        int x = (int)Math.Clamp(at.X, origin.X, Math.Max(origin.X, origin.X + mw - width));
        int y = (int)Math.Clamp(at.Y, origin.Y, Math.Max(origin.Y, origin.Y + mh - height));
        if (x != (int)at.X || y != (int)at.Y) Raylib_cs.Raylib.SetWindowPosition(x, y);
    }

    /// <summary>
    /// The quality in use. Its scene scale is the 3D pass's resolution per axis: below 1 the scene
    /// is drawn off-screen and stretched over the window, and the interface is drawn on top at full
    /// resolution, so text stays sharp; 1 draws the scene straight to the window.
    /// </summary>
    public RenderQuality Quality
    {
        get => _quality;
        set => _quality = (value ?? RenderQuality.Default).Normalised();
    }

    public bool Multisampled => _openedMsaa > 0;

    /// <summary>The 3D pass's scale in the last frame: the level's own, or where the adaptive scale stands.</summary>
    public float SceneScale { get; private set; } = 1f;

    /// <summary>Whether a level's adaptive scale may follow the frame; off, every level draws at its own scale.</summary>
    public bool AdaptiveScaleAllowed { get; init; } = true;

    /// <summary>How often the adaptive scale has changed (a figure for benchmarks).</summary>
    public int SceneScaleChanges => _adaptive.Changes;

    /// <summary>What the last frame drew, over all cameras and the interface.</summary>
    public FrameStats LastStats => new(_scene.LastDrawCount, _scene.LastTriangleCount, _scene.LastPassCount, _ui.LastWidgetCount, _ui.LastRedrawn);

    /// <summary>Whether the frame readout (F3) is shown.</summary>
    public bool ShowsReadout
    {
        get => _ui.Readout.Visible;
        set => _ui.Readout.Visible = value;
    }

    /// <summary>GPU copies held now (a figure for benchmarks: it must stay flat across scene changes).</summary>
    public GpuResourceCounts GpuResources => new(_scene.GpuMeshCount, _scene.GpuTextureCount, _ui.TextureCount);

    public float MeasureFrameTime()
    {
        long now = _clock.ElapsedTicks;
        float seconds = (now - _lastTicks) / (float)Stopwatch.Frequency;
        _lastTicks = now;
        return seconds;
    }

    public void Render(GameHost host)
    {
        if (host.Input.GetKeyDown(Key.F3)) ShowsReadout = !ShowsReadout;
        long now = _clock.ElapsedTicks;
        _ui.Readout.Record((now - _lastRenderTicks) / (float)Stopwatch.Frequency, LastStats);
        _lastRenderTicks = now;
        var size = ScreenSize;
        Raylib_cs.Raylib.BeginDrawing();
        // The scale follows the frame's work toward the cap (60 frames a second when there is none), not an idle screen's lower rate.
        SceneScale = _quality.AdaptiveScale && AdaptiveScaleAllowed
            ? _adaptive.Next(_scene.TakeRehearsed() ? float.NaN : _pacer.LastWorkSeconds, _targetFps > 0 ? _targetFps : 60, _quality.SceneScale)
            : _quality.SceneScale;
        _scene.Render(host, size, _quality, Multisampled, SceneScale);
        _ui.Draw(host.Ui, host.Scenes.Current, size, host.Input.PointerPosition); // the pointer the game sees, scripted or real
        Raylib_cs.Raylib.EndDrawing();
        _pacer.EndFrame(PacedFps);
    }

    /// <summary>Uploads the loading scene's meshes and textures in slices, so its first frame has none to make.</summary>
    public bool PrepareScene(Core.Scene scene, TimeSpan budget) => _scene.Preload(scene, budget);

    /// <summary>The window's icon (title bar, task bar), from square RGBA pixels; the window library keeps its own copy.</summary>
    public unsafe void SetWindowIcon(int size, byte[] rgba)
    {
        if (size <= 0 || rgba.Length < size * size * 4) return;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Teach the window library pads it does not know (SDL game controller lines); false when it refused them.</summary>
    public bool AddGamepadMappings(string mappings) => Raylib_cs.Raylib.SetGamepadMappings(mappings) != 0;

    public bool SaveScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            try
            {
                if (image.Width <= 0 || image.Height <= 0) return false;
                // raylib picks the format from the ending, so the temporary file ends in .png whatever the name.
                return AtomicFile.WriteVia(path, temporary => Raylib_cs.Raylib.ExportImage(image, temporary), ".png");
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
