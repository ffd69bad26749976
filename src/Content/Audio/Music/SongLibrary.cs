using NeonGarage.Engine;
using NeonGarage.Engine.Audio;

namespace NeonGarage.Content.Audio.Music;

/// <summary>
/// The run's songs, one list per music section. Songs are read from the cache or rendered on
/// worker threads; a section's list is filled on the main thread once all its songs are settled,
/// in book order, leaving out any that failed to render. Until then the lists are empty.
/// </summary>
public sealed class SongLibrary
{
    public List<AudioClip> Tuning { get; } = new();
    public List<AudioClip> Race { get; } = new();

    /// <summary>Renders not yet settled; 0 once both lists are final.</summary>
    public int Pending { get; private set; } = 2;

    /// <summary>Make the library a service of <paramref name="host"/> and prepare its songs in <paramref name="folder"/>.</summary>
    public static SongLibrary Start(GameHost host, string folder)
    {
        var library = new SongLibrary();
        host.Services.Set(library);
        var cache = new SongCache(folder, Version);
        var log = host.Log;
        host.MainThread.RunInBackground(() =>
        {
            cache.RemoveOthers(SongBook.Tuning.Concat(SongBook.Race));
            return Prepare(cache, SongBook.Tuning, log);
        }, clips => library.Settle(library.Tuning, clips));
        host.MainThread.RunInBackground(() => Prepare(cache, SongBook.Race, log), clips => library.Settle(library.Race, clips));
        return library;
    }

    /// <summary>What the cache is keyed by: the songs' revision and the build of the code that renders them.</summary>
    public static string Version => $"{SongBook.Revision}-{typeof(SongRenderer).Assembly.ManifestModule.ModuleVersionId:N}";

    private void Settle(List<AudioClip> list, List<AudioClip> clips)
    {
        list.AddRange(clips);
        Pending--;
    }

    /// <summary>Each song from the cache, or rendered into it; a song that fails is logged and left out.</summary>
    public static List<AudioClip> Prepare(SongCache cache, IReadOnlyList<SongPlan> plans, ILog log)
    {
        var clips = new AudioClip?[plans.Count];
        Parallel.For(0, plans.Count, i =>
        {
            try { clips[i] = cache.TryOpen(plans[i]) ?? cache.Render(plans[i]); }
            catch (Exception e)
            {
                log.Error($"Music: {plans[i].Name} could not be rendered and is skipped: {e.Message}");
            }
        });
        return clips.Where(c => c is not null).Select(c => c!).ToList();
    }
}
