/*
 * Builds the garage page for browsing, buying and fitting performance stages. Build makes one
 * PerformanceTuning, fills it with a record per car rig and passes it to the layout helpers, which
 * store their widgets in its fields and bind buttons to its methods. That object is the state the
 * page shares: a press goes straight to it, and what it shows goes through the widgets it was
 * given. The panels must exist before the purchase question and the caption are wired, as both
 * look for widgets made there. The shop joins the selector's object last, and a page-change
 * handler then refreshes it on each visit.
 */
using NeonGarage.Assets;
using NeonGarage.Content.ShopPictures;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Assets.Performance;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The performance page: category pictures and arrows, stage arrows, price, Buy and Fit, and the car's three figures.</summary>
public static class PerformancePage
{
    /// <summary>
    /// The same name registers the page and is compared in the page-change handler, so both must
    /// use this constant.
    /// </summary>
    public const string PageName = "PerformancePage";

    /// <summary>
    /// Five suffixes handed to PerformanceCaption beside the category names, so the two lists must
    /// keep the same order. The only hp entry stands first; the rest are Nm, just as Record gives
    /// HP to engine stages and a torque figure to the other four kinds.
    /// </summary>
    private static readonly string[] Units = { " hp", " Nm", " Nm", " Nm", " Nm" };

    public static void Build(GarageContext ctx)
    {
        var shop = new PerformanceTuning
        {
            CategoryImage = PerformanceIcons.All(ctx.Run).ToList(),
            ButtonSound = PerformanceSounds.Button(ctx.Run),
            BuySound = PerformanceSounds.Buy(ctx.Run),
            NotMoneySound = PerformanceSounds.NotMoney(ctx.Run),
            FitSound = PerformanceSounds.Fit(ctx.Run).ToList(),
            AutoInstallParts = true,
            // One purse: a new profile holds the garage's start money on every page.
        };
        // Records follow the order of ctx.Rigs. A car missing from either catalogue throws here,
        // before the page is added.
        foreach (var rig in ctx.Rigs) shop.car.Add(Record(rig.Design));

        var page = ctx.AddPage(PageName, "Performance");
        BuildTopBar(page, ctx, shop);
        BuildShopPanel(page, shop);
        BuildFigures(page, shop);
        BuildNotMoney(page, shop);
        // Must come after BuildShopPanel, which sets shop.Buy. The ! only quiets the compiler, so
        // calling this earlier would fail on a null Buy.
        GarageWidgets.AskBeforeBuyingForACarNotOwned(page, "Performance", ctx, shop.Buy!.GetComponent<Button>()!, "stage", shop.BuyPerformance);

        // These two labels have no field on the shop and are found by the names BuildShopPanel
        // gives them. Renaming one there raises no error here: the lookup returns null and the
        // caption is left without that label.
        page.AddComponent(new PerformanceCaption
        {
            Shop = shop,
            CategoryName = page.Transform.FindDeep("CategoryName")?.GameObject.GetComponent<Label>(),
            Bonus = page.Transform.FindDeep("StageBonus")?.GameObject.GetComponent<Label>(),
            CategoryNames = PerformanceIcons.Names.ToList(),
            Units = Units.ToList(),
        });

        // Added once the helpers have filled the widget fields, so the shop never joins the object
        // half wired. It sits on the selector's object, not on the page.
        ctx.SelectorObject.AddComponent(shop);
        ctx.Selector.PerformanceScript = shop;
        ctx.PageChanged += name =>
        {
            // The event carries the name of whichever page was opened; without this test the side
            // view would be set for the others too.
            if (name != PageName) return;
            ctx.Camera.ShowView(GarageViews.KitSide);
            // Money may have been spent on another page since this one last looked.
            if (shop.GameObject.Scene is not null && shop.IsActiveAndEnabled) shop.UpdateAllValues();
        };
    }

    /// <summary>A car's stage lists from the performance catalogue, its base figures from the garage catalogue.</summary>
    public static PerformanceTuning.Cars Record(CarDesign design)
    {
        // Both lookups throw with the car's name, so a gap in a catalogue stops the build instead
        // of leaving a car with empty stages or zero figures.
        var stages = PerformanceCatalogue.Find(design.Name)
            ?? throw new InvalidDataException($"the performance catalogue has no entry for {design.Name}");
        var garage = GarageCatalogue.Find(design.Name)
            ?? throw new InvalidDataException($"the garage catalogue has no entry for {design.Name}");
        var record = new PerformanceTuning.Cars
        {
            CarName = design.Name,
            Torque = garage.Torque,
            HorsePower = garage.HorsePower,
            BrakeTorque = garage.BrakeTorque,
        };
        // Stages are added in catalogue order, so a stage's place in the list is its place in the
        // catalogue. The same Bonus lands in HP for the engine, BNM for the brake and NM for the
        // others.
        foreach (var s in stages.Categories[PerformanceCategory.Engine]) record.CarEngine.Add(new PerformanceTuning.Engine { price = s.Price, HP = s.Bonus });
        foreach (var s in stages.Categories[PerformanceCategory.Turbo]) record.CarTurbo.Add(new PerformanceTuning.Turbo { price = s.Price, NM = s.Bonus });
        foreach (var s in stages.Categories[PerformanceCategory.Brake]) record.CarBrake.Add(new PerformanceTuning.Brake { price = s.Price, BNM = s.Bonus });
        foreach (var s in stages.Categories[PerformanceCategory.Clutch]) record.CarClutch.Add(new PerformanceTuning.Clutch { price = s.Price, NM = s.Bonus });
        foreach (var s in stages.Categories[PerformanceCategory.N2O]) record.CarN2O.Add(new PerformanceTuning.N2O { price = s.Price, NM = s.Bonus });
        return record;
    }

