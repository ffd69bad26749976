/*
 * Builds the body-kit shop page in steps. Build is an iterator, so nothing runs until a caller
 * enumerates it, and the page exists only once the enumeration has run past the last car. One
 * TuningController is the shared state: it first collects a kit per rig, then the private builders
 * create the widgets, store them in its fields and route clicks to its methods. Only then does it
 * join the selector object. After that, PageChanged makes it refresh its values when this page
 * opens.
 */
using NeonGarage.Assets;
using NeonGarage.Content.CarAssembly;
using NeonGarage.Content.ShopPictures;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.BodyKit;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Garage;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The body-kit page: category and part arrows, the lock and price, Buy and Fit, on every garage car's kit.</summary>
public static class BodyKitPage
{
    public const string PageName = "BodyKitPage";

    // Front bumper, rear bumper, skirts, hood, roof, spoiler, wheels: each from where that part is seen best.
    private static readonly string[] CategoryViews =
    {
        GarageViews.KitFront, GarageViews.KitRear, GarageViews.KitSide, GarageViews.KitFront, GarageViews.KitTop, GarageViews.KitRear, GarageViews.KitWheel,
    };

    /// <summary>Build the page, yielding after each car's kit so a background load spreads it over frames.</summary>
    public static IEnumerable<int> Build(GarageContext ctx)
    {
        var catalogue = BodyKitCatalogue.All;
        // The controller stays a plain object while the cars and widgets are filled in; it becomes
        // a live component only when it is added to the selector object below.
        var shop = new TuningController
        {
            CategoryImage = BodyKitIcons.All(ctx.Run).ToList(),
            ButtonSound = BodyKitSounds.Button(ctx.Run),
            BuySound = BodyKitSounds.Buy(ctx.Run),
            NotMoneySound = BodyKitSounds.NotMoney(ctx.Run),
            FitSound = BodyKitSounds.Fit(ctx.Run).ToList(),
            AutoInstallParts = true,
            // One purse: a new profile holds the garage's start money on every page.
        };
        foreach (var rig in ctx.Rigs)
        {
            // Kits are added in the order of ctx.Rigs, so an index into TuningCar is also the
            // index of the rig it belongs to.
            shop.TuningCar.Add(BodyKitSetup.TuningCarFor(rig, KitPartFactory.Build(rig, catalogue), catalogue));
            // Yields the number of kits done so far: 1 after the first car, 2 after the second.
            // The widgets follow the last yield, so a caller that stops early gets no page.
            yield return shop.TuningCar.Count;
        }

        var page = ctx.AddPage(PageName, "Body Kit");
        BuildTopBar(page, ctx, shop);
        BuildShopPanel(page, shop);
        BuildNotMoney(page, shop);
        // Must come after BuildShopPanel, which sets shop.Buy. It removes the Buy button's click
        // listeners and adds one that calls BuyPart at once for an unlocked car, and otherwise
        // opens the question first.
        GarageWidgets.AskBeforeBuyingForACarNotOwned(page, "BodyKit", ctx, shop.Buy!.GetComponent<Button>()!, "part", shop.BuyPart);

        // The two labels are found by the names BuildShopPanel gives them. Rename one there and
        // the lookup yields null here instead of a compile error.
        page.AddComponent(new TuningPartCaption
        {
            Shop = shop,
            Camera = ctx.Camera,
            CategoryName = page.Transform.FindDeep("CategoryName")?.GameObject.GetComponent<Label>(),
            PartName = page.Transform.FindDeep("PartName")?.GameObject.GetComponent<Label>(),
            CategoryNames = BodyKitIcons.Names.ToList(),
            CategoryViews = CategoryViews.ToList(),
            PartNames = catalogue.Categories.Select(c => c.Select(p => p.Name.ToUpperInvariant()).ToList()).ToList(),
        });

        ctx.SelectorObject.AddComponent(shop);
        ctx.Selector.BodyScript = shop;
        // The event carries the name of whichever page was opened, so other names are ignored, as
        // is a controller that has left its scene or is switched off.
        ctx.PageChanged += name =>
        {
            // Money may have been spent on another page since this one last looked.
            if (name == PageName && shop.GameObject.Scene is not null && shop.IsActiveAndEnabled) shop.UpdateAllValues();
        };
    }

    private static void BuildTopBar(GameObject page, GarageContext ctx, TuningController shop)
    {
        Button(page, "Back", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            shop.Back();
            ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "BodyKit", "BODY KIT");
        shop.MoneyText = GarageWidgets.MoneyPill(page, "BodyKit");
    }

