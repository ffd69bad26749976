using NeonGarage.Content;
using NeonGarage.Content.Scenes;
using NeonGarage.Assets.Audio.Music;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;

namespace NeonGarage.Playtests;

/// <summary>
/// Makes a playtest's new profile ready: the songs and drawn pictures every first start would make
/// again are made once per test run and linked in, and a script whose screenshots nobody judges
/// plays at the fastest level. A script that holds the line "# quality: default" plays at the
/// level a new profile gets, because its pictures are the look being checked.
/// </summary>
public static class PlaytestProfile
{
    public const string DefaultQualityMark = "# quality: default";

    private static readonly Lazy<string> Made = new(MakeCaches, LazyThreadSafetyMode.ExecutionAndPublication);

    public static bool KeepsDefaultQuality(string script) =>
        File.ReadLines(script).Any(l => l.Trim().StartsWith(DefaultQualityMark, StringComparison.Ordinal));

    /// <summary>Fill the empty profile folder <paramref name="data"/> (and its cache) before its first run.</summary>
    public static void Prepare(string data, bool defaultQuality)
    {
        LinkTree(Made.Value, CacheOf(data));
        if (defaultQuality) return;
        using var store = SqliteKeyValueStore.Open(data, new ConsoleLog(echo: false));
        FirstRunOptions.Seed(store);
        store.SetInt(SaveKeys.Quality, 0);
    }

    /// <summary>The cache folder the game uses for a profile folder given as NEON_GARAGE_DATA.</summary>
    private static string CacheOf(string data) =>
        GameFolders.Resolve(n => n == ProfileLocation.OverrideVariable ? data : null, "", "", GameFolders.ThisSystem, _ => false).Cache;

    private static string MakeCaches()
    {
        var folder = Directory.CreateTempSubdirectory("neon-garage-playtest-caches-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
        var log = new ConsoleLog(echo: false);
        // The same builds of the drawing and music code as the game beside the tests, so the game reads these back.
        var songs = Task.Run(() => SongLibrary.Prepare(new SongCache(Path.Combine(folder, "Music"), SongLibrary.Version),
            SongBook.Tuning.Concat(SongBook.Race).ToList(), log));
        ContentWarmup.Start(new DrawnTextureCache(folder)).GetAwaiter().GetResult();
        songs.GetAwaiter().GetResult();
        return folder;
    }

    /// <summary>Links every file (the game replaces a file by moving a new one over it, never writing into it).</summary>
    private static void LinkTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.CreateSymbolicLink(Path.Combine(to, Path.GetRelativePath(from, file)), file);
    }
}
