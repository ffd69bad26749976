using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Timing;

/// <summary>
/// A screen the player mostly looks at (a menu over a 3D scene) drops to <see cref="Rate"/> frames a
/// second while nothing is held or turned, but only when its frames cannot reach the display's cap
/// anyway: there the cap never sleeps and the idle screen would take the whole machine. Holding a
/// key, a button or the wheel brings the full rate back at once.
/// </summary>
public sealed class IdleFrameRate : Component
{
    /// <summary>Seconds with nothing held before the rate drops.</summary>
    public const float QuietSeconds = 0.5f;

    public int Rate = 30;

    private float _quiet;
    private float _work;
    private bool _slow;

    /// <summary>Whether the screen is at <see cref="Rate"/> now.</summary>
    public bool Idling { get; private set; }

    public override void Update()
    {
        var platform = Host.Platform;
        int cap = platform.Display.FrameRateOn(platform.MonitorRefreshRate);
        _quiet = Input.AnyHeld ? 0 : _quiet + Time.UnscaledDeltaTime;
        // The work a frame takes, eased so one quick or slow frame does not flip the rate.
        _work += (platform.LastFrameWorkSeconds - _work) * 0.1f;
        if (cap > 0)
        {
            // Frames that miss the cap by a tenth count as slow; they must come well under it to count as fast again.
            float budget = 1f / cap;
            _slow = _slow ? _work > budget * 0.8f : _work > budget * 1.1f;
        }
        Idling = cap > Rate && _slow && _quiet >= QuietSeconds;
        platform.FrameRateLimit = Idling ? Rate : 0;
    }

    public override void OnDestroy() => Host.Platform.FrameRateLimit = 0;
}
