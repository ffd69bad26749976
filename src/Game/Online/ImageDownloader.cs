/*
 * Fetches one picture when the component starts, decodes it on a worker thread and puts it on the
 * raw image, or the fallback texture if that fails. Download runs as a routine, so both waits are
 * spread over frames instead of blocking one.
 */
using System.Collections;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Online;

/// <summary>Shows a picture fetched from <see cref="link"/> in the raw image on its own object.</summary>
public sealed class ImageDownloader : OnlineBehaviour
{
    public string link = "";
    public RawImage? img;

    /// <summary>Our own picture, shown when the fetch or the decode fails.</summary>
    public Texture2D? fallback;

    public override void Start()
    {
        // Replaces any img assigned beforehand; if this object has no raw image, Show does
        // nothing.
        img = GetComponent<RawImage>();
        StartRoutine(Download());
    }

    private IEnumerator Download()
    {
        if (link.Length == 0) { Show(null); yield break; }
        Platform.HttpFetchResult? result = null;
        yield return Fetch(link, OnlineSettings.MaxPictureBytes, r => result = r);
        if (result is null || !result.Succeeded)
        {
            Host.Log.Warn($"Picture not fetched from {link}: {result?.Error}");
            Show(null);
            yield break;
        }
        var decoder = Host.Services.Find<IPictureDecoder>();
        string? error = null;
        byte[] body = result.Body;
        // The worker writes error, and the routine reads it only once the task has completed.
        var decode = Task.Run(() => PictureLoader.Decode("Promo " + link, body, decoder, out error));
        while (!decode.IsCompleted) yield return null;
        var picture = decode.IsCompletedSuccessfully ? decode.GetAwaiter().GetResult() : null;
        // A decode that throws also gives a null picture; its exception's message is logged when
        // error was left null.
        if (picture is null) Host.Log.Warn($"Picture from {link} not shown: {error ?? decode.Exception?.GetBaseException().Message}");
        Show(picture);
    }

    private void Show(Texture2D? picture)
    {
        if (img is null) return;
        img.Texture = picture ?? fallback;
    }
}
