using System.Buffers.Binary;
using System.IO.Compression;

namespace NeonGarage.Game.Platform.Png;

/// <summary>
/// Reads PNG files into 8-bit RGBA: grey, grey-alpha, RGB, RGBA and palette images at every legal bit
/// depth, plain or interlaced. Anything malformed (bad signature, CRC or length, absurd size, truncated
/// or corrupt image data) gives null; it never throws on file content.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height accepted; anything bigger is taken as a corrupt header.</summary>
    public const int MaxDimension = 8192;

    private const long MaxDeflateRatio = 1032;

    public static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Start column, start row and steps of the seven interlace passes, in stored order. On an 8 by
    /// 8 image they hold 1, 1, 2, 4, 8, 16 and 32 pixels, 64 in all, so each pixel is set once.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>The 8-bit RGBA bytes of the largest legal picture.</summary>
    public const long MaxPictureBytes = (long)MaxDimension * MaxDimension * 4;

    /// <summary>
    /// The picture, or null. One whose 8-bit RGBA pixels (width × height × 4, known from the header) would take more
    /// than <paramref name="maxPictureBytes"/> is refused before anything is inflated.
    /// </summary>
    public static PngImage? Decode(ReadOnlySpan<byte> file, long maxPictureBytes = MaxPictureBytes)
    {
        try
        {
            return DecodeChecked(file, maxPictureBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            // The checks below should catch every bad file; this is the backstop for the inflater and the rest.
            return null;
        }
    }

    private static PngImage? DecodeChecked(ReadOnlySpan<byte> file, long maxPictureBytes)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) return null;

        PngHeader? header = null;
        byte[]? palette = null;      // RGBA per entry
        byte[]? transparent = null;  // raw tRNS for grey and RGB
        var compressed = new MemoryStream();
        bool sawData = false, sawEnd = false;

        int at = Signature.Length;
        while (!sawEnd)
        {
            if (file.Length - at < 12) return null;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > int.MaxValue || length > file.Length - at - 12) return null;
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            at += 12 + (int)length;

            foreach (byte c in type)
                if (!(c is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z')) return null;
            if (Crc32.OfChunk(type, data) != crc) return null;

            bool isHeader = type.SequenceEqual("IHDR"u8);
            if ((header is null) != isHeader) return null; // IHDR comes first, once
            if (isHeader)
            {
                header = ReadHeader(data);
                if (header is null || (long)header.Value.Width * header.Value.Height * 4 > maxPictureBytes) return null;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (sawData || palette is not null || length % 3 != 0 || length == 0 || length > 256 * 3) return null;
                palette = new byte[length / 3 * 4];
                for (int i = 0; i < length / 3; i++)
                {
                    palette[i * 4] = data[i * 3];
                    palette[i * 4 + 1] = data[i * 3 + 1];
                    palette[i * 4 + 2] = data[i * 3 + 2];
                    palette[i * 4 + 3] = 255;
                }
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (sawData) return null;
                if (header!.Value.ColorType == PngHeader.Palette)
                {
                    if (palette is null || length > palette.Length / 4) return null;
                    for (int i = 0; i < length; i++) palette[i * 4 + 3] = data[i];
                }
                else if (header.Value.ColorType == PngHeader.Grey && length == 2 || header.Value.ColorType == PngHeader.Rgb && length == 6)
                {
                    transparent = data.ToArray();
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                sawData = true;
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                sawEnd = true;
            }
            else if (char.IsUpper((char)type[0]))
            {
                return null; // a critical chunk we do not know cannot be skipped
            }
        }

        var h = header!.Value;
        if (!sawData || h.ColorType == PngHeader.Palette && palette is null) return null;

        // Deflate packs at most 1032 bytes into one: data too short for every row cannot be the picture, so
        // a lying header costs no memory.
        if (RawSize(h) > (compressed.Length + 64) * MaxDeflateRatio) return null;
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);

        // Rows are unfiltered as they are inflated: only the picture and two rows are ever held, not the whole
        // inflated data (twice the picture for 16-bit samples).
        var rgba = new byte[(long)h.Width * h.Height * 4];
        var pixels = new PixelReader(h, palette, transparent);
        if (!h.Interlaced)
            return Unpack(z, h, pixels, rgba, 0, 0, 1, 1) ? new PngImage(h.Width, h.Height, rgba) : null;

        foreach (var pass in Adam7)
            if (!Unpack(z, h, pixels, rgba, pass.X, pass.Y, pass.Dx, pass.Dy)) return null;
        return new PngImage(h.Width, h.Height, rgba);
    }

    private static PngHeader? ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) return null;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (w == 0 || h == 0 || w > MaxDimension || h > MaxDimension) return null;
        // Compression and filter method have 0 as their only defined value; the interlace byte is
        // 0 for plain or 1 for Adam7.
        if (data[10] != 0 || data[11] != 0 || data[12] > 1) return null;
        var header = new PngHeader((int)w, (int)h, data[8], data[9], data[12] == 1);
        return header.IsValidCombination ? header : null;
    }

    private static long RawSize(PngHeader h)
    {
        // Each row is preceded by one filter byte, hence the 1 added to the row's bytes.
        if (!h.Interlaced) return h.Height * (1 + h.RowBytes(h.Width));
        long total = 0;
        foreach (var (x, y, dx, dy) in Adam7)
        {
            int pw = PassSize(h.Width, x, dx), ph = PassSize(h.Height, y, dy);
            // An empty pass has no rows and no filter bytes. Unpack skips it by the same test,
            // which keeps its offset in step with this total.
            if (pw > 0 && ph > 0) total += ph * (1 + h.RowBytes(pw));
        }
        return total;
    }

    /// <summary>
    /// Rounds up, so a partly covered step still counts: size 10, start 2, step 4 gives (8 + 3) / 4
    /// = 2, columns 2 and 6.
    /// </summary>
    private static int PassSize(int size, int start, int step) => size <= start ? 0 : (size - start + step - 1) / step;

    /// <summary>Inflate, unfilter and place one (sub-)image; false on truncated data or a bad filter byte.</summary>
    private static bool Unpack(Stream z, PngHeader h, PixelReader pixels, byte[] rgba, int x0, int y0, int dx, int dy)
    {
        int pw = PassSize(h.Width, x0, dx), ph = PassSize(h.Height, y0, dy);
        if (pw == 0 || ph == 0) return true;
        int rowBytes = (int)h.RowBytes(pw);
        var filtered = new byte[1 + rowBytes];
        var prior = new byte[rowBytes];
        for (int row = 0; row < ph; row++)
        {
            if (z.ReadAtLeast(filtered, filtered.Length, throwOnEndOfStream: false) < filtered.Length) return false; // truncated image data
            var line = filtered.AsSpan(1);
            if (!PngFilters.Unfilter(filtered[0], line, prior, h.FilterStep)) return false;
            int y = y0 + row * dy;
            for (int col = 0; col < pw; col++)
            {
                int x = x0 + col * dx;
                if (!pixels.Read(line, col, rgba.AsSpan((y * h.Width + x) * 4, 4))) return false;
            }
            line.CopyTo(prior);
        }
        return true;
    }
}
