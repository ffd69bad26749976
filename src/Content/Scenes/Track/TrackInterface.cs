/*
 * Puts up the interface of a track scene and ties its parts together. Build makes a shell object
 * for the components that draw nothing themselves, then a canvas holding the driving HUD, the
 * result panel and the pause panel, both panels starting hidden. The score keeper is handed the
 * labels it writes to, and buttons reach the spawner, the restart component and the result panel
 * through listeners. The minimap, replay and photo mode are built afterwards: they look up the HUD
 * group by name, or the components left on the shell.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>
/// A track's interface and scene keys: lap time, score and best; the pause button and panel; R to
/// restart; Return (or the panel's garage button) to the result panel and on to the garage.
/// </summary>
public static class TrackInterface
{
    /// <summary>The group of the driving screen's panels, which the photo mode and the replay hide and the map joins.</summary>
    public const string HudName = "DrivingHud";

    /// <summary>
    /// Returns the canvas so that later builders can hang their own panels on it. The photo button
    /// goes out without a listener, because the photo mode that answers it needs the finished
    /// canvas and pause keys and so is built later.
    /// </summary>
    public static GameObject Build(Scene scene, CarSpawner spawner, RunScoreKeeper score, string trackScene, out Button photoButton)
    {
        var shell = scene.Create("Shell");
        Shell.MusicSetup.Add(scene, MusicPlayer.RaceSection);
        shell.AddComponent(new GeneralFunctions());
        var loading = shell.AddComponent(new LoadingScreen());
        // One restart component serves RESTART on the pause panel and RETRY on the result panel,
        // so both load the same scene through the same loading screen.
        var restartKey = shell.AddComponent(new RestartScene { Scene = trackScene, Loading = loading, Caption = "LOADING TRACK" });

        // Above the dashboard, so the pause and result panels cover its hints.
        var canvas = Canvas(scene, "TrackCanvas", sortOrder: 2);
        var hud = Group(canvas, HudName);
        BuildScoreboard(hud, score);
        Label(hud, "KeysHint", "R restart    Return finish    P / Start pause", 16, BottomLeft, new Vector2(24, -18), new Vector2(520, 22),
            TextAlign.Left, color: UiTheme.TextDim);

        // Built before the pause panel is wired: the garage listener, the Return key component and
        // the pause keys' hold list below all need this result object.
        var result = BuildResult(canvas, shell, score, restartKey);
        result.Loading = loading;
        result.Covers.Add(hud);
        var returnKey = shell.AddComponent(new ReturnToGarage { Result = result });

        var pause = Button(hud, "PauseButton", "II", TopRight, new Vector2(-24, 22), new Vector2(64, 56), fontSize: 26);
        // While driving, Space is the handbrake and the pad's A the nitrous: neither may press the pause button.
        pause.TakesNavFocus = false;
        // The buttons come back without click listeners; the lines below connect them, except
        // photo, which is passed on to the caller.
        var panel = BuildPause(canvas, out var resume, out var restart, out var garage, out var optionsButton, out var photo);
        var options = Shell.OptionsPage.Build(scene);
        optionsButton.OnClick.AddListener(options.Open);
        Shell.InterfaceSounds.Add(panel, resume, restart, garage, photo);
        photoButton = photo;
        // Escape closes the options first, not the pause panel under them (the spawner runs first, seeing them open).
        spawner.Blockers.Add(options.Page!);
        // The pause button only shows the panel, while RESUME goes through the spawner. Despite
        // its name, PauseTheGame is the call used here with the panel already open.
        pause.OnClick.AddListener(() => panel.SetActive(true));
        resume.OnClick.AddListener(spawner.PauseTheGame);
        restart.OnClick.AddListener(restartKey.Restart);
        // Makes the same spawner call as RESUME first, then leaves through the result panel, so
        // this button and the result panel share one component for going to the garage.
        garage.OnClick.AddListener(() =>
        {
            spawner.PauseTheGame();
            result.Leave();
        });
        // The same panel object goes to the spawner, the Return key, the pause keys and the away
        // pause, and the photo mode takes it from the pause keys. Replacing the panel means
        // changing all of them together.
        spawner.PauseUI = panel;
        returnKey.PauseUI = panel;
        // The braces after AlsoHold add to the list PauseKeys already owns rather than assigning a
        // new one; the replay and photo bars join it later. Both panels must exist by now, since
        // their references are taken here.
        shell.AddComponent(new PauseKeys { PauseButton = pause, ResumeButton = resume, PauseUI = panel, AlsoHold = { result.Panel!, options.Page! } });
        shell.AddComponent(new AwayPause { PauseButton = pause, PauseUI = panel });
        // Last on the canvas, so it covers the result and pause panels while the garage or the track again builds.
        loading.Title = Shell.LoadingOverlay.Build(canvas, loading, "LOADING");
        return canvas;
    }

    /// <summary>
    /// Labels the score keeper writes to start empty and are kept as references on it; the captions
    /// are fixed text and not kept. Offsets run right and down from the anchor, so a TopRight label
    /// needs a negative x to come inward.
    /// </summary>
    private static void BuildScoreboard(GameObject hud, RunScoreKeeper score)
    {
        // The 190 high board holds two blocks: lap figures from 10 to 94, the rule at 100, and
        // score figures from 108 to 182. Another line of text needs a taller board.
        var board = Panel(hud, "Scoreboard", TopLeft, new Vector2(24, 22), new Vector2(260, 190)).GameObject;
        score.LapCountText = Label(board, "LapCount", "", 16, TopLeft, new Vector2(18, 10), new Vector2(120, 22), TextAlign.Left, bold: true, color: UiTheme.TextDim);
        score.SplitText = Label(board, "LapSplit", "", 18, TopRight, new Vector2(-16, 10), new Vector2(110, 22), TextAlign.Right, bold: true);
        score.LapTimeText = Label(board, "LapTime", "", 32, TopLeft, new Vector2(16, 32), new Vector2(230, 38), TextAlign.Left, bold: true, color: UiTheme.Cyan);
        score.LastLapText = Label(board, "LastLap", "", 14, TopLeft, new Vector2(18, 74), new Vector2(110, 20), TextAlign.Left, color: UiTheme.Text);
        score.BestLapText = Label(board, "BestLap", "", 14, TopLeft, new Vector2(134, 74), new Vector2(112, 20), TextAlign.Left, color: UiTheme.Gold);
        Image(board, "ScoreboardRule", new Color(1f, 1f, 1f, 0.12f), TopLeft, new Vector2(18, 100), new Vector2(224, 1));
        Label(board, "ScoreCaption", "SCORE", 13, TopLeft, new Vector2(18, 108), new Vector2(100, 18), TextAlign.Left, color: UiTheme.TextDim);
        score.ScoreText = Label(board, "RunScore", "", 32, TopLeft, new Vector2(16, 124), new Vector2(230, 38), TextAlign.Left, bold: true);
        Label(board, "TrackBestCaption", "TRACK BEST", 13, TopLeft, new Vector2(18, 164), new Vector2(110, 18), TextAlign.Left, color: UiTheme.TextDim);
        score.BestText = Label(board, "TrackBest", "", 15, TopRight, new Vector2(-16, 162), new Vector2(120, 20), TextAlign.Right, color: UiTheme.Gold);
        // Hangs on the HUD rather than the board, so it is centred on the screen and not inside
        // the corner box.
        score.SlideText = Label(hud, "SlideScore", "", 30, Top, new Vector2(0, 120), new Vector2(520, 40), bold: true, color: UiTheme.Accent);

        // Under the slide score, in the sky above the road: never over the lap board or the speed.
        var messages = hud.AddComponent(new RunMessages());
        for (int i = 0; i < 4; i++)
            messages.Slots.Add(Label(hud, "RunMessage" + i, "", i == 0 ? 28 : 22, Top, new Vector2(0, 168 + i * 34), new Vector2(520, 32), bold: true));
        score.Messages = messages;
    }

    /// <summary>
    /// The RunResultPanel component sits on the shell, not on the shade it controls, because the
    /// shade is switched off at the end of this method.
    /// </summary>
    private static RunResultPanel BuildResult(GameObject canvas, GameObject shell, RunScoreKeeper score, RestartScene restart)
    {
        var shade = canvas.CreateChild("ResultPanel");
        // Stretched over the canvas and blocking the pointer, so the pause button underneath
        // cannot be clicked while the result shows.
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.04f, 0.7f), BlocksPointer = true });
        var box = Panel(shade, "ResultBox", Center, Vector2.Zero, new Vector2(880, 540)).GameObject;
        var title = Label(box, "ResultTitle", RunResultPanel.CompleteTitle, 38, Top, new Vector2(0, 24), new Vector2(600, 48), bold: true);
        Image(box, "ResultRule", UiTheme.Accent, Top, new Vector2(0, 78), new Vector2(60, 3), 1.5f);
        var driver = Label(box, "ResultDriver", "", 15, Top, new Vector2(0, 86), new Vector2(460, 20), color: UiTheme.Cyan);
        driver.GameObject.AddComponent(new Game.Shell.Settings.PlayerGreeting { Output = driver, Format = "DRIVER  {0}" });
        var result = shell.AddComponent(new RunResultPanel { ScoreKeeper = score, Panel = shade, GarageScene = SceneNames.Garage, Title = title });

        // Left: each lap, the best marked, over a chart of them.
        Label(box, "ResultLapsCaption", "LAPS", 16, TopLeft, new Vector2(40, 122), new Vector2(200, 22), TextAlign.Left, color: UiTheme.TextDim);
        // Six rows end at 148 + 5 * 28 + 26 = 314, just above the chart at 324; a seventh would
        // run into it.
        for (int i = 0; i < 6; i++)
            result.LapRows.Add(Label(box, "ResultLap" + i, "", 20, TopLeft, new Vector2(40, 148 + i * 28), new Vector2(360, 26), TextAlign.Left, bold: true));
        var chart = Image(box, "ResultLapChart", new Color(1f, 1f, 1f, 0.04f), TopLeft, new Vector2(40, 324), new Vector2(360, 90), 6f).GameObject;
        // Anchored at the bottom, so the bars stand on a common base 10 above the chart's edge.
        // The sixth starts at 14 + 5 * 58 = 304 and ends at 344, inside the chart's width of 360.
        for (int i = 0; i < 6; i++)
            result.LapBars.Add(Image(chart, "ResultLapBar" + i, UiTheme.Cyan, BottomLeft, new Vector2(14 + i * 58, -10), new Vector2(40, 70), 3f));
        // Repeats the height the bars were just built with; change the two together.
        result.LapBarHeight = 70f;
        result.LapChart = chart;

        // Right: what the run came to.
        result.ScoreValue = Row(box, "ResultScore", "SCORE", 0, UiTheme.Text);
        result.BestValue = Row(box, "ResultBest", "TRACK BEST", 1, UiTheme.Gold);
        result.BestSlideValue = Row(box, "ResultBestSlide", "BEST SLIDE", 2, UiTheme.Accent);
        result.CrashesValue = Row(box, "ResultCrashes", "CRASHES", 3, UiTheme.Text);
        result.DamageValue = Row(box, "ResultDamage", "DAMAGE TAKEN", 4, UiTheme.Danger);
        // A note takes the row number of the figure it qualifies: 4 is the damage, 5 the earnings
        // row made a few lines below.
        result.DamageNote = Note(box, "ResultDamageNote", 4);
        result.EarnedNote = Note(box, "ResultEarnedNote", 5);
        // Subscribed on the shared restart component, so the result panel hears of a restart
        // whichever button asked for it.
        restart.Restarting += result.Restarting;
        result.EarnedValue = Row(box, "ResultEarned", $"EARNED ({RunEarnings.DollarsPerPoint} $ a point)", 5, UiTheme.Gold);
        // Spans 96 to 116 above the box's bottom edge, clear of the buttons, whose tops are at 28
        // + 58 = 86.
        result.Problem = Label(box, "ResultProblem", "", 15, Bottom, new Vector2(0, -96), new Vector2(760, 20), color: UiTheme.Danger);
        Button(box, "Retry", "RETRY", Bottom, new Vector2(-250, -28), new Vector2(220, 58), restart.Restart, fontSize: 24);
        // Made without a click handler, unlike its neighbours: the replay is built after this
        // panel and adds its own listener through ReplayButton.
        result.ReplayButton = Button(box, "Replay", "REPLAY", Bottom, new Vector2(0, -28), new Vector2(220, 58), fontSize: 24);
        Button(box, "Continue", "GARAGE", Bottom, new Vector2(250, -28), new Vector2(220, 58), result.Continue, accent: true, fontSize: 24);
        shade.SetActive(false);
        return result;
    }

    /// <summary>
    /// Rows are 48 apart from 118 down: row 5 puts its value at 358 and its smaller caption at 366,
    /// 8 lower to sit level with it. Only the value label is returned, as the caption does not
    /// change.
    /// </summary>
    private static Label Row(GameObject box, string name, string caption, int row, Color valueColor)
    {
        float y = 118 + row * 48;
        Label(box, name + "Caption", caption, 16, TopLeft, new Vector2(450, y + 8), new Vector2(250, 22), TextAlign.Left, color: UiTheme.TextDim);
        return Label(box, name, "", 26, TopRight, new Vector2(-40, y), new Vector2(180, 34), TextAlign.Right, bold: true, color: valueColor);
    }

    // A small line under a row's caption, for what qualifies its figure.
    private static Label Note(GameObject box, string name, int row) =>
        Label(box, name, "", 13, TopLeft, new Vector2(450, 118 + row * 48 + 30), new Vector2(390, 16), TextAlign.Left, color: UiTheme.Cyan);

    /// <summary>
    /// Returns the shade, so switching that one object shows or hides the whole panel. The buttons
    /// stand 16 apart, the last ending at 454; one more at the same step would reach 524, past the
    /// box's height of 520.
    /// </summary>
    private static GameObject BuildPause(GameObject canvas, out Button resume, out Button restart, out Button garage, out Button options, out Button photo)
    {
        var shade = canvas.CreateChild("PausePanel");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.04f, 0.6f), BlocksPointer = true });
        var box = Panel(shade, "PauseBox", Center, Vector2.Zero, new Vector2(420, 520));
        Label(box.GameObject, "PauseTitle", "PAUSED", 40, Top, new Vector2(0, 30), new Vector2(360, 50), bold: true);
        Image(box.GameObject, "PauseRule", UiTheme.Accent, Top, new Vector2(0, 86), new Vector2(60, 3), 1.5f);
        resume = Button(box.GameObject, "Resume", "RESUME", Top, new Vector2(0, 116), new Vector2(300, 58), accent: true, fontSize: 26);
        restart = Button(box.GameObject, "Restart", "RESTART", Top, new Vector2(0, 190), new Vector2(300, 54), fontSize: 22);
        garage = Button(box.GameObject, "Garage", "GARAGE", Top, new Vector2(0, 260), new Vector2(300, 54), fontSize: 22);
        options = Button(box.GameObject, "PauseOptions", "OPTIONS", Top, new Vector2(0, 330), new Vector2(300, 54), fontSize: 22);
        photo = Button(box.GameObject, "PausePhoto", "PHOTO", Top, new Vector2(0, 400), new Vector2(300, 54), fontSize: 22);
        Label(box.GameObject, "PauseHint", "Esc / P / Start: back to the road", 15, Bottom, new Vector2(0, -14), new Vector2(360, 20), color: UiTheme.TextDim);
        shade.SetActive(false);
        return shade;
    }
}
