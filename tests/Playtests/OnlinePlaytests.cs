/*
 * Runs the title screen's online parts in the real game with scripts. The promotion test hosts
 * PromoSite's answers on a loopback HTTP listener, points the game at it through environment
 * variables, and afterwards checks both the requested paths and the links the game logged. The
 * trailer test needs no server and relies on its script's exit code alone. Each test uses its own
 * temporary data folder and deletes it at the end.
 */
using System.Net;
using System.Net.Sockets;
using NeonGarage.FeedServer;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>The title screen against a real feed server on loopback, with opened links recorded instead of opened.</summary>
public sealed class OnlinePlaytests(ITestOutputHelper output)
{
    [Fact]
    public void PromotedGamesShowAndTheirLinksOpen()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        int port = FreePort();
        string server = $"http://127.0.0.1:{port}";
        var site = new PromoSite(server);
        var served = new List<string>();
        using var listener = new HttpListener();
        listener.Prefixes.Add(server + "/");
        listener.Start();
        // Requests are answered one at a time on a background task while GameProcess.Run blocks
        // the test. The task is not awaited: disposing the listener makes the pending
        // GetContextAsync throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                var (status, type, body) = site.Answer(context.Request.Url!.AbsolutePath);
                // The path is noted before the answer is sent, so anything the game has received
                // is already in the list. The lock is needed because the test reads the list while
                // this task may still be running.
                lock (served) served.Add(context.Request.Url.AbsolutePath);
                context.Response.StatusCode = status;
                context.Response.ContentType = type;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        });

        var data = Directory.CreateTempSubdirectory("neon-garage-online-").FullName;
        var links = Path.Combine(data, "links.txt");
        var shots = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "playtest-output", "online");
        Directory.CreateDirectory(shots);
        try
        {
            PlaytestProfile.Prepare(data, defaultQuality: false);
            var env = new Dictionary<string, string> { ["NEON_GARAGE_FEED_SERVER"] = server, ["NEON_GARAGE_LINK_LOG"] = links };
            var (code, text) = GameProcess.Run(Path.Combine(AppContext.BaseDirectory, "online", "promotion.txt"), data, Path.GetFullPath(shots), env);
            output.WriteLine(text);
            Assert.True(code == 0, $"promotion.txt exited {code}:\n{text}");

            // The whole file is compared, so an extra link, a missing one or a different order
            // fails.
            Assert.Equal([$"{server}/games/3", "market://details?id=com.quenwick.neongarage"], File.ReadAllLines(links));
            lock (served)
            {
                Assert.Contains("/Tolvarish/CrossAd.json", served);
                Assert.Contains("/Tolvarish/CrossAd.txt", served);
                // Range(0, 9) gives nine pictures, Promo0.png to Promo8.png.
                Assert.All(Enumerable.Range(0, 9), i => Assert.Contains($"/Tolvarish/Promo{i}.png", served));
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void EscClosesTheTrailerCardAndNeverQuitsTheTitle()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        var data = Directory.CreateTempSubdirectory("neon-garage-trailer-").FullName;
        var shots = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "playtest-output", "online");
        Directory.CreateDirectory(shots);
        try
        {
            var (code, text) = GameProcess.Run(Path.Combine(AppContext.BaseDirectory, "online", "trailer.txt"), data, Path.GetFullPath(shots));
            output.WriteLine(text);
            Assert.True(code == 0, $"trailer.txt exited {code}:\n{text}");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system to pick an unused port. The probe is stopped before returning so
        // that the HTTP listener, whose prefix needs a definite number, can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
