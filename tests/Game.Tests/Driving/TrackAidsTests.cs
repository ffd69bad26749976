using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>What the track does for the driver: the wrong-way sign, recovery onto the road, the slide camera, wear, the aids and the boost.</summary>
public sealed class TrackAidsTests
{
    /// <summary>A long loop whose near side runs along +X, 30 m ahead of the grid (the car starts facing +Z).</summary>
    private static (RoadLine Line, WrongWayWatch Watch, GameObject Sign) Loop(Scene s)
    {
        var points = new List<Vector3>();
        for (float x = -1500; x < 1500; x += 3) points.Add(new Vector3(x, 0, 30));
        for (float x = 1500; x > -1500; x -= 3) points.Add(new Vector3(x, 0, 90));
        var go = s.Create("RoadLine");
        var line = go.AddComponent(new RoadLine());
        line.SetPoints(points);
        var sign = s.Create("WrongWaySign");
        var watch = go.AddComponent(new WrongWayWatch { Line = line, Sign = sign });
        return (line, watch, sign);
    }

    [Fact]
    public void TheWrongWaySignShowsAfterTwoSecondsAgainstTheLapAndGoesWhenTheCarTurnsRound()
    {
        WrongWayWatch? watch = null;
        GameObject? sign = null;
        var f = DrivingFixture.Start(extra: s => (_, watch, sign) = Loop(s));
        // Turned to face -X: against the near side's direction.
        f.Body.Teleport(new Vector3(0, 0.5f, 30), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        f.Host.Advance(1f);
        Assert.False(sign!.ActiveSelf);
        Assert.NotNull(f.SecondsTo(30f));
        f.Hold(Key.W, 0.5f);
        float went = 0;
        for (; went < 3f && !watch!.Showing; went += 1f / 60f) f.Hold(Key.W, 1f / 60f);
        Assert.True(watch!.Showing && sign.ActiveSelf && f.Car.WrongWay);
        Assert.InRange(went, 0.2f, 2.2f); // about two seconds in all since the car got going

        f.Body.Teleport(new Vector3(0, 0.5f, 30), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        f.Host.Advance(0.5f);
        Assert.NotNull(f.SecondsTo(20f));
        Assert.False(sign.ActiveSelf);
        Assert.False(f.Car.WrongWay);
    }

    [Fact]
    public void RecoveryPutsTheCarOnTheCentreLineFacingTheLapAtRest()
    {
        var f = DrivingFixture.Start(extra: s => Loop(s));
        f.Body.Teleport(new Vector3(7, 0.5f, 36), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f));
        f.Host.Advance(1f);
        f.Hold(Key.W, 0.5f);
        f.Input(Key.F);
        f.Host.Frames(2);
        Assert.Equal(30f, f.Position.Z, 0);
        Assert.InRange(f.Position.X, 2f, 12f);
        Assert.True(Vector3.Dot(f.Car.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {f.Car.Transform.Forward}");
        Assert.True(f.Body.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void InASlideTheChaseCameraTurnsPartWayTowardWhereTheCarGoes()
    {
        var f = DrivingFixture.Start(2);
        var pivot = f.Scene.FindComponent<SmartCameraController>()!;
        Assert.NotNull(f.SecondsTo(80f));
        f.HoldBoth(Key.Space, Key.D, 0.6f);
        f.Host.Advance(0.3f);
        float slide = f.Car.SlideAngle;
        Assert.True(MathF.Abs(slide) > 15f, $"slid only {slide}°");
        float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
        float car = Yaw(f.Car.Transform.Forward), travel = Yaw(f.Body.Velocity), view = Yaw(Vector3.Transform(Vector3.UnitZ, pivot.FollowedRotation));
        float Diff(float a, float b) => (a - b + 540f) % 360f - 180f;
        // The view lies between heading and travel, and has left the heading for the travel's side.
        Assert.True(Diff(view, car) * Diff(travel, car) > 0f, $"car {car:0}°, travel {travel:0}°, view {view:0}°");
        Assert.True(MathF.Abs(Diff(view, car)) < MathF.Abs(Diff(travel, car)) + 5f);
    }

    [Fact]
    public void AWornCarLosesPowerAndPullsAndARepairedOneDrivesAsNew()
    {
        var worn = DrivingFixture.Start(profile: s =>
        {
            s.SetInt("0CarUnlocked", 1); // owned: a test drive keeps no wear and drives as new
            s.SetFloat("Vortex_Life", 20f);
        });
        var sound = DrivingFixture.Start();
        float? wornTime = worn.SecondsTo(120f), soundTime = sound.SecondsTo(120f);
        Assert.Equal(0.7f, worn.Car.DamagePowerFactor);
        Assert.Equal(1f, sound.Car.DamagePowerFactor);
        Assert.True(wornTime > soundTime * 1.1f, $"worn {wornTime} s, sound {soundTime} s");
        // Hands off at speed: the worn car wanders off its line, slightly.
        var heading = worn.Car.Transform.Forward;
        worn.Hold(Key.W, 2f);
        float drift = MathF.Acos(Math.Clamp(Vector3.Dot(heading, worn.Car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(drift, 0.5f, 45f);
        Assert.Equal("DAMAGED: ENGINE 70%, STEERING PULLS", DamageReadout.Line(worn.Car.DamagePowerFactor));
        Assert.True(worn.Scene.FindComponent<DamageReadout>()!.Panel!.ActiveSelf, "the driving screen does not say so");
        Assert.False(sound.Scene.FindComponent<DamageReadout>()!.Panel!.ActiveSelf);
    }

    [Fact]
    public void TheStoredAidsChooseTheGearboxAndTheShiftKeysWorkItsGears()
    {
        var f = DrivingFixture.Start(profile: s => s.SetInt("ManualGearbox", 1));
        Assert.False(f.Car.Automatic);
        f.Hold(Key.W, 3f);
        Assert.Equal(1, f.Car.Gear);
        f.Input(Key.E);
        f.Hold(Key.W, 1f);
        Assert.Equal(2, f.Car.Gear);
        f.Input(Key.Q);
        f.Hold(Key.W, 1f);
        Assert.Equal(1, f.Car.Gear);

        DrivingAids.Of(f.Host).SetManualGearbox(false);
        f.Hold(Key.W, 2f);
        Assert.True(f.Car.Automatic && f.Car.Gear > 1);
        Assert.Equal(0, f.Store.GetInt("ManualGearbox", -1));
    }

    [Fact]
    public void NitrousPullsHarderWhileItLastsAndOnlyOnACarThatHasIt()
    {
        var none = DrivingFixture.Start();
        Assert.False(none.Car.HasNitrous);
        Assert.Equal(0f, none.Car.NitrousAmount);

        var plain = DrivingFixture.Start(profile: s => s.SetInt("0_N2OLevelSelected_", 3));
        var boosted = DrivingFixture.Start(profile: s => s.SetInt("0_N2OLevelSelected_", 3));
        Assert.True(plain.Car.HasNitrous);
        // Where the power, not the tyres, holds the car back.
        Assert.NotNull(plain.SecondsTo(150f));
        Assert.NotNull(boosted.SecondsTo(150f));
        plain.Hold(Key.W, 3f);
        boosted.HoldBoth(Key.W, Key.LeftShift, 3f);
        Assert.True(boosted.Car.Speed > plain.Car.Speed + 4f, $"boosted {boosted.Car.Speed}, plain {plain.Car.Speed}");
        Assert.InRange(boosted.Car.NitrousAmount, 0.05f, 0.5f);
        Assert.Equal(1f, plain.Car.NitrousAmount);
    }

    [Theory]
    [InlineData(1.25f)] // a barrier about the roof's height: the view from the roof clears it, the car's body does not
    [InlineData(3f)]    // a wall
    public void TheChaseCameraNeverEndsUpBehindABarrierFromTheCar(float height)
    {
        var f = DrivingFixture.Start(extra: s =>
            // Across the road 2.2 m behind the car's origin: between the car and where the camera's arm holds it.
            s.Create("Barrier").AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(20f, height, 0.4f), Center = new Vector3(0, height / 2f, -2.6f) }));
        f.Host.Advance(1f);
        var camera = f.Scene.FindComponent<CameraClearance>()!.Transform.Position;
        var centre = f.Body.WorldCenterOfMass;
        var line = camera - centre;
        bool hidden = f.Scene.Physics.RayCast(centre, Vector3.Normalize(line), line.Length(), out var hit, f.Body);
        Assert.False(hidden, hidden ? $"the camera at {camera} looks at the car through {hit.GameObject.Name}" : "");
    }
}
