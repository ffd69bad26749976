/*
 * Tests LiveryFileStore, which keeps painted liveries as PNG files named after car and slot in a
 * Livery folder. Each test case works in its own temporary directory, writes through the store or
 * plants files by hand, and then reads back through the store or lists the folder. Reading answers
 * null for what is missing, damaged or out of range, while a failed write throws IOException.
 */
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Tests.Paint;

public sealed class LiveryFileStoreTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("livery-test-").FullName;
    private readonly LiveryFileStore _files;

    /// <summary>
    /// Built here because a field initialiser cannot use another instance field such as _work.
    /// </summary>
    public LiveryFileStoreTests() => _files = new LiveryFileStore(_work);

    public void Dispose()
    {
        // A directory that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { }
    }

    private static Texture2D Gradient(int w, int h, byte seed)
    {
        var t = new Texture2D("livery", w, h);
        // The cast keeps the low eight bits: with seed 1, i = 40 gives 281, stored as 25. Another
        // seed shifts the bytes, so two pictures can be told apart.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7 + seed);
        return t;
    }

    [Theory]
    [InlineData(3, 2, "Livery_32.png")]
    [InlineData(12, 0, "Livery_120.png")]
    [InlineData(0, 5, "Livery_05.png")]
    public void FileNamesJoinCarAndSlotInsideTheLiveryFolder(int car, int slot, string name)
    {
        // Car and slot are joined without a separator. The name stays unambiguous because the slot
        // is a single digit: "120" can only be car 12, slot 0.
        Assert.Equal(Path.Combine(_work, "Livery", name), _files.LiveryFilePath(car, slot));
    }

    [Theory]
    [InlineData(3, 12)] // would be Livery_312.png, the name of car 31 slot 2
    [InlineData(3, 6)]
    [InlineData(3, -1)]
    [InlineData(-1, 2)]
    public void OnlySlotsZeroToFiveHaveAFile(int car, int slot)
    {
        // A valid picture is planted under the clashing name, so a read of car 3, slot 12 would
        // return it if the slot were not checked first.
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(_files.LiveryFolder).FullName, "Livery_312.png"), PngEncoder.Encode(1, 1, new byte[4]));

        // The same bad pair has three outcomes: reading gives null, writing throws IOException,
        // and asking for the path throws ArgumentOutOfRangeException. The listing then shows that
        // the refused write left nothing behind.
        Assert.Null(_files.ReadLiveryImage(car, slot));
        Assert.Throws<IOException>(() => _files.WriteLiveryImage(car, slot, Gradient(2, 2, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => _files.LiveryFilePath(car, slot));
        Assert.Equal(["Livery_312.png"], Directory.GetFiles(_files.LiveryFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void DefaultFolderIsInsideTheCurrentWorkingDirectory()
    {
        var store = new LiveryFileStore();
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "Livery"), store.LiveryFolder);
    }

    [Fact]
    public void ReadingWithoutFolderOrFileGivesNothing()
    {
        // The folder does not exist yet at this point; the second read finds the folder but no
        // file.
        Assert.Null(_files.ReadLiveryImage(0, 0));
        Directory.CreateDirectory(_files.LiveryFolder);
        Assert.Null(_files.ReadLiveryImage(0, 0));
        Assert.Null(_files.ReadLiveryImage(0, -1));
    }

    [Fact]
    public void FirstWriteCreatesTheFolderAndRewritesReplaceTheFile()
    {
        var first = Gradient(64, 32, 1);
        _files.WriteLiveryImage(3, 2, first);

        Assert.True(File.Exists(Path.Combine(_work, "Livery", "Livery_32.png")));
        var read = _files.ReadLiveryImage(3, 2)!;
        Assert.Equal((64, 32), (read.Width, read.Height));
        Assert.Equal(first.Pixels, read.Pixels);

        // Size and content both differ from the first picture, so remains of the old file would
        // show. The listing below also proves that no temporary file stays after a save.
        var second = Gradient(16, 16, 99);
        _files.WriteLiveryImage(3, 2, second);
        var again = _files.ReadLiveryImage(3, 2)!;
        Assert.Equal(second.Pixels, again.Pixels);
        Assert.Equal(["Livery_32.png"], Directory.GetFiles(_files.LiveryFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void WrittenFileIsAnEightBitRgbaPng()
    {
        _files.WriteLiveryImage(1, 1, Gradient(5, 3, 0));
        var bytes = File.ReadAllBytes(_files.LiveryFilePath(1, 1));

        // PNG layout: 8 signature bytes, 4 of chunk length, the type at 12 to 15, then width and
        // height of 4 bytes each, which puts the bit depth at 24 and the colour type at 25.
        Assert.Equal(PngDecoder.Signature.ToArray(), bytes[..8]);
        Assert.Equal("IHDR"u8.ToArray(), bytes[12..16]);
        Assert.Equal((byte)8, bytes[24]); // bit depth
        Assert.Equal((byte)6, bytes[25]); // colour type RGBA
    }

    public static TheoryData<string, byte[]> CorruptFiles()
    {
        var good = PngEncoder.Encode(8, 8, Gradient(8, 8, 3).Pixels);
        var badCrc = (byte[])good.Clone();
        // Signature and IHDR chunk take 33 bytes and the next chunk's length 4 more, so byte 40
        // falls in that chunk's type, which its CRC covers too.
        badCrc[40] ^= 0x55;
        // The end chunk is 12 bytes long (length, type and CRC, no data), so cutting 12 bytes
        // removes exactly that chunk and leaves the picture data whole.
        return new()
        {
            { "empty", [] },
            { "garbage", "GIF89a this is no png"u8.ToArray() },
            { "signature only", good[..8] },
            { "cut in the header", good[..20] },
            { "cut in the image data", good[..(good.Length / 2)] },
            { "no end chunk", good[..^12] },
            { "flipped data byte", badCrc },
            { "absurd width", PngTestFiles.WithHeader(100_000, 4) },
            { "zero height", PngTestFiles.WithHeader(4, 0) },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileGivesNothing(string why, byte[] content)
    {
        Directory.CreateDirectory(_files.LiveryFolder);
        File.WriteAllBytes(_files.LiveryFilePath(2, 4), content);

        Assert.True(_files.ReadLiveryImage(2, 4) is null, why);
    }

    [Fact]
    public void WriteThatCannotCreateTheFolderFailsAndLeavesNoFile()
    {
        // A plain file already holds the folder's name, so creating the directory fails.
        File.WriteAllText(Path.Combine(_work, "Livery"), "a file where the folder should be");

        Assert.Throws<IOException>(() => _files.WriteLiveryImage(0, 0, Gradient(4, 4, 0)));
        Assert.Null(_files.ReadLiveryImage(0, 0));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public async Task ASlotFileThatIsAPipeOrADeviceReadsAsNoFile(string kind)
    {
        Directory.CreateDirectory(_files.LiveryFolder);
        // Where the special file cannot be made, the test ends here without checking anything.
        if (LiveryPicturesTests.MakeSpecial(_files.LiveryFilePath(0, 0), kind) is null) return;
        // Opening a pipe that has no writer can block for good, so the read runs on a worker and a
        // hang becomes a timeout after ten seconds.
        Assert.Null(await Task.Run(() => _files.ReadLiveryImage(0, 0)).WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void WhatAKilledSaveLeftIsClearedAndTheSlotsStay()
    {
        _files.WriteLiveryImage(0, 1, Gradient(4, 4, 1));
        string slot = _files.LiveryFilePath(0, 1);
        // Plants two kinds of leftover beside the finished file, the plain ".tmp" name and the one
        // AtomicFile makes. Both must be counted and deleted, and the slot must still decode.
        File.WriteAllBytes(slot + ".tmp", [1]);
        File.WriteAllBytes(AtomicFile.TemporaryPathFor(slot), [1]);

        Assert.Equal(2, _files.RemoveLeftovers());
        Assert.Equal([slot], Directory.GetFiles(_files.LiveryFolder));
        Assert.NotNull(_files.ReadLiveryImage(0, 1));
    }
}
