/*
 * Checks scene builders that hand a task to AwaitDuringBuild, which holds the builder at its next
 * yield until the task has ended. WaitsForWork writes to a journal on both sides of that yield, so
 * the order of entries shows whether the build waited. The tests cover a background load that lets
 * frames pass, one that blocks in place, an immediate load, and work that fails.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Tests;

public sealed class SceneBuildWaitTests
{
    private static IEnumerable<float> WaitsForWork(Scene scene, Task work, List<string> journal) =>
        WaitsForWork(scene, () => work, journal);

    // The work starts after "before" is written, so a slow machine cannot reorder the journal.
    private static IEnumerable<float> WaitsForWork(Scene scene, Func<Task> startWork, List<string> journal)
    {
        journal.Add("before");
        // An iterator runs nothing until it is stepped, so the work starts during the load and not
        // when the scene is registered. The wait takes effect at the yield below, so code that
        // needs the result belongs after it.
        scene.AwaitDuringBuild(startWork());
        yield return 0.5f;
        journal.Add("after");
        scene.Create("Done");
        yield return 1f;
    }

    [Fact]
    public void ABackgroundLoadLetsFramesPassUntilTheWorkIsDone()
    {
        var host = HeadlessHost.Create();
        host.Scenes.WaitForBuildWorkInPlace = false; // as in the window
        // Completes only when the test says so, which makes certain that the five frames pass with
        // the work unfinished.
        var work = new TaskCompletionSource();
        var journal = new List<string>();
        host.Scenes.Register("Next", s => WaitsForWork(s, work.Task, journal));
        host.StartScene("First", _ => { });
        var load = host.Scenes.LoadSceneAsync("Next");

        host.Frames(5);
        Assert.Equal(new[] { "before" }, journal);
        // Progress stays at the last value yielded, as the builder is not stepped while it waits.
        Assert.Equal(0.5f, load.Progress);
        Assert.Equal("First", host.Scenes.Current!.Name);

        work.SetResult();
        host.Frames(2);
        Assert.Equal(new[] { "before", "after" }, journal);
        Assert.Equal("Next", host.Scenes.Current!.Name);
        Assert.NotNull(host.Scenes.Current.Find("Done"));
    }

    [Fact]
    public void TheHeadlessHostWaitsInPlaceSoALoadTakesTheSameFrames()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        // The sleep gives a builder that failed to wait time to write "after" first. The journal
        // is a plain List used from two threads, which works only because the builder stands still
        // while the task runs.
        host.Scenes.Register("Next", s => WaitsForWork(s, () => Task.Run(() => { Thread.Sleep(30); journal.Add("work"); }), journal));
        host.StartScene("First", _ => { });
        host.Scenes.BackgroundBudget = TimeSpan.Zero; // one step a frame
        host.Scenes.LoadSceneAsync("Next");
        // Two yields take a frame each, and the third frame runs the builder to its end and
        // switches.
        host.Frames(3);
        Assert.Equal(new[] { "before", "work", "after" }, journal);
        Assert.Equal("Next", host.Scenes.Current!.Name);
    }

    [Fact]
    public void ALoadAtOnceWaitsForTheWork()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        host.Scenes.Register("Next", s => WaitsForWork(s, () => Task.Run(() => { Thread.Sleep(30); journal.Add("work"); }), journal));
        // No frame is run here, so the build and its wait must be over when LoadNow returns.
        host.Scenes.LoadNow("Next");
        Assert.Equal(new[] { "before", "work", "after" }, journal);
    }

    [Fact]
    public void FailedWorkFailsABackgroundLoadAndKeepsTheCurrentScene()
    {
        var log = new ConsoleLog(echo: false);
        var host = HeadlessHost.Create(log);
        host.Scenes.Register("Next", s => FailsAfter(s, Task.FromException(new IOException("disk gone"))));
        host.StartScene("First", _ => { });
        var load = host.Scenes.LoadSceneAsync("Next");
        host.Frames(3);
        // IsDone is true for a failed load as well, so Error is what tells failure from success.
        Assert.True(load.IsDone);
        Assert.NotNull(load.Error);
        Assert.Equal("First", host.Scenes.Current!.Name);
    }

    private static IEnumerable<float> FailsAfter(Scene scene, Task work)
    {
        scene.AwaitDuringBuild(work);
        yield return 0.5f;
        // GetResult throws the IOException itself, which leaves the iterator here, so the last
        // yield is not reached and the load fails.
        work.GetAwaiter().GetResult(); // the builder reads the work's outcome
        yield return 1f;
    }
}
