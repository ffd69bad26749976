/*
 * Checks what survives a scene change. Each test builds scene A with Probe components, requests
 * scene B and runs a frame, at whose end the switch happens. The first test then reads the probes'
 * shared journal and a routine's tick list to show that the kept object went on without a restart;
 * the second looks at which objects were destroyed.
 */
using System.Collections;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests;

public sealed class KeepAcrossScenesTests
{
    /// <summary>
    /// Never ends by itself and adds one entry each time it is resumed, so a growing list shows
    /// that the routine is alive.
    /// </summary>
    private static IEnumerator CountFrames(List<int> ticks)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void AKeptObjectMovesIntoTheNextSceneAndKeepsRunning()
    {
        var journal = new List<string>();
        var ticks = new List<int>();
        var host = HeadlessHost.Create();
        Probe player = null!, child = null!;
        host.StartScene("A", s =>
        {
            var root = s.Create("Player");
            // Only the root is marked; "Deck" must travel because it is its child, while the
            // unmarked "Scenery" must not.
            root.KeepAcrossScenes = true;
            player = root.AddComponent(new Probe { Journal = journal, Label = "player" });
            child = s.Create("Deck", root).AddComponent(new Probe { Journal = journal, Label = "deck" });
            s.Create("Scenery").AddComponent(new Probe { Journal = journal, Label = "scenery" });
        });
        host.RunFrame(1f / 60f);
        player.StartRoutine(CountFrames(ticks));
        host.Scenes.Register("B", s => s.Create("Road").AddComponent(new Probe { Journal = journal, Label = "road" }));
        // The first frame has already logged Awake and Start, so after this any such entry for the
        // player would mean a second one.
        journal.Clear();

        host.Scenes.LoadScene("B");
        host.RunFrame(1f / 60f); // switches at its end
        // Counted after the switch, so only ticks made in scene B can raise it.
        int ticksAtSwitch = ticks.Count;
        host.RunFrame(1f / 60f);

        var b = host.Scenes.Current!;
        Assert.Equal("B", b.Name);
        Assert.Same(b, player.GameObject.Scene);
        Assert.Same(b, child.GameObject.Scene);
        // The new scene must find the very same object by name, not a copy.
        Assert.Same(player.GameObject, b.Find("Player"));
        Assert.Null(b.Find("Scenery"));
        Assert.False(player.IsDestroyed);
        Assert.Contains("scenery.Destroy", journal);
        Assert.DoesNotContain("player.Destroy", journal);
        Assert.DoesNotContain("player.Awake", journal); // not woken or started a second time
        Assert.DoesNotContain("player.Start", journal);
        Assert.Contains("road.Start", journal);
        Assert.Equal(2, journal.Count(j => j == "player.Update")); // the frame before the switch and the one after
        Assert.True(ticks.Count > ticksAtSwitch); // its routine goes on
    }

    [Fact]
    public void OnlyARootsFlagCountsAndAKeptObjectCanStillBeDestroyed()
    {
        var host = HeadlessHost.Create();
        Probe loose = null!, kept = null!;
        host.StartScene("A", s =>
        {
            var parent = s.Create("Parent");
            var c = s.Create("Child", parent);
            c.KeepAcrossScenes = true; // a child goes with its root
            loose = c.AddComponent(new Probe());
            var k = s.Create("Kept");
            k.KeepAcrossScenes = true;
            kept = k.AddComponent(new Probe());
        });
        host.Scenes.Register("B", _ => { });
        host.Scenes.LoadScene("B");
        host.RunFrame(1f / 60f);
        Assert.True(loose.IsDestroyed);
        Assert.False(kept.IsDestroyed);

        // The kept object now belongs to B, so B destroys it, and that takes effect when the next
        // frame ends.
        host.Scenes.Current!.Destroy(kept.GameObject);
        host.RunFrame(1f / 60f);
        Assert.True(kept.IsDestroyed);
    }
}
