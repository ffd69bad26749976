/*
 * Follows a song from its plan through the composed notes and rendered samples to the cached file
 * and the clips SongLibrary hands out. Tiny supplies short plans so that the file tests render
 * quickly, while the real song books are only composed. Most cache tests render a song or put
 * something in its place, then look at what TryOpen, Prepare or OpenCache makes of it and at the
 * log. Files go into a folder of the test's own, which Dispose removes.
 */
using NeonGarage.Assets.Audio.Music;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Files;

namespace NeonGarage.Game.Tests.Music;

public sealed class SongTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder. Several tests
    /// list the folder's whole content and would fail if it were shared.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "neon-songs-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A test that wrote nothing has no folder to delete. The exception for that is an
        // IOException too, so it is swallowed here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A null verse means the default one, but an empty array is passed on as it is. That is how a
    /// test gets a plan that cannot be rendered.
    /// </summary>
    private static SongPlan Tiny(string name = "Tiny", int[]? verse = null) => new(name, 240, 57, verse ?? [0, 5], [5, 6], 0.2f, 3, BassStyle.Eighths,
        [new("Verse", 8, SongLayers.Full), new("Chorus", 8, SongLayers.Full | SongLayers.Drive | SongLayers.Fill, Chorus: true)]);

    /// <summary>
    /// Hands out names instead of plans. The test finds the plan again with Single, so a name may
    /// occur only once across both books.
    /// </summary>
    public static TheoryData<string> Books() => new(SongBook.Tuning.Concat(SongBook.Race).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Books))]
    public void EverySongLastsACoupleOfMinutesAndKeepsItsMelodyInKey(string name)
    {
        var plan = SongBook.Tuning.Concat(SongBook.Race).Single(p => p.Name == name);
        Assert.InRange(plan.Seconds, 100f, 180f);
        var notes = SongComposer.Compose(plan, 44100);
        // The steps of the natural minor scale, in semitones above the root.
        int[] minor = [0, 2, 3, 5, 7, 8, 10];
        // In C# the remainder of a negative number is negative, so 12 is added before the second
        // remainder: two semitones below the root gives -2, then 10, which is in the scale.
        // Instruments not named here are not held to the key.
        foreach (var n in notes.Where(n => n.Instrument is Instrument.Lead or Instrument.Pad or Instrument.Arp or Instrument.Bass))
            Assert.Contains(((n.Note - plan.RootNote) % 12 + 12) % 12, minor);
        // An arrangement, not a loop: the lead comes and goes, the kick drops out in the break.
        Assert.Contains(notes, n => n.Instrument == Instrument.Lead);
        // First is the earliest lead note only because the notes come sorted by start, which the
        // last assertion checks.
        var firstLead = notes.First(n => n.Instrument == Instrument.Lead).Start;
        // Start counts samples, so this is ten seconds at 44100 a second.
        Assert.True(firstLead > 44100 * 10, "the lead waits for the first verse");
        Assert.True(notes.Select(n => n.Start).SequenceEqual(notes.Select(n => n.Start).Order()));
    }

    [Fact]
    public void ARenderedSongStreamsBackAsMusicAndACorruptOrOldFileIsNotUsed()
    {
        var cache = new SongCache(_folder, "v1");
        var plan = Tiny();
        var clip = cache.Render(plan);
        Assert.True(clip.IsStreamed);
        Assert.Equal(SongRenderer.SampleCount(plan) / 44100f, clip.Length, 2);

        using (var reader = clip.OpenStream())
        {
            var buffer = new float[4096];
            double energy = 0; long total = 0; int n;
            // Read returns 0 at the end of the song. The squares are summed for the root mean
            // square below, where a full-scale sine would give about 0.71.
            while ((n = reader.Read(buffer)) > 0) { total += n; for (int i = 0; i < n; i++) energy += buffer[i] * buffer[i]; }
            Assert.Equal(SongRenderer.SampleCount(plan), total);
            Assert.InRange(Math.Sqrt(energy / total), 0.05, 0.7); // music, neither silence nor a wall of clipping
        }

        Assert.Null(new SongCache(_folder, "v2").TryOpen(plan)); // another version renders again
        var path = cache.PathOf(plan);
        var bytes = File.ReadAllBytes(path);
        // Changes one byte behind the header, so the header still reads as valid and only a check
        // over the samples can notice.
        bytes[SongCache.HeaderBytes + 500] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryOpen(plan)); // a flipped sample fails the checksum
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Null(cache.TryOpen(plan)); // cut short
        File.WriteAllBytes(path, []);
        Assert.Null(cache.TryOpen(plan));
        Assert.NotNull(cache.Render(plan));
    }

    [Fact]
    public void ASongThatFailsToRenderIsSkippedAndTheOthersStayInOrder()
    {
        var cache = new SongCache(_folder, "v1");
        // The broken plan sits in the middle, so the test shows both that the work goes on after a
        // failure and that the order holds.
        var plans = new[] { Tiny("One"), Tiny("Broken", verse: []), Tiny("Three") };
        var clips = SongLibrary.Prepare(cache, plans, new ConsoleLog(echo: false));
        Assert.Equal(["One", "Three"], clips.Select(c => c.Name));
        Assert.False(File.Exists(cache.PathOf(plans[1])));
    }

    [Fact]
    public void ClearingOldRendersAlsoClearsWhatAKilledRenderLeft()
    {
        var kept = Tiny("Kept");
        var cache = new SongCache(_folder, "v1");
        Assert.NotNull(cache.Render(kept));
        // Three kinds of leftover: a song no longer in the list, and two temporary names that an
        // interrupted write of the kept song could leave.
        string[] stale = [Path.Combine(_folder, "Gone.song"), cache.PathOf(kept) + ".part", AtomicFile.TemporaryPathFor(cache.PathOf(kept))];
        foreach (var f in stale) File.WriteAllBytes(f, [1, 2, 3]);

        var log = new ConsoleLog(echo: false);
        Assert.NotNull(SongLibrary.OpenCache(_folder, [kept], log));
        new SongCache(_folder, "v1").RemoveOthers([kept]);

        Assert.Equal([cache.PathOf(kept)], Directory.GetFiles(_folder));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ARenderThatFailsLeavesNoFileAndAShortDiskRendersNothing()
    {
        var plan = Tiny();
        var cache = new SongCache(_folder, "v1");
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => cache.Render(plan, cancelled.Token));
        // GetFiles throws when the folder is missing, so this also needs the cancelled render to
        // have created it.
        Assert.Empty(Directory.GetFiles(_folder));

        // 8 MB free, as on a small disk that the profile also lives on: nothing is written, and it is said once.
        long need = SongCache.FileBytes(plan);
        // The last argument replaces the query for free disk space, so a test can set the number
        // of bytes itself.
        var shortDisk = new SongCache(_folder, "v1", _ => 8L * 1024 * 1024);
        var log = new ConsoleLog(echo: false);
        var clips = SongLibrary.Prepare(shortDisk, [Tiny("One"), Tiny("Two"), Tiny("Three")], log);
        Assert.Empty(clips);
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Single(log.Lines, l => l.Contains("disk", StringComparison.Ordinal));
        Assert.Single(log.Lines);

        // Exactly the room the render needs on top of what is kept free is enough.
        Assert.NotNull(new SongCache(_folder, "v1", _ => need + SongCache.KeptFree).Render(plan));
        // One byte less than the amount that has just sufficed, which pins the limit exactly.
        Assert.Throws<DiskShortException>(() => new SongCache(_folder, "v2", _ => need + SongCache.KeptFree - 1).Render(plan));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public async Task ASpecialFileInASongsPlaceIsNotReadAndTheSongIsRenderedOverIt(string kind)
    {
        var plan = Tiny();
        var cache = new SongCache(_folder, "v1");
        Directory.CreateDirectory(_folder);
        // When the special file cannot be made, the test ends here and counts as passed.
        if (Paint.LiveryPicturesTests.MakeSpecial(cache.PathOf(plan), kind) is null) return;
        // Opening a fifo for reading can block until something writes to it. The separate task and
        // the time limit turn such a hang into a failure.
        Assert.Null(await Task.Run(() => cache.TryOpen(plan)).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.NotNull(cache.Render(plan));
        Assert.True(RegularFile.IsRegular(cache.PathOf(plan)));
    }

    [Fact]
    public void WithAFolderThatCannotBeMadeTheSongsPlayFromMemory()
    {
        Directory.CreateDirectory(_folder);
        // A file stands where a parent folder is needed, so creating the folder beneath it fails.
        string blocked = Path.Combine(_folder, "a-file");
        File.WriteAllBytes(blocked, [1]);
        var log = new ConsoleLog(echo: false);

        var cache = SongLibrary.OpenCache(Path.Combine(blocked, "Music"), [Tiny()], log);
        Assert.Null(cache);
        Assert.Single(log.Lines);

        var clips = SongLibrary.Prepare(cache, [Tiny("One"), Tiny("Two")], log);
        Assert.Equal(["One", "Two"], clips.Select(c => c.Name));
        // Still the one line from OpenCache: preparing songs without a cache adds no further
        // message.
        Assert.Single(log.Lines);
        var onDisk = new SongCache(_folder, "v1").Render(Tiny("One"));
        Assert.Equal(Samples(onDisk), Samples(clips[0]));
    }

    /// <summary>
    /// The buffer is used again for each read, so the part that was filled is copied out, which may
    /// be less than the whole buffer at the end.
    /// </summary>
    private static List<float> Samples(AudioClip clip)
    {
        var all = new List<float>();
        using var reader = clip.OpenStream();
        var buffer = new float[4096];
        int n;
        while ((n = reader.Read(buffer)) > 0) all.AddRange(buffer.AsSpan(0, n).ToArray());
        return all;
    }

    /// <summary>
    /// Samples are compared exactly, without tolerance, so a render that drew on the clock or on
    /// unseeded random numbers would fail.
    /// </summary>
    [Fact]
    public void RenderingTheSameSongTwiceGivesTheSameSamples()
    {
        var a = new List<float>();
        var b = new List<float>();
        SongRenderer.Render(Tiny(), s => a.AddRange(s.ToArray()));
        SongRenderer.Render(Tiny(), s => b.AddRange(s.ToArray()));
        Assert.Equal(a, b);
    }
}
