/*
 * Checks the shape of every track in TrackCatalogue and the scenes built from them. Spline tests
 * walk the frames along the centre line to verify length, closure, clearance between stretches of
 * road, the straight in front of the grid and the banking. The last test loads each registered
 * scene in a headless host and compares its spawner, collision mesh and lights with the design it
 * came from. Tracks are matched to their designs by scene name, which must therefore be unique.
 */
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Tracks;

public sealed class TrackGeometryTests
{
    /// <summary>
    /// One case per design, so a track added to the catalogue is covered by the tests below without
    /// being listed here.
    /// </summary>
    public static TheoryData<string> Scenes() => new(TrackCatalogue.Designs.Select(d => d.SceneName));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachLoopIsLongEnoughForAMinuteAndNeverCrossesItself(string sceneName)
    {
        var spline = TrackCatalogue.Designs.Single(d => d.SceneName == sceneName).Spline;
        Assert.InRange(spline.Length, 1800f, 4500f); // a minute or more at 110 to 160 km/h
        var frames = spline.Frames;
        int n = frames.Count;
        // Frames further apart along the road than a bend could bring together must stay a road's width apart.
        int skip = (int)(60f / spline.Spacing);
        // The upper limit leaves out pairs that are neighbours across the seam of the loop. With
        // 1000 frames and a skip of 20, frame 5 is compared with 25 to 984, and frame 990, only 15
        // frames behind it, is passed over.
        for (int i = 0; i < n; i++)
            for (int j = i + skip; j < n && j < i + n - skip; j++)
            {
                // Height is left out of the distance, so a road passing over another one counts as
                // a crossing too.
                float flat = Vector2.Distance(new(frames[i].Position.X, frames[i].Position.Z), new(frames[j].Position.X, frames[j].Position.Z));
                Assert.True(flat > frames[i].HalfWidth + frames[j].HalfWidth + 4f,
                    $"{sceneName}: road at {frames[i].Distance:0} m runs into the road at {frames[j].Distance:0} m");
            }
        // Closed: the last frame leads back into the first at the usual spacing.
        Assert.InRange(Vector3.Distance(frames[^1].Position, frames[0].Position), spline.Spacing * 0.8f, spline.Spacing * 1.2f);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ACarHeldStraightFromTheGridStaysOnTheRoadAsFarAsTheRoadRunsStraight(string sceneName)
    {
        var design = TrackCatalogue.Designs.Single(d => d.SceneName == sceneName);
        var spline = design.Spline;
        // The grid lies behind the start line, hence the negative distance along the loop.
        var grid = spline.At(-design.GridBehind);
        var heading = spline.StraightAhead(-design.GridBehind);
        // How far a straight line from the grid runs before it is 2 m off the centre: never shorter than along the bend's tangent.
        float Straight(Vector3 dir)
        {
            for (float d = 0; d < 400f; d += 2f)
            {
                // The direction is flattened and made unit length again, so d is metres over the
                // ground even where the road climbs.
                var p = grid.Position + Vector3.Normalize(new Vector3(dir.X, 0, dir.Z)) * d;
                var near = spline.Frames[spline.Nearest(p)].Position;
                if (Vector2.Distance(new(p.X, p.Z), new(near.X, near.Z)) > 2f) return d;
            }
            // The walk gives up at 400 m, so two directions that both get this far compare as
            // equal, which the check below allows.
            return 400f;
        }
        float along = Straight(heading), tangent = Straight(grid.Forward);
        Assert.True(along >= tangent, $"{sceneName}: {along} m straight ahead against {tangent} m along the tangent");
        if (sceneName == "NeonCity") Assert.True(along >= 140f, $"the city's opening straight: only {along} m"); // along the tangent, 62 m
    }

    [Fact]
    public void BankingLiftsTheRightEdgeAndKeepsTheAxesSquare()
    {
        // A square loop with the same bank at each corner, so the first frame can be expected to
        // lean by exactly that angle.
        var points = new[] { new TrackPoint(0, 0, 0, 10, 10), new TrackPoint(0, 0, 100, 10, 10), new TrackPoint(100, 0, 100, 10, 10), new TrackPoint(100, 0, 0, 10, 10) };
        var f = new TrackSpline(points).Frames[0];
        Assert.True(f.At(5f).Y > f.At(-5f).Y);
        Assert.Equal(0f, Vector3.Dot(f.Right, f.Forward), 3);
        Assert.Equal(0f, Vector3.Dot(f.Up, f.Forward), 3);
        // Right has unit length, so its height is the sine of the bank angle: about 0.174 for 10
        // degrees.
        Assert.Equal(10f, MathF.Asin(f.Right.Y) * 180f / MathF.PI, 1);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryTrackBuildsWithASpawnerOnTheRoadWallsAndLights(string sceneName)
    {
        var host = HeadlessHost.Create();
        // The store lives in memory, so each case starts with an empty profile and leaves no file
        // behind.
        var store = SqliteKeyValueStore.OpenInMemory(new ConsoleLog(echo: false));
        GameContent.Register(host, store);
        host.Scenes.LoadNow(sceneName);
        host.Frames(2);
        var scene = host.Scenes.Current!;
        var design = TrackCatalogue.Designs.Single(d => d.SceneName == sceneName);

        var spawner = scene.FindComponent<CarSpawner>()!;
        var onRoad = design.Spline.Frames[design.Spline.Nearest(spawner.Transform.Position)];
        // The nearest frame may lie a little ahead of or behind the spawner, so anything closer
        // than one frame spacing counts as on the centre line.
        Assert.True(Vector3.Distance(onRoad.Position, spawner.Transform.Position) < design.Spline.Spacing);
        Assert.NotNull(spawner.Spawned);

        var surface = scene.FindComponent<MeshCollider>()!.Mesh!;
        // A bare ribbon of road needs two triangles per frame. Asking for more than ten means the
        // collision mesh must hold much more than the driving surface.
        Assert.True(surface.TriangleCount > design.Spline.Frames.Count * 10);
        // Walls: collision rises a barrier's height above the road on both sides of the start.
        var start = design.Spline.Frames[0];
        // The barrier stands outside the road, the kerb and the verge, so its offset from the
        // centre is the sum of their widths.
        float wall = start.HalfWidth + design.Style.KerbWidth + design.Style.VergeWidth;
        foreach (int side in new[] { -1, 1 })
        {
            // The foot follows the banked cross-section, but the barrier's height is added
            // straight up. A mesh vertex within 0.2 m of that point is accepted as the top of the
            // wall.
            var foot = start.At(side * wall);
            Assert.Contains(surface.Positions, p => Vector3.Distance(p, foot + Vector3.UnitY * design.Style.BarrierHeight) < 0.2f);
        }
        Assert.Contains(scene.FindComponents<Light>(), l => l.Type == LightType.Point);
    }
}
