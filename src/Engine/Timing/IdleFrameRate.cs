using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Timing;

/// <summary>
/// A screen the player mostly looks at (a menu over a 3D scene) drops to <see cref="Rate"/> frames a
/// second while nothing is held or turned: on a software renderer its frames cost several cores, and
/// an idle screen at the display's rate would take the machine. Holding a key, a button or the
/// wheel brings the full rate back at once; an uncapped display is left uncapped.
/// </summary>
public sealed class IdleFrameRate : Component
{
    /// <summary>Seconds with nothing held before the rate drops.</summary>
    public const float QuietSeconds = 0.5f;

    public int Rate = 30;

    /// <summary>The rate while the window has lost the focus or is minimised: nobody is looking.</summary>
    public int AwayRate = 10;

    private float _quiet;

    /// <summary>Whether the screen is at <see cref="Rate"/> now.</summary>
    public bool Idling { get; private set; }

    public override void Update()
    {
        var platform = Host.Platform;
        int cap = platform.Display.FrameRateOn(platform.MonitorRefreshRate);
        _quiet = Input.AnyHeld ? 0 : _quiet + Time.UnscaledDeltaTime;
        if (Input.WindowAway && cap > AwayRate)
        {
            Idling = true;
            platform.FrameRateLimit = AwayRate;
            return;
        }
        Idling = cap > Rate && _quiet >= QuietSeconds;
        platform.FrameRateLimit = Idling ? Rate : 0;
    }

    public override void OnDestroy() => Host.Platform.FrameRateLimit = 0;
}
