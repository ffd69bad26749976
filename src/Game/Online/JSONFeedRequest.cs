using System.Collections;

namespace NeonGarage.Game.Online;

/// <summary>Fetches the promotion feed into the run's nine links when it starts.</summary>
public sealed class JSONFeedRequest : OnlineBehaviour
{
    /// <summary>The promoted games' links, shared across scenes for the run.</summary>
    public string?[] apps => Promotion.Apps;

    public override void Start() => StartRoutine(SendRequest());

    public IEnumerator SendRequest()
    {
        string url = Settings.Address(OnlineSettings.JsonFeedPath);
        if (url.Length == 0) yield break; // no server set: no request

        Platform.HttpFetchResult? result = null;
        yield return Fetch(url, OnlineSettings.MaxFeedBytes, r => result = r);
        if (result is null) yield break;
        if (!result.Succeeded)
        {
            Host.Log.Warn("WWW error: " + result.Error);
            yield break;
        }
        var links = CrossPromoFeed.Read(result.Text, out string? error);
        if (links is null)
        {
            Host.Log.Warn("Promotion feed ignored: " + error);
            yield break;
        }
        for (int i = 0; i < CrossPromotion.Slots; i++) apps[i] = links[i];
    }
}
