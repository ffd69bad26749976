using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Performance;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>The stance page: six sliders for camber, wheel offset and ride height, with the car seen from the front.</summary>
public static class StancePage
{
    public const string PageName = "StancePage";
    public const string StanceView = GarageViews.StanceFront;

    /// <summary>Degrees; positive leans the tops of both wheels of an axle in towards the car.</summary>
    public const float CamberMin = -10f, CamberMax = 10f;

    /// <summary>Metres; positive pushes both wheels of an axle out of the arches.</summary>
    public const float OffsetMin = -0.05f, OffsetMax = 0.1f;

    /// <summary>
    /// Metres of body lift in the garage. The track adds the same metres to the wheels' suspension travel
    /// (the front height to every wheel, the rear height to the rear ones), so ±0.05 m lowers or lifts the car by as much there.
    /// </summary>
    public const float HeightMin = -0.05f, HeightMax = 0.05f;

    public static void Build(GarageContext ctx)
    {
        var shop = new StanceShop { ButtonSound = PerformanceSounds.Button(ctx.Run), UpIsX = false, UpIsY = true, UpIsZ = false };
        foreach (var rig in ctx.Rigs) shop.car.Add(Record(rig));

        var page = ctx.AddPage(PageName, "Stance");
        Button(page, "Back", "BACK", TopLeft, new Vector2(24, 22), new Vector2(116, 46), () =>
        {
            shop.Back();
            ctx.ShowMenu();
        }, fontSize: 20);
        GarageWidgets.Heading(page, "Stance", "STANCE");

        var panel = Panel(page, "StancePanel", Right, new Vector2(-24, 30), new Vector2(380, 520)).GameObject;
        shop.FrontCamberSlider = Row(panel, "FrontCamberSlider", "FRONT CAMBER", 0, CamberMin, CamberMax, shop.SetFrontCamber, 1f, "0.0", "°");
        shop.RearCamberSlider = Row(panel, "RearCamberSlider", "REAR CAMBER", 1, CamberMin, CamberMax, shop.SetBackCamber, 1f, "0.0", "°");
        shop.FrontOffSetSlider = Row(panel, "FrontOffSetSlider", "FRONT OFFSET", 2, OffsetMin, OffsetMax, shop.SetFrontOffSet, 1000f, "0", " mm");
        shop.RearOffSetSlider = Row(panel, "RearOffSetSlider", "REAR OFFSET", 3, OffsetMin, OffsetMax, shop.SetBackOffSet, 1000f, "0", " mm");
        shop.FrontHeighSlider = Row(panel, "FrontHeighSlider", "FRONT RIDE HEIGHT", 4, HeightMin, HeightMax, shop.SetFrontHeight, 1000f, "0", " mm");
        shop.RearHeighSlider = Row(panel, "RearHeighSlider", "REAR RIDE HEIGHT", 5, HeightMin, HeightMax, shop.SetBackHeight, 1000f, "0", " mm");
        Label(panel, "StanceHint", "Back keeps the stance for this car.", 15, Bottom, new Vector2(0, -18), new Vector2(340, 20), color: UiTheme.TextDim);

        ctx.SelectorObject.AddComponent(shop);
        ctx.Selector.DetailsScript = shop;
        ctx.PageChanged += name =>
        {
            if (name == PageName) ctx.Camera.ShowView(StanceView);
        };
    }

    /// <summary>A car's stance record: its wheels, body and kit holder, with the positions they were built at.</summary>
    public static StanceShop.Cars Record(CarRig rig) => new()
    {
        name = rig.Design.Name,
        WheelFL = rig.WheelFL,
        WheelFR = rig.WheelFR,
        WheelRL = rig.WheelRL,
        WheelRR = rig.WheelRR,
        Body = rig.Body,
        Tuning = rig.KitHolder,
        StockWheelFL = rig.WheelFL.Transform.LocalPosition,
        StockWheelFR = rig.WheelFR.Transform.LocalPosition,
        StockWheelRL = rig.WheelRL.Transform.LocalPosition,
        StockWheelRR = rig.WheelRR.Transform.LocalPosition,
        StockBody = rig.Body.Transform.LocalPosition,
        StockTuning = rig.KitHolder.Transform.LocalPosition,
        StockBodyRotation = rig.Body.Transform.LocalRotation,
        StockTuningRotation = rig.KitHolder.Transform.LocalRotation,
    };

    private static Slider Row(GameObject panel, string name, string caption, int row, float min, float max, Action<float> setter,
        float scale, string format, string suffix)
    {
        float y = 24 + row * 76;
        Label(panel, name + "Caption", caption, 15, TopLeft, new Vector2(26, y), new Vector2(220, 20), TextAlign.Left, color: UiTheme.TextDim);
        var value = Label(panel, name + "Value", "", 18, TopRight, new Vector2(-26, y - 1), new Vector2(140, 22), TextAlign.Right, bold: true);
        var slider = Slider(panel, name, min, max, 0f, TopLeft, new Vector2(26, y + 30), new Vector2(328, 22), setter);
        panel.AddComponent(new SliderValueText { Source = slider, Target = value, Scale = scale, Format = format, Suffix = suffix });
        return slider;
    }
}
