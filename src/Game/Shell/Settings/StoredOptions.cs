using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// The options as the profile holds them, each brought into its range: an index past its table
/// takes the nearest end, a density outside the slider the nearest bound, a frame cap the nearest
/// offered one. A missing key reads as 0 ("off", the first row); a yes/no key holding neither 0 nor 1 reads as on.
/// </summary>
public sealed record StoredOptions(int Resolution, float Density, int Quality, bool FullScreen, bool Bloom, string PlayerName, int FrameCap, bool VSync)
{
    public const string NoName = " ";

    public static StoredOptions Read(IKeyValueStore store) => new(
        Math.Clamp(store.Read(Profile.Resolution), 0, OptionTables.Resolutions.Count - 1),
        ValidDensity(store.Read(Profile.DpiFactor)),
        store.Read(Profile.Quality),
        YesNo(store.Read(Profile.FullScreen)),
        YesNo(store.Read(Profile.Bloom)),
        store.Read(Profile.PlayerName),
        NearestFrameCap(store.Read(Profile.FrameCap)),
        store.IsSet(Profile.VSync));

    /// <summary>Whether the options screen has ever applied anything to this profile (it stores the name when it opens).</summary>
    public static bool EverApplied(IKeyValueStore store) => store.Read(Profile.PlayerName, "\0") != "\0";

    public static bool YesNo(int stored) => stored != 0;

    public static float ValidDensity(float stored) =>
        float.IsFinite(stored) ? Math.Clamp(stored, OptionTables.MinDensity, OptionTables.MaxDensity) : 1f;

    /// <summary>The offered cap closest to <paramref name="stored"/>; any negative means the display's rate.</summary>
    public static int NearestFrameCap(int stored)
    {
        if (stored < 0) return Engine.DisplaySettings.DisplayRate;
        if (stored == 0) return Engine.DisplaySettings.Uncapped;
        return OptionTables.FrameCaps.Where(c => c > 0).MinBy(c => Math.Abs((long)c - stored));
    }

    /// <summary>The display these options ask for.</summary>
    public DisplaySettings Display()
    {
        var row = OptionTables.Resolutions[Resolution];
        return new DisplaySettings
        {
            Width = row.Width,
            Height = row.Height,
            Density = Density,
            FullScreen = FullScreen,
            FrameCap = FrameCap,
            VSync = VSync,
            Msaa = RenderQuality.ForLevel(Quality).WindowMsaa,
        };
    }
}
