using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine;

/// <summary>What a host runs on: a window with a renderer, or nothing at all in tests.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }
    bool CloseRequested { get; }
    IInputDevice Input { get; }
    IAudioDevice Audio { get; }
    /// <summary>Seconds since the previous call (real time).</summary>
    float MeasureFrameTime();
    /// <summary>Draw the current scene and its canvases.</summary>
    void Render(GameHost host);
    /// <summary>Size in pixels of the screen the window is on.</summary>
    Vector2 MonitorSize { get; }
    /// <summary>Refresh rate of that screen; 0 when it does not say.</summary>
    int MonitorRefreshRate { get; }
    /// <summary>The display settings last applied (normalised; MSAA as asked, even while it waits for a restart).</summary>
    DisplaySettings Display { get; }
    /// <summary>
    /// Apply display settings: size, full screen, frame cap and vsync at once; a window larger than
    /// the screen is fitted to it. MSAA is fixed when the window opens, so a change to it reports
    /// <see cref="DisplayResult.RestartNeeded"/> and applies at the next start.
    /// </summary>
    DisplayResult ApplyDisplay(DisplaySettings settings);
    /// <summary>
    /// A further cap on frames per second below the display's own (0: none), for screens that need
    /// few; it does nothing while the display is uncapped.
    /// </summary>
    int FrameRateLimit { get => 0; set { } }
    /// <summary>Seconds the last frame took before it waited for its turn: whether frames could reach a rate at all.</summary>
    float LastFrameWorkSeconds => 0f;
    /// <summary>What the renderer spends per frame (3D pass scale, shadows, bloom quality, particles, draw distance, smoothing); applied from the next frame.</summary>
    Rendering.RenderQuality Quality { get; set; }
    /// <summary>Whether the window was opened multisampled (<see cref="Rendering.RenderQuality.WindowMsaa"/>); it cannot change until the next start.</summary>
    bool Multisampled { get; }
    /// <summary>Save what was last drawn as a PNG file; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
    /// <summary>
    /// Get a built scene ready to be drawn before it is shown (its meshes and textures onto the GPU), for
    /// about <paramref name="budget"/> a call; true once nothing is left, and the scene may switch in.
    /// </summary>
    bool PrepareScene(Core.Scene scene, TimeSpan budget) => true;
}
