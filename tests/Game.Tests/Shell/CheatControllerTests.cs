/*
 * Drives the cheat panel through key presses, typing and clicks, then checks the store, the panel,
 * the menu canvas and the current scene. OpenTitle builds a headless host on a RecordingStore and
 * returns a Title, whose Chord and Enter stand for the player's moves; the garage test uses the
 * GarageScene helper instead. Panel and scene changes may need a frame to show, so tests run
 * frames before checking them. The saturating addition of money is also checked on its own,
 * without a scene.
 */
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Playtest;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Shell.Settings;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

/// <summary>The hidden cheat panel on the title screen, driven as a player would: the chord, typing, Return.</summary>
public sealed class CheatControllerTests
{
    /// <summary>
    /// Bundles what a test needs from one open title screen. Disposing it ends the host only; the
    /// store and folder remain readable.
    /// </summary>
    private sealed record Title(GameHost Host, PlaytestDriver Player, CheatController Cheats, RecordingStore Store, string Folder) : IDisposable
    {
        public void Dispose() => Host.Dispose();

        /// <summary>
        /// The chord is a toggle: it opens a closed panel and closes an open one.
        /// </summary>
        public void Chord() => Player.Press(Key.LeftControl, Key.Backslash);

        /// <summary>Open the panel, type a code and press Return.</summary>
        public void Enter(string code)
        {
            // Pressed only when the panel is closed, since a second chord would close it again.
            if (!Cheats.Enabled) Chord();
            // Return can end the edit while the panel stays up, so the field is clicked when
            // nothing has the keyboard.
            if (Host.Ui.Focused is null) Player.Click("CheatField");
            Player.Type(code);
            Player.Press(Key.Return);
        }

        public string Field => Cheats.CheatField!.Text;
        public bool PanelShown => Cheats.CheatUI!.ActiveInHierarchy;
    }

    /// <summary>
    /// Opens the title screen on the given store, or on an empty one. Values a test wants the scene
    /// to start with must be in the store before this call.
    /// </summary>
    private static Title OpenTitle(RecordingStore? store = null)
    {
        store ??= new RecordingStore();
        var folder = Directory.CreateTempSubdirectory("cheats-").FullName;
        var host = HeadlessHost.Create();
        GameContent.Register(host, store);
        // Points the livery files at the test's own folder, where the erase test later looks for
        // them.
        host.Services.Set<ILiveryFiles>(new LiveryFileStore(folder));
        host.Scenes.LoadNow(GameContent.MainMenuScene);
        // Lets the scene's components start before a test sends input.
        host.Frames(2);
        return new Title(host, new PlaytestDriver(host), host.Scenes.Current!.FindComponent<CheatController>()!, store, folder);
    }

