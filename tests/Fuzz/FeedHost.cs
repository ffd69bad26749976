using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform;

namespace NeonGarage.Fuzz;

/// <summary>
/// A headless game whose feed server answers with the fuzzer's input: the title screen's promotion
/// components fetch, read and log it as they do in the game, and every link they take goes through the link policy.
/// </summary>
public sealed class FeedHost : IHttpFetcher, ILinkOpener
{
    private const string Menu = "FuzzMenu";
    private readonly GameHost _host;
    private byte[] _body = [];
    private int _answered;

    public FeedHost()
    {
        Log = new ConsoleLog(echo: false);
        _host = HeadlessHost.Create(Log);
        _host.Services.Set(new OnlineSettings { FeedServer = "http://feed.test" });
        _host.Services.Set<IHttpFetcher>(this);
        _host.Services.Set<ILinkOpener>(new SafeLinkOpener(this, Log));
        _host.Scenes.Register(Menu, scene =>
        {
            var promotion = scene.Create("CrossPromotion");
            promotion.AddComponent(new JSONFeedRequest());
            promotion.AddComponent(new CrossAd());
            MainMenu = promotion.AddComponent(new MainMenu());
        });
    }

    public ConsoleLog Log { get; }

    public MainMenu? MainMenu { get; private set; }

    public CrossPromotion Promotion { get; private set; } = new();

    public List<string> Opened { get; } = [];

    /// <summary>Start the title screen's promotion with <paramref name="body"/> as both feeds' answer, and run it until both are read.</summary>
    public void Serve(byte[] body)
    {
        _body = body;
        _answered = 0;
        Opened.Clear();
        Promotion = new CrossPromotion();
        _host.Services.Set(Promotion);
        _host.Scenes.LoadNow(Menu);
        for (int frame = 0; frame < 10 && (_answered < 2 || frame < 3); frame++) _host.RunFrame(1f / 60f);
        FuzzFinding.Check(_answered == 2, "the feeds were not both asked for");
    }

    Task<HttpFetchResult> IHttpFetcher.GetAsync(string url, int maxBytes, CancellationToken cancel)
    {
        _answered++;
        return Task.FromResult(_body.Length > maxBytes ? HttpFetchResult.Failed("response too large") : new HttpFetchResult(null, _body));
    }

    bool ILinkOpener.Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
