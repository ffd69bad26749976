/*
 * Checks the queue that carries work from other threads to the main thread. Work given to Post
 * waits until a frame reaches its hand-off point, after scheduled calls and before drawing, and
 * runs there in post order. RunInBackground does its work on another thread and passes the result
 * back the same way. The tests run frames by hand and record thread ids, journals and log lines to
 * see what ran, where and when.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void WorkPostedFromManyThreadsRunsOnTheMainThreadInTheNextFrameInPostOrder()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", _ => { });
        // The thread that calls RunFrame is the main thread, and here that is the test's own.
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int worker, int item, int thread)>();

        // Parallel.For returns once all its workers are done, so the 1600 posts are queued before
        // the frame runs.
        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Closures share the variable of a for loop, so without this copy the posted work
                // would see its final value of 200.
                int item = i;
                // The list needs no lock because it is touched only when the work runs, on one
                // thread, and not by the workers.
                host.MainThread.Post(() => seen.Add((worker, item, Environment.CurrentManagedThreadId)));
            }
        });
        Assert.Empty(seen); // nothing runs until the frame reaches its hand-off point
        host.RunFrame(1f / 60f);

        Assert.Equal(8 * 200, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.thread));
        // How the workers interleave is left to chance, so order is checked per worker; GroupBy
        // keeps the items of a group in the order they ran.
        foreach (var perWorker in seen.GroupBy(s => s.worker))
            Assert.Equal(Enumerable.Range(0, 200), perWorker.Select(s => s.item));
    }

    [Fact]
    public void RunsAfterScheduledCallsAndBeforeDrawing_WorkPostedByWorkWaitsAFrame()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", _ => { });
        var journal = new List<string>();
        host.FrameDrawn += () => journal.Add("drawn");
        host.Scheduler.Once(host, () => journal.Add("scheduled"), 0f);
        host.MainThread.Post(() =>
        {
            journal.Add("handed over");
            // Posted while the queue is being worked off, so it must wait for the next frame;
            // otherwise work that keeps posting itself could hold up a frame for ever.
            host.MainThread.Post(() => journal.Add("handed over again"));
        });

        host.RunFrame(1f / 60f);
        Assert.Equal(new[] { "scheduled", "handed over", "drawn" }, journal);
        host.RunFrame(1f / 60f);
        // The first frame left three entries, so index 3 is the first thing written in the second
        // frame, ahead of its "drawn".
        Assert.Equal("handed over again", journal[3]);
    }

    [Fact]
    public void WorkOfADestroyedOwnerIsDroppedAndAFailureIsLoggedWithoutStoppingTheRest()
    {
        var log = new ConsoleLog(echo: false);
        var host = HeadlessHost.Create(log);
        // The test needs the thrown exception to end up in the log rather than come out of
        // RunFrame.
        host.RethrowErrors = false;
        Probe gone = null!;
        host.StartScene("S", s => gone = s.Create("Gone").AddComponent(new Probe()));
        var ran = new List<string>();
        host.MainThread.Post(() => ran.Add("gone"), gone);
        // Sits between two working items, so "after" in the result shows that the queue went on
        // past the failure.
        host.MainThread.Post(() => throw new InvalidOperationException("feed broke"));
        host.MainThread.Post(() => ran.Add("after"));
        gone.GameObject.Scene!.Destroy(gone.GameObject);
        host.RunFrame(1f / 60f); // destroyed at the end of this frame: its work still runs now
        // The owner is destroyed by now, so this is dropped when the next frame reaches it.
        host.MainThread.Post(() => ran.Add("gone later"), gone);
        host.RunFrame(1f / 60f);

        Assert.Equal(new[] { "gone", "after" }, ran);
        Assert.Contains(log.Lines, l => l.Contains("main-thread work") && l.Contains("feed broke"));
    }

    [Fact]
    public void BackgroundWorkHandsItsResultToTheMainThread()
    {
        var log = new ConsoleLog(echo: false);
        var host = HeadlessHost.Create(log);
        host.RethrowErrors = false;
        host.StartScene("S", _ => { });
        int mainThread = Environment.CurrentManagedThreadId;
        // A result of 0 also means "not here yet" in the loop below, so the background work must
        // return something else.
        int workerThread = 0, resultThread = 0, result = 0;
        bool failedThen = false;

        host.MainThread.RunInBackground(() => { workerThread = Environment.CurrentManagedThreadId; return 42; },
            r => { result = r; resultThread = Environment.CurrentManagedThreadId; });
        // The type is spelled out because a lambda that only throws gives the compiler nothing to
        // infer it from.
        host.MainThread.RunInBackground<int>(() => throw new IOException("disk gone"), _ => failedThen = true);
        // Waits for both outcomes, since the two pieces of work may finish in either order.
        // Results arrive only while a frame runs, so each round sleeps briefly and then runs one;
        // after 500 rounds the checks below fail instead of the test hanging.
        for (int i = 0; i < 500 && (result == 0 || !log.Lines.Any(l => l.Contains("disk gone"))); i++)
        {
            Thread.Sleep(2);
            host.RunFrame(1f / 60f);
        }

        Assert.Equal(42, result);
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resultThread);
        // Failed work must not call its result handler; the log line is its only trace here.
        Assert.False(failedThen);
        Assert.Contains(log.Lines, l => l.Contains("disk gone"));
    }
}
