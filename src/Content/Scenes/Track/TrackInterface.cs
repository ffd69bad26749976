using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>A track's interface and scene keys: the pause button and panel, R to restart, Return to the garage.</summary>
public static class TrackInterface
{
    public static GameObject Build(Scene scene, CarSpawner spawner, string trackScene)
    {
        var shell = scene.Create("Shell");
        var functions = shell.AddComponent(new GeneralFunctions());
        shell.AddComponent(new RestartScene { Scene = trackScene });
        shell.AddComponent(new ChangeSceneWithReturn { scene = GameContent.GarageScene });

        var canvas = Canvas(scene, "TrackCanvas");
        var hud = Group(canvas, "DrivingHud");
        Label(hud, "KeysHint", "R restart    Return garage    P / Start pause", 16, BottomLeft, new Vector2(24, -18), new Vector2(520, 22),
            TextAlign.Left, color: UiTheme.TextDim);

        var pause = Button(hud, "PauseButton", "II", TopRight, new Vector2(-24, 22), new Vector2(64, 56), fontSize: 26);
        var panel = BuildPanel(canvas, out var resume, out var restart, out var garage);
        pause.OnClick.AddListener(() => panel.SetActive(true));
        resume.OnClick.AddListener(spawner.PauseTheGame);
        restart.OnClick.AddListener(() => functions.LoadScene(trackScene));
        garage.OnClick.AddListener(() => spawner.Back(GameContent.GarageScene));
        spawner.PauseUI = panel;
        shell.AddComponent(new PauseKeys { PauseButton = pause, ResumeButton = resume, PauseUI = panel });
        return canvas;
    }

    private static GameObject BuildPanel(GameObject canvas, out Button resume, out Button restart, out Button garage)
    {
        var shade = canvas.CreateChild("PausePanel");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.04f, 0.6f), BlocksPointer = true });
        var box = Panel(shade, "PauseBox", Center, Vector2.Zero, new Vector2(420, 380));
        Label(box.GameObject, "PauseTitle", "PAUSED", 40, Top, new Vector2(0, 30), new Vector2(360, 50), bold: true);
        Image(box.GameObject, "PauseRule", UiTheme.Accent, Top, new Vector2(0, 86), new Vector2(60, 3), 1.5f);
        resume = Button(box.GameObject, "Resume", "RESUME", Top, new Vector2(0, 116), new Vector2(300, 58), accent: true, fontSize: 26);
        restart = Button(box.GameObject, "Restart", "RESTART", Top, new Vector2(0, 190), new Vector2(300, 54), fontSize: 22);
        garage = Button(box.GameObject, "Garage", "GARAGE", Top, new Vector2(0, 260), new Vector2(300, 54), fontSize: 22);
        Label(box.GameObject, "PauseHint", "Esc / P / Start: back to the road", 15, Bottom, new Vector2(0, -14), new Vector2(360, 20), color: UiTheme.TextDim);
        shade.SetActive(false);
        return shade;
    }
}
