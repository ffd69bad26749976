using System.Numerics;

namespace NeonGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Below this speed (m/s), with no torque on any wheel, a body on its wheels counts as parked.</summary>
    private const float ParkedSpeed = 0.08f;

    /// <summary>How long a body must stay parked before it is put to sleep.</summary>
    private const float ParkedSecondsToSleep = 0.6f;

    /// <summary>Below this speed the slip angle is measured against it instead, so a crawling car does not read huge slip.</summary>
    private const float SlipReferenceSpeed = 2f;

    private void DriveWheels(RigidBody rb, float dt)
    {
        if (rb.Body is not { } body || rb.Type != BodyType.Dynamic) return;
        bool driven = false;
        foreach (var w in rb.Wheels) driven |= w.MotorTorque != 0;

        if (!body.IsActive)
        {
            if (!driven) return; // a parked car sleeps and keeps its wheels where they are
            body.SetActivationState(true);
        }

        var rotation = rb.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var com = (Vector3)body.Position;
        var velocity = rb.Velocity;
        var angular = rb.AngularVelocity;
        float massShare = rb.Mass / rb.Wheels.Count;
        bool anyGrounded = false;

        foreach (var w in rb.Wheels)
        {
            if (!w.IsActiveAndEnabled) continue;
            var anchor = w.Transform.Position;
            float reach = w.SuspensionDistance + w.Radius;
            if (!RayCast(anchor, -up, reach, out var hit, rb))
            {
                // In the air: the wheel hangs at full droop and spins down slowly under no load.
                w.SpinRate = w.MotorTorque != 0 ? w.SpinRate + MathF.Sign(w.MotorTorque) * 40f * dt : w.SpinRate * 0.98f;
                w.SetContact(false, w.SuspensionDistance, 0, 0, 0, null);
                continue;
            }
            anyGrounded = true;
            var n = Vector3.Dot(hit.Normal, up) >= 0 ? hit.Normal : -hit.Normal;
            float extension = Math.Clamp(hit.Distance - w.Radius, 0f, w.SuspensionDistance);
            float compression = w.SuspensionDistance - extension;

            // Spring and damper along the ground normal, at the top of the strut.
            var strutVelocity = velocity + Vector3.Cross(angular, anchor - com) - GroundVelocity(hit);
            float closing = -Vector3.Dot(strutVelocity, n);
            float load = w.Spring * compression + w.Damper * closing;
            // Past full bump the strut is solid: stop the closing speed outright.
            if (hit.Distance - w.Radius < 0f) load += massShare * MathF.Max(0f, closing) / dt;
            load = MathF.Max(0f, load);
            rb.ApplyImpulse(n * (load * dt), anchor);

            // Tyre, in the ground plane at the contact patch.
            var heading = Vector3.Transform(Vector3.UnitZ, rotation * w.SteerRotation());
            var forward = heading - n * Vector3.Dot(heading, n);
            if (forward.LengthSquared() < 1e-6f) continue;
            forward = Vector3.Normalize(forward);
            var side = Vector3.Cross(n, forward); // toward the wheel's left
            var contact = hit.Point;
            var patchVelocity = velocity + Vector3.Cross(angular, contact - com) - GroundVelocity(hit);
            float vx = Vector3.Dot(patchVelocity, forward);
            float vy = Vector3.Dot(patchVelocity, side);
            float grip = w.Grip * load;

            float lateralSlip = vy / MathF.Max(MathF.Abs(vx), SlipReferenceSpeed) / MathF.Tan(w.PeakSlipAngle * MathF.PI / 180f);
            float drive = w.MotorTorque / w.Radius;

            // The brake opposes the rolling and never more than stops it this step. With anti-lock it asks
            // no more than the tyre has left beside its side force; without, a strong brake locks the wheel.
            float stopRoll = massShare * MathF.Abs(vx) / dt;
            float brake = MathF.Min(MathF.Max(0f, w.BrakeTorque) / w.Radius, stopRoll + MathF.Abs(drive));
            if (w.AntiLock)
            {
                float sideShare = MathF.Min(1f, MathF.Abs(lateralSlip));
                float room = grip * MathF.Sqrt(MathF.Max(0.04f, 1f - sideShare * sideShare));
                brake = MathF.Min(brake, MathF.Max(0f, room + MathF.Sign(vx) * drive));
            }
            float demand = drive - MathF.Sign(vx) * brake;
            bool locked = !w.AntiLock && brake > grip && MathF.Abs(vx) > 0.5f && MathF.Sign(demand) == -MathF.Sign(vx);
            var (fx, fy) = TyreModel.Forces(demand, lateralSlip, grip);
            // A locked wheel cannot push the car back once it has stopped rolling.
            if (MathF.Abs(fx) > stopRoll && MathF.Sign(fx) == -MathF.Sign(vx) && w.MotorTorque == 0) fx = -MathF.Sign(vx) * stopRoll;

            // Never push back harder than stops the patch's side motion within this step (no low-speed wobble).
            float stopSide = massShare * MathF.Abs(vy) / dt;
            fy = Math.Clamp(fy, -stopSide, stopSide);

            // Rolling resistance opposes the rolling; it stops the wheel, never reverses it.
            float resist = w.RollingResistance * load;
            float roomLeft = MathF.Sqrt(MathF.Max(0f, grip * grip - fx * fx));
            resist = MathF.Min(resist, roomLeft);
            float rollLeft = MathF.Max(0f, stopRoll - MathF.Abs(fx));
            fx -= MathF.Sign(vx) * MathF.Min(resist, rollLeft);

            // Tyre forces act at the hub, so the body leans on its springs without tripping over its
            // wheels; only a force pushing the car on its way acts lower (see DriveForceHeight).
            float hubHeight = MathF.Min(w.Radius, hit.Distance);
            float pushHeight = fx * vx > 0f ? hubHeight * Math.Clamp(w.DriveForceHeight, 0f, 1f) : hubHeight;
            rb.ApplyImpulse(forward * (fx * dt), contact + n * pushHeight);
            rb.ApplyImpulse(side * (fy * dt), contact + n * hubHeight);

            float spinExcess = grip > 0 && MathF.Abs(demand) > grip ? (MathF.Abs(demand) - grip) / grip * 8f * MathF.Sign(demand) : 0f;
            w.SpinRate = locked ? 0f : (vx + spinExcess) / w.Radius;
            w.SetContact(true, extension, load, MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), 0.01f)) * 180f / MathF.PI,
                grip > 0 ? demand / grip : 0f, hit, lateralSlip, locked);
        }

        if (rb.AirDrag > 0) ApplyAirDrag(rb, dt);

        // A car standing on its wheels with nothing driving it goes to sleep: no creep, no jitter.
        bool still = velocity.LengthSquared() < ParkedSpeed * ParkedSpeed && angular.LengthSquared() < ParkedSpeed * ParkedSpeed;
        rb.ParkedSeconds = anyGrounded && !driven && still ? rb.ParkedSeconds + dt : 0f;
        if (rb.ParkedSeconds >= ParkedSecondsToSleep)
        {
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            rb.Sleep();
        }
    }

    private static Vector3 GroundVelocity(in RayHit hit) =>
        hit.Body is { Type: BodyType.Dynamic or BodyType.Kinematic } ground ? ground.VelocityAt(hit.Point) : Vector3.Zero;
}
