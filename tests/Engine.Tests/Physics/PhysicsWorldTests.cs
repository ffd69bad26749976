/*
 * Runs whole scenes on a headless host and checks what the physics world does to bodies, rays and
 * triggers. A test builds its scene in the StartScene callback, keeps the objects it needs in
 * captured locals, moves time on with Advance (seconds) or Frames (a count), and then reads
 * positions or casts rays. Each test creates its own host, so no world carries over from one to
 * the next. TriggerJournal records trigger calls as text so that their number and order can be
 * compared.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    [Fact]
    public void ACrateDroppedOnAMeshFloorComesToRestOnItAndSleeps()
    {
        var host = HeadlessHost.Create();
        RigidBody? crate = null;
        host.StartScene("T", s =>
        {
            PhysicsScenes.Floor(s);
            crate = PhysicsScenes.Crate(s, new Vector3(3, 2, 1));
        });
        host.Advance(4f);
        // A cube of one metre rests with its centre at 0.5; the range allows it to sink in
        // slightly.
        Assert.InRange(crate!.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(crate.Transform.Position.X, 2.95f, 3.05f);
        Assert.False(crate.IsAwake);
    }

    [Fact]
    public void PhysicsStepsFollowGameTimeNotTheFrameRate()
    {
        // Drops a crate for one second on a fresh host at the given frame length. There is no
        // floor, so only the stepping can make the results differ.
        Vector3 Drop(float frameSeconds)
        {
            var host = HeadlessHost.Create();
            RigidBody? crate = null;
            host.StartScene("T", s => crate = PhysicsScenes.Crate(s, new Vector3(0, 50, 0)));
            host.Advance(1f, frameSeconds);
            return crate!.Transform.Position;
        }
        var at144 = Drop(1f / 144f);
        var at30 = Drop(1f / 30f);
        Assert.Equal(at30.Y, at144.Y, 3);
        // The formula gives about 4.9 m; fixed steps only approximate it, hence the range.
        Assert.InRange(50 - at30.Y, 4.6f, 5.2f); // ½·g·t² after one second
    }

    [Fact]
    public void TheDrawnBodyIsEasedBetweenStepsAndPutBackAfterTheDraw()
    {
        var host = HeadlessHost.Create();
        RigidBody? crate = null;
        host.StartScene("T", s => crate = PhysicsScenes.Crate(s, new Vector3(0, 50, 0)));
        // After half a second the crate falls at about 4.9 m/s, or 0.1 m per step of 1/50 s, far
        // more than the tolerances below.
        host.Advance(0.5f);
        var drawn = new List<float>();
        var between = new List<float>();
        ((HeadlessPlatform)host.Platform).Rendered += () => drawn.Add(crate!.Transform.Position.Y);
        // Rendered samples the height during the draw and FrameDrawn samples it afterwards, so the
        // two lists pair up frame by frame.
        host.FrameDrawn += () => between.Add(crate!.Transform.Position.Y);
        // 1/60 s frames against 1/50 s steps: some frames fall between two steps.
        host.Frames(12);
        Assert.All(drawn.Zip(between), p => Assert.True(p.First >= p.Second - 1e-4f)); // drawn never ahead of the physics
        // Without this check, drawing the plain physics position would pass too: at least one
        // frame has to be truly eased.
        Assert.Contains(drawn.Zip(between), p => p.First > p.Second + 1e-3f);
        // Drawn heights fall smoothly: no frame repeats the one before.
        Assert.All(drawn.Zip(drawn.Skip(1)), p => Assert.True(p.First > p.Second));
    }

    [Fact]
    public void ARayReportsPointNormalDistanceAndTheFloorsTextureCoordinate()
    {
        var host = HeadlessHost.Create();
        Scene? scene = null;
        GameObject? floor = null;
        scene = host.StartScene("T", s => floor = PhysicsScenes.Floor(s, size: 200f));
        host.Frames(3);
        Assert.True(scene.Physics.RayCast(new Vector3(57, 10, -31), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(57, 0, -31), hit.Point) < 1e-3f);
        Assert.Equal(1f, MathF.Abs(hit.Normal.Y), 3);
        Assert.Same(floor, hit.GameObject);
        Assert.True(hit.HasTextureCoord);
        // The floor is 200 wide and centred, so u = 57 / 200 + 0.5 = 0.785 and v = -31 / 200 + 0.5
        // = 0.345.
        Assert.Equal(0.785f, hit.TextureCoord.X, 3);
        Assert.Equal(0.345f, hit.TextureCoord.Y, 3);
        Assert.False(scene.Physics.RayCast(new Vector3(57, 10, -31), -Vector3.UnitY, 9.5f, out _)); // out of reach
        Assert.False(scene.Physics.RayCast(new Vector3(500, 10, 0), -Vector3.UnitY, 100f, out _)); // beside the floor
    }

    [Fact]
    public void ARaySkipsTheIgnoredBodyAndTriggersUnlessAskedFor()
    {
        var host = HeadlessHost.Create();
        RigidBody? crate = null;
        GameObject? zone = null;
        var scene = host.StartScene("T", s =>
        {
            PhysicsScenes.Floor(s);
            crate = PhysicsScenes.Crate(s, new Vector3(0, 5, 0));
            zone = s.Create("Zone");
            zone.Transform.Position = new Vector3(0, 3, 0);
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4), IsTrigger = true });
        });
        // A single frame leaves the crate near y = 5, still above the zone at y = 3. From the top
        // the ray then meets crate, zone and floor in that order.
        host.Frames(1);
        var from = new Vector3(0.3f, 10, 0.2f);
        Assert.True(scene.Physics.RayCast(from, -Vector3.UnitY, 50, out var first));
        Assert.Same(crate!.GameObject, first.GameObject);
        Assert.Same(crate, first.Body);
        // With the crate ignored the zone comes next, but as a trigger it is passed over and the
        // floor is hit.
        Assert.True(scene.Physics.RayCast(from, -Vector3.UnitY, 50, out var past, ignore: crate));
        Assert.Equal("Floor", past.GameObject.Name);
        Assert.True(scene.Physics.RayCast(from, -Vector3.UnitY, 50, out var trigger, ignore: crate, hitTriggers: true));
        Assert.Same(zone, trigger.GameObject);
        // The zone is a box, and only the mesh floor supplies texture coordinates in these tests.
        Assert.False(trigger.HasTextureCoord);
    }

    [Fact]
    public void ATriggerHearsABodyEnterOnceAndLeaveOnceAndDoesNotStopIt()
    {
        var host = HeadlessHost.Create();
        var journal = new TriggerJournal();
        RigidBody? crate = null;
        host.StartScene("T", s =>
        {
            var zone = s.Create("Zone");
            zone.Transform.Position = new Vector3(0, 20, 0);
            // The zone spans y = 19 to 21 and the crate starts at 30. It touches after falling 8.5
            // m and is clear after 11.5 m, both well within the three seconds below.
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
            zone.AddComponent(journal);
            crate = PhysicsScenes.Crate(s, new Vector3(0, 30, 0));
        });
        host.Advance(3f);
        // Comparing the whole list also catches repeated calls while the crate is inside, not just
        // missing ones.
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, journal.Lines);
        Assert.True(crate!.Transform.Position.Y < 10f); // fell straight through
    }

    [Fact]
    public void AStaticWallStopsACrateThrownAtIt()
    {
        var host = HeadlessHost.Create();
        RigidBody? crate = null;
        host.StartScene("T", s =>
        {
            PhysicsScenes.Floor(s);
            PhysicsScenes.Wall(s, new Vector3(0, 1, 10), new Vector3(10, 2, 0.3f));
            crate = PhysicsScenes.Crate(s, new Vector3(0, 0.5f, 0));
        });
        host.Frames(1);
        // At 25 m/s the crate covers 0.5 m per step of 1/50 s, more than the wall's thickness of
        // 0.3 m. Unstopped it would get far beyond z = 10 in two seconds.
        crate!.Velocity = new Vector3(0, 0, 25);
        host.Advance(2f);
        Assert.True(crate.Transform.Position.Z < 10f);
    }

    [Fact]
    public void LeavingTheSceneReleasesItsWorld()
    {
        var host = HeadlessHost.Create();
        var first = host.StartScene("A", s => PhysicsScenes.Crate(s, Vector3.Zero));
        host.Frames(2);
        // Fetched while scene A is still current, so that the check below looks at A's world and
        // not at B's.
        var world = first.Physics;
        host.StartScene("B", _ => { });
        // The old world is checked only after the host has run a frame with the new scene.
        host.Frames(1);
        Assert.True(world.IsDisposed);
        Assert.False(host.Scenes.Current!.Physics.IsDisposed);
    }

    /// <summary>
    /// Sits on the same object as the trigger collider and notes the name of the other object, here
    /// the "Crate" given by PhysicsScenes.
    /// </summary>
    private sealed class TriggerJournal : Component, ITriggerListener
    {
        public List<string> Lines { get; } = new();
        public void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.GameObject.Name);
    }
}
