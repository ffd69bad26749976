/*
 * Pins the order in which a scene's components are called, from waking to destruction, and how
 * timed calls follow game time. Most tests give their probes a shared journal, run frames of
 * chosen length on a headless host and compare the journal with the exact expected order. The
 * journal is often cleared once setup is over, so that only the calls under test remain.
 */
using System.Collections;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void StartsRunInSceneOrderThenComponentOrderBeforeAnyUpdate()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var a = scene.Create("A");
            a.AddComponent(new Probe { Journal = journal, Label = "a1" });
            a.AddComponent(new Probe { Journal = journal, Label = "a2" });
            scene.Create("B").AddComponent(new Probe { Journal = journal, Label = "b1" });
        });
        // Waking happens within StartScene, before any frame has run.
        Assert.Equal(new[] { "a1.Awake", "a2.Awake", "b1.Awake" }, journal);
        journal.Clear();

        host.RunFrame(0.01f);

        // Both starts of A and the one of B come before the first update, so an Update may rely on
        // its neighbours having started.
        Assert.Equal(new[] { "a1.Start", "a2.Start", "b1.Start", "a1.Update", "a2.Update", "b1.Update" }, journal);
    }

    [Fact]
    public void FrameRunsPhysicsStepsThenUpdatesThenRoutinesThenScheduledCalls()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        Probe probe = null!;
        host.StartScene("S", scene => probe = scene.Create("A").AddComponent(new Probe { Journal = journal, Label = "p" }));
        // Gets Start and a first Update out of the way, in a frame too short for a physics step.
        host.RunFrame(0.001f); // start
        probe.StartRoutine(Loop(journal));
        // The frame below spans several 0.01 s intervals, yet the journal expects one call, so a
        // repeating call does not catch up within a frame.
        probe.InvokeRepeating(() => journal.Add("scheduled"), 0f, 0.01f);
        journal.Clear();

        host.RunFrame(0.045f); // two physics steps of 0.02 s

        Assert.Equal(new[] { "p.Fixed", "p.Fixed", "p.Update", "routine", "scheduled" }, journal);
    }

    private static IEnumerator Loop(List<string> journal)
    {
        while (true)
        {
            // Yields before its first entry, so merely starting the routine writes nothing.
            yield return null;
            journal.Add("routine");
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        Probe victim = null!;
        Core.GameObject victimObject = null!;
        host.StartScene("S", scene =>
        {
            victimObject = scene.Create("Victim");
            // The child is never destroyed directly; it has to go with its parent.
            victimObject.CreateChild("Child");
            victim = victimObject.AddComponent(new Probe { Journal = journal, Label = "v" });
        });
        host.RunFrame(0.01f);
        var scene = host.Scenes.Current!;

        scene.Destroy(victimObject);
        Assert.False(victim.IsDestroyed); // still here until the frame ends
        Assert.NotNull(scene.Find("Child"));
        host.RunFrame(0.01f);

        Assert.True(victim.IsDestroyed);
        Assert.Null(scene.Find("Victim"));
        Assert.Null(scene.Find("Child"));
        Assert.Contains("v.Destroy", journal);
        journal.Clear();
        host.RunFrame(0.01f);
        // An empty journal shows that a destroyed component gets no further calls.
        Assert.Empty(journal);
    }

    [Fact]
    public void ComponentsOfHiddenObjectsNeitherStartNorUpdateUntilShown()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        Core.GameObject hidden = null!;
        host.StartScene("S", scene =>
        {
            hidden = scene.Create("Hidden");
            hidden.AddComponent(new Probe { Journal = journal, Label = "h" });
            // Hidden while the scene is still being built, which is early enough to hold back
            // Awake as well as Start and Update.
            hidden.SetActive(false);
        });
        host.Frames(3);
        Assert.Empty(journal);

        hidden.SetActive(true);
        host.RunFrame(0.001f); // too short for a physics step

        Assert.Equal(new[] { "h.Awake", "h.Start", "h.Update" }, journal);
    }

    [Fact]
    public void ScheduledCallsFireOnceOrRepeatInGameTime()
    {
        var host = HeadlessHost.Create();
        Probe p = null!;
        host.StartScene("S", scene => p = scene.Create("A").AddComponent(new Probe()));
        int once = 0, repeat = 0;
        p.Invoke(() => once++, 0.5f);
        p.InvokeRepeating(() => repeat++, 0.1f, 0.1f);

        // Twenty steps of 0.05 s: the repeating call is due at 0.1, 0.2 and so on up to 1.0, which
        // makes 10, and the single one at 0.5.
        host.Advance(1.0f, 0.05f);

        Assert.Equal(1, once);
        Assert.Equal(10, repeat);
    }
}