    /// <summary>
    /// Sums that leave the int range stop at its ends instead of wrapping: int.MaxValue - 10 plus
    /// 5000 gives int.MaxValue, and int.MinValue + 1 minus 5 gives int.MinValue. A debt is an
    /// ordinary number, so -300 plus 5000 is 4700.
    /// </summary>
    [Theory]
    [InlineData(2000, 5000, 7000)]
    [InlineData(0, 5000, 5000)]
    [InlineData(int.MaxValue - 10, 5000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(-300, 5000, 4700)]
    public void AddingMoneyHoldsAtTheLargestWholeNumber(int money, int amount, int expected) =>
        Assert.Equal(expected, Purse.AddSaturating(money, amount));

    [Fact]
    public void TheMoneyCodeAddsOnEveryUseAndClosesThePanel()
    {
        var store = new RecordingStore();
        store.SetInt("Money", 2000);
        using var t = OpenTitle(store);

        t.Chord();
        Assert.True(t.PanelShown);
        t.Enter("CashIsNeeded");
        Assert.Equal(7000, store.GetInt("Money"));
        // PlayerMoney still shows the balance from before the 5000 was added, while the store
        // already holds 7000.
        Assert.Equal(2000, t.Cheats.PlayerMoney);
        t.Host.Frames(1);
        Assert.False(t.PanelShown);
        Assert.Equal("", t.Field);

        // The panel closed after the first use, so Enter opens it again with the chord; 7000
        // becomes 12000.
        t.Enter("CashIsNeeded");
        Assert.Equal(12000, store.GetInt("Money"));

        // The balance is changed behind the controller, so this also shows that each use starts
        // from the stored money.
        store.SetInt("Money", int.MaxValue - 1);
        t.Enter("CashIsNeeded");
        Assert.Equal(int.MaxValue, store.GetInt("Money"));
    }

    [Fact]
    public void OnANewProfileTheMoneyCodeAddsToTheStartMoneyTheGarageShows()
    {
        using var t = OpenTitle();
        t.Enter("CashIsNeeded");
        // The store has no Money entry here, and the addition must start from Profile.StartMoney,
        // not from 0.
        Assert.Equal(Profile.StartMoney + 5000, t.Store.GetInt("Money"));
    }

    [Fact]
    public void CodesAreComparedExactly()
    {
        using var t = OpenTitle();
        // A harmless code: it answers in the field, leaves the panel up and, as the last check
        // shows, writes nothing.
        t.Enter("GoodSignal :P");
        Assert.Equal("Ok, This Works.", t.Field);
        Assert.True(t.PanelShown);

        // The near misses differ from real codes by letter case, a trailing space or a missing
        // space; the last entry is an empty code.
        foreach (var near in new[] { "cashisneeded", "CashIsNeeded ", "GoodSignal:P", "" })
        {
            // The previous answer is still in the field and must not mix with the next code.
            t.Cheats.CheatField!.SetTextWithoutNotify("");
            t.Enter(near);
            Assert.Equal("Not Lucky :(", t.Field);
        }
        Assert.True(t.PanelShown);
        Assert.Empty(t.Store.Writes);
    }

    [Fact]
    public void ReturnWhileThePanelIsClosedShowsAndChangesNothing()
    {
        using var t = OpenTitle();
        t.Player.Press(Key.Return);
        t.Host.Frames(1);
        Assert.False(t.PanelShown);
        Assert.Equal("", t.Field);
        Assert.Equal(GameContent.MainMenuScene, t.Host.Scenes.Current!.Name); // Return did not start the garage behind the panel's back
        Assert.Empty(t.Store.Writes);
    }

    [Fact]
    public void WhileThePanelIsUpEscAndEnterBelongToIt()
    {
        using var t = OpenTitle();
        t.Enter("OpenTheBoard");
        t.Player.Press(Key.Return); // the field has given up the keyboard: Enter must still not press Play
        // By now the second Return has toggled the canvas back, so a menu is there that could
        // react to Esc.
        t.Player.Press(Key.Escape);
        t.Host.Frames(2);
        // Esc has neither asked the game to quit nor, as checked below, closed the panel.
        Assert.False(t.Host.QuitRequested);
        Assert.Equal(GameContent.MainMenuScene, t.Host.Scenes.Current!.Name);
        Assert.True(t.PanelShown);
    }

    [Fact]
    public void InTheGarageEscWithThePanelUpStaysInTheGarage()
    {
        var garage = GarageScene.Open();
        using var host = garage.Host;
        var player = garage.Player;
        player.Press(Key.LeftControl, Key.Backslash);
        player.Type("OpenTheBoard");
        player.Press(Key.Return); // hides the garage's canvas and ends the edit: the keyboard is the scene's again
        player.Press(Key.Return); // shows it again, the panel still up
        player.Press(Key.Escape);
        // Long enough for a wrongly started scene change to finish and be seen by the check below.
        host.Frames(300);
        Assert.Equal(GameContent.GarageScene, host.Scenes.Current!.Name);
    }

    [Fact]
    public void TheMenuCodeHidesAndShowsTheCanvasAndTheChordBringsItBack()
    {
        using var t = OpenTitle();
        // Held from the start, so the same object can be checked while it is hidden.
        var canvas = t.Cheats.MenuCanvas!;
        t.Enter("OpenTheBoard"); // the chord that opened the panel counted the canvas as shown
        Assert.False(canvas.ActiveSelf);
        Assert.Equal("OpenTheBoard", t.Field);
        Assert.True(t.PanelShown);
        t.Player.Press(Key.Return); // the code stays in the field: Return again toggles again
        Assert.True(canvas.ActiveSelf);
        t.Player.Press(Key.Return);
        Assert.False(canvas.ActiveSelf);

        t.Chord(); // closes the panel, and brings the hidden canvas back
        t.Host.Frames(1);
        Assert.False(t.PanelShown);
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void TheEraseCodeAsksFirstThenEmptiesTheStoreKeepsTheLiveryFilesAndReloads()
    {
        var store = new RecordingStore();
        store.SetInt("Money", 900);
        store.SetInt("0Livery", 100);
        // The options are stored as 0 on purpose: Bloom must come back as 1, which tells restored
        // defaults apart from values left alone or merely missing.
        store.SetInt(SaveKeys.Resolution, 0);
        store.SetInt(SaveKeys.Quality, 0);
        store.SetInt(SaveKeys.Bloom, 0);
        using var t = OpenTitle(store);
        var liveries = Path.Combine(t.Folder, LiveryFileStore.FolderName);
        Directory.CreateDirectory(liveries);
        // Listed in ordinal order, capital L before small n, to match the sorted listing compared
        // below.
        string[] files = ["Livery_00.png", "Livery_45.png", "notes.txt"];
        foreach (var name in files) File.WriteAllText(Path.Combine(liveries, name), "x");

        // The code alone erases nothing; it only opens the question. No leaves the 900 in place,
        // and Yes does the erasing.
        t.Enter("WipeAllMyDataNowOk");
        Assert.True(t.Cheats.EraseConfirmPanel!.ActiveInHierarchy);
        Assert.Equal(900, store.GetInt("Money"));
        t.Player.Click("EraseNo");
        Assert.False(t.Cheats.EraseConfirmPanel.ActiveInHierarchy);
        Assert.Equal(900, store.GetInt("Money"));

        // Declining also cleared the field, so the code can be typed again from the start.
        Assert.Equal("", t.Field);
        t.Enter("WipeAllMyDataNowOk");
        t.Player.Click("EraseYes");
        Assert.Equal(0, store.GetInt("Money", 0));
        Assert.Equal(0, store.GetInt("0Livery", 0));
        // The player's own pictures stay, and the options are a fresh install's, not the first rows of each list.
        Assert.Equal(files, Directory.GetFiles(liveries).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The expected options come from seeding a second, empty store. Reading with -1 as the
        // default makes a key missing from just one of the stores show up as a difference.
        var fresh = new RecordingStore();
        FirstRunOptions.Seed(fresh);
        foreach (var key in new[] { SaveKeys.Resolution, SaveKeys.Quality, SaveKeys.FullScreen, SaveKeys.Bloom })
            Assert.Equal(fresh.GetInt(key, -1), store.GetInt(key, -1));
        Assert.Equal(1, store.GetInt(SaveKeys.Bloom, -1));
        // After the erase the player lands in the garage, not back on the title screen.
        t.Player.ExpectScene(GameContent.GarageScene);
    }

    [Fact]
    public void AnEraseTheStoreRefusesChangesNothingAndSaysSo()
    {
        var store = new RecordingStore();
        store.SetInt("Money", 900);
        using var t = OpenTitle(store);
        // Set only after the title screen is open, so commits made while it loads are not refused.
        store.FailCommitsWith = "the profile is read-only";

        t.Enter("WipeAllMyDataNowOk");
        t.Player.Click("EraseYes");
        t.Host.Frames(2);
        // The refused erase must leave the old balance whole, with no part of the profile emptied.
        Assert.Equal(900, store.GetInt("Money", 0));
        Assert.Equal(CheatController.NotErasedAnswer, t.Field);
        Assert.Equal(GameContent.MainMenuScene, t.Host.Scenes.Current!.Name);
    }

    [Fact]
    public void EraseWithNoSceneToReloadStaysInTheScene()
    {
        var store = new RecordingStore();
        store.SetInt("Money", 900);
        using var t = OpenTitle(store);
        t.Cheats.SceneToReload = "";
        t.Enter("WipeAllMyDataNowOk");
        t.Player.Click("EraseYes");
        t.Host.Frames(2);
        // The store is emptied and the panel closes as usual; only the change of scene falls away.
        Assert.Equal(0, store.GetInt("Money", 0));
        Assert.False(t.PanelShown);
        Assert.Equal(GameContent.MainMenuScene, t.Host.Scenes.Current!.Name);
    }
}
