/*
 * Builds the cheat panel, its code field and a nested erase confirmation, and returns the
 * controller that runs them. Build hands the controller its field and both panels as it creates
 * them, and the two confirmation buttons call back into it. The panel is hidden before Build
 * returns.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Ui;

/// <summary>The hidden cheat panel on a canvas of its own, so hiding the menu canvas leaves it in place.</summary>
public static class CheatPanelBuilder
{
    // Nearly opaque: the panel sits over the title and the garage's own text.
    private static readonly Color Opaque = new(0.03f, 0.04f, 0.09f, 0.97f);

    public static CheatController Build(Scene scene, GameObject menuCanvas)
    {
        var canvas = Canvas(scene, "CheatCanvas", sortOrder: 60);
        // The controller sits on the canvas, not on the panel, so switching the panel off does not
        // switch off the object that holds it.
        var cheats = canvas.AddComponent(new CheatController { MenuCanvas = menuCanvas });

        var panel = Panel(canvas, "CheatUI", Center, new Vector2(0, -40), new Vector2(560, 210));
        panel.BorderColor = UiTheme.Cyan.WithAlpha(0.6f);
        panel.Color = Opaque;
        Label(panel.GameObject, "CheatTitle", "CHEAT CODES", 26, Top, new Vector2(0, 20), new Vector2(500, 32), bold: true, color: UiTheme.Cyan);
        cheats.CheatField = Input(panel.GameObject, "CheatField", "", Top, new Vector2(0, 72), new Vector2(480, 52), limit: 40);
        cheats.CheatField.Placeholder = "type a code";
        Label(panel.GameObject, "CheatHint", "Return: check    Ctrl + \\: close", 17, Top, new Vector2(0, 150), new Vector2(500, 24), color: UiTheme.TextDim);
        cheats.CheatUI = panel.GameObject;
        panel.GameObject.AddComponent(new TypingPanel()); // open, its letters are codes, not the showroom's keys

        // A child of the cheat panel, so it disappears whenever that panel is hidden. Its offset
        // of 222 against the panel's height of 210 leaves a gap of 12 between them.
        var confirm = Panel(panel.GameObject, "EraseConfirm", Top, new Vector2(0, 222), new Vector2(560, 196));
        confirm.BorderColor = UiTheme.Danger.WithAlpha(0.9f);
        confirm.Color = Opaque;
        Label(confirm.GameObject, "EraseQuestion", "ERASE ALL PROGRESS?", 24, Top, new Vector2(0, 18), new Vector2(500, 30), bold: true, color: UiTheme.Danger);
        Label(confirm.GameObject, "EraseWarning", "Money, cars, parts, paint and painted liveries go for good,\nand so do the options, the driving keys and your name.", 17, Top, new Vector2(0, 54), new Vector2(520, 48), color: UiTheme.TextDim);
        // Both buttons only pass the choice to the controller; nothing is erased here.
        Button(confirm.GameObject, "EraseYes", "ERASE", Top, new Vector2(-110, 122), new Vector2(190, 52), cheats.ConfirmErase, fontSize: 22)
            .Color = UiTheme.Danger;
        Button(confirm.GameObject, "EraseNo", "KEEP", Top, new Vector2(110, 122), new Vector2(190, 52), cheats.CancelErase, accent: true, fontSize: 22);
        cheats.EraseConfirmPanel = confirm.GameObject;

        // Deactivating the parent hides the confirmation too, whatever its own active state.
        panel.GameObject.SetActive(false);
        return cheats;
    }
}
