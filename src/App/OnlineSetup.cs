using NeonGarage.Content.Online;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform;

namespace NeonGarage.App;

/// <summary>
/// Online settings from the environment: NEON_GARAGE_FEED_SERVER names the cross-promotion server
/// (unset: no request is made); NEON_GARAGE_LINK_LOG names a file that records opened links
/// instead of opening them.
/// </summary>
public static class OnlineSetup
{
    public static void Register(GameHost host)
    {
        var settings = new OnlineSettings { FeedServer = Environment.GetEnvironmentVariable("NEON_GARAGE_FEED_SERVER")?.Trim() ?? "" };
        if (settings.FeedServer.Length > 0 && !settings.HasServer)
            host.Log.Warn($"NEON_GARAGE_FEED_SERVER is not an http or https address; promotion is off: {settings.FeedServer}");
        OnlineContent.Register(host, settings, Opener(), new RaylibPictureDecoder());
    }

    /// <summary>The desktop's opener, or the recorder NEON_GARAGE_LINK_LOG names.</summary>
    public static ILinkOpener Opener()
    {
        string? linkLog = Environment.GetEnvironmentVariable("NEON_GARAGE_LINK_LOG");
        return string.IsNullOrWhiteSpace(linkLog) ? new SystemLinkOpener() : new LinkRecorder(Path.GetFullPath(linkLog));
    }
}
