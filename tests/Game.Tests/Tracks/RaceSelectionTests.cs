/*
 * Drives the garage's track selection page in a headless scene, through the same methods its
 * buttons call and through scripted keys. Open builds the page over a recording store and returns
 * it with its host, sounds and audio source, so a test can act and then read labels, stored
 * values, commits and played clips. Stored values and the selected track change within the call,
 * while most label checks run a frame first. Starting a track goes through a LoadingScreen, whose
 * async field shows whether a load was begun.
 */
using NeonGarage.Game.Garage;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Tracks;

public sealed class RaceSelectionTests
{
    /// <summary>
    /// What a test needs to reach after the page is built. The clips carry different names, so the
    /// play history tells which sound was chosen.
    /// </summary>
    private sealed class Page
    {
        public GameHost Host = null!;
        public RaceSelection Race = null!;
        public RecordingStore Store = null!;
        public AudioSource Source = null!;
        public readonly AudioClip Button = new("button", new float[1]);
        public readonly AudioClip Bought = new("buy", new float[1]);
        public readonly AudioClip Short = new("notMoney", new float[1]);
    }

    /// <summary>
    /// Builds the page with one track per price, in order, so prices 0 and 500 give a free Track0
    /// and a priced Track1. Seed the store before calling this: the page takes its kept track,
    /// flags and scores from it while opening.
    /// </summary>
    private static Page Open(RecordingStore store, params int[] prices)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        host.Scenes.Register("Far", s => s.Create("Arrived"));
        int builds = 0;
        // A scene whose first build throws and whose later builds succeed. The counter belongs to
        // this one host, so each opened page gets its own single failure.
        host.Scenes.Register("FailsOnce", s =>
        {
            if (builds++ == 0) throw new IOException("a track file could not be read");
            s.Create("Arrived");
        });
        RaceSelection race = null!;
        AudioSource source = null!;
        var page = new Page { Host = host, Store = store };
        host.StartScene("Garage", s =>
        {
            var go = s.Create("RaceSelection");
            source = go.AddComponent(new AudioSource());
            var loading = go.AddComponent(new LoadingScreen { LoadingScreenUI = s.Create("LoadingScreenUI") });
            // Hidden at the start, so that finding it active later proves that a load showed it.
            loading.LoadingScreenUI!.SetActive(false);
            race = go.AddComponent(new RaceSelection
            {
                TrackName = s.Create("TrackName").AddComponent(new Label()),
                TrackPrice = s.Create("TrackPrice").AddComponent(new Label()),
                StateText = s.Create("StateText").AddComponent(new Label()),
                BestScoreText = s.Create("BestScoreText").AddComponent(new Label()),
                MoneyText = s.Create("MoneyText").AddComponent(new Label()),
                Buy = s.Create("Buy"),
                Select = s.Create("Select"),
                NotMoney = s.Create("NotMoney"),
                ButtonSound = page.Button,
                BuySound = page.Bought,
                NotMoneySound = page.Short,
            });
            // Starts hidden for the same reason: an active panel then means that a purchase was
            // turned down.
            race.NotMoney!.SetActive(false);
            for (int i = 0; i < prices.Length; i++)
                race.track.Add(new RaceSelection.Tracks { name = "Track" + i, SceneName = "Far", price = prices[i] });
        });
        // The frame fills the labels, so a test may read them straight after Open. The component
        // references are assigned inside the scene callback and can be copied to the page only
        // once it has run.
        host.Frames(1);
        page.Race = race;
        page.Source = source;
        return page;
    }

    [Fact]
    public void AFreeTrackReadsFreeAndStartsWithOnePressWrittenAsOwned()
    {
        var p = Open(new RecordingStore().Seed("Money", 1000), 0, 500);
        Assert.Equal(RaceSelection.FreeText, p.Race.TrackPrice!.Text);
        Assert.Equal("0", p.Race.BestScoreText!.Text);
        Assert.False(p.Race.Buy!.ActiveSelf);
        Assert.True(p.Race.Select!.ActiveSelf);
        p.Race.Next();
        p.Host.Frames(1);
        Assert.Equal("Locked", p.Race.StateText!.Text); // a priced track still waits to be bought
        Assert.Equal(TestProfile.Money(500), p.Race.TrackPrice.Text);
        p.Race.SelectFunc();
        // Asking to start a locked, priced track begins no load, so the loading screen holds no
        // operation.
        Assert.Null(p.Race.LoadingScript!.async);
        p.Race.Previous();

        p.Race.SelectFunc();
        p.Host.Frames(1);

        Assert.Equal(1000, p.Store.GetInt("Money"));
        Assert.Equal(1, p.Store.GetInt("0TrackUnlocked"));
        // Taking a free track writes the money and the flag in one commit, as a purchase would,
        // although the price of 0 leaves the 1000 as it was.
        Assert.Equal(["Money", "0TrackUnlocked"], p.Store.Commits.Single(c => c.Contains("0TrackUnlocked")));
        Assert.NotNull(p.Race.LoadingScript!.async);
    }

    [Fact]
    public void TheBestLapShownIsTheTrackOnShowWithTheCarThatGoesOutAndTheCarCanBeChanged()
    {
        // Best lap keys name the track first and the car last, so these are the times of cars 1
        // and 0 on track 1. The times differ so that the label shows which car was looked up.
        var store = new RecordingStore().Seed("1TrackUnlocked", 1).Seed("CarSelected", 1).Seed("1CarUnlocked", 1)
            .Seed("1TrackBestLap1", 63.47f).Seed("1TrackBestLap0", 70f);
        var p = Open(store, 0, 10);
        // These labels are attached after the page has opened, so a frame must run before they
        // hold any text.
        p.Race.BestLapText = p.Race.GameObject.Scene!.Create("BestLapText").AddComponent(new Label());
        p.Race.CarOutText = p.Race.GameObject.Scene!.Create("CarOutText").AddComponent(new Label());
        p.Race.CarNames = ["Pico", "Vortex"];
        p.Race.Next();
        p.Host.Frames(1);
        // Tenths are cut, not rounded: 63.47 s reads 1:03.4.
        Assert.Equal("1:03.4", p.Race.BestLapText.Text);
        Assert.Equal("Vortex", p.Race.CarOutText.Text);
        Assert.Equal("Unlocked", p.Race.StateText!.Text);

        p.Race.StepCar(1); // wraps to the first car, not bought: a test drive
        p.Host.Frames(1);
        Assert.Equal(0, store.GetInt("CarSelected"));
        Assert.Equal("1:10.0", p.Race.BestLapText.Text);
        Assert.Equal("Pico  (TEST DRIVE)", p.Race.CarOutText.Text);

        p.Race.Previous();
        p.Host.Frames(1);
        // Track 0 has no kept lap with this car, so the label shows dashes instead of a zero time.
        Assert.Equal("-:--.-", p.Race.BestLapText.Text);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // a track the list no longer has
    [InlineData(-4, 0)]
    public void ThePageOpensOnTheTrackKeptInTheProfile(int? kept, int shown)
    {
        var store = new RecordingStore();
        // A null case leaves the key out of the store altogether, which is different from storing
        // 0.
        if (kept is { } k) store.Seed("TrackSelected", k);
        var p = Open(store, 0, 10, 20);
        Assert.Equal(shown, p.Race.TrackSelected);
        Assert.Equal("Track" + shown, p.Race.TrackName!.Text);
    }

    [Fact]
    public void TheTrackSteppedToBoughtOrStartedIsWhereTheNextVisitOpens()
    {
        var store = new RecordingStore().Seed("Money", 100);
        var p = Open(store, 0, 10, 20);
        // Stepping back from track 0 wraps to 2, and the choice is stored at once, with no frame
        // in between. The second Open over the same store stands for the next visit.
        p.Race.Previous();
        Assert.Equal(2, store.GetInt("TrackSelected"));
        Assert.Equal(2, Open(store, 0, 10, 20).Race.TrackSelected);

        // From track 2 the first step wraps to 0 and the second reaches track 1, which costs 10 of
        // the 100 in the purse.
        p.Race.Next();
        p.Race.Next();
        p.Race.BuyFunc();
        Assert.Equal(1, store.GetInt("TrackSelected"));
        store.Seed("TrackSelected", 0); // set aside by hand: starting the bought track keeps it again
        p.Race.SelectFunc();
        Assert.Equal(1, store.GetInt("TrackSelected"));
    }

    /// <summary>
    /// The cases sit on either side of the limit: exactly the price is enough and leaves 0, while
    /// one less buys nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    public void MoneyAtLeastThePriceBuysTheTrackAndTooLittleShowsThePanelAndWritesNothing(int money, int price, bool buys, int left)
    {
        var p = Open(new RecordingStore().Seed("Money", money), price);
        p.Race.BuyFunc();
        p.Host.Frames(1);

        Assert.Equal(left, p.Store.GetInt("Money"));
        Assert.Equal(buys, p.Store.Has("0TrackUnlocked"));
        Assert.Equal(!buys, p.Race.NotMoney!.ActiveSelf);
        // Only the last clip is compared, so sounds played earlier do not matter here.
        Assert.Equal(buys ? p.Bought : p.Short, p.Source.PlayHistory[^1]);
        if (!buys) Assert.Empty(p.Store.Commits);
        Assert.Equal(TestProfile.Money(left), p.Race.MoneyText!.Text);
    }

    [Fact]
    public void MoneySpentOnAnotherPageShowsAtOnceAndAStillStoreIsNotAskedAgain()
    {
        var p = Open(new RecordingStore().Seed("Money", 1000), 500);
        Assert.Equal(TestProfile.Money(1000), p.Race.MoneyText!.Text);
        // Opening the page reads the money, so the log is emptied first. What it holds afterwards
        // comes from the three idle frames alone.
        p.Store.Reads.Clear();
        p.Host.Frames(3);
        Assert.DoesNotContain("Money", p.Store.Reads);
        string shown = p.Race.MoneyText.Text;
        p.Host.Frames(1);
        Assert.Same(shown, p.Race.MoneyText.Text); // no new text for the same number

        // No frame runs between the payment and the check, so the label has to follow the purse
        // within the call: 1000 - 750 = 250.
        Profile.Of(p.Host).Purse.Pay(750, _ => { }); // the repair page paid
        Assert.Equal(TestProfile.Money(250), p.Race.MoneyText.Text);
    }

    [Fact]
    public void AProfileThatRefusesTheWritesLeavesTheTrackLockedAndTheMoneyKept()
    {
        var store = new RecordingStore().Seed("Money", 800);
        // The 800 would cover the price of 300, so the refusal comes from the store alone. That is
        // why the panel for too little money must stay hidden.
        store.FailCommitsWith = "disk full";
        var p = Open(store, 300);
        p.Race.BuyFunc();
        p.Host.Frames(1);
        Assert.Equal(800, store.GetInt("Money"));
        Assert.Equal("Locked", p.Race.StateText!.Text);
        Assert.False(p.Race.NotMoney!.ActiveSelf);
    }

    [Fact]
    public void BrowsingWrapsBothWaysAndBothArrowsInOneFrameComeBackWithTwoClicks()
    {
        var p = Open(new RecordingStore(), 0, 10, 20);
        p.Race.Previous();
        Assert.Equal(2, p.Race.TrackSelected);
        p.Race.Next();
        Assert.Equal(0, p.Race.TrackSelected);
        // The two steps above have already clicked, so the history is emptied to count just the
        // clicks of the frame below.
        p.Source.PlayHistory.Clear();

        // Both keys are handled in the same frame, one step each way. The track ends where it
        // began, and the two clicks are what shows that neither key was skipped.
        p.Host.Input.Script.HoldKey(Key.LeftArrow);
        p.Host.Input.Script.HoldKey(Key.RightArrow);
        p.Host.Frames(1);

        Assert.Equal(0, p.Race.TrackSelected);
        Assert.Equal([p.Button, p.Button], p.Source.PlayHistory);
    }

    [Fact]
    public void StoredFlagsAndBestScoresFillEachTrackAndShowForTheTrackOnShow()
    {
        // Track 0 gets a flag of 2 to show that a stored value other than 0 is not enough to own a
        // track.
        var store = new RecordingStore().Seed("1TrackUnlocked", 1).Seed("1TrackScore", 4321).Seed("0TrackUnlocked", 2);
        var p = Open(store, 0, 10);
        Assert.False(p.Race.track[0].unlocked); // only exactly 1 counts as bought
        Assert.True(p.Race.track[1].unlocked);
        p.Race.Next();
        p.Host.Frames(1);
        Assert.Equal("4321", p.Race.BestScoreText!.Text);
        Assert.Equal("Unlocked", p.Race.StateText!.Text);
    }

    [Fact]
    public void StartLoadsTheTrackOnceBehindTheLoadingScreen()
    {
        var p = Open(new RecordingStore().Seed("0TrackUnlocked", 1), 0);
        // Held in a variable before the load starts, so the checks do not depend on the page after
        // the scene has changed.
        var screen = p.Race.LoadingScript!.LoadingScreenUI!;
        p.Race.SelectFunc();
        var load = p.Race.LoadingScript.async;
        p.Race.SelectFunc();
        Assert.True(screen.ActiveSelf);
        // The second press must leave the first load running, so the operation is the same object
        // and not merely an equal one.
        Assert.Same(load, p.Race.LoadingScript.async);
        p.Host.Frames(2);
        Assert.Equal("Far", p.Host.Scenes.Current!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartCanBeAskedAgainAfterAFailedLoad(bool loadingScreen)
    {
        var p = Open(new RecordingStore().Seed("0TrackUnlocked", 1), 0);
        p.Race.track[0].SceneName = "FailsOnce";
        p.Race.ShowLoadingScreen = loadingScreen;
        p.Race.SelectFunc();
        // Gives the load enough frames to fail. The garage must still be the current scene, with
        // the loading screen hidden again, whether or not the page was told to show it.
        p.Host.Frames(5);
        Assert.Equal("Garage", p.Host.Scenes.Current!.Name);
        Assert.False(p.Race.LoadingScript!.LoadingScreenUI!.ActiveSelf);

        p.Race.SelectFunc(); // the loading screen says asking again retries: it does
        p.Host.Frames(5);
        Assert.Equal("FailsOnce", p.Host.Scenes.Current!.Name);
    }
}
