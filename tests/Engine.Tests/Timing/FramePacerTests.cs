using System.Diagnostics;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class FramePacerTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void AFrameWaitsOutItsShareAndALateOneStartsTheNextAtOnce()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, t => now += t.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond + Ms(0.5));
        now += Ms(10);
        pacer.EndFrame(30);
        Assert.Equal(0.010f, pacer.LastWorkSeconds, 3);
        Assert.InRange(now, Ms(33.3), Ms(34.5)); // slept out the rest of its 33 ms, sleeps overshooting or not

        long second = now;
        now += Ms(50); // a late frame: no wait, and the next is not shortened to catch up
        pacer.EndFrame(30);
        Assert.Equal(second + Ms(50), now);
        now += Ms(10);
        pacer.EndFrame(30);
        Assert.InRange(now - (second + Ms(50)), Ms(33.3), Ms(34.5));

        long before = now;
        now += Ms(5);
        pacer.EndFrame(0); // no cap: never waits
        Assert.Equal(before + Ms(5), now);
        Assert.Equal(0.005f, pacer.LastWorkSeconds, 3);
    }
}
