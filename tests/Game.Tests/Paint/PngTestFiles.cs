using System.Buffers.Binary;
using System.IO.Compression;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>Hand-made PNG files for the decoder's error paths: valid chunks around bad contents.</summary>
internal static class PngTestFiles
{
    public static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        var bytes = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, data.Length);
        t.CopyTo(bytes, 4);
        data.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8 + data.Length), Crc32.OfChunk(t, data));
        return bytes;
    }

    public static byte[] Header(int width, int height, byte depth = 8, byte colorType = 6, byte interlace = 0)
    {
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), height);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for each.
        h[8] = depth; h[9] = colorType; h[12] = interlace;
        return Chunk("IHDR", h);
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The inner using closes the compressor before ToArray; without that the end of the stream
        // would be missing.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest)) z.Write(raw);
        return ms.ToArray();
    }

    public static byte[] File(params byte[][] chunks) =>
        PngDecoder.Signature.ToArray().Concat(chunks.SelectMany(c => c)).ToArray();

    /// <summary>Recompute every complete chunk's CRC in place, so damage inside chunks gets past the CRC check.</summary>
    public static void FixCrcs(byte[] file)
    {
        int at = 8;
        while (at + 12 <= file.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            if (length > file.Length - at - 12) return;
            var crc = Crc32.Of(file.AsSpan(at + 4, 4 + (int)length));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + (int)length), crc);
            at += 12 + (int)length;
        }
    }

    /// <summary>A file whose header claims a size, with a little image data and a proper end.</summary>
    public static byte[] WithHeader(int width, int height) =>
        File(Header(width, height), Chunk("IDAT", Zlib(new byte[64])), Chunk("IEND", []));
}
