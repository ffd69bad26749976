using NeonGarage.Content.ShopPictures;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;

namespace NeonGarage.Content.Scenes;

/// <summary>
/// Draws the garage's textures (liveries, plates, decals, shop pictures) on worker threads while the
/// title screen shows, so Play finds them ready; with a cache they are read back from the profile's
/// data folder instead of drawn.
/// </summary>
public static class ContentWarmup
{
    public static IReadOnlyList<DrawnTextureSet> Sets { get; } =
        [Liveries.Drawing, Plates.Drawing, Decals.Drawing, BodyKitIcons.Drawing, PerformanceIcons.Drawing, WearMaps.Drawing];

    /// <summary>Start every set (those already started keep going); done when all are.</summary>
    public static Task Start(DrawnTextureCache? cache = null)
    {
        cache?.RemoveOtherVersions();
        // The livery editor's decal sprites are drawn on first use too: draw them now, beside the sets.
        var decals = Task.Run(() => (LiveryDecals.All.Count, LiveryDecals.SprayBrush));
        return Task.WhenAll(Sets.Select(s => (Task)s.Start(cache)).Append(decals));
    }

    /// <summary>Start once the host has shown its first frame, so the drawing does not hold up the title screen.</summary>
    public static void StartAfterFirstFrame(GameHost host, DrawnTextureCache? cache)
    {
        void Once()
        {
            host.FrameEnded -= Once;
            var all = Task.Run(() => Start(cache));
            all.ContinueWith(t => host.MainThread.Post(() => host.Log.Error($"Drawing the garage textures failed: {t.Exception?.GetBaseException()}")),
                TaskContinuationOptions.OnlyOnFaulted);
        }
        host.FrameEnded += Once;
    }
}
