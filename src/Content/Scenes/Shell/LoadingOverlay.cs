using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Scenes.Shell;

/// <summary>The loading screen every scene change behind a bar shows: a dark cover, a title and the bar, hidden until a load starts.</summary>
public static class LoadingOverlay
{
    /// <summary>Build it under <paramref name="parent"/> (last, so it covers its siblings) and hand it to <paramref name="loading"/>; returns its title.</summary>
    public static Label Build(GameObject parent, LoadingScreen loading, string title)
    {
        var overlay = parent.CreateChild("LoadingScreenUI");
        overlay.AddComponent(new Image { Stretch = true, Color = new Color(0.02f, 0.02f, 0.05f, 0.96f), BlocksPointer = true });
        var caption = Label(overlay, "LoadingTitle", title, 40, Center, new Vector2(0, -50), new Vector2(600, 56), bold: true);
        Image(overlay, "LoadingTrack", new Color(1, 1, 1, 0.1f), Center, new Vector2(0, 20), new Vector2(560, 14), 7);
        var bar = Image(overlay, "LoadingBar", UiTheme.Accent, Center, new Vector2(0, 20), new Vector2(560, 14), 7);
        bar.FillAmount = 0f;
        overlay.SetActive(false);
        loading.LoadingBar = bar;
        loading.LoadingScreenUI = overlay;
        return caption;
    }
}
