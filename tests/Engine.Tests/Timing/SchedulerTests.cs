/*
 * Drives the scheduler by hand: BeginFrame moves the clock on and RunDue runs the calls that are
 * due.
 */
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class SchedulerTests
{
    private static (GameClock Clock, Scheduler Scheduler) Make()
    {
        var clock = new GameClock();
        // The error handler rethrows, so an exception inside a scheduled call fails the test.
        return (clock, new Scheduler(clock, (_, e) => throw e));
    }

    [Fact]
    public void CallsAddedOrCancelledByARunningCallTakeEffectInOrderAndASteadyFrameMakesNoGarbage()
    {
        var (clock, scheduler) = Make();
        var journal = new List<string>();
        object a = new(), b = new(), c = new();
        scheduler.Repeat(a, () =>
        {
            journal.Add("a");
            if (journal.Count == 1)
            {
                scheduler.Cancel(b); // b comes after a in this frame: it must not run
                scheduler.Once(c, () => journal.Add("c"), 0f); // added now: runs next frame
            }
        }, 0f, 0.01f);
        scheduler.Repeat(b, () => journal.Add("b"), 0f, 0.01f);
        clock.BeginFrame(1f / 60f);
        scheduler.RunDue();
        Assert.Equal(["a"], journal);
        clock.BeginFrame(1f / 60f);
        scheduler.RunDue();
        Assert.Equal(["a", "a", "c"], journal);
        // Only a is left: b was cancelled and c ran its one time.
        Assert.Equal(1, scheduler.Count);

        int ticks = 0;
        scheduler.Cancel(a);
        for (int i = 0; i < 3; i++) scheduler.Repeat(new object(), () => ticks++, 0f, 0.01f);
        // Runs the new calls once before the measuring starts, so memory taken on a first run is
        // not counted.
        scheduler.RunDue();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            clock.BeginFrame(1f / 60f);
            scheduler.RunDue();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 3 calls from the run before the measuring, then 3 in each of 100 frames: the 0.01 s
        // interval is shorter than a frame, yet a call runs once per frame.
        Assert.Equal(303, ticks);
    }
}
