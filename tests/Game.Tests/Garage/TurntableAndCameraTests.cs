/*
 * Checks the turntable disc and the garage camera by stepping a headless host through game time.
 * The disc is tested alone for its speed and its return to rest, then together with the camera,
 * which sets its Hold when the view changes. Movement is compared within a tolerance, as it
 * advances in steps.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Tests.Garage;

public sealed class TurntableAndCameraTests
{
    [Fact]
    public void TheDiscTurnsAtItsSpeedAndSwingsBackToRestWhileHeld()
    {
        var host = HeadlessHost.Create();
        Turntable disc = null!;
        host.StartScene("T", s => disc = s.Create("Disc").AddComponent(new Turntable { Speed = 10f }));

        // 10 degrees a second for 2 seconds gives about 20; one step is 0.2 degrees, so a step
        // more or less still passes.
        host.Advance(2f, 0.02f);
        Assert.InRange(disc.Angle, 19.5f, 20.5f);

        disc.Hold = true;
        host.Advance(4f, 0.02f);
        // Measures the distance to 0 from either side: an angle of 359.97 counts as 0.03.
        Assert.InRange(MathF.Min(disc.Angle, 360f - disc.Angle), 0f, 0.05f);
    }

    [Fact]
    public void TheCameraEasesToANamedViewAndHoldsTheDiscForCloseViews()
    {
        var host = HeadlessHost.Create();
        GarageCamera cam = null!;
        Turntable disc = null!;
        host.StartScene("T", s =>
        {
            disc = s.Create("Disc").AddComponent(new Turntable());
            cam = s.Create("Camera").AddComponent(new GarageCamera { Turntable = disc });
            cam.SetView(GarageCamera.Overview, new Vector3(5, 2, 5), Vector3.Zero);
            cam.SetView("Front", new Vector3(0, 1, 6), Vector3.Zero);
        });
        host.Frames(1);
        Assert.Equal(new Vector3(5, 2, 5), cam.Transform.Position);

        // An unknown name leaves the current view as it was and does not throw.
        cam.ShowView("NoSuchView");
        Assert.Equal(GarageCamera.Overview, cam.CurrentView);

        cam.ShowView("Front");
        Assert.True(disc.Hold);
        host.Advance(4f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 6), cam.Transform.Position) < 0.01f);
        // Both vectors have length 1, so a dot product above 0.999 means the camera points within
        // about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(-new Vector3(0, 1, 6))) > 0.999f);

        cam.ShowView(GarageCamera.Overview);
        Assert.False(disc.Hold);
    }
}
