/*
 * Tests the PNG encoder and decoder against each other, against images from another encoder, and
 * against broken, damaged and oversized files. The rule throughout is that `PngDecoder.Decode`
 * returns 8-bit RGBA or null, and does not throw on bad input. Broken files are put together chunk
 * by chunk with `PngTestFiles`, so that a test controls the header, the compressed data and the
 * checksums separately. The last tests bound what decoding may allocate and which pictures a pixel
 * budget admits.
 */
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Tests.Paint;

public sealed class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(64, 17)]
    public void EncodedImagesDecodeToTheSamePixels(int w, int h)
    {
        // The seed comes from the size, so a failure repeats; 3 by 5 gives 98. Alpha is random
        // too, so the colour of transparent pixels must survive as well.
        var rng = new Random(w * 31 + h);
        var rgba = new byte[w * h * 4];
        rng.NextBytes(rgba);

        var image = PngDecoder.Decode(PngEncoder.Encode(w, h, rgba))!;

        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
    }

    [Theory]
    [MemberData(nameof(PngFixtures.All), MemberType = typeof(PngFixtures))]
    public void DecodesEveryColourTypeFromAnotherEncoder(string kind, string png, string expectedRgba)
    {
        var image = PngDecoder.Decode(Convert.FromBase64String(png));

        // Checked before the size so that a null result names the kind of image that failed.
        Assert.True(image is not null, kind);
        Assert.Equal((PngFixtures.Width, PngFixtures.Height), (image.Width, image.Height));
        Assert.Equal(Convert.FromBase64String(expectedRgba), image.Rgba);
    }

    public static TheoryData<string, byte[]> MalformedFiles()
    {
        // Data for a 2 by 2 picture of 8-bit RGBA: each row is one filter byte and 2 * 4 sample
        // bytes, so 2 * 9 = 18 bytes, all zero.
        var idat = PngTestFiles.Chunk("IDAT", PngTestFiles.Zlib(new byte[2 * (1 + 2 * 4)]));
        var end = PngTestFiles.Chunk("IEND", []);
        // Each entry is named after the rule it breaks. Filter byte 9 is outside PNG's 0 to 4, and
        // 5 bytes are too few for the 18 a picture needs. `ABCD` begins with a capital, which
        // marks a chunk a decoder may not skip. The overlong chunk claims 0x7FFFFFFF bytes and
        // then ends.
        return new()
        {
            { "IHDR not first", PngTestFiles.File(idat, PngTestFiles.Header(2, 2), end) },
            { "no image data", PngTestFiles.File(PngTestFiles.Header(2, 2), end) },
            { "16-bit palette", PngTestFiles.File(PngTestFiles.Header(2, 2, 16, 3), idat, end) },
            { "palette image without palette", PngTestFiles.File(PngTestFiles.Header(2, 2, 8, 3), idat, end) },
            { "unknown colour type", PngTestFiles.File(PngTestFiles.Header(2, 2, 8, 5), idat, end) },
            { "unknown interlace", PngTestFiles.File(PngTestFiles.Header(2, 2, interlace: 2), idat, end) },
            { "bad filter byte", PngTestFiles.File(PngTestFiles.Header(2, 2), PngTestFiles.Chunk("IDAT", PngTestFiles.Zlib([9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0])), end) },
            { "too little image data", PngTestFiles.File(PngTestFiles.Header(2, 2), PngTestFiles.Chunk("IDAT", PngTestFiles.Zlib(new byte[5])), end) },
            { "image data not deflate", PngTestFiles.File(PngTestFiles.Header(2, 2), PngTestFiles.Chunk("IDAT", "nonsense bytes here"u8), end) },
            { "unknown critical chunk", PngTestFiles.File(PngTestFiles.Header(2, 2), PngTestFiles.Chunk("ABCD", []), idat, end) },
            { "chunk longer than the file", PngTestFiles.File(PngTestFiles.Header(2, 2), [0x7F, 0xFF, 0xFF, 0xFF, (byte)'I', (byte)'D', (byte)'A', (byte)'T']) },
            { "dimension above the limit", PngTestFiles.WithHeader(PngDecoder.MaxDimension + 1, 1) },
            { "size claimed far beyond the data", PngTestFiles.WithHeader(8192, 8192) },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedFilesGiveNothing(string why, byte[] file)
    {
        // Null is the only accepted answer; an exception fails the test as well.
        Assert.True(PngDecoder.Decode(file) is null, why);
    }

    [Fact]
    public void UnknownAncillaryChunksAreSkipped()
    {
        // One row of one pixel: filter byte 0, meaning unfiltered, then the four samples expected
        // back.
        var raw = new byte[] { 0, 10, 20, 30, 40 };
        // The small first letter of `tEXt` marks the chunk as optional, so the decoder must step
        // over it and still find the image data.
        var file = PngTestFiles.File(PngTestFiles.Header(1, 1), PngTestFiles.Chunk("tEXt", "Comment\0hi"u8),
            PngTestFiles.Chunk("IDAT", PngTestFiles.Zlib(raw)), PngTestFiles.Chunk("IEND", []));

        Assert.Equal(new byte[] { 10, 20, 30, 40 }, PngDecoder.Decode(file)!.Rgba);
    }

    [Fact]
    public void RandomDamageNeverThrows()
    {
        // A fixed seed makes the same damage on every run, so a failing file can be found again.
        var rng = new Random(7);
        var pixels = new byte[20 * 12 * 4];
        rng.NextBytes(pixels);
        var good = PngEncoder.Encode(20, 12, pixels);
        foreach (var (_, png, _) in PngFixtures.All.Select(r => ((string)r[0], (string)r[1], (string)r[2])))
            Damage(Convert.FromBase64String(png), rng);
        Damage(good, rng);

        static void Damage(byte[] source, Random rng)
        {
            // Each source image gives 1500 damaged copies, and each copy starts from the intact
            // bytes, so damage does not pile up.
            for (int n = 0; n < 1500; n++)
            {
                var file = (byte[])source.Clone();
                int hits = 1 + rng.Next(4);
                // One to four bytes are overwritten, never in the 8-byte signature, since damage
                // there would end the decode at once.
                for (int k = 0; k < hits; k++) file[8 + rng.Next(file.Length - 8)] = (byte)rng.Next(256);
                // Every third copy is also cut short, possibly to nothing. This comes before the
                // checksums are repaired, so the repair works on the shortened file.
                if (n % 3 == 0) file = file[..rng.Next(file.Length)];
                if (n % 2 == 0) PngTestFiles.FixCrcs(file); // let damage reach the inflater and the filters
                // The result does not matter, since damage may still leave a readable picture.
                // Only an exception fails the test.
                _ = PngDecoder.Decode(file);
            }
        }
    }

    // A half-megabyte file of a legal 8192-pixel 16-bit picture held the whole inflated data (twice the
    // picture) on top of the picture: 1.8 GB at its peak. A header that lies about its size may cost nothing.
    public static TheoryData<string, byte[], long, bool> BigPictures() => new()
    {
        { "legal 4096 x 4096 16-bit RGBA", Blank(4096, 4096, depth: 16, colorType: 6), 4096L * 4096 * 4 * 5 / 4, true },
        { "legal 2048 x 2048 16-bit grey, interlaced", Blank(2048, 2048, depth: 16, colorType: 0, interlace: 1), 2048L * 2048 * 4 * 5 / 4, true },
        { "8192 x 8192 claimed over 64 bytes of data", PngTestFiles.WithHeader(8192, 8192), 1L << 20, false },
    };

    /// <summary>
    /// The limit is a quarter above the RGBA result. For 4096 by 4096 that is about 84 MB, while
    /// the inflated 16-bit data alone is about 134 MB, so a decoder that holds all of it fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(BigPictures))]
    public void DecodingHoldsLittleMoreThanThePicture(string why, byte[] file, long mostBytes, bool decodes)
    {
        // Counts everything this thread allocates, including what is collected again, so
        // short-lived buffers add up too. The file was built earlier and is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var image = PngDecoder.Decode(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Reads as `(image is not null) == decodes`: the legal pictures must decode, and the false
        // claim must give null.
        Assert.True(image is not null == decodes, why);
        Assert.True(allocated <= mostBytes, $"{why}: {allocated / 1e6:0} MB allocated, at most {mostBytes / 1e6:0} MB expected");
    }

    /// <summary>
    /// Builds a valid file of zero samples row by row, so that even a huge picture compresses to a
    /// small file without being held whole. Zero also works as the filter byte of every row.
    /// </summary>
    private static byte[] Blank(int width, int height, byte depth, byte colorType, byte interlace = 0)
    {
        // PNG colour types: 0 is grey, 4 grey with alpha, 2 RGB, and the rest is taken as RGBA,
        // type 6.
        int channels = colorType switch { 0 => 1, 4 => 2, 2 => 3, _ => 4 };
        // One filter byte plus the samples: 4096 pixels of 4 channels at 16 bits give 1 + 32768
        // bytes. Working in `long` keeps the product from overflowing.
        long rowBytes = 1 + (long)width * channels * depth / 8;
        // The passes of a 2048-high picture have 3840 rows together, and this gives 3848. They are
        // written at full width although most passes are narrower, so there is more data than
        // needed, which the decoder must accept.
        long rows = interlace == 0 ? height : height * 15 / 8 + 8; // Adam7 adds about seven passes' rows
        var compressed = new MemoryStream();
        // The stream must be closed before `ToArray`, since closing writes the end of the
        // compressed data; `leaveOpen` keeps the memory stream usable.
        using (var z = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[rowBytes];
            for (long r = 0; r < rows; r++) z.Write(row);
        }
        return PngTestFiles.File(PngTestFiles.Header(width, height, depth, colorType, interlace),
            PngTestFiles.Chunk("IDAT", compressed.ToArray()), PngTestFiles.Chunk("IEND", []));
    }

    /// <summary>
    /// The budget counts decoded RGBA bytes, 64 * 64 * 4 = 16384, and an exact fit is allowed while
    /// one byte less is not. A 16-bit picture fits the same budget, because its result is 8-bit
    /// too.
    /// </summary>
    [Theory]
    [InlineData(8, 64 * 64 * 4, true)]
    [InlineData(16, 64 * 64 * 4, true)]
    [InlineData(8, 64 * 64 * 4 - 1, false)]
    [InlineData(16, 64 * 32 * 4, false)]
    public void APictureIsDecodedOnlyWhenItsPixelsFitTheBudget(byte depth, long budget, bool decodes)
    {
        // Size before compression: 64 * 257 = 16448 bytes at 8 bits and 64 * 513 = 32832 at 16.
        var raw = new byte[64 * (1 + 64 * 4 * depth / 8)];
        var file = PngTestFiles.File(PngTestFiles.Header(64, 64, depth), PngTestFiles.Chunk("IDAT", PngTestFiles.Zlib(raw)), PngTestFiles.Chunk("IEND", []));
        // The file decodes without a budget, so a null on the next line can only come from the
        // budget.
        Assert.NotNull(PngDecoder.Decode(file));
        Assert.Equal(decodes, PngDecoder.Decode(file, budget) is not null);
    }
}
