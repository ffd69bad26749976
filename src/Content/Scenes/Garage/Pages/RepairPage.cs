using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Content.Driving;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>
/// The repair page: the selected car's condition, its damage and the price to mend it. It opens by
/// itself when a damaged car is selected, and from the condition badge beside the garage menu.
/// </summary>
public static class RepairPage
{
    public const string PageName = "RepairPage";
    public const string RepairView = "Repair";

    public static void Build(GarageContext ctx)
    {
        var repair = new CarRepairSystem
        {
            MainMenu = ctx.Home,
            ButtonSound = GarageSounds.Button(ctx.Run),
            RepairSound = CrashSounds.Repair(ctx.Run),
            NotMoneySound = GarageSounds.NotMoney(ctx.Run),
        };
        var maps = WearMaps.All(ctx.Run);
        foreach (var rig in ctx.Rigs)
        {
            // The car's damaged look: wear on its paint while this shows, and smoke when it is nearly wrecked.
            var damage = rig.Root.CreateChild("Damage");
            var smoke = CrashKit.Smoke(damage, rig.Design);
            damage.SetActive(false);
            repair.Car.Add(new CarRepairSystem.Cars
            {
                CarName = rig.Design.Name,
                DamagePrice = RepairCatalogue.PricesFor(rig.Design.Name).ToList(),
                Damage = damage,
                Look = new CarDamageLook { Body = rig.Materials.Body, StageMaps = maps, Smoke = smoke },
            });
        }

        var page = ctx.AddPageWithoutButton(PageName);
        repair.CarDamaged = page;
        repair.ShowPanel = () => ctx.ShowPage(PageName);
        Button(page, "Back", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            repair.Back();
            ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "Repair", "REPAIR");

        var pill = Panel(page, "RepairMoneyPanel", TopRight, new Vector2(-24, 22), new Vector2(280, 54));
        pill.CornerRadius = 27f;
        pill.BorderColor = UiTheme.Gold.WithAlpha(0.55f);
        Label(pill.GameObject, "RepairMoneyCaption", "CASH", 14, Left, new Vector2(22, 0), new Vector2(60, 20), TextAlign.Left, color: UiTheme.TextDim);
        repair.PlayerMoney = Label(pill.GameObject, "PlayerMoney", "", 30, Right, new Vector2(-22, 0), new Vector2(200, 40), TextAlign.Right, bold: true, color: UiTheme.Gold);

        var panel = Panel(page, "RepairPanel", Right, new Vector2(-24, 30), new Vector2(400, 440)).GameObject;
        // On the selector's object, which always runs: the page and the badge take turns being hidden.
        var readout = ctx.SelectorObject.AddComponent(new RepairReadout { Repair = repair });
        Label(panel, "ConditionCaption", "CONDITION", 15, TopLeft, new Vector2(26, 24), new Vector2(200, 20), TextAlign.Left, color: UiTheme.TextDim);
        repair.LifeText = Label(panel, "CarLife", "", 34, TopRight, new Vector2(-26, 14), new Vector2(160, 40), TextAlign.Right, bold: true);
        readout.LifeBar = Bar(panel, "LifeBar", 0f, 100f, TopLeft, new Vector2(26, 62), new Vector2(348, 14));
        readout.DamageText = Label(panel, "DamageText", "", 20, TopLeft, new Vector2(26, 88), new Vector2(348, 26), TextAlign.Left, bold: true);
        var price = Group(panel, "RepairPriceGroup");
        repair.PriceGroup = price;
        Label(price, "RepairPriceCaption", "REPAIR PRICE", 15, TopLeft, new Vector2(26, 140), new Vector2(240, 20), TextAlign.Left, color: UiTheme.TextDim);
        repair.RepairPrice = Label(price, "RepairPrice", "", 40, TopLeft, new Vector2(24, 162), new Vector2(340, 48), TextAlign.Left, bold: true, color: UiTheme.Gold);
        repair.RepairButton = Button(panel, "Repair", "REPAIR", TopLeft, new Vector2(26, 236), new Vector2(348, 60), repair.Repair, accent: true, fontSize: 26).GameObject;
        repair.SoundNote = Label(panel, "SoundNote", "This car is sound: nothing to repair.", 18, TopLeft, new Vector2(26, 252), new Vector2(348, 26), TextAlign.Left, color: UiTheme.Cyan).GameObject;
        Label(panel, "RepairHint", "A repair restores the car to 100 %.\nWalls and hard knocks on the tracks cost life;\nthe faster the hit, the worse the damage.", 15,
            TopLeft, new Vector2(26, 326), new Vector2(348, 66), TextAlign.Left, color: UiTheme.TextDim);

        repair.NotMoney = GarageWidgets.NotMoney(page, "Repair", "This repair costs more than you have.\nRace for cash, then come back.", repair.NotMoneyBack);

        BuildBadge(ctx, repair, readout);
        // The selector first, then the shops: this page reads the selected car the selector loaded.
        ctx.SelectorObject.AddComponent(repair);

        // Low at the front corner, where the knocks show; the car sits left of the panel.
        // The right front three-quarter, where the damage shows, framed clear of the panel.
        GarageViews.Framed(ctx.Camera, RepairView, new Vector3(-4.6f, 1.45f, 5.6f), new Vector3(0f, 0.5f, 0.2f));
        ctx.PageChanged += name =>
        {
            if (name == PageName) ctx.Camera.ShowView(RepairView);
        };
    }

    /// <summary>
    /// In the car panel beside the owned badge: the shown car's condition, a button into the page. A
    /// car not owned has never been driven, so it shows only for owned cars (the price takes the place).
    /// </summary>
    private static void BuildBadge(GarageContext ctx, CarRepairSystem repair, RepairReadout readout)
    {
        var carPanel = ctx.Home.Transform.FindDeep("CarPanel")?.GameObject ?? ctx.Home;
        var open = Button(carPanel, "OpenRepairPage", "", TopLeft, new Vector2(170, 72), new Vector2(226, 36), () =>
        {
            ctx.ShowPage(PageName);
            repair.Load();
        }, fontSize: 17);
        GarageWidgets.Translucent(open);
        readout.Badge = open.GameObject;
        readout.BadgeLife = open.GameObject.GetComponentInChildren<Label>();
        readout.Selector = ctx.Selector;
    }
}
