namespace NeonGarage.Engine.Timing;

/// <summary>Game time: the frame time and the physics step, scaled by <see cref="TimeScale"/>.</summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Longest frame the game simulates, so a stall does not fire a burst of physics steps.</summary>
    public const float MaxFrameTime = 0.25f;

    private float _timeScale = 1f;

    private float _frameDelta;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    /// <summary>True while the physics step calls run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Game-time length of one physics step (inside a physics step this is what DeltaTime means). The
    /// time scale already decides how many steps a frame runs, so a slowed game takes fewer steps, not shorter ones.
    /// </summary>
    public float FixedDeltaTime => FixedStep;

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal void BeginFrame(float unscaledSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledSeconds, 0f, MaxFrameTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        Time += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
