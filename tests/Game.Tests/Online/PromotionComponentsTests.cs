/*
 * Runs the promotion components in a headless host against a loopback HTTP server. A test first
 * registers its answers on the server, then opens an OnlineHost on that address and starts a scene
 * with the component. It runs frames until the result shows in CrossPromotion, in the log or on an
 * image, because the exchange takes real time. The assertions cover what a good answer stores,
 * what a failed one leaves alone, and how many log lines it costs.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Tests.Online;

public sealed class PromotionComponentsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so routes and request counts do
    /// not leak from one case to the next.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Links are pasted into the JSON without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string Feed(params string[] links) =>
        "{\"apps\":[" + string.Join(",", links.Select(l => $"{{\"link\":\"{l}\"}}")) + "]}";

    [Fact]
    public void AGoodFeedFillsTheNineLinksForTheWholeRun()
    {
        _server.Answer(OnlineSettings.JsonFeedPath, Feed("https://a.example/1", "https://a.example/2", "https://a.example/3"));
        using var online = new OnlineHost(_server.Address);
        online.Start(s => s.Create("Menu").AddComponent(new JSONFeedRequest()));

        // The slot is null until a feed has been stored, and a stored feed fills unused slots with
        // empty strings, so null tells "not yet" from "no link".
        online.RunUntil(() => online.Promotion.Apps[0] is not null);

        Assert.Equal(new string?[] { "https://a.example/1", "https://a.example/2", "https://a.example/3", "", "", "", "", "", "" }, online.Promotion.Apps);
    }

    public static TheoryData<string> BadServers => new() { "reset", "silent", "flood", "malformed", "array", "missing" };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void ABadFeedKeepsWhatTheLinksHeldAndLogsOneLine(string behaviour)
    {
        string path = OnlineSettings.JsonFeedPath;
        // The value is discarded because the calls matter only for the route they register.
        // "missing" takes the last arm, registers nothing and so ends as a 404. "flood" sends 100
        // MB without stating a length, so its size only shows while the body is being read.
        _ = behaviour switch
        {
            "reset" => _server.Reset(path),
            "silent" => _server.Silent(path),
            "flood" => _server.Flood(path, 100L * 1024 * 1024, statedLength: false),
            "malformed" => _server.Answer(path, "{\"apps\":[{\"link\":"),
            "array" => _server.Answer(path, "[1,2,3]"),
            _ => _server,
        };
        // The silent server never answers, so that case can only end by timeout and gets a short
        // one. The others keep 15 seconds, which a slow machine will not reach.
        using var online = new OnlineHost(_server.Address, deadline: behaviour == "silent" ? 1.5 : 15);
        // Slot 4 is seeded and slot 0 stays null. Together they show that a failed feed neither
        // clears old links nor writes the empty strings a successful one would.
        online.Promotion.Apps[4] = "https://kept.example/";
        var scene = online.Start(s => s.Create("Menu").AddComponent(new JSONFeedRequest()));

        online.RunUntil(() => online.Log.Lines.Count > 0);
        // The wait ends at the first log line; three more frames give a second one the chance to
        // appear before Single counts them.
        online.Host.Frames(3);

        Assert.Single(online.Log.Lines);
        Assert.Equal("https://kept.example/", online.Promotion.Apps[4]);
        Assert.Null(online.Promotion.Apps[0]);
        Assert.False(scene.IsDiscarded);
    }

    [Fact]
    public void ATransportFailureIsLoggedAsAWwwError()
    {
        _server.Reset(OnlineSettings.JsonFeedPath);
        using var online = new OnlineHost(_server.Address);
        online.Start(s => s.Create("Menu").AddComponent(new JSONFeedRequest()));
        online.RunUntil(() => online.Log.Lines.Count > 0);
        Assert.StartsWith("[warn] WWW error: ", online.Log.Lines.Single());
    }

    [Fact]
    public void WithoutAServerNoRequestIsMade()
    {
        using var online = new OnlineHost("");
        online.Start(s =>
        {
            var menu = s.Create("Menu");
            menu.AddComponent(new JSONFeedRequest());
            menu.AddComponent(new CrossAd());
        });
        // A request that is not made gives no event to wait for, so a fixed number of frames runs
        // instead of RunUntil.
        online.Host.Frames(30);
        Assert.Equal(0, _server.Requests);
        Assert.Empty(online.Log.Lines);
    }

    [Fact]
    public void TheTextFeedIsStoredWholeAndLoggedOnOneLine()
    {
        // A feed that tries to forge a log line of its own.
        const string body = "first line\n[error] forged\r\n\\n\u0007";
        _server.Answer(OnlineSettings.TextFeedPath, body, "text/plain");
        using var online = new OnlineHost(_server.Address);
        online.Start(s => s.Create("Menu").AddComponent(new CrossAd()));
        online.RunUntil(() => online.Promotion.FeedText.Length > 0);
        Assert.Equal(body, online.Promotion.FeedText);
        var line = Assert.Single(online.Log.Lines);
        // The line breaks and the bell character are logged as visible escapes. The backslash that
        // was already in the body is doubled, so the text \n comes out as \\n and cannot be
        // confused with an escaped line break.
        Assert.Equal(@"[info] first line\n[error] forged\r\n\\n\u0007", line);
    }

    [Fact]
    public void AFailedTextFeedStoresTheErrorText()
    {
        using var online = new OnlineHost(_server.Address); // no route: 404
        online.Start(s => s.Create("Menu").AddComponent(new CrossAd()));
        // Success and failure both end up in FeedText, so the same wait serves for either.
        online.RunUntil(() => online.Promotion.FeedText.Length > 0);
        Assert.Contains("404", online.Promotion.FeedText);
    }

    [Fact]
    public void PromotionButtonsOpenOnlyKnownSlotsAndSafeLinks()
    {
        using var online = new OnlineHost(_server.Address);
        MainMenu menu = null!;
        online.Start(s => menu = s.Create("Menu").AddComponent(new MainMenu()));
        online.Host.Frames(1);

        menu.CrossAd(0); // before any feed: the slot is absent, nothing opens
        online.Promotion.Apps[0] = "https://game.example/0";
        online.Promotion.Apps[1] = "file:///etc/passwd";
        online.Promotion.Apps[2] = "javascript:alert(1)";
        // Only slot 0 opens. Slots 1 and 2 hold schemes that SafeLinkOpener refuses, which gives
        // the two "Link refused" lines below, while -1, 9 and int.MaxValue lie outside the nine
        // slots and add no such line.
        foreach (int i in new[] { 0, 1, 2, -1, 9, int.MaxValue }) menu.CrossAd(i);
        menu.RateApp();
        menu.More();

        Assert.Equal(["https://game.example/0", "market://details?id=com.quenwick.neongarage", "market://search?q=pub:Quenwick"], online.Links.Opened);
        Assert.Equal(2, online.LogLinesContaining("Link refused"));
    }

    [Fact]
    public void APictureIsShownAndABadOneFallsBackToOurs()
    {
        // Four bytes per pixel for 8 x 4 pixels; unequal sides make swapped width and height show
        // up.
        var rgba = new byte[8 * 4 * 4];
        Array.Fill(rgba, (byte)200);
        _server.AnswerBytes("/good.png", PngEncoder.Encode(8, 4, rgba), "image/png")
            .Answer("/text.png", "<html>not a picture</html>", "text/html")
            .AnswerBytes("/huge.png", HugePngHeader(), "image/png");
        using var online = new OnlineHost(_server.Address);
        var fallback = new Texture2D("ours", 2, 2);
        var images = new Dictionary<string, RawImage>();
        online.Start(s =>
        {
            foreach (var name in new[] { "good", "text", "huge", "gone" })
            {
                var go = s.Create(name);
                images[name] = go.AddComponent(new RawImage());
                go.AddComponent(new ImageDownloader { link = $"{_server.Address}/{name}.png", fallback = fallback });
            }
        });

        // A failed download also ends with a texture, the fallback, so this wait finishes for all
        // four images. "gone" has no route on the server.
        online.RunUntil(() => images.Values.All(i => i.Texture is not null));

        Assert.Equal((8, 4), (images["good"].Texture!.Width, images["good"].Texture!.Height));
        Assert.Same(fallback, images["text"].Texture);
        Assert.Same(fallback, images["huge"].Texture);
        Assert.Same(fallback, images["gone"].Texture);
        Assert.Equal(3, online.Log.Lines.Count);
    }

    /// <summary>A PNG signature and header claiming 60000 x 60000 pixels, with nothing behind it.</summary>
    private static byte[] HugePngHeader()
    {
        // 0xEA60 is 60000. At four bytes per pixel such a picture would need about 14.4 GB, so it
        // has to be turned down from the header, before a pixel buffer is allocated.
        byte[] file = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0xEA, 0x60, 0, 0, 0xEA, 0x60, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        return file;
    }
}
