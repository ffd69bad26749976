/*
 * Drives the car by scripted keys, pad and pointer, then reads the state of the cameras, pedals
 * and recovery around it. Each test starts a DrivingFixture of its own, so nothing carries over
 * between tests, but the steps inside one build on each other: the car must reach its speed before
 * the shake or the look-back is measured. The car starts near the origin facing +Z, which is why a
 * chase camera sits at negative z.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>The rig round the driving car: chase camera, shake, zoom, views, pedals and recovery.</summary>
public sealed class DrivingRigTests
{
    [Fact]
    public void AtAStandstillTheShakeHoldsTheCameraStill()
    {
        var f = DrivingFixture.Start();
        var shake = f.Scene.FindComponent<CameraShake>()!;
        f.Host.Advance(1.2f);
        // Compared exactly with the position two seconds later, so even a slight drift fails.
        var at = shake.Transform.LocalPosition;
        f.Host.Advance(2f);
        Assert.Equal(0f, shake.SmoothAmount);
        Assert.Equal(at, shake.Transform.LocalPosition);
    }

    [Fact]
    public void AtSpeedTheShakeQuickensAndACrashBurstsThenSettlesToTheRigsRadius()
    {
        var f = DrivingFixture.Start();
        var shake = f.Scene.FindComponent<CameraShake>()!;
        Assert.NotNull(f.SecondsTo(100f));
        f.Hold(Key.W, 1.1f); // a speed sample falls within
        float sampled = shake.Speed;
        Assert.InRange(sampled, 100f, 200f);
        // Worked out from the shake's own sample and not from the car, which is still gaining
        // speed: a sample of 120 km/h gives 0.12.
        Assert.Equal(sampled / 1000f, shake.SmoothAmount, 5);

        // The burst is the sampled speed over 500, so 0.24 at 120 km/h. The same figure in
        // seconds, plus a margin of 0.1, is waited out below before the intensity must be back at
        // rest.
        shake.CollisionAnimation();
        f.Host.Frames(1);
        Assert.Equal(sampled / 500f, shake.ShakeIntensity, 5);
        f.Host.Advance(sampled / 500f + 0.1f);
        Assert.Equal(shake.RestIntensity, shake.ShakeIntensity);
        Assert.True(shake.RestIntensity < 0.5f, "the rig's gentle wander, not a 2 m one");
    }

    [Fact]
    public void LookBackTurnsThePivotHalfRoundWhileHeldAndFollowsAgainOnRelease()
    {
        var f = DrivingFixture.Start();
        var pivot = f.Scene.FindComponent<SmartCameraController>()!;
        f.Hold(Key.W, 1f);
        f.HoldBoth(Key.W, Key.B, 0.2f);
        Assert.True(pivot.IsReversed);
        // The pivot's +Z axis in world space. A dot product beyond 0.95 either way means within
        // about 18 degrees of straight back or straight ahead.
        var back = Vector3.Transform(Vector3.UnitZ, pivot.Transform.Rotation);
        Assert.True(Vector3.Dot(back, f.Car.Transform.Forward) < -0.95f);
        f.Hold(Key.W, 0.1f);
        Assert.False(pivot.IsReversed);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, pivot.Transform.Rotation), f.Car.Transform.Forward) > 0.95f);
    }

    [Fact]
    public void LookingBackAtSpeedKeepsTheCameraWellClearOfTheCar()
    {
        var f = DrivingFixture.Start();
        Assert.NotNull(f.SecondsTo(120f));
        f.HoldBoth(Key.W, Key.B, 0.3f);
        var camera = f.Scene.FindComponent<CameraZoom>()!.Transform.Position;
        // Only the distance along the car's heading counts, so height and sideways offset can't
        // make up for a camera that is too close. It is positive because a camera looking back
        // sits in front of the car.
        float ahead = Vector3.Dot(camera - f.Position, f.Car.Transform.Forward);
        Assert.True(ahead > 4.5f, $"the camera is only {ahead:0.0} m ahead of the car's middle");
    }

    [Fact]
    public void AWallBehindTheCarKeepsTheChaseCameraOnTheCarsSideOfIt()
    {
        var open = DrivingFixture.Start();
        var blocked = DrivingFixture.Start(extra: s =>
        {
            // Half a metre thick round z -3.5, so its near face is at -3.25. That is closer than
            // the 4.5 m the camera keeps on open road, so an unblocked camera would end up behind
            // the wall.
            var wall = s.Create("Wall");
            wall.Transform.Position = new Vector3(0, 2f, -3.5f);
            wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(12f, 4f, 0.5f) });
        });
        float CameraZ(DrivingFixture f) => f.Scene.FindComponent<CameraZoom>()!.Transform.Position.Z;
        Assert.True(CameraZ(open) < -4.5f, $"open road: camera at z {CameraZ(open)}");
        Assert.InRange(CameraZ(blocked), -3.25f, 0f);
    }

    [Fact]
    public void ZoomEasesTheFieldOfViewInWhileHeldAndBackOut()
    {
        var f = DrivingFixture.Start();
        var camera = f.Scene.FindComponent<CameraZoom>()!.GetComponent<Camera>()!;
        Assert.Equal(CameraZoom.NormalFieldOfView, camera.FieldOfView, 2);
        // Six frames are enough to leave the normal view but not to reach the zoomed one; a snap
        // would land on one of the ends and fail the range.
        f.Hold(Key.Z, 0.1f);
        Assert.InRange(camera.FieldOfView, CameraZoom.ZoomedFieldOfView + 1f, CameraZoom.NormalFieldOfView - 1f); // eased, not snapped
        f.Hold(Key.Z, 3f);
        // Compared to the whole degree, since an eased value may still be a fraction short of its
        // target.
        Assert.Equal(CameraZoom.ZoomedFieldOfView, camera.FieldOfView, 0);
        f.Host.Advance(3f);
        Assert.Equal(CameraZoom.NormalFieldOfView, camera.FieldOfView, 0);
    }

    [Fact]
    public void TheCameraKeyAndTheRightShoulderCycleTheFourViews()
    {
        var f = DrivingFixture.Start();
        var views = f.Scene.FindComponent<CameraViews>()!;
        var seen = new List<string> { views.CurrentName };
        for (int i = 0; i < 4; i++)
        {
            // Even turns press the key for one frame and odd turns the shoulder button, so both
            // inputs must step the same cycle. The fourth press wraps round to Chase.
            if (i % 2 == 0) f.Hold(Key.C, 1f / 60f);
            else f.Host.Input.Script.HoldPad(PadButton.RightShoulder);
            f.Host.Frames(3);
            seen.Add(views.CurrentName);
        }
        Assert.Equal(["Chase", "FarChase", "Bumper", "Hood", "Chase"], seen);
        Assert.False(f.Scene.FindComponent<SmartCameraController>()!.Rigid);
    }

    [Fact]
    public void HeldPedalsDriveTheCarAndAKeyHandsItBackToTheKeyboard()
    {
        var f = DrivingFixture.Start();
        Assert.Equal(ControlType.Keyboard, f.Car.controlType);
        // Inactive objects are included because the pedals may be hidden until the pointer moves.
        var gas = f.Scene.FindComponent<TouchControls>(includeInactive: true)!.Gas!;
        f.Host.Input.Script.MovePointer(new Vector2(5, 5)); // the pointer moves: the pedals show
        f.Host.Frames(2);
        Assert.True(gas.IsActiveAndEnabled);
        // The pointer goes on to the pedal first and is then pressed for the 60 frames that run,
        // one second of gas.
        f.Host.Input.Script.MovePointer(gas.ScreenRect.Center);
        f.Host.Input.Script.PressPointer(60);
        f.Host.Frames(60);
        Assert.Equal(ControlType.Mobile, f.Car.controlType);
        Assert.True(f.Car.Speed > 10f, $"pedal gave {f.Car.Speed} km/h");
        f.Host.Frames(2);
        f.Hold(Key.S, 0.1f);
        Assert.Equal(ControlType.Keyboard, f.Car.controlType);
    }

    [Fact]
    public void AnUpsideDownCarIsPutBackOnItsWheelsAfterAFewSeconds()
    {
        var f = DrivingFixture.Start();
        var recovery = f.Car.GetComponent<CarRecovery>()!;
        // Half a turn about the car's long axis, lifted 1.5 m so that the roof doesn't start
        // inside the floor.
        f.Body.Teleport(f.Position + new Vector3(0, 1.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        // Stops half a second short of the limit, where nothing may have happened yet; the next
        // advance ends one second past it. A count of exactly 1 also shows that the recovery
        // doesn't repeat.
        f.Host.Advance(recovery.UpsideDownSeconds - 0.5f);
        Assert.Equal(0, recovery.Recoveries);
        f.Host.Advance(1.5f);
        Assert.Equal(1, recovery.Recoveries);
        f.Host.Advance(2f);
        Assert.True(f.Car.Transform.Up.Y > 0.95f);
        Assert.InRange(f.Position.Y, 0f, 1f);
    }

    [Fact]
    public void TheRecoverKeyAndAFallBelowTheTrackBringTheCarBack()
    {
        var f = DrivingFixture.Start();
        var recovery = f.Car.GetComponent<CarRecovery>()!;
        var safe = f.Position;
        // Some 57 m from the settled spot and tipped about 69 degrees, so ending within 1 m of
        // that spot can only come from the recovery.
        f.Body.Teleport(new Vector3(40, 3, 40), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f));
        f.Hold(Key.F, 1f / 60f);
        f.Host.Frames(2);
        Assert.Equal(1, recovery.Recoveries);
        Assert.True(Vector3.Distance(safe, f.Position) < 1f);

        // Five metres below the fall limit with no key pressed, so depth alone must trigger this
        // one. The counter runs on from the first recovery, hence 2.
        f.Body.Teleport(new Vector3(0, -recovery.FallDepth - 5f, 0), Quaternion.Identity);
        f.Host.Frames(3);
        Assert.Equal(2, recovery.Recoveries);
        f.Host.Advance(2f);
        Assert.InRange(f.Position.Y, 0f, 1f);
    }
}
