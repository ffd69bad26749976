/*
 * Checks the font metrics reader against the shipped Roboto files and against damaged copies of
 * one of them, then checks the font cache when its folder does not exist. The damaged copies come
 * from a table of functions that turn the good file's bytes into bad ones, each written to a
 * temporary file because the reader takes a path.
 */
using NeonGarage.Engine.Raylib;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

public sealed class FontAssetTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
    /// <summary>
    /// Codes 32 to 126, from the space to the tilde.
    /// </summary>
    private static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();

    [Theory]
    [InlineData("Roboto-Regular.ttf")]
    [InlineData("Roboto-Bold.ttf")]
    [InlineData("RobotoCondensed-BoldItalic.ttf")]
    public void ShippedFacesMapEveryPrintableCharacter(string file)
    {
        var metrics = TrueTypeMetrics.TryRead(Path.Combine(Folder, file), Ascii);
        Assert.NotNull(metrics);
        foreach (int cp in Ascii)
            Assert.True(metrics!.Advance(cp) is > 0f and < 1.5f, $"advance of '{(char)cp}' in {file}");
        // Roboto's figures are tabular, so prices line up in columns.
        Assert.All("123456789", d => Assert.Equal(metrics!.Advance('0'), metrics.Advance(d)));
        Assert.True(metrics!.Advance('W') > metrics.Advance('i'));
        Assert.Null(metrics.Advance(0x2603)); // not in the face
    }

    [Fact]
    public void LicenceShipsBesideTheFonts() =>
        Assert.Contains("Apache License", File.ReadAllText(Path.Combine(Folder, "LICENSE-Apache-2.0.txt")));

    /// <summary>
    /// "header only" keeps the 12 bytes before the table records. The last case walks those 16-byte
    /// records: byte 20 is the top of the first record's offset field, and 0x7F there moves the
    /// table some two billion bytes on. The loop stops after 20 records or at the end of the file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Corruptions => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "header only", d => d[..12] },
        { "cut short", d => d[..2000] },
        { "noise", d => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "tables point past the end", d => { var c = (byte[])d.Clone(); for (int i = 12 + 8; i + 4 <= 12 + 16 * 20 && i < c.Length; i += 16) { c[i] = 0x7F; } return c; } },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void ABrokenFontFileGivesNoMetricsInsteadOfThrowing(string what, Func<byte[], byte[]> corrupt)
    {
        var good = File.ReadAllBytes(Path.Combine(Folder, "Roboto-Regular.ttf"));
        string path = Path.Combine(Path.GetTempPath(), $"ng-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, corrupt(good));
        try
        {
            var metrics = TrueTypeMetrics.TryRead(path, Ascii);
            // A damaged file may still be partly readable, so metrics are accepted if each advance
            // is missing or at least zero; NaN fails this test.
            Assert.True(metrics is null || Ascii.All(cp => metrics.Advance(cp) is null or >= 0f), what);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AMissingFontFolderFallsBackWithoutLoadingAnything()
    {
        using var fonts = new FontCache(Path.Combine(Path.GetTempPath(), "ng-no-fonts-" + Guid.NewGuid().ToString("N")));
        fonts.BeginFrame();
        foreach (var face in Enum.GetValues<FontFace>())
        {
            var font = fonts.Get(face, 24.4f);
            Assert.False(font.IsOwnFace);
            Assert.Equal(24, font.PixelSize);
            // 24.4 and 23.6 both round to 24, so the second request must return the font already
            // made.
            Assert.Same(font, fonts.Get(face, 23.6f));
        }
        // Sizes are held to 6 to 256 pixels, and NaN ends at the lower limit.
        Assert.Equal(6, fonts.Get(FontFace.Regular, float.NaN).PixelSize);
        Assert.Equal(256, fonts.Get(FontFace.Regular, 1e9f).PixelSize);
    }
}
