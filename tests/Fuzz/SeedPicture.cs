/*
 * Builds a complete PNG in memory from a computed pattern. The pixel rows are first packed and
 * filtered into one raw buffer, either as a single pass or as the seven interlace passes. That
 * buffer is then compressed and written between the header, palette, transparency and end chunks,
 * each with its length and checksum. Chunk order matters: the palette comes before its
 * transparency, and both before the image data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Fuzz;

/// <summary>
/// Writes small PNG files of any colour type, bit depth and interlace, with a different filter on each row,
/// so the seeds reach every unpacking and unfiltering path of the decoder. (The game's own encoder writes only 8-bit RGBA.)
/// </summary>
public static class SeedPicture
{
    /// <summary>
    /// These are the colour type codes of the PNG format and go into the header unchanged.
    /// </summary>
    public const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    /// <summary>
    /// Start and step of each interlace pass, in the order the format stores them; together they
    /// visit each pixel once.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Nothing is checked here: the caller must pass a depth that PNG allows for the colour type.
    /// </summary>
    public static byte[] Make(int width, int height, int colourType, int depth, bool interlaced, bool transparency)
    {
        int channels = colourType switch { Grey or Palette => 1, GreyAlpha => 2, Rgb => 3, _ => 4 };
        var raw = new MemoryStream();
        if (!interlaced) Rows(raw, width, height, 0, 0, 1, 1, channels, depth);
        else foreach (var (x, y, dx, dy) in Adam7) Rows(raw, width, height, x, y, dx, dy, channels, depth);

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(file, "IHDR", header);
        if (colourType == Palette)
        {
            // One entry for each value a sample of this depth can take, so no pixel can index past
            // the palette.
            int entries = 1 << depth;
            var palette = new byte[entries * 3];
            for (int i = 0; i < palette.Length; i++) palette[i] = (byte)(i * 37);
            Chunk(file, "PLTE", palette);
            // Covers just over half the entries, 9 of 16 at depth 4; PNG treats the rest as
            // opaque.
            if (transparency) Chunk(file, "tRNS", Enumerable.Range(0, entries / 2 + 1).Select(i => (byte)(i * 90)).ToArray());
        }
        else if (transparency && colourType is Grey or Rgb)
        {
            // One 16-bit value per channel, whatever the depth: 2 bytes for grey, 6 for RGB.
            Chunk(file, "tRNS", new byte[colourType == Grey ? 2 : 6]);
        }
        Chunk(file, "tEXt", "Comment\0seed"u8.ToArray());
        var compressed = new MemoryStream();
        // The stream must be disposed before the result is read, since that writes the last block
        // and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw.ToArray());
        // Two IDAT chunks: the data runs across chunks in real files.
        var data = compressed.ToArray();
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Rows(MemoryStream raw, int width, int height, int x0, int y0, int dx, int dy, int channels, int depth)
    {
        // Rounds up, so a partly covered step still counts: width 5 from x 1 in steps of 2 gives 2
        // pixels.
        int pw = width <= x0 ? 0 : (width - x0 + dx - 1) / dx, ph = height <= y0 ? 0 : (height - y0 + dy - 1) / dy;
        // An empty pass adds no bytes at all, not even filter bytes.
        if (pw == 0 || ph == 0) return;
        // Filters work on whole bytes: step is the size of a pixel in bytes, at least 1 when
        // several pixels share a byte.
        int rowBytes = (pw * channels * depth + 7) / 8, step = Math.Max(1, channels * depth / 8);
        // Starts as zeros for each pass, since a pass's first row has no row above it.
        var prior = new byte[rowBytes];
        for (int row = 0; row < ph; row++)
        {
            var line = new byte[rowBytes];
            int bit = 0;
            for (int col = 0; col < pw; col++)
                for (int c = 0; c < channels; c++, bit += depth)
                {
                    // Uses positions in the full picture, so the interlaced and plain forms hold
                    // the same pixels.
                    int sample = ((x0 + col * dx) * 7 + (y0 + row * dy) * 13 + c * 5) & ((1 << depth) - 1);
                    // Sixteen-bit samples go high byte first. Below 8 bits, pixels fill a byte
                    // from its high end: at depth 2 the second sample shifts by 8 - 2 - 2 = 4.
                    if (depth == 16) { line[bit / 8] = (byte)(sample >> 8); line[bit / 8 + 1] = (byte)sample; }
                    else if (depth == 8) line[bit / 8] = (byte)sample;
                    else line[bit / 8] |= (byte)(sample << (8 - depth - bit % 8));
                }
            // Five plain rows use each of the five filters once; adding y0 varies the filter
            // between passes that have few rows.
            int filter = (row + y0) % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < rowBytes; i++)
            {
                int a = i >= step ? line[i - step] : 0, b = prior[i], c = i >= step ? prior[i - step] : 0;
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256, as unfiltering expects: 5 - 200 is stored as 61.
                raw.WriteByte((byte)(line[i] - predicted));
            }
            // Keeps the unfiltered row, because predictions are made from real bytes, not from
            // filtered ones.
            prior = line;
        }
    }

    /// <summary>
    /// Picks the neighbour (left, above, upper left) closest to a + b - c; ties go in that order
    /// and must match the decoder's. For 10, 20, 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. The type must be
    /// four ASCII letters to fill its space exactly.
    /// </summary>
    private static void Chunk(MemoryStream file, string type, byte[] data)
    {
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(typeAndData));
        file.Write(number);
    }
}
