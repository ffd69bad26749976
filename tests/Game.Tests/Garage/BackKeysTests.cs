/*
 * Checks that a back press in the garage undoes exactly one level at a time. Each test opens the
 * garage through OpenGarage, drives it by clicking named controls with the PlaytestDriver, presses
 * Esc, Enter or the pad's B, and then asserts which controls are shown and which scene is current.
 * The RecordingStore keeps the writes made to it, so a test can also prove that backing out saved
 * nothing. Hosts are disposed when their test ends.
 */
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>Esc and the pad's B go back one level (popup, page, showroom); Enter confirms a popup.</summary>
public sealed class BackKeysTests
{
    /// <summary>
    /// The default money is ample; a test that needs a refused purchase passes a small sum instead.
    /// </summary>
    private static (GameHost Host, PlaytestDriver Player, RecordingStore Store) OpenGarage(int money = 100000)
    {
        var store = new RecordingStore();
        var g = GarageScene.Open(store, money);
        return (g.Host, g.Player, store);
    }

    private static void PressPadB(GameHost host)
    {
        // The button is down for one frame and two are run, so the press is followed by a frame
        // with the button up.
        host.Input.Script.HoldPad(PadButton.East, 1);
        host.Frames(2);
    }

    [Fact]
    public void EveryPageShowsOneButtonReadingBack()
    {
        // A second "BACK" (the livery's rear zone once read so) leaves a player guessing which one leaves the page.
        var (host, player, _) = OpenGarage();
        using var _ = host;
        var scene = host.Scenes.Current!;
        // Names are collected into a list before any page opens, because the clicks below change
        // what is on screen while the loop runs.
        var openers = scene.FindComponents<Button>().Select(b => b.GameObject.Name)
            .Where(n => n.StartsWith("Open", StringComparison.Ordinal) && n.EndsWith("Page", StringComparison.Ordinal)).ToList();
        // Guards against an empty or wrongly filtered list, with which the loop below would pass
        // without checking the livery page.
        Assert.Contains("OpenLiveryPage", openers);
        foreach (var opener in openers)
        {
            player.Click(opener);
            host.Frames(2);
            var backs = scene.FindComponents<Button>().Where(b => b.Text == "BACK").Select(b => b.GameObject.Name).ToList();
            Assert.True(backs.Count == 1, $"{opener}: {string.Join(", ", backs)}");
            // The button is clicked by the name just found, since back buttons are named per page,
            // such as LiveryBack.
            player.Click(backs[0]);
            host.Frames(2);
            // Leaving a page may bring up the unsaved-livery prompt. It is answered only when
            // shown; left open, it would stand between the test and the showroom expected next.
            if (host.Ui.FindShown("UnsavedLiveryDiscard") is not null) player.Click("UnsavedLiveryDiscard");
            player.Shown(opener);
        }
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("pad")]
    public void BackFromThePaintPageDropsTheEditsThenTheShowroomGoesToTheTitle(string how)
    {
        var (host, player, store) = OpenGarage();
        using var _ = host;
        var shop = host.Scenes.Current!.FindComponent<PaintShop>()!;
        // Taken before the slider moves, as the colour that backing out must restore. The
        // inequality check below proves the edit really reached the material, so the later
        // equality means something.
        var stored = shop.Mat[0].GetColor(MaterialProperties.Color);
        player.Click("OpenPaintPage");
        player.Slide("CarColorRed", 0.1f);
        Assert.NotEqual(stored, shop.Mat[0].GetColor(MaterialProperties.Color));
        // Emptied after the edit, so the later check sees only writes caused by going back.
        store.Writes.Clear();

        if (how == "esc") player.Press(Key.Escape); else PressPadB(host);

        player.Shown("OpenPaintPage"); // the showroom again
        Assert.Equal(stored, shop.Mat[0].GetColor(MaterialProperties.Color));
        Assert.Empty(store.Writes);

        // The same key now acts on the showroom, where no page is left to close, so it leaves for
        // the main menu.
        if (how == "esc") player.Press(Key.Escape); else PressPadB(host);
        player.ExpectScene(GameContent.MainMenuScene);
    }

    [Theory]
    [InlineData("SaveSlotUItoggle", "SaveSlotsPanel")]
    [InlineData("PicturesToggle", "PicturesPanel")]
    public void EscClosesTheLiveryStripBeforeItLeavesThePage(string toggle, string strip)
    {
        var (host, player, _) = OpenGarage();
        using var _h = host;
        player.Click("OpenLiveryPage");
        player.Click(toggle);
        player.Shown(strip);

        // With both the strip and the page open, the first press may close only the strip; the
        // page takes a second press.
        player.Press(Key.Escape);
        player.ExpectHidden(strip);
        player.Shown("LiveryBack"); // still on the page

        player.Press(Key.Escape);
        player.Shown("OpenLiveryPage");
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Return)]
    public void APopupClosesFirstAndTheShowroomStays(Key key)
    {
        // With 10 in hand the purchase is refused, which is what brings up the NotMoney popup.
        var (host, player, _) = OpenGarage(money: 10);
        using var _h = host;
        player.Click("Buy");
        player.Shown("NotMoney");

        player.Press(key);

        player.ExpectHidden("NotMoney");
        player.Shown("Buy");
        Assert.Equal(GameContent.GarageScene, host.Scenes.Current!.Name);
    }

    [Fact]
    public void EscThatClosesTheOptionsScreenIsNotAlsoAStepBack()
    {
        var (host, player, _) = OpenGarage();
        using var _h = host;
        // Fetched before the options screen is opened, so inactive objects have to be included in
        // the search.
        var options = host.Scenes.Current!.FindComponent<NeonGarage.Game.Shell.Settings.OptionsPageKeys>(includeInactive: true)!;
        player.Click("Options");
        Assert.True(options.IsOpen);

        player.Press(Key.Escape);
        // The extra frames give a wrongly repeated step back time to show itself before the scene
        // is checked.
        host.Frames(3);

        Assert.False(options.IsOpen);
        Assert.Equal(GameContent.GarageScene, host.Scenes.Current!.Name);
        player.Shown("OpenPaintPage");
    }

    [Fact]
    public void EscInATextFieldLeavesThePageOpen()
    {
        var (host, player, _) = OpenGarage();
        using var _h = host;
        player.Click("OpenPaintPage");
        player.Click("NextSection");
        // The click puts the text field in use, so Esc belongs to the field. The field still being
        // shown afterwards proves that both the page and the section reached through NextSection
        // stayed open.
        player.Click("PlateTextText");

        player.Press(Key.Escape);

        player.Shown("PlateTextText");
    }
}
