using System.Diagnostics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Online;

/// <summary>A headless host with the online services pointed at a loopback server, and a recorder for opened links.</summary>
internal sealed class OnlineHost : IDisposable
{
    public readonly ConsoleLog Log = new(echo: false);
    public readonly GameHost Host;
    public readonly RecordedLinks Links = new();
    private readonly HttpFetcher _fetcher;

    /// <param name="deadline">the fetcher's whole-exchange limit; short only where a test waits for a server that never answers,
    /// generous elsewhere so a loaded machine cannot turn an answer into a timeout</param>
    public OnlineHost(string server, double deadline = 15)
    {
        _fetcher = new HttpFetcher(TimeSpan.FromSeconds(deadline));
        Host = HeadlessHost.Create(Log);
        Host.Services.Set(new OnlineSettings { FeedServer = server });
        Host.Services.Set(new CrossPromotion());
        Host.Services.Set<IHttpFetcher>(_fetcher);
        Host.Services.Set<ILinkOpener>(new SafeLinkOpener(Links, Log));
    }

    public CrossPromotion Promotion => Host.Services.Get<CrossPromotion>();

    public Scene Start(Action<Scene> build) => Host.StartScene("Online" + Guid.NewGuid().ToString("N"), build);

    /// <summary>Run frames until <paramref name="done"/> holds or a few real seconds pass (the network is real).</summary>
    public void RunUntil(Func<bool> done, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Host.RunFrame(1f / 60f);
            Thread.Sleep(2);
        }
    }

    public int LogLinesContaining(string text) => Log.Lines.Count(l => l.Contains(text));

    public void Dispose()
    {
        Host.Dispose();
        _fetcher.Dispose();
    }
}

internal sealed class RecordedLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
