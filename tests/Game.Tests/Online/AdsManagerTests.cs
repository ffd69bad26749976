/*
 * Checks when adverts appear and which result they report. AdsManager is tested against a
 * RecordingClient that writes down each request, and HouseAdsClient is tested by playing its
 * adverts in a headless scene. A client for the manager has to be registered in the host's
 * services before the scene starts, because the manager calls it while starting. Warm-up,
 * countdown and readiness run on game time, so the tests reach them by advancing the host.
 */
using NeonGarage.Content.Online;
using NeonGarage.Engine;
using NeonGarage.Engine.Adverts;
using NeonGarage.Game.Online;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Online;

public sealed class AdsManagerTests
{
    /// <summary>A client that records what it was asked, ready from a set moment of game time.</summary>
    private sealed class RecordingClient(GameHost host) : IAdvertisingClient
    {
        /// <summary>
        /// The entries are compared as text and in order, so a change to a format below has to be
        /// made in the assertions too.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Left at 0, the client is ready from the first frame.
        /// </summary>
        public double ReadyAt;
        public void Initialize(string gameId, bool testMode) => Calls.Add($"init {gameId} {testMode}");
        public bool IsReady(string placementId) => host.Clock.Time >= ReadyAt;
        /// <summary>
        /// The result is reported before Show returns, so no frame has to run between a request and
        /// its outcome.
        /// </summary>
        public void Show(string placementId, Action<AdShowResult>? onResult = null) { Calls.Add("show " + placementId); onResult?.Invoke(AdShowResult.Finished); }
        public void ShowBanner(string placementId) => Calls.Add("banner " + placementId);
        public void SetBannerPosition(BannerPosition position) => Calls.Add("place " + position);
        public void HideBanner(bool destroy = false) => Calls.Add($"hide {destroy}");
    }

    private static (GameHost Host, RecordingClient Client, AdsManager Ads) Start(int frequency)
    {
        var host = HeadlessHost.Create();
        var client = new RecordingClient(host);
        host.Services.Set<IAdvertisingClient>(client);
        AdsManager ads = null!;
        host.StartScene("Ads", s => ads = s.Create("Ads").AddComponent(new AdsManager { AdsAndroidGameId = "game-1", adFrequency = frequency }));
        host.Frames(1);
        // Drops the initialise and hide calls made on start, so a test sees just the calls it
        // causes itself.
        client.Calls.Clear();
        return (host, client, ads);
    }

    /// <summary>
    /// With 3, the calls 3, 6 and 9 show a video. Zero and negative frequencies switch counted
    /// videos off.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(0, new int[0])]
    [InlineData(-2, new int[0])]
    public void CountedCallsShowAVideoOnEveryNth(int frequency, int[] shownOn)
    {
        var (host, client, ads) = Start(frequency);
        var shown = new List<int>();
        for (int call = 1; call <= 9; call++)
        {
            // Cleared before each call, so a video found afterwards belongs to this call and not
            // to an earlier one.
            client.Calls.Clear();
            ads.ShowInterstitial(false);
            if (client.Calls.Contains("show video")) shown.Add(call);
        }
        Assert.Equal(shownOn, shown);
        host.Dispose();
    }

    /// <summary>
    /// Traced with a frequency of 3: the counted call makes the counter 1, the direct one shows a
    /// video and leaves it at 1, the next makes it 2, and the last makes it 3 and shows the second
    /// video.
    /// </summary>
    [Fact]
    public void ADirectCallShowsAtOnceAndDoesNotShiftThePattern()
    {
        var (host, client, ads) = Start(3);
        ads.ShowInterstitial(false);
        ads.ShowInterstitial(true);
        ads.ShowInterstitial(false);
        Assert.Equal(["show video"], client.Calls);
        ads.ShowInterstitial(false);
        Assert.Equal(["show video", "show video"], client.Calls);
        Assert.Equal(3, ads.counter);
        host.Dispose();
    }

    [Fact]
    public void StartingInitialisesAndHidesTheBanner()
    {
        var host = HeadlessHost.Create();
        var client = new RecordingClient(host);
        host.Services.Set<IAdvertisingClient>(client);
        host.StartScene("Ads", s => s.Create("Ads").AddComponent(new AdsManager { AdsAndroidGameId = "game-1", enableTestMode = true }));
        host.Frames(1);
        Assert.Equal(["init game-1 True", "hide False"], client.Calls);
    }

