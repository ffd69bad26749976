using System.Diagnostics;

namespace NeonGarage.Engine.Timing;

/// <summary>
/// Holds each frame to its share of a second and tells how long the frame worked before it waited,
/// so a caller can see whether frames could reach a rate at all. A frame that ran late starts the
/// next one at once, with no catching up.
/// </summary>
public sealed class FramePacer
{
    private static readonly double TicksPerSecond = Stopwatch.Frequency;
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _frameStart;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <param name="now">The clock in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Gives the time away; may return early or late; zero yields.</param>
    public FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
        _frameStart = now();
    }

    /// <summary>Seconds the last frame worked, waiting left out.</summary>
    public float LastWorkSeconds { get; private set; }

    /// <summary>End a frame: wait until 1/<paramref name="fps"/> since it began (0: no wait).</summary>
    public void EndFrame(int fps)
    {
        long now = _now();
        LastWorkSeconds = (float)((now - _frameStart) / TicksPerSecond);
        if (fps > 0)
        {
            long due = _frameStart + (long)(TicksPerSecond / fps);
            // Sleep most of the way; the last millisecond is yielded away, as a sleep may overshoot by about that much.
            long oneMs = (long)(TicksPerSecond / 1000);
            for (long left = due - now; left > 0; left = due - (now = _now()))
            {
                if (left > 2 * oneMs) _sleep(TimeSpan.FromSeconds((left - oneMs) / TicksPerSecond));
                else _sleep(TimeSpan.Zero); // a yield
            }
        }
        _frameStart = now;
    }
}
