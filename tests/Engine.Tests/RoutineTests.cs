/*
 * Checks when routines started on a component move on: at once up to their first wait, then as
 * game time or frames pass, and not after their object is destroyed. Setup supplies a host and a
 * live owner, and Steps logs a word on either side of a timed wait, so the log shows how far a
 * routine got.
 */
using System.Collections;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests;

public sealed class RoutineTests
{
    private static (GameHost host, Probe owner) Setup()
    {
        var host = HeadlessHost.Create();
        Probe p = null!;
        host.StartScene("S", scene => p = scene.Create("Owner").AddComponent(new Probe()));
        // This frame runs before any routine starts, so its time does not count towards a wait.
        host.RunFrame(0.01f);
        return (host, p);
    }

    private static IEnumerator Steps(List<string> log, float wait)
    {
        log.Add("before");
        yield return Wait.Seconds(wait);
        log.Add("after");
    }

    [Fact]
    public void StartingARoutineRunsItToItsFirstWait()
    {
        var (_, owner) = Setup();
        var log = new List<string>();

        owner.StartRoutine(Steps(log, 1f));

        Assert.Equal(new[] { "before" }, log);
    }

    [Fact]
    public void WaitsFollowGameTimeAndAScaleOfZeroPausesThem()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, 0.5f));

        host.Advance(0.4f, 0.1f);
        Assert.Single(log);

        host.Clock.TimeScale = 0f;
        // Five seconds at scale 0 add no game time, yet the 0.4 s already waited is kept, so 0.1 s
        // more completes the 0.5 s wait.
        host.Advance(5f, 0.1f);
        Assert.Single(log);

        host.Clock.TimeScale = 1f;
        host.Advance(0.1f, 0.1f);
        Assert.Equal(new[] { "before", "after" }, log);
    }

    [Fact]
    public void YieldingNullWaitsExactlyOneFrame()
    {
        var (host, owner) = Setup();
        int count = 0;
        IEnumerator Counter()
        {
            while (true) { count++; yield return null; }
        }
        owner.StartRoutine(Counter());
        // The first count comes from inside StartRoutine, before any frame; three frames then
        // bring it to 4.
        Assert.Equal(1, count);

        host.Frames(3);

        Assert.Equal(4, count);
    }

    [Fact]
    public void RoutinesEndWithTheirObject()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, 0.5f));

        host.Scenes.Current!.Destroy(owner.GameObject); // gone at the end of the next frame
        // The object goes after the first 0.1 s step, well before the 0.5 s wait is over, so
        // "after" must stay unwritten though a full second passes.
        host.Advance(1f, 0.1f);

        Assert.Equal(new[] { "before" }, log);
    }
}
