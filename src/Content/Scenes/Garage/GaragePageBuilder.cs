/*
 * Builds the showroom page and ties it to the CarSelector in both directions: labels, bars and
 * buttons are stored in the selector's fields, and the buttons call the selector's methods. Build
 * has to run before the selector can show a car through those fields. The tune menu is returned
 * hidden and without buttons; GarageContext.AddPage later adds them, shows the panel and makes it
 * taller. Later widgets cover earlier ones, so the order of the steps in Build matters.
 */
using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The garage page's widgets, bound to the selector; the garage menu's empty panel for the pages.</summary>
internal static class GaragePageBuilder
{
    /// <summary>Slider ranges: room above the dearest stock car for the performance stages.</summary>
    public const float TorqueMax = 1000f, HorsePowerMax = 1000f, BrakeTorqueMax = 5000f;

    /// <summary>Build the page under <paramref name="home"/>; returns the menu panel pages hang their buttons on.</summary>
    public static GameObject Build(GameObject home, CarSelector selector, GeneralFunctions functions, ChangeEnvironment surroundings)
    {
        BuildTopBar(home, selector, functions);
        var menu = BuildMenu(home);
        BuildArrows(home, selector);
        BuildCarPanel(home, selector);
        Image(home, "BrowseHintPlate", GarageWidgets.TextPlate, Bottom, new Vector2(110, -220), new Vector2(230, 26), 8);
        Label(home, "BrowseHint", "LEFT / RIGHT  browse cars", 16, Bottom, new Vector2(110, -222), new Vector2(400, 22), color: UiTheme.TextDim);
        BuildCarNotice(home, selector);
        ShowroomControls.Build(home, surroundings);
        // Last, so the panel covers everything else of the page.
        BuildNotMoney(home, selector);
        return menu;
    }

