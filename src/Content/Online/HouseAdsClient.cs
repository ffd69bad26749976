using NeonGarage.Engine;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.Online;

/// <summary>
/// The advertising client that ships with the game: offline, it shows the game's own cars and
/// features. "video" runs with a countdown and can be skipped after it; "rewardedVideo" (the trailer the
/// player asked for) runs longer and can be closed at once; "bannerPlacement" is a strip on the screen.
/// </summary>
public sealed class HouseAdsClient(GameHost host) : IAdvertisingClient
{
    /// <summary>Seconds of real time from initialising until placements are ready.</summary>
    public const float WarmUpSeconds = 0.4f;

    private double _readyAt = double.PositiveInfinity;
    private GameObject? _banner;
    private BannerPosition _bannerPosition = BannerPosition.TopCenter;
    private int _spot;

    public static readonly IReadOnlyDictionary<string, HouseAdFormat> Formats = new Dictionary<string, HouseAdFormat>
    {
        ["video"] = new(Seconds: 8f, SkipAfter: 3f),
        ["rewardedVideo"] = new(Seconds: 15f, SkipAfter: 0f),
    };

    public bool Initialized { get; private set; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public HouseAdPlayer? Playing { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (Initialized) return;
        Initialized = true;
        _readyAt = host.Clock.UnscaledTime + WarmUpSeconds;
    }

    public bool IsReady(string placementId) =>
        Initialized && host.Clock.UnscaledTime >= _readyAt && (Formats.ContainsKey(placementId) || placementId == "bannerPlacement");

    public void Show(string placementId, Action<AdShowResult>? onResult = null)
    {
        var scene = host.Scenes.Current;
        if (!Formats.TryGetValue(placementId, out var format) || !IsReady(placementId) || scene is null || Playing is { IsDestroyed: false })
        {
            onResult?.Invoke(AdShowResult.Failed);
            return;
        }
        var spot = HouseAdCopy.Spots[_spot++ % HouseAdCopy.Spots.Length];
        Playing = HouseAdScreen.Build(scene, placementId, format, spot.Title, spot.Line, onResult);
    }

    public void ShowBanner(string placementId)
    {
        var scene = host.Scenes.Current;
        if (scene is null || placementId != "bannerPlacement") return;
        if (_banner is null || _banner.IsDestroyed || _banner.Scene != scene) _banner = HouseAdBanner.Build(scene);
        HouseAdBanner.Place(_banner, _bannerPosition);
        _banner.SetActive(true);
    }

    public void SetBannerPosition(BannerPosition position)
    {
        _bannerPosition = position;
        if (_banner is { IsDestroyed: false }) HouseAdBanner.Place(_banner, position);
    }

    public void HideBanner(bool destroy = false)
    {
        if (_banner is null || _banner.IsDestroyed) return;
        if (destroy)
        {
            _banner.Scene?.Destroy(_banner);
            _banner = null;
        }
        else _banner.SetActive(false);
    }

    /// <summary>Whether a banner is on screen in the current scene.</summary>
    public bool BannerShown => _banner is { IsDestroyed: false, ActiveSelf: true } && _banner.Scene == host.Scenes.Current;
}

/// <summary>How long a full-screen placement runs and when it may be skipped (null: never).</summary>
public sealed record HouseAdFormat(float Seconds, float? SkipAfter);
