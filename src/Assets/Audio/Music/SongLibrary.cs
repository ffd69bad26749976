using NeonGarage.Engine;
using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio.Music;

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

    /// <summary>
    /// Make the library a service of <paramref name="host"/> and prepare its songs in <paramref name="folder"/>;
    /// when that folder cannot be made, the songs are rendered into memory for this run.
    /// </summary>
    public static SongLibrary Start(GameHost host, string folder)
    {
        var library = new SongLibrary();
        host.Services.Set(library);
        var log = host.Log;
        var cache = OpenCache(folder, SongBook.Tuning.Concat(SongBook.Race), log);
        var shortOfRoom = new DiskShortNotice(log);
        host.MainThread.RunInBackground(() => Prepare(cache, SongBook.Tuning, log, shortOfRoom), clips => library.Settle(library.Tuning, clips));
        host.MainThread.RunInBackground(() => Prepare(cache, SongBook.Race, log, shortOfRoom), clips => library.Settle(library.Race, clips));
        return library;
    }

    /// <summary>
    /// The cache in <paramref name="folder"/>, cleared of everything but <paramref name="plans"/>' songs; null, said
    /// once in the log, when the folder cannot be made.
    /// </summary>
    public static SongCache? OpenCache(string folder, IEnumerable<SongPlan> plans, ILog log)
    {
        var cache = new SongCache(folder, Version);
        try
        {
            Directory.CreateDirectory(folder);
            // Before any render starts: a render's temporary file deleted under it would lose the song.
            cache.RemoveOthers(plans);
            return cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"Music: the folder {folder} cannot be made ({e.Message}); the songs are rendered into memory for this run.");
            return null;
        }
    }

    /// <summary>What the cache is keyed by: the songs' revision and the build of the code that renders them.</summary>
    public static string Version => $"{SongBook.Revision}-{typeof(SongRenderer).Assembly.ManifestModule.ModuleVersionId:N}";

    private void Settle(List<AudioClip> list, List<AudioClip> clips)
    {
        list.AddRange(clips);
        Pending--;
    }

    /// <summary>
    /// Each song from the cache, or rendered into it (into memory when there is no cache); a song that fails is
    /// logged and left out, and a disk too short for the songs is said once, not once a song.
    /// </summary>
    public static List<AudioClip> Prepare(SongCache? cache, IReadOnlyList<SongPlan> plans, ILog log, DiskShortNotice? shortOfRoom = null)
    {
        shortOfRoom ??= new DiskShortNotice(log);
        var clips = new AudioClip?[plans.Count];
        Parallel.For(0, plans.Count, i =>
        {
            try { clips[i] = cache is null ? SongCache.RenderInMemory(plans[i]) : cache.TryOpen(plans[i]) ?? cache.Render(plans[i]); }
            catch (DiskShortException e)
            {
                shortOfRoom.Tell(e);
            }
            catch (Exception e)
            {
                log.Error($"Music: {plans[i].Name} could not be rendered and is skipped: {e.Message}");
            }
        });
        return clips.Where(c => c is not null).Select(c => c!).ToList();
    }
}