    private static void BuildTopBar(GameObject page, GarageContext ctx, PerformanceTuning shop)
    {
        Button(page, "PerformanceBack", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            // Read when the button is pressed, because BuildNotMoney sets NotMoney only after this
            // bar is built. Closing the notice here keeps it from still being open when the player
            // returns.
            shop.NotMoney?.SetActive(false);
            ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "Performance", "PERFORMANCE", titleWidth: 340);
        shop.MoneyText = GarageWidgets.MoneyPill(page, "Performance");
    }

    private static void BuildShopPanel(GameObject page, PerformanceTuning shop)
    {
        var panel = Panel(page, "PerformancePanel", Right, new Vector2(-24, 40), new Vector2(380, 500)).GameObject;

        Label(panel, "PerformanceCategoryCaption", "CATEGORY", 14, Top, new Vector2(0, 18), new Vector2(300, 20), color: UiTheme.TextDim);
        // The neighbouring categories are dimmed and reach slightly into the frame: 98 - 36 = 62,
        // against the frame's half width of 68. They are made before it, so the frame lies over
        // their edges.
        shop.PreviuosCategoryImageUI = Picture(panel, "PreviuosCategoryImageUI", new Vector2(-98, 84), 72f, 0.45f);
        shop.NextCategoryImageUI = Picture(panel, "NextCategoryImageUI", new Vector2(98, 84), 72f, 0.45f);
        var frame = Image(panel, "PerformanceCategoryFrame", new Color(1, 1, 1, 0.05f), Top, new Vector2(0, 44), new Vector2(136, 136), 12f);
        frame.BorderColor = UiTheme.Cyan.WithAlpha(0.3f);
        frame.BorderWidth = 1f;
        shop.CategoryImageUI = frame.GameObject.CreateChild("CategoryImageUI").AddComponent(new Image { Color = Color.White })
            .At<Image>(Center, Vector2.Zero, new Vector2(124, 124));
        Arrow(panel, "PreviousCategory", GarageIcons.Left(RunContent.Of(panel)), new Vector2(-158, 112), shop.PreviousCategory);
        Arrow(panel, "NextCategory", GarageIcons.Right(RunContent.Of(panel)), new Vector2(158, 112), shop.NextCategory);
        Label(panel, "CategoryName", "", 24, Top, new Vector2(0, 190), new Vector2(320, 30), bold: true);

        Image(panel, "PerformanceDivider", new Color(1, 1, 1, 0.08f), Top, new Vector2(0, 232), new Vector2(320, 2));
        Label(panel, "StageCaption", "STAGE", 14, Top, new Vector2(0, 246), new Vector2(300, 20), color: UiTheme.TextDim);
        Arrow(panel, "PreviousLevel", GarageIcons.Left(RunContent.Of(panel)), new Vector2(-130, 292), shop.PreviousLevel, small: true);
        Arrow(panel, "NextLevel", GarageIcons.Right(RunContent.Of(panel)), new Vector2(130, 292), shop.NextLevel, small: true);
        shop.LevelText = Label(panel, "LevelText", "", 26, Top, new Vector2(0, 274), new Vector2(200, 36), bold: true);
        Label(panel, "StageBonus", "", 20, Top, new Vector2(0, 318), new Vector2(240, 26), bold: true, color: UiTheme.Cyan);
        shop.PerformancePrice = Label(panel, "PerformancePrice", "", 28, Top, new Vector2(0, 350), new Vector2(240, 36), bold: true, color: UiTheme.Gold);
        // Where a stage for sale shows its price, an owned one says whether it is on the car.
        var badge = Image(panel, "StageStateBadge", UiTheme.Accent, Top, new Vector2(0, 353), new Vector2(124, 30), 15f);
        shop.StageState = Label(badge.GameObject, "StageState", "", 16, Center, Vector2.Zero, new Vector2(124, 30), bold: true);
        shop.StageState.Shadow = false;
        badge.GameObject.AddComponent(new LockBadge { Source = shop.StageState, Badge = badge });

        // Buy and Fit have the same place and size, so just one should be active at a time; the
        // shop holds both objects in order to switch them.
        shop.Buy = Button(panel, "Buy", "BUY", Bottom, new Vector2(0, -28), new Vector2(300, 58), shop.BuyPerformance, accent: true, fontSize: 26).GameObject;
        shop.Fit = Button(panel, "Fit", "FIT STAGE", Bottom, new Vector2(0, -28), new Vector2(300, 58), shop.FitPerformance, fontSize: 24).GameObject;
    }

