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
    /// <summary>The row of the resolution table the window opens at before any option is chosen.</summary>
    private static readonly int Resolution = OpeningRow();

    /// <summary>
    /// Writes the starting options when none is stored; a profile holding any of them is left as it is.
    /// True when it wrote them: a new profile.
    /// </summary>
    public static bool Seed(IKeyValueStore store)
    {
        ProfileKey<int>[] keys = [Profile.Resolution, Profile.Quality, Profile.FullScreen, Profile.Bloom];
        if (keys.Any(k => store.Holds(k))) return false;
        using var group = store.BeginTransaction();
        Write(store);
        group.Commit(); // a profile that cannot be written keeps the game's defaults for this run anyway
        return true;
    }

    /// <summary>Write the starting options, whatever is stored; inside the caller's write group, such as an erase's.</summary>
    public static void Write(IKeyValueStore store)
    {
        store.Write(Profile.Resolution, Resolution);
        store.Write(Profile.Quality, RenderQuality.DefaultLevel);
        store.Write(Profile.FullScreen, 0);
        store.Write(Profile.Bloom, 1);
    }

    /// <summary>
    /// A new profile's density follows the display's scale (2 on a HiDPI screen set to 200 %), to the
    /// slider's quarter steps within its range; the density it stored.
    /// </summary>
    public static float SeedDensity(IKeyValueStore store, float displayScale)
    {
        float density = float.IsFinite(displayScale) && displayScale > 0
            ? Math.Clamp(MathF.Round(displayScale * 4f) / 4f, OptionTables.MinDensity, OptionTables.MaxDensity)
            : 1f;
        store.Write(Profile.DpiFactor, density);
        return density;
    }

    private static int OpeningRow()
    {
        var opening = new Engine.DisplaySettings();
        for (int i = 0; i < OptionTables.Resolutions.Count; i++)
            if (OptionTables.Resolutions[i].Width == opening.Width && OptionTables.Resolutions[i].Height == opening.Height) return i;
        return OptionTables.Resolutions.Count - 1; // the largest row, should the window's own size leave the table
    }
}
