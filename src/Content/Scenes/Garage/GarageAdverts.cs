using NeonGarage.Content.Online;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The garage's adverts: the banner while the garage menu shows, and a counted video each time a page closes.</summary>
public static class GarageAdverts
{
    public static void Attach(GarageContext garage)
    {
        var adverts = garage.Scene.Create("Adverts");
        var ads = OnlineContent.AddAdsManager(adverts);
        adverts.AddComponent(new Game.Online.ShowBannerOnStart { ads = ads });
        garage.PageChanged += page =>
        {
            if (page is not null)
            {
                ads.HideBanner();
                return;
            }
            ads.ShowInterstitial(false);
            ads.ShowBannerWhenReady();
        };
    }
}
