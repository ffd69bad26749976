/*
 * Drives a four-wheeled cart through the physics step to check suspension, motor, brakes and
 * steering, and tests the tyre formula and the suspension limits on their own. CartOnFloor builds
 * a headless host with a floor and a cart; a test then sets wheel inputs and advances simulated
 * time before it reads the result. Wheels 0 and 1 are the front pair and steer, while 2 and 3 are
 * the rear pair and take the motor torque.
 */
using System.Numerics;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Engine.Tests.Physics;

public sealed class PhysicsWheelTests
{
    [Fact]
    public void AParkedCartSettlesOnItsSpringsStaysPutAndSleeps()
    {
        var (host, cart) = CartOnFloor(new Vector3(1, 0.05f, 2));
        host.Advance(3f);
        var settled = cart.body.Transform.Position;
        host.Advance(5f);
        Assert.False(cart.body.IsAwake);
        // The first three seconds let the springs settle; over the next five the body may move
        // less than a millimetre.
        Assert.True(Vector3.Distance(settled, cart.body.Transform.Position) < 1e-3f, $"moved from {settled} to {cart.body.Transform.Position}");
        Assert.All(cart.wheels, w => Assert.True(w.IsGrounded));
        // The springs carry a quarter of the weight each, give or take the load shift.
        Assert.All(cart.wheels, w => Assert.InRange(w.Compression, 0.05f, 0.2f));
    }

    [Fact]
    public void MotorTorqueWakesTheCartAndDrivesItForwardAndTheWheelsSpin()
    {
        var (host, cart) = CartOnFloor(new Vector3(0, 0.05f, 0));
        host.Advance(3f);
        // The cart has to be asleep here, or the test would not show that torque alone wakes it.
        Assert.False(cart.body.IsAwake);
        foreach (var w in cart.wheels[2..]) w.MotorTorque = 800;
        host.Advance(3f);
        Assert.True(cart.body.Transform.Position.Z > 5f, $"at {cart.body.Transform.Position}");
        Assert.InRange(MathF.Abs(cart.body.Transform.Position.X), 0, 0.2f);
        // Wheel 0 gets no torque, so its spin comes from rolling over the floor.
        Assert.True(cart.wheels[0].Rpm > 0);
        cart.wheels[0].GetWorldPose(out var pos, out _);
        Assert.True(pos.Y > 0.2f && pos.Y < 0.5f);
    }

    [Fact]
    public void DrivePushingAtTheRoadMovesTheLoadOntoTheRearWheelsAndBrakesActTheSameEitherWay()
    {
        // Rear share of the load, less the front's, as a share of the weight: under drive, then under the brakes.
        (float Drive, float Brake) Shifts(float driveHeight)
        {
            // Each drive height gets a fresh cart, so nothing carries over from the run before.
            var (host, cart) = CartOnFloor(new Vector3(0, 0.05f, 0));
            foreach (var w in cart.wheels) w.DriveForceHeight = driveHeight;
            host.Advance(2f);
            // 0 means an even split, 1 all the load on the rear and -1 all on the front. With 300
            // on each rear wheel and 200 on each front one it gives (600 - 400) / 1000 = 0.2.
            float Shift() => (cart.wheels[2].Load + cart.wheels[3].Load - cart.wheels[0].Load - cart.wheels[1].Load)
                             / cart.wheels.Sum(w => w.Load);
            foreach (var w in cart.wheels[2..]) w.MotorTorque = 1500;
            host.Advance(1f);
            float drive = Shift();
            foreach (var w in cart.wheels) w.MotorTorque = 0;
            // Coasting lets the shift caused by the drive die away before the brakes go on.
            host.Advance(1.5f);
            foreach (var w in cart.wheels) w.BrakeTorque = 2000;
            // Read early, while the cart is still slowing, since a cart at rest shows no braking
            // shift.
            host.Advance(0.3f);
            return (drive, Shift());
        }

        var low = Shifts(0f);
        var hub = Shifts(1f);
        Assert.True(low.Drive > hub.Drive + 0.1f, $"drive at the road moves {low.Drive:0.00} of the weight, at the hub {hub.Drive:0.00}");
        Assert.True(low.Drive < 0.35f, $"{low.Drive:0.00} of the weight moved");
        // The height applies to drive force only, so braking must shift the load alike in both
        // runs, within 2% of the weight.
        Assert.InRange(low.Brake - hub.Brake, -0.02f, 0.02f);
    }

