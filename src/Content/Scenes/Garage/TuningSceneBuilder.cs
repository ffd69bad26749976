using NeonGarage.Assets;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Content.Ui;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The garage scene: the showroom, every car of the roster, the selector and its page, then the shop pages.</summary>
public static class TuningSceneBuilder
{
    /// <summary>Built in steps small enough for a frame each; the pictures and liveries are drawn meanwhile on worker threads.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        // Usually started on the title screen already; started here otherwise, and drawn while the rest builds.
        var drawing = ContentWarmup.Start();
        yield return 0.02f;

        Showroom showroom = null!;
        foreach (var part in ShowroomBuilder.Build(scene, built => showroom = built)) yield return 0.02f + 0.1f * part;

        var rigs = new List<CarRig>();
        for (int i = 0; i < CarRoster.All.Count; i++)
        {
            rigs.Add(BuildCar(scene, i, showroom.CarHolder));
            yield return 0.12f + 0.4f * (i + 1) / CarRoster.All.Count;
        }

        // The selector comes first on its object: its start loads the stored choice the shops copy.
        var selectorObject = scene.Create("CarSelector");
        var selector = selectorObject.AddComponent(new CarSelector
        {
            CanKeyboardChange = true,
            AutoBuyCar = true,
            LatencyTime = 0f,
            ButtonSound = GarageSounds.Button(RunContent.Of(scene)),
            BuySound = GarageSounds.Buy(RunContent.Of(scene)),
            NotMoneySound = GarageSounds.NotMoney(RunContent.Of(scene)),
        });
        selectorObject.AddComponent(new AudioSource());
        foreach (var rig in rigs) selector.car.Add(Record(rig));

        var shell = scene.Create("Shell");
        Shell.MusicSetup.Add(scene, MusicPlayer.TuningSection);
        var functions = shell.AddComponent(new GeneralFunctions());
        shell.AddComponent(new Engine.Timing.IdleFrameRate()); // a menu left alone need not take the machine

        var canvas = Canvas(scene);
        var home = Group(canvas, "GarageHome");
        var menu = GaragePageBuilder.Build(home, selector, functions, showroom.Surroundings);
        var ctx = new GarageContext(scene, canvas, home, menu, selectorObject, selector, rigs, showroom.Camera);
        var orbit = ShowroomCameraControls.Build(scene, showroom, home, ctx);
        yield return 0.6f;

        // The pages and the corner car show the drawn pictures and liveries: let frames pass until they are ready.
        scene.AwaitDuringBuild(drawing);
        yield return 0.62f;
        ShowroomCameraControls.BuildCornerCar(scene, showroom, ctx);
        yield return 0.65f;

        foreach (int kits in Pages.BodyKitPage.Build(ctx))
            yield return 0.65f + 0.1f * kits / rigs.Count;
        Pages.PaintPage.Build(ctx);
        yield return 0.8f;
        if (ctx.Selector.ColorScript is Game.Paint.PaintShop paintShop) Pages.Livery.LiveryPage.Build(ctx, paintShop);
        yield return 0.85f;
        Pages.PerformancePage.Build(ctx);
        yield return 0.95f;
        Pages.StancePage.Build(ctx);
        yield return 0.96f;
        Pages.TracksPage.Build(ctx);
        yield return 0.98f;
        Pages.RepairPage.Build(ctx);
        yield return 0.985f;
        GarageAdverts.Attach(ctx);
        yield return 0.99f;
        SaveNoticeBuilder.Build(scene, tellUnsaved: false);
        shell.AddComponent(new Game.Shell.PhotoKey { Capture = PhotoNoticeBuilder.Build(scene) });
        var cheats = CheatPanelBuilder.Build(scene, canvas);
        yield return 0.995f;
        var hider = shell.AddComponent(new HideInterface { Garage = ctx });
        orbit.PanelsHidden = () => hider.Hidden;
        var overlay = OverlayOpen(scene, cheats);
        shell.AddComponent(new GarageBackKeys
        {
            Garage = ctx,
            Menu = home.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true).First(b => b.GameObject.Name == "Menu"),
            // The key that brings hidden panels back does only that.
            OverlayOpen = () => overlay() || hider.Hidden,
        });
        yield return 1f;
    }

    // The options screen, the cheat panel and a full-screen advert keep Esc and Enter for themselves (close, check, skip).
    private static Func<bool> OverlayOpen(Scene scene, Game.Shell.CheatController cheats)
    {
        var options = scene.FindComponent<Game.Shell.Settings.OptionsPageKeys>(includeInactive: true);
        return () => options is { IsOpen: true } || cheats.CheatUI is { ActiveInHierarchy: true }
            || scene.Host.Services.Find<Engine.Adverts.IAdvertisingClient>() is Online.HouseAdsClient { Playing: { IsDestroyed: false } };
    }

    private static CarRig BuildCar(Scene scene, int carIndex, GameObject holder)
    {
        var rig = CarModelFactory.Build(scene, carIndex, holder);
        rig.Root.SetActive(false);
        return rig;
    }

    private static CarSelector.Cars Record(CarRig rig)
    {
        var entry = GarageCatalogue.Find(rig.Design.Name)
            ?? throw new InvalidDataException($"the garage catalogue has no entry for {rig.Design.Name}");
        return new CarSelector.Cars
        {
            name = rig.Design.DisplayName,
            carObj = rig.Root,
            price = entry.Price,
            Torque = entry.Torque,
            HorsePower = entry.HorsePower,
            BrakeTorque = entry.BrakeTorque,
        };
    }
}
