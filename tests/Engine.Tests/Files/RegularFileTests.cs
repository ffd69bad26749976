/*
 * Checks that RegularFile reads ordinary files, also through links, up to a byte limit, and
 * refuses pipes, devices and folders. MakeSpecial builds the odd files for real inside the test's
 * own TempFolder, and a kind the system cannot make ends its test early.
 */
using System.Diagnostics;
using NeonGarage.Engine.Files;

namespace NeonGarage.Engine.Tests.Files;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Special files a player's folder can hold, made for real; null where the system cannot make one.</summary>
    internal static string? MakeSpecial(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                if (OperatingSystem.IsWindows()) return null;
                // Waiting for mkfifo to exit matters, as the check below would otherwise race with
                // the pipe being made.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return File.Exists(path) ? path : null;
            case "zero":
                // The device never reports an end, so a reader that trusted the link would not
                // stop by itself.
                if (!File.Exists("/dev/zero")) return null;
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            case "link to a link to zero":
                if (!File.Exists("/dev/zero")) return null;
                // Two hops: following a single link finds another link, and only the last target
                // shows the device.
                File.CreateSymbolicLink(path + ".inner", "/dev/zero");
                File.CreateSymbolicLink(path, path + ".inner");
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("folder")]
    [InlineData("link to a link to zero")]
    public async Task ASpecialFileIsRefusedWithoutBlockingOrReading(string kind)
    {
        if (MakeSpecial(_folder.File("z.png"), kind) is not { } path) return;
        // A pipe with no writer would block an open for ever: the test would hang rather than fail.
        var read = Task.Run(() => Record.Exception(() => RegularFile.ReadAllBytes(path, 1 << 20)));
        // If the read blocks, WaitAsync throws after ten seconds. The refusal must also come as a
        // RefusedFileException, so an ordinary I/O error fails the test.
        var refused = Assert.IsType<RefusedFileException>(await read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(FileRefusal.NotARegularFile, refused.Refusal);
        Assert.False(RegularFile.IsRegular(path));
    }

    [Fact]
    public void TheLimitIsCountedOnTheBytesReadAndALinkToARegularFileReads()
    {
        string path = _folder.File("a.png");
        File.WriteAllBytes(path, new byte[5000]);
        // The limit is inclusive: 5000 bytes pass at 5000 and are refused at 4999.
        Assert.Equal(5000, RegularFile.ReadAllBytes(path, 5000).Length);
        var over = Assert.Throws<RefusedFileException>(() => RegularFile.ReadAllBytes(path, 4999));
        Assert.Equal(FileRefusal.TooLarge, over.Refusal);
        // An empty file is a regular one and yields an empty array.
        Assert.Empty(RegularFile.ReadAllBytes(Touch("empty.png"), 10));

        string link = _folder.File("b.png");
        File.CreateSymbolicLink(link, path);
        Assert.True(RegularFile.IsRegular(link));
        Assert.Equal(5000, RegularFile.ReadAllBytes(link, 1 << 20).Length);
        // A missing file keeps its usual exception and is not reported as a refusal.
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("missing.png"), 10));
    }

    private string Touch(string name)
    {
        string path = _folder.File(name);
        File.WriteAllBytes(path, []);
        return path;
    }
}
