using System.Collections;
using NeonGarage.Engine;

namespace NeonGarage.Game.Online;

/// <summary>Fetches the plain-text feed into the run's feed text and writes it to the log, on one line.</summary>
public sealed class CrossAd : OnlineBehaviour
{
    public string feedText => Promotion.FeedText;

    public override void Start()
    {
        string url = Settings.Address(OnlineSettings.TextFeedPath);
        if (url.Length > 0) StartRoutine(getFeed(url));
    }

    public IEnumerator getFeed(string URL)
    {
        Platform.HttpFetchResult? result = null;
        yield return Fetch(URL, OnlineSettings.MaxFeedBytes, r => result = r);
        if (result is null) yield break;
        Promotion.FeedText = result.Succeeded ? result.Text : result.Error!;
        Host.Log.Info(LogText.OneLine(Promotion.FeedText));
    }
}
