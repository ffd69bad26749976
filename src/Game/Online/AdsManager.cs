/*
 * Passes a scene's advert requests to the advertising client registered with the host's services,
 * and does nothing when there is none. Start initializes the client and hides the banner. Videos
 * are then requested at once, while the banner is waited for by a routine that polls until its
 * placement is ready.
 */
using System.Collections;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Game.Online;

/// <summary>Banner, between-screens video and rewarded video placements, through the advertising client.</summary>
public sealed class AdsManager : GameBehaviour
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    public const string BannerPlacement = "bannerPlacement";

    public string AdsAndroidGameId = "";
    public string AdsiOSGameId = "";
    public bool enableTestMode;
    public int counter;
    /// <summary>One video for every this many counted calls; 0 or less shows none.</summary>
    public int adFrequency = 1;

    /// <summary>
    /// Looked up again on each use, so null only means that no client is registered at that moment.
    /// </summary>
    private IAdvertisingClient? Client => Host.Services.Find<IAdvertisingClient>();

    public override void Start()
    {
        Client?.Initialize(AdsAndroidGameId, enableTestMode);
        Client?.HideBanner(destroy: false);
    }

    public void ShowInterstitial(bool direct)
    {
        if (direct)
        {
            Client?.Show(VideoPlacement);
            return;
        }
        counter++;
        // Testing adFrequency first keeps a 0 from reaching the modulo, which would throw. With
        // adFrequency 3 and counter starting at 0, counted calls 3, 6 and 9 ask for a video;
        // direct calls return earlier and leave the count alone.
        if (adFrequency >= 1 && counter % adFrequency == 0) Client?.Show(VideoPlacement);
    }

    public void ShowRewarded() => Client?.Show(RewardedPlacement, HandleShowResult);

    public void ShowBannerWhenReady() => StartRoutine(PrepareBannerAd());

    public void HideBanner() => Client?.HideBanner(destroy: false);

    /// <summary>Watching to the end, skipping and a failure all grant nothing.</summary>
    public void HandleShowResult(AdShowResult result) { }

    private IEnumerator PrepareBannerAd()
    {
        while (true)
        {
            var client = Client;
            if (client is not null && client.IsReady(BannerPlacement))
            {
                client.ShowBanner(BannerPlacement);
                client.SetBannerPosition(BannerPosition.TopCenter);
                yield break;
            }
            yield return Wait.Seconds(0.5f);
        }
    }
}
