/*
 * Drives the painter's picture folder through a PainterRig: a tap puts paint on the canvas, the
 * painter exports or imports, and AwaitExchange lets that exchange finish before the result is
 * examined. Drop and Png set up the folder's content by writing straight to disk, so an import
 * meets a file the painter did not make. Refused files are checked from two sides: the message
 * shown, and a canvas, decal list and file that are as they were. The tests about special files
 * and a full disk depend on the operating system and return early where it cannot provide the
 * device.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>The painter's picture folder: exporting the livery, importing a PNG as a decal or a livery, and files that are not fit to import.</summary>
public sealed class LiveryPicturesTests
{
    /// <summary>
    /// Creates the folder first because WriteAllBytes fails on a missing directory, and a test may
    /// drop a file before any export has made one. The bytes go in unchecked, so the same helper
    /// serves good and broken files.
    /// </summary>
    private static void Drop(PainterRig rig, string name, byte[] bytes)
    {
        Directory.CreateDirectory(rig.Pictures.Folder);
        File.WriteAllBytes(Path.Combine(rig.Pictures.Folder, name), bytes);
    }

    /// <summary>
    /// Fills a texture pixel by pixel from the callback, then encodes its raw pixel array. The
    /// callback gets x first and y second, which is what lets a test describe a left and a right
    /// half by x alone.
    /// </summary>
    private static byte[] Png(int width, int height, Func<int, int, Color> pixel)
    {
        var t = new Texture2D("p", width, height);
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) t.SetPixel(x, y, pixel(x, y));
        return PngEncoder.Encode(width, height, t.Pixels);
    }

    /// <summary>
    /// Both exports come from the same unchanged canvas, so whichever file the list returns first
    /// must decode to the painted pixels. Two files from two calls show that the second export did
    /// not overwrite the first.
    /// </summary>
    [Fact]
    public void ExportWritesTheCanvasAsANewFileEachTime()
    {
        using var rig = new PainterRig().Open();
        rig.TapAt(new Vector2(0.4f, 0.5f));
        var painted = rig.PaintedPixels();
        rig.Painter.ExportLivery();
        rig.AwaitExchange();
        rig.Painter.ExportLivery();
        rig.AwaitExchange();

        var files = rig.Pictures.List();
        Assert.Equal(2, files.Count);
        Assert.All(files, f => Assert.StartsWith("Livery_car0_", f));
        Assert.Equal(TexturePainter.ExportedMessage, rig.Message.Text);
        var back = rig.Pictures.Read(files[0], out var error);
        Assert.Null(error);
        Assert.Equal(painted, back!.Pixels);
        Assert.Equal(1, rig.Painter.brushCounter); // exporting bakes nothing
    }

    [Fact]
    public void AnExportThatCannotBeWrittenSaysSo()
    {
        using var rig = new PainterRig().Open();
        // A plain file now occupies the folder's path, so the directory cannot be created and the
        // write has to fail, without touching permissions.
        File.WriteAllText(rig.Pictures.Folder, "a file where the folder should be");
        rig.Painter.ExportLivery();
        rig.AwaitExchange();
        Assert.StartsWith("NOT EXPORTED", rig.Message.Text);
        Assert.True(rig.Message.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Aspect ratio is given up for a livery: 2048x512 becomes 1024x1024, so the width halves while
    /// the height doubles. The colour seam at x = 1024 of the picture lands at x = 512 of the
    /// canvas.
    /// </summary>
    [Fact]
    public void APictureImportedAsTheLiveryIsScaledToTheCanvasUnderTheDecals()
    {
        using var rig = new PainterRig().Open();
        rig.TapAt(new Vector2(0.4f, 0.5f));
        // Left half red, right half blue, four times wider than tall.
        Drop(rig, "wide.png", Png(2048, 512, (x, _) => x < 1024 ? new Color(1, 0, 0) : new Color(0, 0, 1)));
        rig.Painter.Import("wide.png", asLivery: true);
        rig.AwaitExchange();

        var livery = rig.Canvas.BaseMaterial.MainTexture!;
        Assert.Equal((1024, 1024), (livery.Width, livery.Height));
        // Column 100 comes from about column 200 of the picture and column 900 from about 1800,
        // both far from the seam, so blending there cannot disturb the exact colours.
        Assert.Equal(new Color(1, 0, 0), livery.GetPixel(100, 900));
        Assert.Equal(new Color(0, 0, 1), livery.GetPixel(900, 100));
        // The decal tapped on before the import is still counted as loose: only the base texture
        // beneath it was exchanged.
        Assert.Equal(1, rig.Painter.brushCounter);
        Assert.Equal(TexturePainter.LiveryImportedMessage, rig.Message.Text);
    }

    /// <summary>
    /// Unlike a livery, a decal keeps its proportions. The 1200x600 picture shrinks by 512/1200,
    /// giving 512x256 pixels, and its size on the canvas, 0.2 by 0.1, has the same 2:1 ratio.
    /// </summary>
    [Fact]
    public void APictureImportedAsADecalBecomesTheBrushAndKeepsItsShape()
    {
        using var rig = new PainterRig().Open();
        int before = rig.Painter.decals.Count;
        Drop(rig, "logo.png", Png(1200, 600, (x, y) => new Color(0, 1, 0, x < 600 ? 1f : 0f)));
        rig.Painter.Import("logo.png", asLivery: false);
        rig.AwaitExchange();

        Assert.Equal(before + 1, rig.Painter.decals.Count);
        var sprite = rig.Painter.decals[^1];
        // The new decal is appended, so its index equals the old count: with 10 decals before, the
        // selected index becomes 10.
        Assert.Equal(before, rig.Painter.decalsIndex);
        Assert.Equal(new Vector2(0.2f, 0.1f), sprite.Size);
        Assert.Equal((512, 256), (sprite.Texture.Width, sprite.Texture.Height));
        rig.TapAt(new Vector2(0.5f, 0.5f));
        // Single() also fails if the tap left more than one object in the container; Same shows
        // that the tap stamped the imported sprite itself.
        Assert.Same(sprite, rig.Canvas.Container.Transform.Children.Single().GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// File name, content and expected message. The extension is .png throughout, so the verdict
    /// has to come from the content. In huge.png just one side, 9000, passes the 8192 limit;
    /// damaged.png declares an acceptable 64x64 and therefore fails for another reason than its
    /// size.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "text.png", "just some text"u8.ToArray(), "NOT IMPORTED: NOT A PNG" },
        { "photo.png", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46, 0x49, 0x46, 0], "NOT IMPORTED: NOT A PNG" },
        { "huge.png", PngTestFiles.WithHeader(9000, 16), "NOT IMPORTED: OVER 8192 PX A SIDE" },
        { "damaged.png", PngTestFiles.WithHeader(64, 64), "NOT IMPORTED: DAMAGED PNG" },
        { "empty.png", [], "NOT IMPORTED: NOT A PNG" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNotFitChangesNothingAndSaysWhy(string name, byte[] bytes, string message)
    {
        // Both import routes must refuse alike. The rig is declared inside the loop, so it is
        // disposed after the pass and the second route starts from a fresh painter and folder.
        foreach (bool asLivery in new[] { true, false })
        {
            using var rig = new PainterRig().Open();
            rig.TapAt(new Vector2(0.4f, 0.5f));
            Drop(rig, name, bytes);
            var baseBefore = rig.Canvas.BaseMaterial.MainTexture;
            int decals = rig.Painter.decals.Count, brush = rig.Painter.decalsIndex;

            rig.Painter.Import(name, asLivery);
            rig.AwaitExchange();
            Assert.Equal(message, rig.Message.Text);
            Assert.Same(baseBefore, rig.Canvas.BaseMaterial.MainTexture);
            // The expected 1 is the single tap made before the import: a refusal must neither bake
            // nor drop that decal, nor move the brush selection.
            Assert.Equal((decals, brush, 1), (rig.Painter.decals.Count, rig.Painter.decalsIndex, rig.Painter.brushCounter));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(rig.Pictures.Folder, name)));
        }
    }

    /// <summary>
    /// Three kinds of name that must give null and an error: one that climbs out of the folder, one
    /// with no file behind it, and an empty one.
    /// </summary>
    [Theory]
    [InlineData("../Livery/Livery_00.png")]
    [InlineData("missing.png")]
    [InlineData("")]
    public void OnlyFilesOfThePicturesFolderAreRead(string name)
    {
        using var rig = new PainterRig();
        // Car 0, slot 0 is stored as Livery_00.png, the file name the first case asks for, and it
        // holds a valid picture.
        rig.Files.WriteLiveryImage(0, 0, PainterRig.Solid("slot", new Color(1, 1, 0)));
        Assert.Null(rig.Pictures.Read(name, out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// Needs a file system entry that is neither a regular picture nor absent. The direct read runs
    /// on another thread with a ten-second limit, so a read that hangs fails the test instead of
    /// stalling the run.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public async Task ASpecialFileIsRefusedAtOnceAndThePageStaysUsable(string kind)
    {
        using var rig = new PainterRig().Open();
        Directory.CreateDirectory(rig.Pictures.Folder);
        // Where the entry cannot be created the test ends here and counts as passed.
        if (MakeSpecial(Path.Combine(rig.Pictures.Folder, "z.png"), kind) is null) return;
        Drop(rig, "good.png", Png(8, 8, (_, _) => new Color(1, 0, 0)));

        foreach (bool asLivery in new[] { false, true })
        {
            // A pipe would block the reader and a link to an endless device would fill the memory.
            await Task.Run(() => rig.Pictures.Read("z.png", out _)).WaitAsync(TimeSpan.FromSeconds(10));
            rig.Painter.Import("z.png", asLivery);
            rig.AwaitExchange();
            // The exchanging flag must drop after a refusal too; the good import further down then
            // shows that the painter still accepts work.
            Assert.False(rig.Painter.IsExchanging);
            Assert.Equal("NOT IMPORTED: NOT A PICTURE FILE", rig.Message.Text);
        }
        // Counted after both refusals, so the +1 below belongs to good.png alone.
        int decals = rig.Painter.decals.Count;
        rig.Painter.Import("good.png", asLivery: false);
        rig.AwaitExchange();
        Assert.Equal(decals + 1, rig.Painter.decals.Count);
    }

    /// <summary>
    /// Returns the path when the entry exists afterwards and null when it could not be made;
    /// callers must treat null as a reason to skip. A kind other than "zero" makes a pipe.
    /// </summary>
    internal static string? MakeSpecial(string path, string kind)
    {
        if (OperatingSystem.IsWindows()) return null; // neither a pipe nor /dev/zero can sit in a folder there
        if (kind == "zero") File.CreateSymbolicLink(path, "/dev/zero");
        else System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The message is chosen from the inner exception, since both outer ones are plain
    /// IOExceptions. The full-disk case uses a real system error, so the check does not rest on a
    /// hand-made error code.
    /// </summary>
    [Fact]
    public void AnExportOnAFullDiskSaysTheDiskIsFull()
    {
        if (!File.Exists("/dev/full")) return; // no always-full device to get the system's answer from
        // Flush sits inside the recorded block so that bytes still held in the stream's buffer are
        // pushed to the device and the failure is caught here.
        var full = Record.Exception(() =>
        {
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            device.Write(new byte[4096]);
            device.Flush();
        });
        Assert.Equal("NOT EXPORTED: THE DISK IS FULL", TexturePainter.ExportProblemMessage(new IOException("could not export", full)));
        Assert.Equal("NOT EXPORTED: FOLDER READ-ONLY", TexturePainter.ExportProblemMessage(new IOException("denied", new UnauthorizedAccessException())));
    }
}
