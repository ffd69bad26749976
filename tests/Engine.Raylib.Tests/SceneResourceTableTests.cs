/*
 * Gives the ownership table string keys, integer copies and real headless scenes as owners, and
 * checks when each copy is released. The first test calls ReleaseDiscarded and ReleaseAll
 * directly; the second goes through BeginFrame and Use, where a copy can pass from an ended scene
 * to the one that draws it. Both gather released keys in one growing list, so order and repeats
 * show up in the assertions.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class SceneResourceTableTests
{
    [Fact]
    public void ADiscardedScenesCopiesAreFreedAndRunWideOnesStayUntilShutdown()
    {
        var host = HeadlessHost.Create();
        var title = host.StartScene("Title", _ => { });
        var table = new SceneResourceTable<string, int>();
        table.Add("floor", 1, title);
        table.Add("logo", 2, title);
        table.Add("car", 3, owner: null);
        var freed = new List<string>();

        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Empty(freed); // the title is still running

        var garage = host.StartScene("Garage", _ => { });
        table.Add("showroom", 4, garage);
        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        // Starting the garage discarded the title, so the title's two entries go. "car" has no
        // owner and "showroom" belongs to the live scene, which leaves 2.
        Assert.Equal(new[] { "floor", "logo" }, freed);
        Assert.Equal(2, table.Count);

        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Equal(2, freed.Count); // freed once only

        table.ReleaseAll((cpu, _) => freed.Add(cpu));
        // "showroom" comes out before "car" although "car" was added first, so this also pins the
        // order between owned and run-wide copies.
        Assert.Equal(new[] { "floor", "logo", "showroom", "car" }, freed);
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void WhatTheNextScenesFirstFrameDrawsAgainIsHandedToItAndTheRestFreedAFrameLate()
    {
        var host = HeadlessHost.Create();
        var garage = host.StartScene("Garage", _ => { });
        var table = new SceneResourceTable<string, int>();
        table.Add("car", 1, garage);
        table.Add("showroom", 2, garage);
        table.Add("logo", 3, owner: null);
        var freed = new List<string>();
        void Frame() => table.BeginFrame((cpu, _) => freed.Add(cpu));

        Frame();
        table.Use("car", garage); // a live scene's own copy: nothing moves
        var track = host.StartScene("Track", _ => { });
        Frame(); // the track's first frame: the garage's copies are still there to draw
        Assert.Empty(freed);
        table.Use("car", track); // the same car drives on the track
        table.Use("logo", track); // run-wide: stays the run's

        Frame();
        // "car" now belongs to the track, so "showroom" is the only copy still owned by the
        // discarded garage.
        Assert.Equal(new[] { "showroom" }, freed);
        Assert.Same(track, table.OwnerOf("car"));
        Assert.Null(table.OwnerOf("logo"));

        host.StartScene("Title", _ => { });
        Frame();
        table.Use("car", null); // drawn outside any scene: not taken over
        Frame();
        Assert.Equal(new[] { "showroom", "car" }, freed);
        Assert.Equal(1, table.Count);
    }
}
