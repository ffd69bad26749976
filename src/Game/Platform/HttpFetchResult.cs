using System.Text;

namespace NeonGarage.Game.Platform;

/// <summary>What a GET gave: an error text when it failed, otherwise the body.</summary>
public sealed record HttpFetchResult(string? Error, byte[] Body)
{
    public static HttpFetchResult Failed(string error) => new(error, []);

    public bool Succeeded => string.IsNullOrEmpty(Error);

    public string Text => Encoding.UTF8.GetString(Body);
}
