using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Driving;

/// <summary>The driving screen's own widgets: the speed readout, the first-drive controls card and the on-screen pedals.</summary>
public static class DrivingHud
{
    public const string SpeedLabel = "SpeedLabel";
    public const string ControlsCard = "ControlsCard";
    public const string TestDriveNote = "TestDriveNote";
    public const string WrongWaySign = "WrongWaySign";
    public const string DamageNote = "DamageNote";

    public static GameObject Build(Scene scene)
    {
        var canvas = Canvas(scene, "DashboardCanvas", sortOrder: 1);

        // The gear and the rev counter over the speed; the car's condition and the nitrous under it.
        var dial = Panel(canvas, "Dashboard", BottomRight, new Vector2(-24, -24), new Vector2(310, 148)).GameObject;
        var gear = Label(dial, "GearText", "", 50, TopLeft, new Vector2(14, 30), new Vector2(56, 60), bold: true, color: UiTheme.Text);
        Label(dial, "GearCaption", "GEAR", 12, TopLeft, new Vector2(14, 92), new Vector2(56, 16), color: UiTheme.TextDim);
        Label(dial, "RevCaption", "RPM", 12, TopLeft, new Vector2(80, 12), new Vector2(40, 16), TextAlign.Left, color: UiTheme.TextDim);
        var revs = Bar(dial, "RevCounter", 0f, 1f, TopLeft, new Vector2(116, 14), new Vector2(178, 12));
        var speed = Label(dial, SpeedLabel, "0 Km/h", 42, TopLeft, new Vector2(76, 34), new Vector2(222, 52), bold: true, color: UiTheme.Cyan);
        Label(dial, "SpeedCaption", "SPEED", 12, TopLeft, new Vector2(76, 88), new Vector2(222, 16), color: UiTheme.TextDim);
        var condition = Bar(dial, "ConditionBar", 0f, 1f, TopLeft, new Vector2(80, 118), new Vector2(96, 8), UiTheme.Success);
        var conditionText = Label(dial, "ConditionText", "", 12, TopLeft, new Vector2(80, 126), new Vector2(96, 16), TextAlign.Left, color: UiTheme.TextDim);
        var nitrousGauge = Group(dial, "NitrousGauge");
        var nitrous = Bar(nitrousGauge, "NitrousBar", 0f, 1f, TopLeft, new Vector2(198, 118), new Vector2(96, 8), UiTheme.Accent);
        Label(nitrousGauge, "NitrousCaption", "N2O", 12, TopLeft, new Vector2(198, 126), new Vector2(96, 16), TextAlign.Left, color: UiTheme.TextDim);
        nitrousGauge.SetActive(false);
        canvas.AddComponent(new UIdashboard { speed = speed });
        canvas.AddComponent(new DashboardGauges
        {
            GearText = gear, Revs = revs, Condition = condition, ConditionText = conditionText, Nitrous = nitrous, NitrousGauge = nitrousGauge,
        });

        // Above the dashboard: shown only while the car out is one the player has not bought.
        var note = Panel(canvas, TestDriveNote, BottomRight, new Vector2(-24, -180), new Vector2(310, 32)).GameObject;
        Label(note, "TestDriveText", "TEST DRIVE: NO WEAR KEPT", 14, Center, Vector2.Zero, new Vector2(240, 22), bold: true, color: UiTheme.Cyan);
        note.SetActive(false);

        // What wear costs the car, above the dashboard and the test-drive note; shown only once the engine has lost power.
        var damage = Panel(canvas, DamageNote, BottomRight, new Vector2(-24, -218), new Vector2(340, 32)).GameObject;
        var damageText = Label(damage, "DamageText", "", 14, Center, Vector2.Zero, new Vector2(330, 22), bold: true, color: UiTheme.Gold);
        canvas.AddComponent(new DamageReadout { Panel = damage, Text = damageText });

        // Compact and high, between the score and the pause button: it stays above the horizon, so the
        // road ahead is clear while it shows.
        var card = Panel(canvas, ControlsCard, Top, new Vector2(0, 18), new Vector2(600, 126)).GameObject;
        Label(card, "ControlsTitle", "HOW TO DRIVE", 16, Top, new Vector2(0, 8), new Vector2(560, 20), bold: true);
        // The player's own driving keys, as chosen on the options screen.
        var keys = DrivingBindings.Of(scene.Host);
        string K(DrivingAction a) => keys[a].Key.ToString();
        string[] lines =
        [
            $"{K(DrivingAction.Throttle)} / Up  throttle        {K(DrivingAction.Reverse)} / Down  brake, reverse",
            $"{K(DrivingAction.Left)} {K(DrivingAction.Right)} / Left Right  steer        pad: stick, triggers",
            $"{K(DrivingAction.LookBack)}  look back     {K(DrivingAction.Zoom)}  zoom     {K(DrivingAction.Camera)}  camera     {Game.Shell.PhotoCapture.PhotoKey}  photo     F  back on the road",
            $"{K(DrivingAction.Handbrake)}  handbrake     {K(DrivingAction.Nitrous)}  nitrous     {K(DrivingAction.ShiftUp)} / {K(DrivingAction.ShiftDown)}  shift (manual box)",
        ];
        for (int i = 0; i < lines.Length; i++)
            Label(card, "ControlsLine" + i, lines[i], 15, Top, new Vector2(0, 32 + i * 22), new Vector2(580, 20), color: UiTheme.Text);
        canvas.AddComponent(new ControlsHint { Panel = card });

        // Against the lap: big, at the top between the lap board and the map, clear of the run's
        // messages under the slide score and of the road ahead; over the first drive's controls card.
        var wrongWay = Panel(canvas, WrongWaySign, Top, new Vector2(0, 22), new Vector2(360, 70)).GameObject;
        Label(wrongWay, "WrongWayText", "WRONG WAY", 44, Center, Vector2.Zero, new Vector2(340, 60), bold: true, color: UiTheme.Gold);
        wrongWay.SetActive(false);

        var pedals = Group(canvas, "TouchControls");
        var left = Button(pedals, "SteerLeft", "<", BottomLeft, new Vector2(36, -150), new Vector2(110, 110), fontSize: 44);
        var right = Button(pedals, "SteerRight", ">", BottomLeft, new Vector2(166, -150), new Vector2(110, 110), fontSize: 44);
        var brake = Button(pedals, "BrakePedal", "BRAKE", BottomRight, new Vector2(-154, -196), new Vector2(120, 110), fontSize: 20);
        var gas = Button(pedals, "GasPedal", "GAS", BottomRight, new Vector2(-24, -196), new Vector2(120, 110), accent: true, fontSize: 22);
        // Pointer and touch only: the driving keys and pad buttons must not move a focus onto the pedals.
        foreach (var b in new[] { left, right, brake, gas }) b.TakesNavFocus = false;
        var mobile = canvas.AddComponent(new MobileController());
        canvas.AddComponent(new TouchControls { Gas = gas, Brake = brake, Left = left, Right = right, Panel = pedals, Mobile = mobile });
        return canvas;
    }
}
