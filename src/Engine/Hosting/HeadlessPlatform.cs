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

    public float MeasureFrameTime() => 1f / 60f;
    public void Render(GameHost host) => FramesDrawn++;
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
