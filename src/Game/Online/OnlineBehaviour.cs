using System.Collections;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Online;

/// <summary>A component that fetches from the network without blocking a frame.</summary>
public abstract class OnlineBehaviour : GameBehaviour
{
    protected OnlineSettings Settings => Host.Services.Find<OnlineSettings>() ?? new OnlineSettings();

    protected CrossPromotion Promotion
    {
        get
        {
            var promotion = Host.Services.Find<CrossPromotion>();
            if (promotion is null) Host.Services.Set(promotion = new CrossPromotion());
            return promotion;
        }
    }

    /// <summary>Start a GET and wait, a frame at a time, until it is done; <paramref name="done"/> gets the result.</summary>
    protected IEnumerator Fetch(string url, int maxBytes, Action<HttpFetchResult> done)
    {
        var fetcher = Host.Services.Find<IHttpFetcher>();
        if (fetcher is null)
        {
            done(HttpFetchResult.Failed("no network client"));
            yield break;
        }
        var task = fetcher.GetAsync(url, maxBytes);
        while (!task.IsCompleted) yield return null;
        done(task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : HttpFetchResult.Failed(task.Exception?.GetBaseException().Message ?? "request failed"));
    }
}
