using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The pieces every garage page shares: heading, cash pill, arrows and the not-enough-money panel.</summary>
internal static class GarageWidgets
{
    /// <summary>A dark plate under light text that stands on the scene, so it reads in the white studio as in the hall.</summary>
    public static readonly Color TextPlate = new(0.02f, 0.03f, 0.07f, 0.62f);

    /// <summary>The brand line and the page title beside the top-left button, on a plate; names are prefix + "Brand" and prefix + "Title".</summary>
    public static void Heading(GameObject page, string prefix, string title, float titleWidth = 300)
    {
        float plateWidth = Math.Min(titleWidth, 18f * title.Length + 24f) + 20f;
        Image(page, prefix + "HeadingPlate", TextPlate, TopLeft, new Vector2(148, 18), new Vector2(plateWidth, 62), 10);
        Label(page, prefix + "Brand", "NEON GARAGE", 15, TopLeft, new Vector2(160, 22), new Vector2(300, 20), TextAlign.Left, color: UiTheme.Cyan);
        Label(page, prefix + "Title", title, 30, TopLeft, new Vector2(158, 40), new Vector2(titleWidth, 34), TextAlign.Left, bold: true);
    }

    /// <summary>The cash pill at the top right; returns its "MoneyText" label for the shop to fill.</summary>
    public static Label MoneyPill(GameObject page, string prefix)
    {
        var pill = Panel(page, prefix + "MoneyPanel", TopRight, new Vector2(-24, 22), new Vector2(280, 54));
        pill.CornerRadius = 27f;
        pill.BorderColor = UiTheme.Gold.WithAlpha(0.55f);
        Label(pill.GameObject, prefix + "MoneyCaption", "CASH", 14, Left, new Vector2(22, 0), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        return Label(pill.GameObject, "MoneyText", "", 30, Right, new Vector2(-22, 0), new Vector2(200, 40), TextAlign.Right, bold: true, color: UiTheme.Gold);
    }

    /// <summary>
    /// The hidden "NotMoney" shade over the page with its message and an OK button that calls
    /// <paramref name="onBack"/> and hides the shade again.
    /// </summary>
    public static GameObject NotMoney(GameObject page, string prefix, string message, Action onBack)
    {
        var shade = page.CreateChild("NotMoney");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.03f, 0.72f), BlocksPointer = true });
        var box = Panel(shade, prefix + "NotMoneyPanel", Center, Vector2.Zero, new Vector2(500, 250));
        box.BorderColor = UiTheme.Danger.WithAlpha(0.7f);
        Label(box.GameObject, prefix + "NotMoneyTitle", "NOT ENOUGH MONEY", 34, Top, new Vector2(0, 34), new Vector2(460, 44), bold: true, color: UiTheme.Danger);
        Label(box.GameObject, prefix + "NotMoneyText", message, 19, Top, new Vector2(0, 92), new Vector2(440, 60), color: UiTheme.TextDim);
        var ok = Button(box.GameObject, "NotMoneyBack", "OK", Bottom, new Vector2(0, -28), new Vector2(180, 52), () =>
        {
            onBack();
            shade.SetActive(false);
        }, accent: true);
        shade.AddComponent(new Popup { Close = ok, Confirm = ok });
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// Rewires a page's Buy button: while the car shown is not the player's, a press first asks (the part or stage
    /// stays with that car), and BUY ANYWAY buys; on an owned car it buys at once.
    /// </summary>
    public static void AskBeforeBuyingForACarNotOwned(GameObject page, string prefix, GarageContext ctx, Button buy, string what, Action doBuy)
    {
        var shade = page.CreateChild(prefix + "NotYourCar");
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.01f, 0.01f, 0.03f, 0.72f), BlocksPointer = true });
        var box = Panel(shade, prefix + "NotYourCarPanel", Center, Vector2.Zero, new Vector2(560, 260));
        box.BorderColor = UiTheme.Gold.WithAlpha(0.7f);
        Label(box.GameObject, prefix + "NotYourCarTitle", "NOT YOUR CAR YET", 32, Top, new Vector2(0, 30), new Vector2(500, 42), bold: true, color: UiTheme.Gold);
        var text = Label(box.GameObject, prefix + "NotYourCarText", "", 19, Top, new Vector2(0, 86), new Vector2(510, 70), color: UiTheme.Text);
        var yes = Button(box.GameObject, prefix + "BuyAnyway", "BUY ANYWAY", BottomLeft, new Vector2(40, -26), new Vector2(220, 52), () =>
        {
            shade.SetActive(false);
            doBuy();
        }, accent: true, fontSize: 20);
        var no = Button(box.GameObject, prefix + "NotYourCarCancel", "CANCEL", BottomRight, new Vector2(-40, -26), new Vector2(220, 52), () => shade.SetActive(false), fontSize: 20);
        shade.AddComponent(new Popup { Close = no, Confirm = yes });
        shade.SetActive(false);

        buy.OnClick.RemoveAll();
        buy.OnClick.AddListener(() =>
        {
            var cars = ctx.Selector.car;
            int shown = ctx.Selector.CarSelected;
            if ((uint)shown >= (uint)cars.Count || cars[shown].Unlocked)
            {
                doBuy();
                return;
            }
            text.Text = $"You have not bought the {cars[shown].name}. The {what} stays with it,\nready for the day you buy the car. Buy it anyway?";
            shade.SetActive(true);
        });
    }

    /// <summary>An icon arrow centred at <paramref name="centre"/> below the top of its panel.</summary>
    public static Button Arrow(GameObject parent, string name, Texture2D icon, Vector2 centre, Vector2 size, Action onClick)
    {
        var b = Button(parent, name, "", Top, centre - new Vector2(0, size.Y / 2), size, onClick);
        b.Icon = icon;
        Translucent(b);
        return b;
    }

    /// <summary>Dark see-through face, pink on hover, thin cyan rim.</summary>
    public static void Translucent(Button b)
    {
        b.Color = new Color(0.05f, 0.06f, 0.12f, 0.78f); // dark enough for light text over the white studio
        b.HoverColor = new Color(1f, 0.18f, 0.53f, 0.5f);
        b.BorderColor = UiTheme.Cyan.WithAlpha(0.35f);
    }
}
