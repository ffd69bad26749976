using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Online;

/// <summary>Title-screen buttons that open a promoted game, the rating page and the publisher's page.</summary>
public sealed class MainMenu : OnlineBehaviour
{
    public void CrossAd(int i)
    {
        if ((uint)i >= CrossPromotion.Slots) return;
        string? link = Promotion.Apps[i];
        if (string.IsNullOrEmpty(link))
        {
            Host.Log.Info($"Promoted game {i} has no link yet");
            return;
        }
        OpenLink(link);
    }

    public void RateApp() => OpenLink(StoreLinks.Rate(Settings));

    public void More() => OpenLink(StoreLinks.More(Settings));

    private void OpenLink(string link) => Host.Services.Find<ILinkOpener>()?.Open(link);
}
