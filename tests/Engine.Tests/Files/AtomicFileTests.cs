/*
 * Checks that AtomicFile replaces a file whole or not at all, and that its temporary files are
 * recognised and cleared. Each test works in its own TempFolder and usually ends by listing it,
 * because a stray temporary file would show up there as an extra entry.
 */
using NeonGarage.Engine.Files;

namespace NeonGarage.Engine.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriteThatFailsKeepsTheOldFileAndLeavesNothingBeside()
    {
        string path = _folder.File("slot.bin");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        // A full disk or a cancelled render fails inside the writer, after part of the file is down.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, file =>
        {
            file.Write(new byte[10_000]);
            throw new IOException("No space left on device");
        }));
        Assert.Throws<OperationCanceledException>(() => AtomicFile.Write(path, _ => throw new OperationCanceledException()));
        // A writer given a path reports failure by returning false, which comes back as the result
        // instead of an exception.
        Assert.False(AtomicFile.WriteVia(path, _ => false));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["slot.bin"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriterThatPicksItsFormatByNameSeesTheEndingAndTheFileMovesIntoPlace()
    {
        string path = _folder.File("shot.bmp");
        string? seen = null;
        Assert.True(AtomicFile.WriteVia(path, temporary =>
        {
            seen = temporary;
            File.WriteAllBytes(temporary, [9]);
            // The ending comes from this argument and not from the target, so the writer sees .png
            // although the file ends up as shot.bmp.
            return true;
        }, ".png"));
        Assert.EndsWith(".png", seen);
        Assert.True(AtomicFile.IsTemporary(Path.GetFileName(seen!)));
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AWriteThatMayNotReplaceRefusesAndKeepsTheFileThere()
    {
        string path = _folder.File("export.png");
        File.WriteAllBytes(path, [1]);
        // With overwrite off, an existing target is an IOException.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [2], overwrite: false));
        Assert.Equal([1], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void LeftoversOfAKilledWriterGoAndEverythingElseStays()
    {
        string kept = _folder.File("Livery_01.png");
        File.WriteAllBytes(kept, [1]);
        // Three name forms: the default temporary name, one with a chosen ending, and the plain
        // target name plus .tmp.
        string[] leftovers = [AtomicFile.TemporaryPathFor(kept), AtomicFile.TemporaryPathFor(kept, ".png"), kept + ".tmp"];
        foreach (var f in leftovers) File.WriteAllBytes(f, [2]);
        string lookalike = _folder.File("my.tmp.notes.png");
        File.WriteAllBytes(lookalike, [3]);

        // Livery_01.png.tmp ends in the extra suffix passed here. The lookalike only has .tmp. in
        // the middle of its name, so it stays.
        Assert.Equal(3, AtomicFile.RemoveLeftovers(_folder.Path, ".png.tmp"));

        Assert.Equal(new[] { kept, lookalike }.Order(), Directory.GetFiles(_folder.Path).Order());
        // A folder that does not exist counts as nothing removed.
        Assert.Equal(0, AtomicFile.RemoveLeftovers(_folder.File("missing")));
    }

    [Fact]
    public void AFullDiskIsToldApartFromOtherFailures()
    {
        if (!File.Exists("/dev/full")) return; // the system has no always-full device to write to
        var full = Record.Exception(() =>
        {
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            device.Write(new byte[4096]);
            // Write may only fill the stream's buffer; Flush pushes the bytes to the device, where
            // the error arises.
            device.Flush();
        });
        Assert.NotNull(full);
        Assert.True(AtomicFile.IsDiskFull(full));
        Assert.False(AtomicFile.IsDiskFull(new UnauthorizedAccessException("denied")));
        // FileNotFoundException is itself an IOException, so the exception type alone cannot
        // decide the answer.
        Assert.False(AtomicFile.IsDiskFull(new FileNotFoundException("gone")));
    }
}
