using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Ui;

/// <summary>The strip at the top of the screen that says a save failed, above every page of the scene.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(Scene scene, bool tellUnsaved)
    {
        var canvas = Canvas(scene, "SaveNoticeCanvas", sortOrder: 50);
        var panel = Panel(canvas, "SaveNotice", Top, new Vector2(0, 84), new Vector2(720, 48));
        panel.BorderColor = UiTheme.Danger.WithAlpha(0.8f);
        var message = Label(panel.GameObject, "SaveNoticeText", "", 19, Center, Vector2.Zero, new Vector2(690, 40), bold: true, color: UiTheme.Text);
        return canvas.AddComponent(new SaveNotice { Panel = panel.GameObject, Message = message, TellUnsaved = tellUnsaved });
    }
}