    [Fact]
    public void SteeringRightTurnsTheCartToItsRight()
    {
        var (host, cart) = CartOnFloor(new Vector3(0, 0.05f, 0));
        host.Advance(1f);
        foreach (var w in cart.wheels[2..]) w.MotorTorque = 600;
        foreach (var w in cart.wheels[..2]) w.SteerAngle = 20;
        host.Advance(3f);
        // It started facing +Z, so its right was -X.
        Assert.True(cart.body.Transform.Position.X < -2f, $"at {cart.body.Transform.Position}");
        // A dot product over 0.3 means the nose has turned more than about 17 degrees toward -X.
        Assert.True(Vector3.Dot(cart.body.Transform.Forward, -Vector3.UnitX) > 0.3f);
    }

    private static (GameHost host, (RigidBody body, PhysicsWheel[] wheels) cart) CartOnFloor(Vector3 at)
    {
        var host = HeadlessHost.Create();
        (RigidBody, PhysicsWheel[])? cart = null;
        host.StartScene("T", s =>
        {
            PhysicsScenes.Floor(s);
            cart = PhysicsScenes.Cart(s, at);
        });
        // The scene callback fills in the cart, so StartScene must have run it by now; otherwise
        // Value would throw.
        return (host, cart!.Value);
    }

    [Theory]
    // demand, lateral slip, grip -> expected longitudinal, lateral
    [InlineData(0f, 0f, 1000f, 0f, 0f)]
    [InlineData(500f, 0f, 1000f, 500f, 0f)]          // within grip: what is asked
    [InlineData(3000f, 0f, 1000f, 1000f, 0f)]         // wheelspin: no more than the grip (falls toward slide)
    [InlineData(0f, 1f, 1000f, 0f, -1000f)]           // at the peak slip angle: full side grip
    [InlineData(0f, -1f, 1000f, 0f, 1000f)]
    public void TheTyreGivesWhatIsAskedUpToItsGrip(float demand, float slip, float grip, float fx, float fy)
    {
        var (lx, ly) = TyreModel.Forces(demand, slip, grip);
        // The forward force may fall up to 12% of the grip below the expected value, which leaves
        // room for the loss in wheelspin: asking 3000 of a grip of 1000 may give 880 to 1000.
        Assert.InRange(lx, fx - 0.12f * grip, fx + 1e-2f);
        Assert.InRange(ly, fy - 1e-2f - (fy < 0 ? 0 : 0.0f), fy + 1e-2f + (fy < 0 ? 0.0f : 0));
        // Both forces share one grip: their combined length may not exceed it.
        Assert.True(MathF.Sqrt(lx * lx + ly * ly) <= grip + 1e-3f);
    }

    [Fact]
    public void WheelspinTakesSideGripAwayAndLiftingGivesItBack()
    {
        const float grip = 1000f;
        // Slip is 0.5 in both calls, so only the demand differs. At 2.5 times the grip less than
        // 300 of side force is left, at 0.2 times more than 800.
        var (_, sideUnderPower) = TyreModel.Forces(2.5f * grip, 0.5f, grip);
        var (_, sideLifted) = TyreModel.Forces(0.2f * grip, 0.5f, grip);
        Assert.True(MathF.Abs(sideUnderPower) < 0.3f * grip);
        Assert.True(MathF.Abs(sideLifted) > 0.8f * grip);
        // Far past the peak the tyre still holds most of its grip: a slide can be caught.
        Assert.InRange(TyreModel.Curve(6f), 0.75f, 0.9f);
        // The curve is scaled to give exactly the full grip at slip 1, its peak.
        Assert.Equal(1f, TyreModel.Curve(1f), 4);
    }

    [Fact]
    public void SuspensionTravelStaysInTheWheelsSaneRange()
    {
        var w = new PhysicsWheel { SuspensionDistance = 50f };
        Assert.Equal(PhysicsWheel.MaxSuspensionDistance, w.SuspensionDistance);
        w.SuspensionDistance = -3f;
        Assert.Equal(PhysicsWheel.MinSuspensionDistance, w.SuspensionDistance);
        // NaN fails every comparison, so an ordinary clamp would let it through; the setter has to
        // turn it into the minimum.
        w.SuspensionDistance = float.NaN;
        Assert.Equal(PhysicsWheel.MinSuspensionDistance, w.SuspensionDistance);
    }
}
