namespace NeonGarage.Game.Online;

/// <summary>Where the online features reach out to; an empty server address means no request is made.</summary>
public sealed record OnlineSettings
{
    /// <summary>Base address of the cross-promotion server, e.g. "http://127.0.0.1:8765"; empty by default.</summary>
    public string FeedServer { get; init; } = "";

    /// <summary>The application's own identifier in the store, used by the rating link.</summary>
    public string PackageId { get; init; } = "com.quenwick.neongarage";

    /// <summary>The publisher's name in the store, used by the "more games" link.</summary>
    public string Publisher { get; init; } = "Quenwick";

    public const string JsonFeedPath = "/Tolvarish/CrossAd.json";
    public const string TextFeedPath = "/Tolvarish/CrossAd.txt";

    /// <summary>Largest feed body read; anything bigger is an error.</summary>
    public const int MaxFeedBytes = 256 * 1024;

    /// <summary>Largest picture file read, and the largest side a promoted picture may have.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;
    public const int MaxPictureSide = 2048;

    public bool HasServer => Uri.TryCreate(FeedServer, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The server's address followed by <paramref name="path"/>, or empty when no server is set.</summary>
    public string Address(string path) => HasServer ? FeedServer.TrimEnd('/') + path : "";
}
