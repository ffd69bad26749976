/*
 * Checks that drawn textures survive a trip to disk and that every failure of the cache leads back
 * to drawing. DrawnTextureFile turns a texture into bytes and reads null from damaged ones,
 * DrawnTextureCache keeps such files in a folder per code version, and DrawnTextureSet loads each
 * texture from the cache or draws it and saves it. Every test works in its own temporary data
 * folder, deleted in Dispose.
 */
using System.Diagnostics;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentTests;

public sealed class DrawnTextureCacheTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("neon-garage-cache-");

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error is left behind and does not fail
        // the test.
        try { _data.Delete(recursive: true); } catch (IOException) { }
    }

    private static Texture2D Sample(string name = "Livery_Flames", int w = 64, int h = 32)
    {
        var t = new Texture2D(name, w, h) { Repeat = true, Smooth = false, Mipmaps = false };
        // The pattern repeats only after 251 bytes (index 1 gives 7, index 36 gives 252 % 251 =
        // 1), so shifted or swapped pixel data does not compare equal.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7 % 251);
        return t;
    }

    [Fact]
    public void AFileReadsBackTheSamePixelsNameAndSampling()
    {
        var original = Sample();
        var back = DrawnTextureFile.Read(DrawnTextureFile.Write(original))!;
        Assert.Equal(original.Name, back.Name);
        Assert.Equal((64, 32), (back.Width, back.Height));
        Assert.Equal(original.Pixels, back.Pixels);
        Assert.Equal((true, false, false), (back.Repeat, back.Smooth, back.Mipmaps));
    }

    public static IEnumerable<object[]> Damage()
    {
        // Each row spoils its own copy of one valid file: slicing, Append and With all leave this
        // array unchanged, so the kinds of damage do not add up.
        var good = DrawnTextureFile.Write(Sample());
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "header only", good[..10] };
        yield return new object[] { "cut short", good[..(good.Length / 2)] };
        yield return new object[] { "last byte gone", good[..^1] };
        yield return new object[] { "a byte run on", good.Append((byte)0).ToArray() };
        yield return new object[] { "wrong magic", With(good, 0, (byte)'X') };
        // XOR with a non-zero value always changes the byte, whatever the sample holds there, so
        // this row can never be an undamaged file.
        yield return new object[] { "pixel bytes flipped", With(good, good.Length - 6, (byte)(good[^6] ^ 0x5A)) };
        yield return new object[] { "width absurd", With(good, 9, 0x7F) };
        // All four bytes are cleared, since a single one left over would make the height non-zero.
        yield return new object[] { "height zero", With(With(With(With(good, 10, 0), 11, 0), 12, 0), 13, 0) };
        yield return new object[] { "checksum wrong", With(good, 18, (byte)(good[18] ^ 1)) };
        yield return new object[] { "junk", Enumerable.Range(0, 4000).Select(i => (byte)(i * 31)).ToArray() };
    }

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileReadsAsNothing(string what, byte[] bytes)
    {
        // Assert.True is used for its message, which names the kind of damage that was accepted.
        Assert.True(DrawnTextureFile.Read(bytes) is null, what);
    }

    [Fact]
    public async Task ASetDrawsOnceThenReadsBackAndRedrawsADamagedFile()
    {
        var cache = new DrawnTextureCache(_data.FullName, codeVersion: "build-a");
        int drawn = 0;
        // Each call makes a new set, because a set keeps the result of its first Start and would
        // never look at the disk again. The counter is interlocked since drawing may run on other
        // threads, and the widths 8, 9 and 10 tell the textures apart.
        DrawnTextureSet Set() => new("livery", 3, i => { Interlocked.Increment(ref drawn); return Sample("L" + i, 8 + i, 8); });

        var first = await Set().Start(cache);
        Assert.Equal(3, drawn);
        Assert.Equal(new[] { "L0", "L1", "L2" }, first.Select(t => t.Name));

        File.WriteAllBytes(cache.PathOf("livery", 1), [1, 2, 3]); // a crash mid-write in an older build, a bad disk
        var second = await Set().Start(cache);
        Assert.Equal(4, drawn); // only the damaged one again
        Assert.Equal(first.Select(t => t.Pixels), second.Select(t => t.Pixels));
        Assert.NotNull(cache.Load("livery", 1)); // and written back whole
    }

    [Fact]
    public void AnotherBuildsDrawingsAreNeverReadAndAreCleared()
    {
        var old = new DrawnTextureCache(_data.FullName, codeVersion: "build-a");
        old.Save("livery", 0, Sample("Old"));
        // Both caches share one data folder and differ only in code version, which is enough to
        // give them different folders.
        var current = new DrawnTextureCache(_data.FullName, codeVersion: "build-b");
        Assert.True(current.Save("livery", 1, Sample("New")));
        // What a write killed before its move left, in the old naming and the new.
        string[] killed = [current.PathOf("livery", 2) + ".7.tmp", AtomicFile.TemporaryPathFor(current.PathOf("livery", 2))];
        foreach (var f in killed) File.WriteAllBytes(f, [1]);

        Assert.Null(current.Load("livery", 0));
        current.RemoveOtherVersions();
        Assert.False(Directory.Exists(old.Folder));
        // Only the finished file may remain: clearing removes leftover temporary files from the
        // current folder too, not just the folders of other versions.
        Assert.Equal([current.PathOf("livery", 1)], Directory.GetFiles(current.Folder));
    }

    [Fact]
    public void ADiskShortOfRoomKeepsNothingAndTheTextureIsDrawnAgain()
    {
        // The reported space leaves just 100 bytes above the reserve that must stay free, less
        // than the 64 by 32 sample needs, so Save has to refuse before writing.
        var cache = new DrawnTextureCache(_data.FullName, codeVersion: "build-a", freeBytes: _ => DiskSpace.KeptFree + 100);
        Assert.False(cache.Save("livery", 0, Sample("Big")));
        // Either outcome is accepted, no folder at all or an empty one, as long as no partial file
        // is left.
        Assert.False(Directory.Exists(cache.Folder) && Directory.EnumerateFiles(cache.Folder).Any());
        Assert.Null(cache.Load("livery", 0));
    }

    [Fact]
    public async Task ACachedFileThatIsAPipeOrADeviceReadsAsNotCached()
    {
        var cache = new DrawnTextureCache(_data.FullName, codeVersion: "build-a");
        Directory.CreateDirectory(cache.Folder);
        // Where the device or pipe cannot be made, the path simply does not exist and Load gives
        // null as well, so the assertion holds on every platform.
        if (File.Exists("/dev/zero")) File.CreateSymbolicLink(cache.PathOf("livery", 0), "/dev/zero");
        if (!OperatingSystem.IsWindows()) Process.Start("mkfifo", [cache.PathOf("livery", 1)]).WaitForExit();
        // Reading an endless device or opening a pipe without a writer could block for good. The
        // load runs on a task with a ten second limit so that such a mistake fails the test and
        // does not hang the run.
        var load = Task.Run(() => (cache.Load("livery", 0), cache.Load("livery", 1)));
        Assert.Equal((null, null), await load.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task AnUnwritableCacheStillDraws()
    {
        // A file where the cache folder should be: nothing can be written under it.
        File.WriteAllText(Path.Combine(_data.FullName, DrawnTextureCache.FolderName), "not a folder");
        var cache = new DrawnTextureCache(_data.FullName, codeVersion: "build-a");
        var set = new DrawnTextureSet("icon", 2, i => Sample("I" + i));

        Assert.Equal(2, (await set.Start(cache)).Count);
        Assert.False(cache.Save("icon", 0, Sample()));
        // There is no assertion because the call only has to return without throwing.
        cache.RemoveOtherVersions();
    }

    [Fact]
    public void TheFirstStartChoosesTheCacheAndAllWaitsForTheDrawing()
    {
        var gate = new ManualResetEventSlim();
        // The gate holds every drawing back, so IsReady is surely false below. It also requires
        // Start to return before drawing ends: drawing on the caller's thread would block here
        // forever.
        var set = new DrawnTextureSet("icon", 2, i => { gate.Wait(); return Sample("I" + i); });
        var started = set.Start();
        // The second Start returns the running task and ignores its cache, which is why no cache
        // folder exists at the end.
        Assert.Same(started, set.Start(new DrawnTextureCache(_data.FullName, "build-a")));
        Assert.False(set.IsReady);
        gate.Set();
        // All blocks until the drawings are finished, so it must come after the gate is opened.
        Assert.Equal(2, set.All.Count);
        Assert.True(set.IsReady);
        Assert.False(Directory.Exists(Path.Combine(_data.FullName, DrawnTextureCache.FolderName)));
    }
}
