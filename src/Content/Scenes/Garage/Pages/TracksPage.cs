using NeonGarage.Assets;
using NeonGarage.Content.Scenes.Track;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The track page: a map of each track drawn from its own line, its price or best score, buy and start.</summary>
public static class TracksPage
{
    public const string PageName = "TracksPage";

    public static void Build(GarageContext ctx)
    {
        var race = new RaceSelection
        {
            ButtonSound = GarageSounds.Button(ctx.Run),
            BuySound = GarageSounds.Buy(ctx.Run),
            NotMoneySound = GarageSounds.NotMoney(ctx.Run),
            // Until the profile says otherwise the page shows what the garage starts a player with.
        };
        // The maps are drawn side by side on worker threads: each is a few hundred thousand pixels.
        var entries = TrackCatalogue.All;
        var maps = entries.AsParallel().AsOrdered()
            .Select(e => TrackMap.Draw(e.Design.Spline, 480, 300, new Color(0.95f, 0.97f, 1f), UiTheme.Cyan)).ToArray();
        for (int i = 0; i < entries.Count; i++)
            race.track.Add(new RaceSelection.Tracks
            {
                name = entries[i].Name,
                SceneName = entries[i].SceneName,
                price = entries[i].Price,
                image = maps[i],
            });

        var page = ctx.AddPage(PageName, "Tracks");
        // On the page, so its arrows and refresh run only while the page shows.
        var obj = page.CreateChild("RaceSelection");
        obj.AddComponent(new AudioSource());
        var loading = obj.AddComponent(new LoadingScreen());
        var blur = page.CreateChild("Blur");
        blur.AddComponent(new Image { Stretch = true, Color = new Color(0.02f, 0.02f, 0.06f, 0.55f), BlocksPointer = false });
        blur.SetActive(false);
        race.Blur = blur;

        Button(page, "Back", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            race.Back();
            ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "Tracks", "TRACKS");
        race.MoneyText = GarageWidgets.MoneyPill(page, "Tracks");

        var trackPanel = Panel(page, "TrackPanel", Center, new Vector2(0, 30), new Vector2(900, 440));
        // It takes the middle of the screen, where the showroom car stands: the car must not read through its glass.
        trackPanel.Color = UiTheme.ScreenPanel;
        var panel = trackPanel.GameObject;
        var frame = Image(panel, "TrackImageFrame", new Color(1, 1, 1, 0.06f), TopLeft, new Vector2(28, 28), new Vector2(492, 312), 10f);
        race.TrackImage = Image(frame.GameObject, "TrackImage", Color.White, Center, Vector2.Zero, new Vector2(480, 300), 8f);
        race.TrackName = Label(panel, "TrackName", "", 36, TopLeft, new Vector2(548, 40), new Vector2(330, 46), TextAlign.Left, bold: true);
        race.StateText = Label(panel, "StateText", "", 18, TopLeft, new Vector2(550, 96), new Vector2(200, 24), TextAlign.Left, color: UiTheme.Cyan);
        race.TrackPrice = Label(panel, "TrackPrice", "", 30, TopLeft, new Vector2(548, 130), new Vector2(300, 40), TextAlign.Left, bold: true, color: UiTheme.Gold);
        Label(panel, "BestScoreCaption", "BEST SCORE", 15, TopLeft, new Vector2(550, 192), new Vector2(200, 20), TextAlign.Left, color: UiTheme.TextDim);
        race.BestScoreText = Label(panel, "BestScoreText", "", 30, TopLeft, new Vector2(548, 214), new Vector2(300, 38), TextAlign.Left, bold: true);
        Label(panel, "WeatherCaption", "WEATHER", 15, TopLeft, new Vector2(730, 192), new Vector2(140, 20), TextAlign.Left, color: UiTheme.TextDim);
        var forecast = Label(panel, "ForecastText", "", 22, TopLeft, new Vector2(728, 220), new Vector2(160, 30), TextAlign.Left, bold: true, color: UiTheme.Cyan);
        panel.AddComponent(new TrackForecast { Race = race, Target = forecast });
        Label(panel, "BestLapCaption", "BEST LAP", 15, TopLeft, new Vector2(550, 262), new Vector2(110, 20), TextAlign.Left, color: UiTheme.TextDim);
        race.BestLapText = Label(panel, "BestLapText", "", 22, TopLeft, new Vector2(650, 258), new Vector2(200, 28), TextAlign.Left, bold: true, color: UiTheme.Gold);

        // Under the map: the car that goes out, any of the garage's (one not bought goes as a test drive).
        Label(panel, "CarOutCaption", "CAR", 15, TopLeft, new Vector2(30, 362), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        Button(panel, "PreviousCar", "<", TopLeft, new Vector2(80, 352), new Vector2(44, 40), () => race.StepCar(-1), fontSize: 22);
        race.CarOutText = Label(panel, "CarOutText", "", 20, TopLeft, new Vector2(130, 358), new Vector2(340, 28), bold: true, color: UiTheme.Cyan);
        Button(panel, "NextCar", ">", TopLeft, new Vector2(476, 352), new Vector2(44, 40), () => race.StepCar(1), fontSize: 22);
        race.CarNames = ctx.Selector.car.Select(c => c.name).ToList();
        race.ChooseCar = i =>
        {
            ctx.Selector.SetCarFromList(i);
            ctx.Selector.SelectFunc();
        };

        race.Buy = Button(panel, "Buy", "BUY", TopLeft, new Vector2(548, 340), new Vector2(240, 60), race.BuyFunc, accent: true, fontSize: 26).GameObject;
        race.Select = Button(panel, "Select", "START", TopLeft, new Vector2(548, 340), new Vector2(240, 60), race.SelectFunc, accent: true, fontSize: 26).GameObject;

        var prev = Button(page, "PreviousTrack", "", Left, new Vector2(40, 30), new Vector2(64, 96), race.Previous);
        prev.Icon = GarageIcons.Left(RunContent.Of(page));
        GarageWidgets.Translucent(prev);
        var next = Button(page, "NextTrack", "", Right, new Vector2(-40, 30), new Vector2(64, 96), race.Next);
        next.Icon = GarageIcons.Right(RunContent.Of(page));
        GarageWidgets.Translucent(next);
        Label(page, "TracksHint", "LEFT / RIGHT  browse tracks", 16, Bottom, new Vector2(0, -40), new Vector2(400, 22), color: UiTheme.TextDim);

        race.NotMoney = GarageWidgets.NotMoney(page, "Tracks", "This track costs more than you have.\nDrive the tracks you own to earn more.", () => { });
        Shell.LoadingOverlay.Build(page, loading, "LOADING TRACK");

        obj.AddComponent(race);
        // The garage keeps the car keys off while any page is open; here the arrows browse tracks.
        ctx.PageChanged += name =>
        {
            if (name == PageName) race.ActivateBlur();
        };
    }
}