    /// <summary>
    /// Fills the controller's picture, lock, price, Buy and Fit fields, which Build relies on
    /// afterwards.
    /// </summary>
    private static void BuildShopPanel(GameObject page, TuningController shop)
    {
        var panel = Panel(page, "BodyKitPanel", Right, new Vector2(-24, 40), new Vector2(360, 470)).GameObject;

        Label(panel, "CategoryCaption", "CATEGORY", 14, Top, new Vector2(0, 18), new Vector2(300, 20), color: UiTheme.TextDim);
        // The offset is the arrow's centre, measured from the panel's top middle: at 110 a 68 high
        // arrow starts at 76, level with the category frame.
        Arrow(panel, "PreviousTuningCategory", GarageIcons.Left(RunContent.Of(panel)), new Vector2(-130, 110), shop.PreviousTuningCategory);
        Arrow(panel, "NextTuningCategory", GarageIcons.Right(RunContent.Of(panel)), new Vector2(130, 110), shop.NextTuningCategory);
        var frame = Image(panel, "CategoryFrame", new Color(1, 1, 1, 0.05f), Top, new Vector2(0, 44), new Vector2(170, 136), 12f);
        frame.BorderColor = UiTheme.Cyan.WithAlpha(0.3f);
        frame.BorderWidth = 1f;
        shop.CategoryImageUI = frame.GameObject.CreateChild("CategoryImageUI").AddComponent(new Image { Color = Color.White })
            .At<Image>(Center, Vector2.Zero, new Vector2(150, 150));
        Label(panel, "CategoryName", "", 24, Top, new Vector2(0, 188), new Vector2(320, 30), bold: true);

        Image(panel, "BodyKitDivider", new Color(1, 1, 1, 0.08f), Top, new Vector2(0, 230), new Vector2(300, 2));
        Label(panel, "PartCaption", "PART", 14, Top, new Vector2(0, 244), new Vector2(300, 20), color: UiTheme.TextDim);
        Arrow(panel, "PreviousTuningPart", GarageIcons.Left(RunContent.Of(panel)), new Vector2(-130, 292), shop.PreviousTuningPart, small: true);
        Arrow(panel, "NextTuningPart", GarageIcons.Right(RunContent.Of(panel)), new Vector2(130, 292), shop.NextTuningPart, small: true);
        Label(panel, "PartName", "", 20, Top, new Vector2(0, 276), new Vector2(220, 30), bold: true);

        // Runs from 124 left of the panel's middle up to the middle itself; the price label starts
        // at 92 - 75 = 17 right of it.
        var badge = Image(panel, "PartLockedBadge", UiTheme.Accent, Top, new Vector2(-62, 318), new Vector2(124, 30), 15f);
        shop.Locked = Label(badge.GameObject, "Locked", "", 16, Center, Vector2.Zero, new Vector2(124, 30), bold: true);
        badge.GameObject.AddComponent(new LockBadge { Badge = badge, Source = shop.Locked });
        // Clear of the badge's right edge, so a long price never touches it.
        shop.PartPrice = Label(panel, "PartPrice", "", 26, Top, new Vector2(92, 316), new Vector2(150, 34), TextAlign.Left, bold: true, color: UiTheme.Gold);

        // Buy and Fit fill the same rectangle, so they have to be shown one at a time. The
        // controller holds both objects; neither is hidden here.
        shop.Buy = Button(panel, "Buy", "BUY", Bottom, new Vector2(0, -28), new Vector2(300, 58), shop.BuyPart, accent: true, fontSize: 26).GameObject;
        shop.Fit = Button(panel, "Fit", "FIT PART", Bottom, new Vector2(0, -28), new Vector2(300, 58), shop.SelectTuningPart, fontSize: 24).GameObject;
        Label(page, "BodyKitHint", "Preview any part. Buying fits it; an owned part fits for free.", 16, Bottom, new Vector2(-200, -24), new Vector2(600, 22), color: UiTheme.TextDim);
    }

    private static void Arrow(GameObject parent, string name, Texture2D icon, Vector2 offset, Action onClick, bool small = false) =>
        GarageWidgets.Arrow(parent, name, icon, offset, small ? new Vector2(44, 44) : new Vector2(52, 68), onClick);

    /// <summary>
    /// The shade starts hidden. Its OK button calls NotMoneyBack first and hides the shade after
    /// that.
    /// </summary>
    private static void BuildNotMoney(GameObject page, TuningController shop) =>
        shop.NotMoney = GarageWidgets.NotMoney(page, "BodyKit", "This part costs more than you have.\nTry another part, or race for cash.", shop.NotMoneyBack);
}