    private static void BuildTopBar(GameObject home, CarSelector selector, GeneralFunctions functions)
    {
        // Leaving for the title screen calls genBut first, the same call GarageContext.ShowPage
        // makes before it opens a page.
        Button(home, "Menu", "MENU", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            selector.genBut();
            functions.LoadScene(SceneNames.MainMenu);
        }, fontSize: 20);
        // The page must already be in a scene here: the options are built on that scene, and
        // RunContent.Of in BuildArrows throws for an object without one.
        var options = Shell.OptionsPage.Build(home.Scene!);
        Button(home, "Options", "OPTIONS", BottomLeft, new Vector2(24, -24), new Vector2(220, 50), options.Open, fontSize: 20);
        // The arrow keys and the garage's buttons wait while the options show.
        options.OpenChanged += open =>
        {
            // Closing turns the arrow keys and the showroom back on without asking whether a
            // garage page is open. That fits this button, which is hidden with the showroom while
            // a page shows; options opened over a page would bring the showroom back on closing.
            // The selector's ColorScript is read at closing time, so it may be set after this page
            // is built.
            selector.CanKeyboardChange = !open;
            home.SetActive(!open);
            // A new player name goes on the shown car's plate if nobody wrote one.
            if (!open && selector.ColorScript is Game.Paint.PaintShop paint) paint.RefreshPlateText();
        };
        GarageWidgets.Heading(home, "Garage", "SHOWROOM");
        selector.MoneyText = GarageWidgets.MoneyPill(home, "");
    }

    private static GameObject BuildMenu(GameObject home)
    {
        // The height of 64 only holds the title and rule. AddPage looks up this object's Widget
        // and sets the height from the button count: one button gives 58 + 54 + 10 = 122, two give
        // 176. The width of 220 stays and leaves room for its buttons, which are 196 wide.
        var panel = Panel(home, "GarageMenu", TopLeft, new Vector2(24, 100), new Vector2(220, 64));
        Label(panel.GameObject, "GarageMenuTitle", "TUNE", 16, Top, new Vector2(0, 18), new Vector2(180, 22), color: UiTheme.TextDim);
        Image(panel.GameObject, "GarageMenuRule", UiTheme.Accent, Top, new Vector2(0, 44), new Vector2(40, 3), 1.5f);
        // Shown once a page has added its button.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void BuildArrows(GameObject home, CarSelector selector)
    {
        // The caption is empty because the chevron icon takes its place. The offset of 268 keeps
        // the arrow clear of the tune menu, which ends at 24 + 220 = 244.
        var prev = Button(home, "Previous", "", Left, new Vector2(268, -40), new Vector2(64, 96), selector.Previous);
        prev.Icon = GarageIcons.Left(RunContent.Of(home));
        GarageWidgets.Translucent(prev);
        var next = Button(home, "Next", "", Right, new Vector2(-28, -40), new Vector2(64, 96), selector.Next);
        next.Icon = GarageIcons.Right(RunContent.Of(home));
        GarageWidgets.Translucent(next);
    }

    private static void BuildCarPanel(GameObject home, CarSelector selector)
    {
        var panel = Panel(home, "CarPanel", Bottom, new Vector2(110, -24), new Vector2(780, 190)).GameObject;

        selector.CarName = Label(panel, "CarName", "", 44, TopLeft, new Vector2(28, 14), new Vector2(400, 54), TextAlign.Left, bold: true);

        var badge = Image(panel, "LockedBadge", UiTheme.Accent, TopLeft, new Vector2(30, 74), new Vector2(124, 30), 15f);
        // The label is a child of the badge and has the same size, so it moves and hides with it.
        // LockBadge below is given both, the label as its source.
        selector.Locked = Label(badge.GameObject, "Locked", "", 16, Center, Vector2.Zero, new Vector2(124, 30), bold: true);
        selector.Locked.Shadow = false;
        badge.GameObject.AddComponent(new LockBadge { Source = selector.Locked, Badge = badge });
        selector.CarPrice = Label(panel, "CarPrice", "", 28, TopLeft, new Vector2(170, 72), new Vector2(240, 34), TextAlign.Left, bold: true, color: UiTheme.Gold);

        // Buy and Select have the same place and size, so only one of them should be active at a
        // time. The selector therefore gets their GameObjects, which can be switched on and off,
        // and not the Button components.
        selector.Buy = Button(panel, "Buy", "BUY", TopLeft, new Vector2(28, 120), new Vector2(236, 54), selector.BuyFunc, accent: true, fontSize: 26).GameObject;
        selector.Select = Button(panel, "Select", "DRIVE THIS", TopLeft, new Vector2(28, 120), new Vector2(236, 54), selector.SelectFunc, fontSize: 24).GameObject;
        // The selector's field holds only the GameObject, so the Button is fetched again for its
        // colours and for ChosenCarLabel, which takes it as its target.
        var select = selector.Select.GetComponent<Button>()!;
        select.Color = new Color(0.08f, 0.42f, 0.5f);
        select.HoverColor = new Color(0.12f, 0.55f, 0.65f);
        panel.AddComponent(new ChosenCarLabel { Selector = selector, Target = select });
        Button(panel, "BackFunc", "MY CAR", TopLeft, new Vector2(276, 120), new Vector2(136, 54), selector.BackFunc, fontSize: 20);

        Image(panel, "CarPanelDivider", new Color(1, 1, 1, 0.08f), TopLeft, new Vector2(436, 22), new Vector2(2, 146));
        // Each bar has its own range, so equal lengths do not mean equal values: 500 Nm of torque
        // and 2500 Nm of braking both fill half. Raise the constants if a tuned car can pass them.
        selector.CarTorqueUI = StatRow(panel, "CarTorqueUI", "TORQUE", " Nm", 0, TorqueMax, 20, UiTheme.Accent);
        selector.CarHpUI = StatRow(panel, "CarHpUI", "HORSE POWER", " hp", 1, HorsePowerMax, 20, UiTheme.Cyan);
        selector.CarBrakeUI = StatRow(panel, "CarBrakeUI", "BRAKE TORQUE", " Nm", 2, BrakeTorqueMax, 20, UiTheme.Gold);
    }

    /// <summary>
    /// Adds one row of caption, value and bar, and returns the bar so that the selector can set it.
    /// The value label starts empty and is handed to SliderReadout together with the bar and the
    /// unit.
    /// </summary>
    private static Slider StatRow(GameObject panel, string name, string caption, string unit, int row, float max, float x0, Color fill)
    {
        // Rows are 52 apart: captions start at 24, 76 and 128, and bars 26 lower. The last bar
        // ends at 128 + 26 + 10 = 164, inside the panel's height of 190. A fourth row would need a
        // taller panel.
        float y = 24 + row * 52;
        Label(panel, name + "Caption", caption, 15, TopLeft, new Vector2(458 + x0 - 20, y), new Vector2(200, 20), TextAlign.Left, color: UiTheme.TextDim);
        var value = Label(panel, name + "Value", "", 17, TopRight, new Vector2(-28, y - 1), new Vector2(140, 22), TextAlign.Right, bold: true);
        var bar = Bar(panel, name, 0f, max, TopLeft, new Vector2(458 + x0 - 20, y + 26), new Vector2(294, 10), fill);
        bar.TrackColor = new Color(1, 1, 1, 0.1f);
        panel.AddComponent(new SliderReadout { Source = bar, Target = value, Suffix = unit });
        return bar;
    }

    /// <summary>A word above the car panel for a press that changes nothing on screen.</summary>
    private static void BuildCarNotice(GameObject home, CarSelector selector)
    {
        var plate = Image(home, "CarNoticePlate", GarageWidgets.TextPlate, Bottom, new Vector2(110, -256), new Vector2(420, 34), 8).GameObject;
        var text = Label(plate, "CarNotice", "", 20, Center, Vector2.Zero, new Vector2(400, 28), bold: true, color: UiTheme.Gold);
        plate.SetActive(false);
        // The component sits on the page and not on the plate, because the plate starts inactive
        // while the page is active whenever the showroom shows. The text is a child of the plate,
        // so both appear and disappear together.
        selector.Notice = home.AddComponent(new BriefNotice { Target = text, Plate = plate });
    }

    /// <summary>
    /// The selector keeps the panel and also supplies NotMoneyBack as its handler, so showing and
    /// dismissing the refusal both stay with the selector.
    /// </summary>
    private static void BuildNotMoney(GameObject home, CarSelector selector) =>
        selector.NotMoney = GarageWidgets.NotMoney(home, "", "This car costs more than you have.\nTune and race, then come back.", selector.NotMoneyBack);
}
