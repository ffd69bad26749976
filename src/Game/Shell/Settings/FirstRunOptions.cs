using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// A profile that has never held any display option gets the ones the game opens with (1280x720
/// windowed, the default quality, bloom on), written once. Without this the options screen would
/// read the missing keys as the first rows and, on its first opening, drop a new player's window
/// to 640x480 at the fastest level with the glow off.
/// </summary>
public static class FirstRunOptions
{
    private const int Missing = int.MinValue;
    public const int Resolution = 2; // 1280x720, the window's own size
    public const int Quality = RenderQuality.DefaultLevel;

    /// <summary>Writes the starting options when none is stored; a profile holding any of them is left as it is.</summary>
    public static void Seed(IKeyValueStore store)
    {
        string[] keys = [SaveKeys.Resolution, SaveKeys.Quality, SaveKeys.FullScreen, SaveKeys.Bloom];
        if (keys.Any(k => store.GetInt(k, Missing) != Missing)) return;
        using var group = store.BeginTransaction();
        store.SetInt(SaveKeys.Resolution, Resolution);
        store.SetInt(SaveKeys.Quality, Quality);
        store.SetInt(SaveKeys.FullScreen, 0);
        store.SetInt(SaveKeys.Bloom, 1);
        group.Commit(); // a profile that cannot be written keeps the game's defaults for this run anyway
    }
}
