/*
 * Builds the advert as one canvas whose root carries the backdrop, texts, progress bar and skip
 * button. The HouseAdPlayer added to that root then runs it: it counts real time, refreshes the
 * countdown, bar and button, and destroys the root when the advert ends, which takes the widgets
 * with it.
 */
using System.Numerics;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Online;

/// <summary>The full-screen house advert: a neon card for one of the game's cars or features.</summary>
public static class HouseAdScreen
{
    public const int SortOrder = 900;

    public static HouseAdPlayer Build(Scene scene, string placementId, HouseAdFormat format, string title, string line, Action<AdShowResult>? onResult)
    {
        var root = Canvas(scene, "HouseAd", SortOrder);
        var shade = root.CreateChild("HouseAdBackdrop");
        // Blocks the pointer so clicks do not reach the screen below.
        shade.AddComponent(new Image { Stretch = true, Color = new Color(0.03f, 0.02f, 0.08f, 0.97f), GradientBottom = new Color(0.16f, 0.02f, 0.14f, 0.97f), BlocksPointer = true });

        Label(root, "HouseAdTag", placementId == "rewardedVideo" ? "TRAILER  ·  ESC: CLOSE" : "SPONSORED", 18, TopLeft, new Vector2(36, 28), new Vector2(420, 26), TextAlign.Left, color: UiTheme.TextDim);
        Image(root, "HouseAdRule", UiTheme.Accent, Center, new Vector2(0, -96), new Vector2(260, 5), 2);
        Label(root, "HouseAdTitle", title, 96, Center, new Vector2(0, -20), new Vector2(1100, 120), bold: true, color: UiTheme.Cyan);
        Label(root, "HouseAdLine", line, 30, Center, new Vector2(0, 70), new Vector2(1100, 44));
        Label(root, "HouseAdGame", "NEON GARAGE", 22, Center, new Vector2(0, 140), new Vector2(600, 30), bold: true, color: UiTheme.Accent);
        // Shares its corner with the skip button: the player blanks this text once skipping is
        // allowed.
        var countdown = Label(root, "HouseAdCountdown", "", 22, TopRight, new Vector2(-36, 28), new Vector2(240, 30), TextAlign.Right);
        Image(root, "HouseAdTrack", new Color(1, 1, 1, 0.08f), Bottom, new Vector2(0, -24), new Vector2(1180, 6), 3);
        // Lies exactly over the faint track; the player sets its fill to elapsed over total, so 2
        // s of 8 s gives 0.25.
        var progress = Image(root, "HouseAdProgress", UiTheme.Accent, Bottom, new Vector2(0, -24), new Vector2(1180, 6), 3);

        var player = root.AddComponent(new HouseAdPlayer { Format = format, OnResult = onResult, Countdown = countdown, Progress = progress });
        // Made after the player because its click handler is the player's own SkipNow. A SkipAfter
        // of 0 reads CLOSE; 3 or null reads SKIP, though with null the button stays hidden.
        player.Skip = Button(root, "HouseAdSkip", format.SkipAfter == 0f ? "CLOSE  ×" : "SKIP  »", TopRight, new Vector2(-36, 24), new Vector2(150, 44), player.SkipNow, fontSize: 20);
        // Hidden until the player's refresh finds CanSkip true, which for a SkipAfter of 0 is
        // already so in its Start.
        player.Skip.GameObject.SetActive(false);
        // Over everything: the keys of the screen below (Esc that quits or steps back, Enter) wait until it goes.
        root.AddComponent(new Popup());
        return player;
    }
}
