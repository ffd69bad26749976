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
    public static GameObject Build(GameObject home, CarSelector selector, GeneralFunctions functions)
    {
        BuildTopBar(home, selector, functions);
        var menu = BuildMenu(home);
        BuildArrows(home, selector);
        BuildCarPanel(home, selector);
        Label(home, "BrowseHint", "LEFT / RIGHT  browse cars", 16, Bottom, new Vector2(110, -222), new Vector2(400, 22), color: UiTheme.TextDim);
        // Last, so the panel covers everything else of the page.
        BuildNotMoney(home, selector);
        return menu;
    }

    private static void BuildTopBar(GameObject home, CarSelector selector, GeneralFunctions functions)
    {
        Button(home, "Menu", "MENU", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            selector.genBut();
            functions.LoadScene(GameContent.MainMenuScene);
        }, fontSize: 20);
        Label(home, "GarageBrand", "NEON GARAGE", 15, TopLeft, new Vector2(160, 22), new Vector2(300, 20), TextAlign.Left, color: UiTheme.Cyan);
        Label(home, "GarageTitle", "SHOWROOM", 30, TopLeft, new Vector2(158, 40), new Vector2(300, 34), TextAlign.Left, bold: true);

        var pill = Panel(home, "MoneyPanel", TopRight, new Vector2(-24, 22), new Vector2(280, 54));
        pill.CornerRadius = 27f;
        pill.BorderColor = UiTheme.Gold.WithAlpha(0.55f);
        Label(pill.GameObject, "MoneyCaption", "CASH", 14, Left, new Vector2(22, 0), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        selector.MoneyText = Label(pill.GameObject, "MoneyText", "", 30, Right, new Vector2(-22, 0), new Vector2(200, 40), TextAlign.Right, bold: true, color: UiTheme.Gold);
    }

    private static GameObject BuildMenu(GameObject home)
    {
        var panel = Panel(home, "GarageMenu", TopLeft, new Vector2(24, 100), new Vector2(220, 64));
        Label(panel.GameObject, "GarageMenuTitle", "TUNE", 16, Top, new Vector2(0, 18), new Vector2(180, 22), color: UiTheme.TextDim);
        Image(panel.GameObject, "GarageMenuRule", UiTheme.Accent, Top, new Vector2(0, 44), new Vector2(40, 3), 1.5f);
        // Shown once a page has added its button.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void BuildArrows(GameObject home, CarSelector selector)
    {
        var prev = Button(home, "Previous", "", Left, new Vector2(268, -40), new Vector2(64, 96), selector.Previous);
        prev.Icon = GarageIcons.Left;
        Translucent(prev);
        var next = Button(home, "Next", "", Right, new Vector2(-28, -40), new Vector2(64, 96), selector.Next);
        next.Icon = GarageIcons.Right;
        Translucent(next);
    }

    private static void BuildCarPanel(GameObject home, CarSelector selector)
    {
        var panel = Panel(home, "CarPanel", Bottom, new Vector2(110, -24), new Vector2(780, 190)).GameObject;

        selector.CarName = Label(panel, "CarName", "", 44, TopLeft, new Vector2(28, 14), new Vector2(400, 54), TextAlign.Left, bold: true);

        var badge = Image(panel, "LockedBadge", UiTheme.Accent, TopLeft, new Vector2(30, 74), new Vector2(124, 30), 15f);
        selector.Locked = Label(badge.GameObject, "Locked", "", 16, Center, Vector2.Zero, new Vector2(124, 30), bold: true);
        selector.Locked.Shadow = false;
        badge.GameObject.AddComponent(new LockBadge { Source = selector.Locked, Badge = badge });
        selector.CarPrice = Label(panel, "CarPrice", "", 28, TopLeft, new Vector2(170, 72), new Vector2(240, 34), TextAlign.Left, bold: true, color: UiTheme.Gold);

        selector.Buy = Button(panel, "Buy", "BUY", TopLeft, new Vector2(28, 120), new Vector2(236, 54), selector.BuyFunc, accent: true, fontSize: 26).GameObject;
        selector.Select = Button(panel, "Select", "DRIVE THIS", TopLeft, new Vector2(28, 120), new Vector2(236, 54), selector.SelectFunc, fontSize: 24).GameObject;
        var select = selector.Select.GetComponent<Button>()!;
        select.Color = new Color(0.08f, 0.42f, 0.5f);
        select.HoverColor = new Color(0.12f, 0.55f, 0.65f);
        Button(panel, "BackFunc", "MY CAR", TopLeft, new Vector2(276, 120), new Vector2(136, 54), selector.BackFunc, fontSize: 20);

        Image(panel, "CarPanelDivider", new Color(1, 1, 1, 0.08f), TopLeft, new Vector2(436, 22), new Vector2(2, 146));
        selector.CarTorqueUI = StatRow(panel, "CarTorqueUI", "TORQUE", " Nm", 0, TorqueMax, 20, UiTheme.Accent);
        selector.CarHpUI = StatRow(panel, "CarHpUI", "HORSE POWER", " hp", 1, HorsePowerMax, 20, UiTheme.Cyan);
        selector.CarBrakeUI = StatRow(panel, "CarBrakeUI", "BRAKE TORQUE", " Nm", 2, BrakeTorqueMax, 20, UiTheme.Gold);
    }

    private static Slider StatRow(GameObject panel, string name, string caption, string unit, int row, float max, float x0, Color fill)
    {
        float y = 24 + row * 52;
        Label(panel, name + "Caption", caption, 15, TopLeft, new Vector2(458 + x0 - 20, y), new Vector2(200, 20), TextAlign.Left, color: UiTheme.TextDim);
        var value = Label(panel, name + "Value", "", 17, TopRight, new Vector2(-28, y - 1), new Vector2(140, 22), TextAlign.Right, bold: true);
        var bar = Bar(panel, name, 0f, max, TopLeft, new Vector2(458 + x0 - 20, y + 26), new Vector2(294, 10), fill);
        bar.TrackColor = new Color(1, 1, 1, 0.1f);
        panel.AddComponent(new SliderReadout { Source = bar, Target = value, Suffix = unit });
        return bar;
    }

    private static void BuildNotMoney(GameObject home, CarSelector selector)
    {
        var shade = home.CreateChild("NotMoney");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.03f, 0.72f), BlocksPointer = true });
        var box = Panel(shade, "NotMoneyPanel", Center, Vector2.Zero, new Vector2(500, 250));
        box.BorderColor = UiTheme.Danger.WithAlpha(0.7f);
        Label(box.GameObject, "NotMoneyTitle", "NOT ENOUGH MONEY", 34, Top, new Vector2(0, 34), new Vector2(460, 44), bold: true, color: UiTheme.Danger);
        Label(box.GameObject, "NotMoneyText", "This car costs more than you have.\nTune and race, then come back.", 19, Top, new Vector2(0, 92), new Vector2(440, 60), color: UiTheme.TextDim);
        Button(box.GameObject, "NotMoneyBack", "OK", Bottom, new Vector2(0, -28), new Vector2(180, 52), () =>
        {
            selector.NotMoneyBack();
            shade.SetActive(false);
        }, accent: true);
        shade.SetActive(false);
        selector.NotMoney = shade;
    }

    private static void Translucent(Button b)
    {
        b.Color = new Color(0.05f, 0.06f, 0.12f, 0.55f);
        b.HoverColor = new Color(1f, 0.18f, 0.53f, 0.5f);
        b.BorderColor = UiTheme.Cyan.WithAlpha(0.35f);
    }
}
