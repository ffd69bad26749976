/*
 * Drives a car in a physics world with scripted keys, pad input or directly set controls, and
 * checks the result in broad bands. Each test starts its own DrivingFixture, advances its host by
 * seconds or frames, then reads position, speed, heading or wheel slip from the car and its body.
 * SecondsTo both measures an acceleration and brings the car to the speed a test needs. A null
 * from it means the speed was not reached, so the tests assert on it before going on.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

public sealed class DrivingTests
{
    [Fact]
    public void TheSameDriveTwiceEndsInTheSamePlace()
    {
        // Each call builds a fresh fixture, so the second run inherits nothing from the first. The
        // positions are then compared exactly, with no tolerance.
        Vector3 Drive()
        {
            var f = DrivingFixture.Start();
            f.Hold(Key.W, 3f);
            f.HoldBoth(Key.W, Key.D, 1f);
            return f.Position;
        }
        var first = Drive();
        var second = Drive();
        Assert.Equal(first, second);
        // Two cars that never moved would also compare equal, so the drive has to have gone
        // somewhere.
        Assert.True(first.Length() > 15f, $"the car only reached {first}");
    }

    [Fact]
    public void TheStageThreeEngineReaches160Sooner()
    {
        // Off the line the tyres hold the car back; from there on the power does.
        var stock = DrivingFixture.Start().SecondsTo(160f);
        var tuned = DrivingFixture.Start(profile: s => s.SetInt("0_EngineLevelSelected_", 3)).SecondsTo(160f);
        Assert.NotNull(stock);
        Assert.NotNull(tuned);
        // At least 5% quicker: a stock time of 20 s needs a tuned one under 19 s.
        Assert.True(tuned < stock * 0.95f, $"stock {stock} s, stage 3 {tuned} s");
    }

    [Fact]
    public void ReleasingTheThrottleCoastsDownWithoutStoppingDead()
    {
        var f = DrivingFixture.Start();
        Assert.NotNull(f.SecondsTo(90f));
        float atLift = f.Car.Speed;
        f.Host.Advance(3f);
        float after = f.Car.Speed;
        // From 90 km/h the car has to end between 54 and 87: drag must show, but lifting must not
        // act as a brake.
        Assert.True(after < atLift - 3f, $"{atLift} -> {after}");
        Assert.True(after > atLift * 0.6f, $"{atLift} -> {after}");
    }

    [Fact]
    public void SteeringAtSpeedTurnsTheCar()
    {
        var f = DrivingFixture.Start();
        Assert.NotNull(f.SecondsTo(60f));
        var heading = f.Car.Transform.Forward;
        f.HoldBoth(Key.W, Key.D, 1.5f);
        var turned = f.Car.Transform.Forward;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, turned), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle > 20f, $"turned {angle}°");
        // Right is the car's -X side: the new heading leans that way.
        Assert.True(Vector3.Dot(turned, Vector3.Cross(Vector3.UnitY, heading)) < 0, "turned left");
        Assert.True(f.Car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void ThePadDrivesTheRightTriggerForwardTheStickSteersTheLeftTriggerBackwards()
    {
        var f = DrivingFixture.Start();
        var start = f.Position;
        var heading = f.Car.Transform.Forward;
        var pad = f.Host.Input.Script;
        // The script only queues input; it plays out as the host steps, so each hold is followed
        // by the same number of frames.
        pad.HoldTriggers(0f, 1f, 150);
        f.Host.Frames(150);
        Assert.True(Vector3.Dot(f.Position - start, heading) > 10f, "the right trigger drove forward");
        Assert.True(f.Car.Speed > 30f);

        pad.HoldTriggers(0f, 0.6f, 90);
        pad.HoldStick(new Vector2(1f, 0f), 90);
        f.Host.Frames(90);
        // The cross product points to the left of the first heading; below -0.2 means over about
        // 11° to the right.
        Assert.True(Vector3.Dot(f.Car.Transform.Forward, Vector3.Cross(Vector3.UnitY, heading)) < -0.2f, "the stick turned the car right");

        pad.HoldTriggers(1f, 0f, 600);
        f.Host.Frames(600);
        Assert.True(f.Car.isReversed, "the left trigger brakes and then reverses");
    }

    [Fact]
    public void APowerfulRearDrivenCarSlidesUnderPowerAndIsCaughtAgain()
    {
        var f = DrivingFixture.Start(carIndex: 2); // the muscle car: rear driven, the most torque of the garage
        DrivingAids.Of(f.Host).SetTractionAid(false); // raw power, as the players who turn the aid off want it
        Assert.NotNull(f.SecondsTo(70f));
        var axles = f.Car.axleInfos;
        var rear = axles.First(a => a.motor && !a.steering);
        float MaxRearSlide() => MathF.Max(MathF.Abs(rear.leftWheel!.SlipAngle), MathF.Abs(rear.rightWheel!.SlipAngle));

        float slide = 0;
        // One frame per turn for a second, because the peak slip counts and a single long hold
        // would show only the last value.
        for (int i = 0; i < 60; i++)
        {
            f.HoldBoth(Key.W, Key.D, 1f / 60f);
            slide = MathF.Max(slide, MaxRearSlide());
        }
        Assert.True(slide > 12f, $"the tail stepped out only {slide}°");

        // Off the throttle and the wheel (a pad's stick) turned toward where the car goes, unwound as it
        // straightens, then straight: the tyres bite again and the car stays upright.
        f.Car.controlType = ControlType.Mobile;
        f.Car.gas = 0f;
        for (int i = 0; i < 60; i++)
        {
            float yaw = f.Body.AngularVelocity.Y * 180f / MathF.PI;
            // Both terms are degrees, divided by the steering limit at this speed to give a stick
            // value from -1 to 1. With a slide of 20°, a yaw of 40°/s and a limit of 32°: (14 + 2)
            // / 32 = 0.5.
            f.Car.steeringArrow = Math.Clamp((f.Car.SlideAngle * 0.7f + yaw * 0.05f) / f.Car.SteerLimit(f.Body.Velocity.Length()), -1f, 1f);
            f.Host.Frames(1);
        }
        f.Car.steeringArrow = 0f;
        f.Host.Advance(1f);
        Assert.True(MaxRearSlide() < 4f, $"still sliding at {MaxRearSlide()}° at {f.Car.Speed} km/h, turning {f.Body.AngularVelocity.Y} rad/s");
        Assert.True(f.Car.Transform.Up.Y > 0.95f);
        Assert.True(f.Car.Speed > 20f, "caught, not spun to a stop");
    }

    [Fact]
    public void AParkedCarStaysStillAndSleeps()
    {
        var f = DrivingFixture.Start();
        // The car first settles on its springs; a reference position taken earlier would include
        // that movement.
        f.Host.Advance(2f);
        var parked = f.Position;
        f.Host.Advance(4f);
        Assert.False(f.Body.IsAwake);
        Assert.True(Vector3.Distance(parked, f.Position) < 1e-3f);
        Assert.Equal(0f, f.Car.Speed);
    }
}
