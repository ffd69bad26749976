using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Ui;

/// <summary>The photo taker of a scene and its notice naming the saved file, on its own canvas at the top of the screen.</summary>
public static class PhotoNoticeBuilder
{
    public static PhotoCapture Build(Scene scene)
    {
        var canvas = Canvas(scene, "PhotoCanvas", sortOrder: 45);
        // Under the garage's advert strip and between the track's lap board and map.
        var panel = Panel(canvas, "PhotoNotice", Top, new Vector2(0, 76), new Vector2(540, 40));
        panel.BorderColor = UiTheme.Cyan.WithAlpha(0.7f);
        var text = Label(panel.GameObject, "PhotoNoticeText", "", 15, Left, new Vector2(14, 0), new Vector2(430, 26), TextAlign.Left, bold: true, color: UiTheme.Text);
        var size = Label(panel.GameObject, "PhotoSize", "", 15, Right, new Vector2(-14, 0), new Vector2(90, 26), TextAlign.Right, color: UiTheme.Cyan);
        panel.GameObject.SetActive(false);
        var capture = canvas.AddComponent(new PhotoCapture { Notice = text, SizeText = size });
        capture.NoticePanel = panel.GameObject;
        return capture;
    }
}
