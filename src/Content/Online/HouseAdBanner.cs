/*
 * Builds the banner strip as its own canvas and keeps its text moving. Build creates the canvas,
 * the strip and the labels, and attaches HouseBannerCycle to the root; Place then anchors the
 * strip to the top or bottom edge and can be called again whenever the position changes.
 */
using System.Numerics;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Online;

/// <summary>The house banner: a slim strip that cycles the game's own lines.</summary>
public static class HouseAdBanner
{
    public static readonly Vector2 Size = new(520, 34);

    public static GameObject Build(Scene scene)
    {
        // One below the full-screen advert's sort order, so that advert covers the banner.
        var root = Canvas(scene, "HouseBanner", HouseAdScreen.SortOrder - 1);
        var strip = root.CreateChild("HouseBannerStrip");
        strip.AddComponent(new Image { Color = new Color(0.05f, 0.04f, 0.12f, 0.88f), BorderColor = new Color(1f, 0.18f, 0.53f, 0.55f), BorderWidth = 1.5f, CornerRadius = 8f, BlocksPointer = false })
            .At<Image>(Top, new Vector2(0, 8), Size, new Vector2(0.5f, 0));
        Label(strip, "HouseBannerTag", "AD", 13, Left, new Vector2(12, 0), new Vector2(30, 20), TextAlign.Left, bold: true, color: UiTheme.Accent);
        var text = Label(strip, "HouseBannerText", HouseAdCopy.BannerLines[0], 15, Center, new Vector2(12, 0), new Vector2(470, 24), bold: true, color: UiTheme.Text);
        root.AddComponent(new HouseBannerCycle { Text = text });
        return root;
    }

    public static void Place(GameObject banner, BannerPosition position)
    {
        // Relies on the strip being the root's first child, as Build makes it; without an Image
        // there, nothing moves.
        var strip = banner.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<Image>();
        if (strip is null) return;
        bool top = position == BannerPosition.TopCenter;
        // Offset and pivot flip with the edge, keeping the strip 8 units inside the screen either
        // way.
        strip.At<Image>(top ? Top : Bottom, new Vector2(0, top ? 8 : -8), Size, new Vector2(0.5f, top ? 0 : 1));
    }
}

/// <summary>Moves the banner on to its next line every few seconds.</summary>
public sealed class HouseBannerCycle : Component
{
    public const float SecondsPerLine = 6f;
    public Label? Text;
    private float _shown;
    private int _line;

    public override void Update()
    {
        // Unscaled time keeps the lines changing while the game is paused.
        _shown += Time.UnscaledDeltaTime;
        if (_shown < SecondsPerLine || Text is null) return;
        _shown = 0;
        _line = (_line + 1) % HouseAdCopy.BannerLines.Length;
        Text.Text = HouseAdCopy.BannerLines[_line];
    }
}
