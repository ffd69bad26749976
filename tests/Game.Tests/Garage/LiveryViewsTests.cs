using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The livery editor's side views, in the real garage built headless.</summary>
public sealed class LiveryViewsTests
{
    [Fact]
    public void BothSidesAreSeenFromTheSamePlaceInTheRoomSoTheSameLampsLightTheirDecals()
    {
        var g = GarageScene.Open(new RecordingStore());
        using var host = g.Host;
        var scene = host.Scenes.Current!;
        var camera = scene.FindComponents<GarageCamera>().Single();
        var disc = scene.FindComponents<Turntable>().Single();
        g.Player.Click("OpenLiveryPage");

        (Vector3 World, Vector3 OnCar) Seen(string zone)
        {
            g.Player.Click(zone);
            host.Advance(5f);
            Assert.True(Matrix4x4.Invert(disc.Transform.LocalToWorld, out var toCar));
            var at = camera.Transform.Position;
            return (at, Vector3.Transform(at, toCar));
        }

        var left = Seen("ZoneLeft");
        var right = Seen("ZoneRight");
        // The car's left is +X, its right -X: each view looks at its own side...
        Assert.True(left.OnCar.X > 5f, $"left view at {left.OnCar} on the car");
        Assert.True(right.OnCar.X < -5f, $"right view at {right.OnCar} on the car");
        // ...and from the same spot, the car turned instead: the room's lamps differ from side to side.
        Assert.True(Vector3.Distance(left.World, right.World) < 0.5f, $"left {left.World}, right {right.World}");

        var back = Seen("ZoneRear");
        Assert.True(back.OnCar.Z < -5f, $"rear view at {back.OnCar} on the car"); // the other views still see the car at rest
    }
}
