using System.Numerics;
using NeonGarage.Content.Online;
using NeonGarage.Content.Ui;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Shell.Settings;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.MainMenu;

/// <summary>The title screen: the player's car under neon, Play and Quit, and the loading screen for the garage.</summary>
public static class MainMenuSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var bake = MenuBackdrop.Build(scene);
        MenuShowcase.AddShowcase(scene, MenuBackdrop.CarSpot);
        yield return 0.5f;

        var canvas = Canvas(scene);
        MenuPromotion.Build(scene, canvas);
        var shell = scene.Create("Shell");
        Shell.MusicSetup.Add(scene, MusicPlayer.TuningSection);
        var functions = shell.AddComponent(new GeneralFunctions());
        var quit = shell.AddComponent(new Quit { esc = Engine.Input.Key.Escape });
        shell.AddComponent(new Engine.Timing.IdleFrameRate()); // a menu left alone need not take the machine
        var loading = shell.AddComponent(new LoadingScreen());

        var column = Group(canvas, "MenuColumn");
        // The title block sits above the neon band along the back wall, which crosses the screen just above the middle,
        // on a soft shade so the wall's upright strips behind it do not cut through the letters.
        Image(column, "TitleShade", new Color(0.02f, 0.02f, 0.05f, 0.6f), Left, new Vector2(52, -150), new Vector2(452, 182), 18);
        var greeting = Label(column, "Greeting", "", 24, Left, new Vector2(76, -222), new Vector2(640, 32), TextAlign.Left, color: UiTheme.Gold);
        var greet = shell.AddComponent(new PlayerGreeting { Output = greeting });
        Label(column, "Title", "NEON GARAGE", 84, Left, new Vector2(72, -166), new Vector2(640, 96), TextAlign.Left, bold: true);
        Label(column, "Tagline", "Build it.  Paint it.  Drive it.", 26, Left, new Vector2(76, -100), new Vector2(640, 36), TextAlign.Left, color: UiTheme.Cyan);
        Image(column, "TitleRule", UiTheme.Accent, Left, new Vector2(76, -74), new Vector2(180, 4), 2);

        var play = Button(column, "Play", "PLAY", Left, new Vector2(76, 40), new Vector2(300, 64),
            () =>
            {
                if (loading.async is null) loading.StartRoutine(loading.LoadScene(SceneNames.Garage)); // one load, however often pressed
            }, accent: true, fontSize: 30);
        var options = Shell.OptionsPage.Build(scene);
        quit.Blockers.Add(options.Page!);
        options.OpenChanged += open =>
        {
            column.SetActive(!open); // Enter and the navigator stay on the options
            if (!open) greet.Refresh();
        };
        Button(column, "Options", "OPTIONS", Left, new Vector2(76, 120), new Vector2(300, 56), options.Open); // clicks for itself as it opens
        Shell.InterfaceSounds.Add(column, play);
        Button(column, "Quit", "QUIT", Left, new Vector2(76, 190), new Vector2(300, 56), () => shell.Scene!.Host.Quit());
        Label(column, "Hint", "Enter / Start: play    Esc: quit", 18, BottomLeft, new Vector2(76, -36), new Vector2(400, 24), TextAlign.Left, color: UiTheme.TextDim);
        Label(canvas, "Version", $"v{Game.Platform.GameVersion.Display}", 14, BottomLeft, new Vector2(76, -12), new Vector2(300, 18), TextAlign.Left, color: UiTheme.TextDim);
        // Enter and the pad's Start press Play, so the garage loads behind the loading screen either way.
        var enterPlays = shell.AddComponent(new KeyPressesButton { button = play });
        _ = functions;

        Shell.LoadingOverlay.Build(canvas, loading, "LOADING GARAGE");
        SaveNoticeBuilder.Build(scene, tellUnsaved: true);
        // While the cheat panel is up, Enter checks a code and Esc does not quit.
        var cheats = CheatPanelBuilder.Build(scene, canvas);
        quit.Blockers.Add(cheats.CheatUI!);
        enterPlays.Blockers.Add(cheats.CheatUI!);
        bake.Result();
        yield return 1f;
    }
}
