/*
 * Checks which link strings SafeLinkOpener accepts, first through its static check alone and then
 * through a whole opener that wraps a recording one. A refusal has two visible effects: Open
 * returns false without calling the inner opener, and one line goes to the log.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Online;

public sealed class LinkPolicyTests
{
    /// <summary>
    /// Scheme matching ignores case, while a space or a line break refuses even an https address,
    /// and null gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://127.0.0.1:8765/games/3", true)]
    [InlineData("market://details?id=com.quenwick.neongarage", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("--help", false)]
    [InlineData("-o https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--evil", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndStoreLinksAreAllowed(string? url, bool allowed) => Assert.Equal(allowed, SafeLinkOpener.IsAllowed(url));

    [Fact]
    public void ARefusedLinkNeverReachesTheSystemAndSaysSoOnce()
    {
        var log = new Engine.ConsoleLog(echo: false);
        var inner = new RecordedLinks();
        var opener = new SafeLinkOpener(inner, log);

        Assert.False(opener.Open("file:///home"));
        Assert.True(opener.Open("https://example.com"));

        Assert.Equal(["https://example.com"], inner.Opened);
        Assert.Single(log.Lines);
    }
}
