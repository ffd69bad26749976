/*
 * Assembles a track's photo mode from a camera of its own, a hint bar and a PhotoMode component on
 * the capture object. It finds the pause keys, result panel, options page and replay already in
 * the scene and registers what to hide and what blocks it. It must therefore run after the
 * interface, and after the replay if the replay's bar is to be taken into account.
 */
using System.Numerics;
using NeonGarage.Content.Driving;
using NeonGarage.Content.Ui;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>Photo mode on a track: its free camera, its hint bar, the photo taker, and the pause panel's PHOTO button.</summary>
public static class TrackPhotoMode
{
    public static PhotoMode Build(Scene scene, GameObject canvas, DrivingRig rig, Button pauseButton)
    {
        var cameraObject = scene.Create("PhotoCamera");
        cameraObject.AddComponent(new Camera { FieldOfView = 50f, FarClip = rig.Camera.FarClip, NearClip = 0.1f, Bloom = rig.Camera.Bloom });
        if (rig.Camera.Bloom) cameraObject.AddComponent(new Game.Shell.Settings.CameraLoadOptions());
        // Off until needed; the driving camera stays the scene's view.
        cameraObject.SetActive(false);

        var key = Game.Shell.PhotoCapture.PhotoKey;
        var bar = Panel(canvas, "PhotoBar", Bottom, new Vector2(0, -24), new Vector2(980, 60)).GameObject;
        Label(bar, "PhotoTitle", "PHOTO", 20, Left, new Vector2(20, 0), new Vector2(90, 28), TextAlign.Left, bold: true, color: UiTheme.Cyan);
        Label(bar, "PhotoKeys", $"Arrows / WASD  orbit, height    , .  distance    Z X  roll    - =  zoom    {key}  take photo    Esc  back", 15,
            Right, new Vector2(-20, 0), new Vector2(840, 22), TextAlign.Right, color: UiTheme.TextDim);
        bar.SetActive(false);

        var capture = PhotoNoticeBuilder.Build(scene);
        var pause = scene.FindComponent<PauseKeys>()!;
        var photo = capture.GameObject.AddComponent(new PhotoMode
        {
            PhotoCamera = cameraObject.GetComponent<Camera>(),
            MainCamera = rig.Camera,
            Overlay = bar,
            Capture = capture,
            PausePanel = pause.PauseUI,
        });
        photo.Hidden.Add(rig.Hud);
        // The dashboard and the canvas's HUD group are separate objects, so both are listed.
        if (canvas.Transform.Find(TrackInterface.HudName) is { } hud) photo.Hidden.Add(hud.GameObject);
        if (pause.PauseUI is { } panel) photo.Hidden.Add(panel);
        var result = scene.FindComponent<RunResultPanel>()!;
        photo.BlockedBy.Add(result.Panel!);
        if (scene.FindComponent<Game.Shell.Settings.OptionsPageKeys>(includeInactive: true)?.Page is { } options) photo.BlockedBy.Add(options);
        // The replay is optional here: without one, or without its bar, nothing is added.
        if (scene.FindComponent<RunReplay>() is { Overlay: { } replay }) photo.BlockedBy.Add(replay);
        // The bar goes on both of the pause keys' lists, while the replay's bar is added below
        // only to KeysOffWhile, having joined AlsoHold when the replay was built.
        pause.AlsoHold.Add(bar);
        pause.KeysOffWhile.Add(bar);
        if (scene.FindComponent<RunReplay>() is { Overlay: { } replayBar }) pause.KeysOffWhile.Add(replayBar);
        if (scene.FindComponent<ReturnToGarage>() is { } leave) leave.Photo = photo;
        pauseButton.OnClick.AddListener(photo.Open);
        return photo;
    }
}
