/*
 * Runs HttpFetcher against a loopback server that answers or misbehaves according to the path. A
 * failed fetch is expected to come back as a result with Succeeded false and an error text, not as
 * an exception. xUnit makes a new instance for each case, so each starts with its own server and a
 * request count of its own.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Online;

public sealed class HttpFetcherTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    // Generous for answers, so a loaded machine cannot turn one into a timeout; short where a timeout is the point.
    private readonly HttpFetcher _fetcher = new(TimeSpan.FromSeconds(15));
    private readonly HttpFetcher _quick = new(TimeSpan.FromSeconds(1.5));

    public void Dispose()
    {
        _fetcher.Dispose();
        _quick.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task AGoodAnswerComesBackWhole()
    {
        _server.Answer("/feed.txt", "line one\nline two\n", "text/plain");
        var result = await _fetcher.GetAsync(_server.Address + "/feed.txt", 1024);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("line one\nline two\n", result.Text);
    }

    public static TheoryData<string, string> Misbehaviours => new()
    {
        { "reset", "" },
        { "silent", "timed out" },
        { "trickle", "timed out" },
        { "flood-stated", "too large" },
        { "flood-unstated", "too large" },
        { "missing", "404" },
    };

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public async Task EveryMisbehaviourIsAnErrorTextNotAnException(string path, string errorContains)
    {
        // The trickle sends pieces 400 ms apart, well inside the 1.5 second limit, so the limit
        // has to cover the whole answer and not the gap between pieces.
        _server.Reset("/reset").Silent("/silent")
            .Trickle("/trickle", "{\"apps\":[]}", TimeSpan.FromMilliseconds(400))
            .Flood("/flood-stated", 100L * 1024 * 1024, statedLength: true)
            .Flood("/flood-unstated", 100L * 1024 * 1024, statedLength: false);

        var fetcher = errorContains == "timed out" ? _quick : _fetcher;
        // Both floods are far above this 256 KB limit. The one that states no length can only be
        // caught by counting while the body is read.
        var result = await fetcher.GetAsync(_server.Address + "/" + path, 256 * 1024);

        Assert.False(result.Succeeded);
        Assert.Contains(errorContains, result.Error);
        Assert.Empty(result.Body);
    }

    [Fact]
    public async Task ARefusedConnectionIsAnError()
    {
        int port;
        // Borrows a port number from a server that is closed before the request, so nothing should
        // be listening there.
        using (var probe = new LoopbackHttpServer()) port = new Uri(probe.Address).Port;
        var result = await _fetcher.GetAsync($"http://127.0.0.1:{port}/x", 1024);
        Assert.False(result.Succeeded);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public async Task OnlyWebAddressesAreFetched(string url)
    {
        var result = await _fetcher.GetAsync(url, 1024);
        Assert.False(result.Succeeded);
        // The file and ftp addresses parse as URIs, so it is their scheme that rules them out.
        Assert.Equal(0, _server.Requests);
    }
}