    /// <summary>
    /// Each call returns a bar and its ghost, stored together on the shop. The row number sets the
    /// height, and the maximum is shared by the pair so that their lengths can be compared.
    /// </summary>
    private static void BuildFigures(GameObject page, PerformanceTuning shop)
    {
        var panel = Panel(page, "PerformanceFigures", BottomLeft, new Vector2(24, -24), new Vector2(440, 186)).GameObject;
        (shop.CarTorqueUI, shop.GhostTorqueUI) = Figure(panel, "CarTorqueUI", "TORQUE", " Nm", 0, GaragePageBuilder.TorqueMax, UiTheme.Accent);
        (shop.CarHpUI, shop.GhostHpUI) = Figure(panel, "CarHpUI", "HORSE POWER", " hp", 1, GaragePageBuilder.HorsePowerMax, UiTheme.Cyan);
        (shop.CarBrakeUI, shop.GhostBrakeUI) = Figure(panel, "CarBrakeUI", "BRAKE TORQUE", " Nm", 2, GaragePageBuilder.BrakeTorqueMax, UiTheme.Gold);
    }

    /// <summary>A figure's bar, with its ghost under it: the segment a browsed stage would add shows pale past the bar's end.</summary>
    private static (Slider Bar, Slider Ghost) Figure(GameObject panel, string name, string caption, string unit, int row, float max, Color fill)
    {
        // Rows start at 22, 76 and 130; the last bar ends at 130 + 26 + 10 = 166, inside the
        // panel's height of 186. A fourth row would need a taller panel.
        float y = 22 + row * 54;
        Label(panel, name + "Caption", caption, 15, TopLeft, new Vector2(24, y), new Vector2(200, 20), TextAlign.Left, color: UiTheme.TextDim);
        var value = Label(panel, name + "Value", "", 17, TopRight, new Vector2(-24, y - 1), new Vector2(140, 22), TextAlign.Right, bold: true);
        // Made before the bar, with the same place, size and range, so the bar covers it up to the
        // current figure. With the bar at 300 and the ghost at 340, only the stretch from 300 to
        // 340 shows pale.
        var ghost = Bar(panel, name + "Ghost", 0f, max, TopLeft, new Vector2(24, y + 26), new Vector2(392, 10), fill.WithAlpha(0.5f));
        ghost.TrackColor = new Color(1, 1, 1, 0.1f);
        var bar = Bar(panel, name, 0f, max, TopLeft, new Vector2(24, y + 26), new Vector2(392, 10), fill);
        // The upper track is fully transparent, as a visible one would hide the ghost's segment;
        // the ghost's own track serves as the background for both.
        bar.TrackColor = new Color(0, 0, 0, 0);
        // The number follows the bar, not the ghost, so the text gives the bar's figure without
        // the pale segment.
        panel.AddComponent(new SliderReadout { Source = bar, Target = value, Suffix = unit });
        return (bar, ghost);
    }

    /// <summary>
    /// The offset's y is the picture's middle, and half the size is taken off to get its top edge:
    /// 84 with size 72 gives 48. The x is passed on unchanged.
    /// </summary>
    private static Image Picture(GameObject parent, string name, Vector2 offset, float size, float alpha) =>
        parent.CreateChild(name).AddComponent(new Image { Color = new Color(1f, 1f, 1f, alpha) })
            .At<Image>(Top, offset - new Vector2(0, size / 2), new Vector2(size, size));

    /// <summary>
    /// Category arrows take the tall 44 by 68 size and stage arrows the square one; the offset goes
    /// through as given, without Picture's half-size shift.
    /// </summary>
    private static void Arrow(GameObject parent, string name, Texture2D icon, Vector2 offset, Action onClick, bool small = false) =>
        GarageWidgets.Arrow(parent, name, icon, offset, small ? new Vector2(44, 44) : new Vector2(44, 68), onClick);

    /// <summary>
    /// The notice is kept on the shop so that the BACK button can close it too, while its own
    /// button calls NotMoneyBack.
    /// </summary>
    private static void BuildNotMoney(GameObject page, PerformanceTuning shop) =>
        shop.NotMoney = GarageWidgets.NotMoney(page, "Performance", "This stage costs more than you have.\nRace for cash, then come back.", shop.NotMoneyBack);
}
