/*
 * Sets up the replay of a run with its own camera, a bar showing time, view and keys, and a ring
 * of trackside viewpoints. The RunReplay component joins the score keeper's object, where it picks
 * up the GhostRecorder already there. Build then connects it to the result panel's button, the
 * pause keys and the Return key, so the interface has to exist first.
 */
using System.Numerics;
using NeonGarage.Content.Driving;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>The replay of the run, opened from the result panel: its camera, its trackside spots round the lap and its bar.</summary>
public static class TrackReplay
{
    private const int Spots = 8;

    public static RunReplay Build(Scene scene, GameObject canvas, DrivingRig rig, RunScoreKeeper score, TrackSpline spline, TrackStyle style)
    {
        var cameraObject = scene.Create("ReplayCamera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50f, FarClip = rig.Camera.FarClip, NearClip = 0.1f, Bloom = rig.Camera.Bloom });
        if (rig.Camera.Bloom) cameraObject.AddComponent(new Game.Shell.Settings.CameraLoadOptions());
        cameraObject.SetActive(false);

        var bar = Panel(canvas, "ReplayBar", Bottom, new Vector2(0, -24), new Vector2(760, 64)).GameObject;
        var time = Label(bar, "ReplayTime", "", 22, Left, new Vector2(22, 0), new Vector2(260, 30), TextAlign.Left, bold: true, color: UiTheme.Cyan);
        var view = Label(bar, "ReplayView", "", 18, Left, new Vector2(286, 0), new Vector2(120, 26), TextAlign.Left, bold: true, color: UiTheme.Gold);
        // Read once at build and used for both the hint and SwitchView, so the key shown is the
        // key that works.
        var keys = Game.Driving.DrivingBindings.Of(scene.Host)[DrivingAction.Camera].Key;
        Label(bar, "ReplayKeys", $"{keys}  view    Left / Right  skip    Esc  back", 15, Right, new Vector2(-22, 0), new Vector2(340, 22), TextAlign.Right, color: UiTheme.TextDim);
        bar.SetActive(false);

        var replay = score.GameObject.AddComponent(new RunReplay
        {
            Recorder = score.GetComponent<GhostRecorder>(),
            ReplayCamera = camera,
            MainCamera = rig.Camera,
            Overlay = bar,
            TimeText = time,
            ViewText = view,
            SwitchView = keys,
        });
        // Over the kerb, up where a marshal's camera would stand, alternately left and right (further
        // out the city's walls would stand in the way).
        for (int i = 0; i < Spots; i++)
        {
            // The half step centres each spot in its eighth of the lap: on a lap of 800 they fall
            // at 50, 150 and so on to 750, none on the start line.
            var f = spline.At(spline.Length * (i + 0.5f) / Spots);
            // Puts the spot over the middle of the kerb: a half width of 5 and a kerb of 1 give
            // 5.5 from the centre line.
            float side = f.HalfWidth + style.KerbWidth * 0.5f;
            replay.Trackside.Add(f.Position + f.Right * (i % 2 == 0 ? side : -side) + f.Up * 4f);
        }
        var result = scene.FindComponent<RunResultPanel>()!;
        result.Replay = replay;
        result.ReplayButton?.OnClick.AddListener(replay.Play);
        // The result panel is listed too, since the replay is opened from it and would otherwise
        // play beneath it.
        replay.Covered.Add(result.Panel!);
        replay.Covered.Add(rig.Hud);
        if (canvas.Transform.Find(TrackInterface.HudName) is { } hud) replay.Covered.Add(hud.GameObject);
        scene.FindComponent<PauseKeys>()?.AlsoHold.Add(bar);
        if (scene.FindComponent<ReturnToGarage>() is { } leave) leave.Replay = replay;
        return replay;
    }
}
