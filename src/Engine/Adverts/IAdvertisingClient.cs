namespace NeonGarage.Engine.Adverts;

/// <summary>
/// The advertising service's client as the game sees it. A real network's client or the house-ads
/// client that ships with the game plugs in here.
/// </summary>
public interface IAdvertisingClient
{
    /// <summary>Adverts can be requested after this call.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Show a full-screen placement if one is available; <paramref name="onResult"/> hears how it ended.</summary>
    void Show(string placementId, Action<AdShowResult>? onResult = null);

    void ShowBanner(string placementId);

    void SetBannerPosition(BannerPosition position);

    /// <summary>Hide the banner; with <paramref name="destroy"/> false it can be shown again.</summary>
    void HideBanner(bool destroy = false);
}
