namespace NeonGarage.Game.Platform;

/// <summary>HTTP GET for the game's online features; never throws, every failure is an error text.</summary>
public interface IHttpFetcher
{
    /// <summary>Fetch <paramref name="url"/>; a body over <paramref name="maxBytes"/> is an error, not a truncation.</summary>
    Task<HttpFetchResult> GetAsync(string url, int maxBytes, CancellationToken cancel = default);
}
