using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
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
    [Theory]
    [InlineData(false, 150f, 101f, 0f, 0f)]   // the same slowing with nothing touching: braking, no wear
    [InlineData(true, 150f, 101f, 2f, 4f)]    // riding the barrier through a corner: a little wear
    [InlineData(true, 30f, 28f, 0.05f, 0.15f)] // a gentle touch: next to none
    [InlineData(true, 250f, 0f, 4f, 4f)]      // however long the ride, one touch is bounded
    [InlineData(true, 100f, 120f, 0f, 0f)]    // speeding up along it costs nothing
    public void RidingAWallWearsTheCarByTheSpeedItTakes(bool touching, float fromKmh, float toKmh, float least, float most)
    {
        var wear = new ScrapeWear();
        if (touching) wear.Touched();
        float cost = 0f, step = fromKmh > toKmh ? -0.5f : 0.5f;
        for (float kmh = fromKmh; step < 0 ? kmh >= toKmh : kmh <= toKmh; kmh += step) cost += wear.Step(kmh, inImpact: false);
        Assert.InRange(cost, least, most);
    }

    [Fact]
    public void AScrapeLeavesTheImpactItsOwnSpeedAndEachNewTouchHasItsOwnBound()
    {
        var wear = new ScrapeWear();
        wear.Touched();
        wear.Step(150f, false);
        Assert.Equal(0f, wear.Step(80f, inImpact: true)); // the hit's speed is the impact's to charge
        float first = 0f;
        for (float kmh = 80f; kmh >= 0f; kmh -= 1f) first += wear.Step(kmh, false);
        Assert.Equal(ScrapeWear.MostPerContact, first, 3);
        wear.Left();
        wear.Step(120f, false);
        Assert.Equal(0f, wear.Step(100f, false)); // off the wall
        wear.Touched();
        Assert.Equal(20f * ScrapeWear.PerKmhLost, wear.Step(80f, false), 3);
    }

    /// <summary>
    /// The real car on a road between two barriers: flat out, then steered into one and held against
    /// it while it coasts down from about 120 km/h. Without the barriers the same driving costs nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 100f)]
    [InlineData(true, 95.5f, 99.5f)] // a few percent, not a wreck, and the glancing touch is the only crash
    public void RidingTheBarrierWearsTheCarALittleAndTheOpenRoadNothing(bool barriers, float least, float most)
    {
        var f = DrivingFixture.Start(extra: s =>
        {
            if (!barriers) return;
            foreach (float x in new[] { -3.5f, 3.5f })
            {
                var wall = s.Create("Barrier");
                wall.Transform.Position = new Vector3(x, 0.8f, 1000f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.6f, 2000f) });
            }
        });
        var damage = f.Car.GetComponent<CarDamage>()!;
        int crashes = 0;
        damage.Impacted += (_, _) => crashes++;
        f.Hold(Key.W, 7f);
        f.HoldBoth(Key.W, Key.A, 1f);
        f.Hold(Key.A, 5f);
        Assert.InRange(damage.Life, least, most);
        Assert.InRange(crashes, 0, 1);
    }
}
