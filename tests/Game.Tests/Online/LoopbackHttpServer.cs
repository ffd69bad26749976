/*
 * Gives the online tests a real socket to talk to, so timeouts, resets and oversized answers
 * travel through the actual network stack. A test registers one handler per path with the
 * chainable methods and passes Address to the client. The accept loop starts in the constructor,
 * and each connection is served by its own task, which reads the request head, counts it and runs
 * the handler for its path, or answers 404. Dispose cancels the token that the loop and the
 * waiting handlers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NeonGarage.Game.Tests.Online;

/// <summary>
/// A real HTTP/1.1 server on a loopback socket whose answer per path can misbehave: refuse, reset,
/// never answer, trickle, or send far too much. One request per connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; Address
    /// reads the chosen port back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keyed by the exact request path, query string included. Registering a path again replaces
    /// its handler. The dictionary has no lock, so add routes before a client connects.
    /// </summary>
    private readonly Dictionary<string, Func<NetworkStream, Socket, CancellationToken, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>
    /// A field, not a property, because Interlocked.Increment needs a reference to it. It also
    /// counts requests that end in 404.
    /// </summary>
    public int Requests;

    public LoopbackHttpServer Answer(string path, string body, string contentType = "application/json", int status = 200) =>
        AnswerBytes(path, Encoding.UTF8.GetBytes(body), contentType, status);

    public LoopbackHttpServer AnswerBytes(string path, byte[] body, string contentType = "application/octet-stream", int status = 200)
    {
        _routes[path] = async (stream, _, ct) =>
        {
            await WriteHead(stream, status, contentType, body.Length, ct);
            await stream.WriteAsync(body, ct);
        };
        return this;
    }

    /// <summary>Closes the connection with a reset as soon as the request has arrived.</summary>
    public LoopbackHttpServer Reset(string path)
    {
        _routes[path] = (_, socket, _) =>
        {
            // Lingering for zero seconds makes Close send a reset instead of an orderly end, so
            // the client sees a transport error.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
            return Task.CompletedTask;
        };
        return this;
    }

    /// <summary>Reads the request and never answers.</summary>
    public LoopbackHttpServer Silent(string path)
    {
        _routes[path] = (_, _, ct) => Task.Delay(Timeout.Infinite, ct);
        return this;
    }

    /// <summary>Sends the head, then the body a byte at a time with a pause between bytes.</summary>
    public LoopbackHttpServer Trickle(string path, string body, TimeSpan pause)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        _routes[path] = async (stream, _, ct) =>
        {
            await WriteHead(stream, 200, "application/json", bytes.Length, ct);
            foreach (byte b in bytes)
            {
                await stream.WriteAsync(new[] { b }, ct);
                await Task.Delay(pause, ct);
            }
        };
        return this;
    }

    /// <summary>Streams <paramref name="bytes"/> of filler; with <paramref name="statedLength"/> false, without a length header.</summary>
    public LoopbackHttpServer Flood(string path, long bytes, bool statedLength)
    {
        _routes[path] = async (stream, _, ct) =>
        {
            // Without a stated length the client learns the size only by reading on until the
            // connection closes.
            var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n{(statedLength ? $"Content-Length: {bytes}\r\n" : "")}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)' ');
            // The last write is cut to what remains: 100 MiB takes 1600 full chunks, while 70000
            // bytes take one of 65536 and one of 4464.
            for (long sent = 0; sent < bytes; sent += chunk.Length)
                await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), ct);
        };
        return this;
    }

    private static Task WriteHead(NetworkStream stream, int status, string type, long length, CancellationToken ct)
    {
        string reason = status == 200 ? "OK" : status == 404 ? "Not Found" : "Error";
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head), ct).AsTask();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a silent or trickling connection doesn't hold up the next one.
            _ = Serve(socket);
        }
    }

    private async Task Serve(Socket socket)
    {
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: true);
            string path = await ReadRequestPath(stream);
            Interlocked.Increment(ref Requests);
            if (_routes.TryGetValue(path, out var route)) await route(stream, socket, _stop.Token);
            else await WriteHead(stream, 404, "text/plain", 0, _stop.Token);
        }
        catch (Exception) { /* the client went away or the test ended */ }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several reads, so text is gathered until the blank line that ends
        // it. A request body is not interpreted.
        while (!received.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        // "GET /games/3 HTTP/1.1" splits into three parts and gives "/games/3"; a client that
        // closes without sending gives "/".
        string firstLine = received.ToString().Split("\r\n")[0];
        var parts = firstLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    public void Dispose()
    {
        // Cancelling releases handlers stuck in an endless delay; stopping the listener alone
        // would leave them waiting.
        _stop.Cancel();
        _listener.Stop();
    }
}
