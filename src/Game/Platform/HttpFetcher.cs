/*
 * Downloads one URL into memory and reports the outcome as an HttpFetchResult, success or error
 * text. GetAsync checks the address, sends the request, then judges the status and declared length
 * before it reads the body in pieces. The client and timeout are set in the constructor and shared
 * by the calls, while each call has its own deadline and buffer. Dispose ends the client.
 */
using System.Net;

namespace NeonGarage.Game.Platform;

/// <summary>
/// GETs over HttpClient with one deadline for the whole exchange (a server that trickles or never
/// answers runs into it) and a cap on the body, read as it arrives.
/// </summary>
public sealed class HttpFetcher : IHttpFetcher, IDisposable
{
    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public HttpFetcher(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? TimeSpan.FromSeconds(10);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = _timeout,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.None, // the cap counts what arrives
        };
        // The client's own timeout is off so that the linked token in GetAsync is the one clock,
        // covering the body as well as the headers.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("NeonGarage/1.0");
    }

    public async Task<HttpFetchResult> GetAsync(string url, int maxBytes, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpFetchResult.Failed($"not an http or https address: {url}");
        // Linking lets either the caller or the timer stop the exchange; the catch filters below
        // then tell the two apart by looking at the caller's token.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(_timeout);
        try
        {
            // Returning at the headers matters for the cap: by default HttpClient would buffer the
            // whole body before the size checks ran.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return HttpFetchResult.Failed($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            // A missing Content-Length is null, which compares false here, so such a response goes
            // on to the running count in the loop.
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpFetchResult.Failed($"response too large ({response.Content.Headers.ContentLength} bytes, limit {maxBytes})");
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the body never holds more than maxBytes; a body of
                // exactly maxBytes passes.
                if (body.Length + read > maxBytes) return HttpFetchResult.Failed($"response too large (over {maxBytes} bytes)");
                body.Write(buffer, 0, read);
            }
            return new HttpFetchResult(null, body.ToArray());
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpFetchResult.Failed($"timed out after {_timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return HttpFetchResult.Failed("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpFetchResult.Failed(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
