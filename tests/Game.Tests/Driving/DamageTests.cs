using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

public sealed class DamageTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12f, 0f, 0f)]      // at the threshold: unmarked
    [InlineData(20f, 0.5f, 1.5f)]  // a scrape costs little
    [InlineData(50f, 6f, 9f)]      // a dent
    [InlineData(150f, 50f, 65f)]   // a wall at speed costs more than half the car
    [InlineData(400f, 100f, 100f)] // one impact never costs more than the whole car
    [InlineData(float.NaN, 0f, 0f)]
    public void ImpactsCostMoreTheFasterTheyAre(float kmh, float least, float most) =>
        Assert.InRange(ImpactDamage.For(kmh), least, most);

    [Fact]
    public void TheMeterTellsAHitFromBrakingAndReportsTheSpeedLostWhenItEnds()
    {
        var m = new ImpactMeter();
        float dt = 0.02f;
        var v = new Vector3(0, 0, 30f);
        Assert.Equal(0f, m.Step(v, dt));
        // Hard braking, 10 m/s a second, for a second: no hit.
        for (int i = 0; i < 50; i++) { v.Z -= 10f * dt; Assert.Equal(0f, m.Step(v, dt)); }
        // A wall stops the remaining 20 m/s over three steps and knocks the car back a little.
        Assert.Equal(0f, m.Step(new Vector3(0, 0, 10f), dt));
        Assert.Equal(0f, m.Step(new Vector3(0, 0, 2f), dt));
        Assert.Equal(0f, m.Step(new Vector3(0, 0, -1f), dt));
        Assert.Equal(21f * 3.6f, m.Step(new Vector3(0, 0, -1f), dt), 2);
        Assert.Equal(0f, m.Step(new Vector3(0, 0, -1f), dt));
        Assert.Equal(0f, m.Step(new Vector3(float.NaN, 0, 0), dt));
    }

    /// <summary>A car-sized block sliding without friction into a wall at <paramref name="kmh"/>; its life after.</summary>
    private static (float Life, CarDamage Damage) DriveIntoAWall(float kmh, float storedLife = 100f)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, new RecordingStore().Seed("Pico_Life", storedLife));
        CarDamage damage = null!;
        RigidBody body = null!;
        host.StartScene("Track", scene =>
        {
            var wall = scene.Create("Wall");
            wall.Transform.Position = new Vector3(0, 0, 12f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 1f) });
            var car = scene.Create("Car");
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f) });
            body = car.AddComponent(new RigidBody { Mass = 1200f, UseGravity = false });
            damage = car.AddComponent(new CarDamage { CarName = "Pico", Look = new CarDamageLook { Body = new Material("Paint"), StageMaps = [new("a", 1, 1), new("b", 1, 1), new("c", 1, 1)] } });
        });
        host.Frames(3); // past the first physics step, which builds the body
        body.Velocity = new Vector3(0, 0, kmh / 3.6f);
        damage.Placed(); // the launch is no impact
        host.Advance(3f);
        return (damage.Life, damage);
    }

    [Fact]
    public void DrivingIntoAWallCostsLifeGrowingWithTheSpeed()
    {
        float slow = DriveIntoAWall(8f).Life, scrape = DriveIntoAWall(25f).Life, fast = DriveIntoAWall(150f).Life;
        Assert.Equal(100f, slow);
        Assert.InRange(scrape, 97f, 99.9f);
        Assert.InRange(fast, 25f, 75f);
    }

    [Fact]
    public void AWreckStopsAtZeroSmokesAndShowsTheWorstWear()
    {
        var (life, damage) = DriveIntoAWall(150f, storedLife: 30f);
        Assert.Equal(0f, life);
        Assert.Equal(30f, damage.LifeAtStart);
        Assert.Equal(3, damage.Look.Stage);
        Assert.Equal("c", damage.Look.Body!.GetTexture(MaterialProperties.WearMap)!.Name);
    }
}
