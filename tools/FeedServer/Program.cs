using System.Net;
using System.Text;
using NeonGarage.FeedServer;

// A cross-promotion server for development: the JSON feed, the text feed and nine promo pictures.
// usage: dotnet run --project tools/FeedServer [-- --port 8765]
int port = 8765;
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--port" && int.TryParse(args[i + 1], out var p)) port = p;

var site = new PromoSite($"http://127.0.0.1:{port}");
using var listener = new HttpListener();
listener.Prefixes.Add($"http://127.0.0.1:{port}/");
listener.Start();
Console.WriteLine($"Feed server on http://127.0.0.1:{port}  (start the game with NEON_GARAGE_FEED_SERVER=http://127.0.0.1:{port})");

while (listener.IsListening)
{
    var context = await listener.GetContextAsync();
    string path = context.Request.Url?.AbsolutePath ?? "/";
    var (status, type, body) = site.Answer(path);
    Console.WriteLine($"{status} {path}");
    context.Response.StatusCode = status;
    context.Response.ContentType = type;
    context.Response.ContentLength64 = body.Length;
    await context.Response.OutputStream.WriteAsync(body);
    context.Response.Close();
}
