/*
 * Checks the driving controller's pitch, reverse flag, speed, brake lamps, choice of input and
 * wheel models, plus the simpler CarController mover. Formulas are called statically; most other
 * tests start from Bare, which builds a small floating car in a headless scene. They then set
 * velocity, fields or scripted keys, run frames so the controller can act on them, and assert on
 * its public state.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

public sealed class SmartCarControllerTests
{
    /// <summary>
    /// The expected values fit speed times 0.01 times the multiplier, held between 0.5 and 2: 100
    /// km/h at 1.5 gives 1.5, 250 km/h would give 2.5 and is cut to 2, and standstill is raised
    /// from 0 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(100f, 1f, 1.0f)]
    [InlineData(100f, 1.5f, 1.5f)]
    [InlineData(250f, 1f, 2.0f)]
    public void EnginePitchFollowsTheRevsWithinItsClamp(float kmh, float multiplier, float pitch) =>
        Assert.Equal(pitch, SmartCarController.EnginePitch(kmh * 0.01f, multiplier), 4);

    /// <summary>
    /// The car faces +Z, so a negative value is backwards. Slow backward drift, such as 0.9 m/s,
    /// must not count as reversing.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, false)]
    [InlineData(-1.1f, true)]
    [InlineData(5f, false)]
    public void ReversedMeansBackwardsFasterThanOneMetreASecond(float forward, bool reversed)
    {
        var (host, car, body) = Bare();
        body.Velocity = new Vector3(0, 0, forward);
        host.Frames(1);
        Assert.Equal(reversed, car.isReversed);
    }

    [Fact]
    public void SpeedIsTheFullVelocityInWholeKmhHalvesToEven()
    {
        // A half goes to its even neighbour, so 44.5 falls to 44 while 45.5 climbs to 46.
        Assert.Equal(44f, SmartCarController.RoundSpeed(44.5f));
        Assert.Equal(46f, SmartCarController.RoundSpeed(45.5f));
        var (host, car, body) = Bare();
        body.Velocity = new Vector3(3, 4, 0); // 5 m/s, sideways and up
        // 5 m/s times 3.6 is 18 km/h. Bare turns gravity off, so the upward part is not pulled
        // down during the frame.
        host.Frames(1);
        Assert.Equal(18f, car.Speed);
    }

    [Fact]
    public void BrakeLampsLightOnBrakeStayAtRestAndGoOutOnThrottle()
    {
        var (host, car, _) = Bare();
        var lamp = car.BrakeLights[0];
        // S is held for exactly the frames run next, so it is already up when the 60 idle frames
        // begin.
        host.Input.Script.HoldKey(Key.S, 2);
        host.Frames(2);
        Assert.Equal(SmartCarController.BrakeLightOnIntensity, lamp.Intensity);
        host.Frames(60); // axis eases back to exactly 0: lamps keep their state
        Assert.Equal(SmartCarController.BrakeLightOnIntensity, lamp.Intensity);
        host.Input.Script.HoldKey(Key.W, 2);
        host.Frames(2);
        Assert.Equal(0f, lamp.Intensity);
    }

    [Fact]
    public void EachControlTypeListensOnlyToItsOwnInput()
    {
        var (host, car, _) = Bare();
        car.controlType = ControlType.Mobile;
        car.gas = 0.5f;
        host.Input.Script.HoldKey(Key.W, 10);
        host.Frames(10);
        // Half gas times a maxMotorTorque of 100 gives 50, although W is down throughout. W's ten
        // frames are spent by now, so it does not carry over into the Keyboard half.
        Assert.Equal(car.maxMotorTorque * 0.5f, car.motor);
        car.controlType = ControlType.Keyboard;
        car.steeringArrow = 1f;
        host.Frames(10);
        Assert.Equal(0f, car.steering);
    }

    [Fact]
    public void AnAxleThatNeitherDrivesNorSteersStillMovesItsWheelModels()
    {
        var (host, car, _) = Bare();
        var wheel = car.axleInfos[0].leftWheel!;
        var model = wheel.Transform.GetChild(0);
        // Moved far away first, so the final match proves the pose was written during these frames
        // and was not just the starting position.
        model.Position = new Vector3(50, 50, 50);
        host.Frames(3);
        wheel.GetWorldPose(out var pose, out _);
        Assert.True(Vector3.Distance(pose, model.Position) < 1e-3f);
    }

    [Fact]
    public void AWAndSHeldTogetherCancelForTheSimpleMoverAndWAloneMovesSixUnitsIn60Frames()
    {
        var host = HeadlessHost.Create();
        CarController? mover = null;
        host.StartScene("T", s => mover = s.Create("Mover").AddComponent(new CarController()));
        // Both keys cover the same 60 frames, so they cancel throughout. The mover is still at
        // zero when W runs alone, which makes -6 the whole distance: 0.1 units a frame along -Z.
        host.Input.Script.HoldKey(Key.W, 60);
        host.Input.Script.HoldKey(Key.S, 60);
        host.Frames(60);
        Assert.Equal(Vector3.Zero, mover!.Transform.Position);
        host.Input.Script.HoldKey(Key.W, 60);
        host.Frames(60);
        Assert.Equal(-6f, mover.Transform.Position.Z, 3);
    }

    /// <summary>A weightless-free box on one idle axle, floating (no floor), with one brake lamp.</summary>
    private static (GameHost host, SmartCarController car, RigidBody body) Bare()
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, new RecordingStore());
        SmartCarController? car = null;
        RigidBody? body = null;
        host.StartScene("T", s =>
        {
            var go = s.Create("Car");
            go.AddComponent(new BoxCollider());
            body = go.AddComponent(new RigidBody { Mass = 1000, UseGravity = false });
            var w = s.Create("Wheel", go);
            w.Transform.LocalPosition = new Vector3(1, 0, 1);
            s.Create("WheelModel", w);
            var wheel = w.AddComponent(new PhysicsWheel());
            var lamp = s.Create("Lamp", go).AddComponent(new Light());
            // Added last because its initialiser refers to the body, wheel and lamp made above.
            // The axle gets only a left wheel and no drive or steering setting, which the
            // wheel-model test relies on.
            car = go.AddComponent(new SmartCarController
            {
                rigid = body, maxMotorTorque = 100, maxSteeringAngle = 30, controlType = ControlType.Keyboard,
                axleInfos = { new SmartCarController.AxleInfo { leftWheel = wheel } },
                BrakeLights = { lamp },
            });
        });
        host.Frames(1);
        return (host, car!, body!);
    }
}
