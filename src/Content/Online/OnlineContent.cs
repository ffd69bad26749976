using NeonGarage.Engine;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform;

namespace NeonGarage.Content.Online;

/// <summary>Wires the online features into a host: settings, network, links, adverts.</summary>
public static class OnlineContent
{
    /// <summary>The game's identifier at the advertising service.</summary>
    public const string AdsGameId = "neon-garage-desktop";

    /// <summary>Between-screen videos: one for every this many counted moments.</summary>
    public const int AdFrequency = 6; // rare enough that tuning a car is not a string of videos

    public static void Register(GameHost host, OnlineSettings settings, ILinkOpener opener, IPictureDecoder? pictures = null)
    {
        host.Services.Set(settings);
        host.Services.Set(new CrossPromotion());
        host.Services.Set<IHttpFetcher>(new HttpFetcher());
        host.Services.Set<ILinkOpener>(new SafeLinkOpener(opener, host.Log));
        host.Services.Set<IAdvertisingClient>(new HouseAdsClient(host));
        if (pictures is not null) host.Services.Set(pictures);
    }

    /// <summary>An adverts component with the game's settings on <paramref name="owner"/>.</summary>
    public static AdsManager AddAdsManager(Engine.Core.GameObject owner) =>
        owner.AddComponent(new AdsManager { AdsAndroidGameId = AdsGameId, AdsiOSGameId = AdsGameId, enableTestMode = false, adFrequency = AdFrequency });
}
