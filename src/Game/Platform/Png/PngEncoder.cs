/*
 * Turns a raw RGBA buffer into a complete PNG held in memory. Encode checks the size, writes the
 * signature and IHDR, then has CompressRows filter and deflate the rows into one zlib stream,
 * which it cuts into IDAT chunks before closing with IEND. WriteChunk frames each chunk, and PNG
 * readers rely on that order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace NeonGarage.Game.Platform.Png;

/// <summary>Writes 8-bit RGBA images as PNG files (non-interlaced, a filter chosen per row).</summary>
public static class PngEncoder
{
    private const int IdatChunkSize = 1 << 18;

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0 || width > PngDecoder.MaxDimension || height > PngDecoder.MaxDimension)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} cannot be written");
        // Widening to long keeps the product from wrapping: 32768 x 32768 x 4 is 2^32, which would
        // be 0 as an int. Passing this check also means the row offsets in CompressRows fit an
        // int.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException("pixel buffer does not match the image size", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(PngDecoder.Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);

        byte[] compressed = CompressRows(width, height, rgba, level);
        // Readers join the IDAT data again, so a cut may fall anywhere: 600,000 bytes become
        // chunks of 262,144, 262,144 and 75,712.
        for (int at = 0; at < compressed.Length; at += IdatChunkSize)
            WriteChunk(file, "IDAT"u8, compressed.AsSpan(at, Math.Min(IdatChunkSize, compressed.Length - at)));
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] CompressRows(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level)
    {
        int stride = width * 4;
        var zeros = new byte[stride];
        // The extra leading byte carries the row's filter type, which a reader needs to undo it.
        var best = new byte[stride + 1];
        var trial = new byte[stride];
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so packed must be read
        // only after this block ends.
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var prior = y == 0 ? zeros : rgba.Slice((y - 1) * stride, stride);
                long bestScore = long.MaxValue;
                // The usual heuristic: the filter whose output has the smallest sum of signed magnitudes.
                for (int type = PngFilters.None; type <= PngFilters.Paeth; type++)
                {
                    PngFilters.Filter(type, row, prior, 4, trial);
                    long score = 0;
                    foreach (byte b in trial) score += b < 128 ? b : 256 - b;
                    // On a tie the lower filter number stays. None is tried first and beats the
                    // starting score, so best is refilled for each row.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    best[0] = (byte)type;
                    trial.CopyTo(best.AsSpan(1));
                }
                z.Write(best);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.OfChunk(type, data));
        s.Write(word);
    }
}
