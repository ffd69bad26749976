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
    /// <summary>Save what was last drawn as a PNG file; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}
