using System.Numerics;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;

namespace NeonGarage.Bench;

/// <summary>
/// Puts a track's run effects on or off for a measured case: off, the tyre effects, the marks and
/// the ghost do nothing; full, every wheel smokes and marks the road and a ghost drives the centre
/// line a little ahead of the car at the autopilot's pace.
/// </summary>
internal static class RunEffects
{
    private const float GhostLead = 14f, GhostSpeed = 26f, GhostSeconds = 120f;

    public static void Set(GameHost game, TrackDesign design, bool full)
    {
        var scene = game.Scenes.Current!;
        foreach (var t in scene.FindComponents<TyreEffects>())
        {
            t.Enabled = full;
            t.ForceSlip = full ? 0.7f : 0f;
        }
        foreach (var m in scene.FindComponents<SkidMarks>())
        {
            m.Enabled = full;
            if (m.GetComponent<MeshRenderer>() is { } r) r.Visible = full;
        }
        var ghost = scene.FindComponent<GhostDriver>();
        if (ghost is null) return;
        ghost.Enabled = full;
        if (!full)
        {
            scene.Find("GhostCar")?.SetActive(false); // a stopped driver leaves its car where it was
            return;
        }
        var car = scene.FindComponent<SmartCarController>();
        var spline = design.Spline;
        float from = car is null ? 0f : spline.Frames[spline.Nearest(car.Transform.Position)].Distance + GhostLead;
        int count = (int)(GhostSeconds / 0.02f);
        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            var pose = spline.At(from + GhostSpeed * i * 0.02f).Pose(height: 0.05f, upright: false);
            positions[i] = pose.Translation;
            rotations[i] = Quaternion.CreateFromRotationMatrix(pose);
        }
        ghost.Show(new GhostLap(0, 0, GhostSeconds - 0.1f, 0.02f, [0f], positions, rotations));
        ghost.StartLap();
    }
}