    [Fact]
    public void ABannerAskedForEarlyShowsWithinHalfASecondOfBeingReady()
    {
        var (host, client, ads) = Start(3);
        client.ReadyAt = host.Clock.Time + 1.2;
        ads.ShowBannerWhenReady();
        while (host.Clock.Time < client.ReadyAt) host.Frames(1);
        // The first frame at or after the ready moment. The loop below gives up two seconds later,
        // so a banner that never comes fails the test instead of hanging it.
        double readyAt = host.Clock.Time;
        while (!client.Calls.Contains("banner bannerPlacement") && host.Clock.Time < readyAt + 2) host.Frames(1);
        Assert.InRange(host.Clock.Time - readyAt, 0, 0.5 + 1e-3);
        // The full list also proves that no banner was requested before the client was ready, and
        // that the position is set after the banner is shown.
        Assert.Equal(["banner bannerPlacement", "place TopCenter"], client.Calls);
        host.Dispose();
    }

    [Fact]
    public void TheHouseVideoCanBeSkippedOnlyAfterItsCountdown()
    {
        var host = HeadlessHost.Create();
        var client = new HouseAdsClient(host);
        host.StartScene("Ads", _ => { });
        client.Initialize("game", false);
        // Waits out the warm-up with a small margin, since a placement that is not ready would
        // fail instead of play.
        host.Advance(HouseAdsClient.WarmUpSeconds + 0.1f);
        var results = new List<AdShowResult>();

        client.Show("video", results.Add);
        var player = client.Playing!;
        host.Advance(1f);
        // One second in, the skip is ignored and no result arrives. After 2.5 seconds more the
        // same call ends the advert, so the countdown must run out between 1 and 3.5 seconds.
        player.SkipNow();
        host.Frames(1);
        Assert.Empty(results);
        host.Advance(2.5f);
        player.SkipNow();
        host.Frames(1);
        Assert.Equal([AdShowResult.Skipped], results);
        Assert.True(player.GameObject.IsDestroyed);
        host.Dispose();
    }

    /// <summary>
    /// The trailer and the title's Quit both listen for Escape. While the trailer is up the key
    /// must reach the trailer alone, and once it has gone the key must quit again.
    /// </summary>
    [Fact]
    public void TheHouseTrailerClosesOnEscAtOnceAndGrantsNothing()
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore();
        TestProfile.Use(host, store);
        var client = new HouseAdsClient(host);
        host.Services.Set<IAdvertisingClient>(client);
        AdsManager ads = null!;
        var quit = new Quit { esc = NeonGarage.Engine.Input.Key.Escape };
        host.StartScene("Ads", s =>
        {
            ads = s.Create("Ads").AddComponent(new AdsManager());
            s.Create("Shell").AddComponent(quit);
        });
        host.Advance(HouseAdsClient.WarmUpSeconds + 0.1f);

        ads.ShowRewarded();
        host.Advance(1f);
        var trailer = client.Playing!;
        host.Input.Script.HoldKey(NeonGarage.Engine.Input.Key.Escape);
        host.Frames(2);
        Assert.True(trailer.IsDestroyed, "Esc closes the trailer");
        Assert.False(host.QuitRequested, "the Esc was the trailer's, not the title's");
        // A reward would have to be saved, so an empty list of writes shows that closing early
        // granted nothing.
        Assert.Empty(store.Writes);

        var results = new List<AdShowResult>();
        client.Show("rewardedVideo", results.Add);
        // Long enough for the advert to run to its end, which reports Finished instead of Skipped.
        host.Advance(15.5f);
        Assert.Equal([AdShowResult.Finished], results);
        host.Input.Script.HoldKey(NeonGarage.Engine.Input.Key.Escape);
        host.Frames(2);
        Assert.True(host.QuitRequested, "with no advert up, Esc quits the title again");
        host.Dispose();
    }

    [Fact]
    public void AnUnknownOrUnreadyPlacementFails()
    {
        var host = HeadlessHost.Create();
        var client = new HouseAdsClient(host);
        host.StartScene("Ads", _ => { });
        var results = new List<AdShowResult>();
        client.Show("video", results.Add); // not initialised
        client.Initialize("game", false);
        host.Advance(1f);
        client.Show("noSuchPlacement", results.Add);
        // No frame runs after the second request, so a failure has to be reported from within Show
        // itself.
        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed], results);
        host.Dispose();
    }
}
