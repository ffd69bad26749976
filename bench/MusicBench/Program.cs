/*
 * Times song production twice over the same plans. The first pass renders one song at a time into
 * its own cache and has Loudness read each clip to the end; the second hands the whole list to
 * SongLibrary.Prepare, once on an empty folder and once on the folder just filled. Both temporary
 * folders are deleted on the way out, even after an exception.
 */
using System.Diagnostics;
using NeonGarage.Assets.Audio.Music;
using NeonGarage.Engine.Audio;

// Renders every song into a fresh cache as the game does on a first start, then reads each back as
// the sound card would: render time, length, loudness and peak, and the time to open and stream a cached song.
var folder = Directory.CreateTempSubdirectory("music-bench-").FullName;
try
{
    var cache = new SongCache(folder, SongLibrary.Version);
    var plans = SongBook.Tuning.Concat(SongBook.Race).ToList();
    Console.WriteLine($"{plans.Count} songs, rendered one at a time on one thread");
    Console.WriteLine($"{"song",-18} {"render",9} {"length",8} {"x real",7} {"rms",6} {"peak",6} {"stream",9} {"file",8}");
    double total = 0;
    foreach (var plan in plans)
    {
        var sw = Stopwatch.StartNew();
        var clip = cache.Render(plan);
        double render = sw.Elapsed.TotalSeconds;
        total += render;
        // From here the clock covers opening the clip, reading it through and Loudness's own
        // arithmetic.
        sw.Restart();
        var (rms, peak) = Loudness(clip);
        double stream = sw.Elapsed.TotalMilliseconds;
        long bytes = new FileInfo(cache.PathOf(plan)).Length;
        // The speed is clip seconds over render seconds, so 180 s rendered in 2 s prints 90x.
        Console.WriteLine($"{plan.Name,-18} {render,7:0.00} s {clip.Length,6:0} s {clip.Length / render,6:0}x {rms,6:0.000} {peak,6:0.000} {stream,6:0} ms {bytes / 1048576.0,5:0.0} MB");
    }
    Console.WriteLine($"all songs one after another: {total:0.0} s");
    // A separate folder, since the first already holds the songs and would turn this into a cache
    // test.
    var parallel = Directory.CreateTempSubdirectory("music-bench-parallel-").FullName;
    try
    {
        var sw = Stopwatch.StartNew();
        var clips = SongLibrary.Prepare(new SongCache(parallel, SongLibrary.Version), plans, new NeonGarage.Engine.ConsoleLog(echo: false));
        Console.WriteLine($"all songs on worker threads as the game starts them: {sw.Elapsed.TotalSeconds:0.0} s ({clips.Count} ready, {Environment.ProcessorCount} cores)");
        sw.Restart();
        // A new cache object over the same folder, so only the files carry over.
        var again = SongLibrary.Prepare(new SongCache(parallel, SongLibrary.Version), plans, new NeonGarage.Engine.ConsoleLog(echo: false));
        Console.WriteLine($"a later start, every song from the cache: {sw.Elapsed.TotalMilliseconds:0} ms ({again.Count} ready)");
    }
    finally { Directory.Delete(parallel, recursive: true); }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static (double Rms, float Peak) Loudness(AudioClip clip)
{
    using var stream = clip.OpenStream();
    var buffer = new float[4096];
    double sum = 0;
    long count = 0;
    float peak = 0;
    int n;
    while ((n = stream.Read(buffer)) > 0)
    {
        // Only the first n entries are fresh; after a short read the rest still hold earlier
        // samples.
        for (int i = 0; i < n; i++)
        {
            sum += buffer[i] * (double)buffer[i];
            peak = Math.Max(peak, Math.Abs(buffer[i]));
        }
        count += n;
    }
    // Samples 0.6 and -0.8 give a sum of 1.0 over 2, so rms 0.707 and peak 0.8. An empty clip
    // gives 0 for both instead of dividing by zero.
    return (count == 0 ? 0 : Math.Sqrt(sum / count), peak);
}
