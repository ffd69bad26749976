using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using NeonGarage.Engine.Rendering;
using System.Runtime.InteropServices;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// One drawn texture on disk: a header (magic, size, flags, a checksum of the pixels, the stored
/// length), the name, then the pixels deflated; a cut-short or damaged file is told apart from a good one.
/// </summary>
public static class DrawnTextureFile
{
    private static ReadOnlySpan<byte> Magic => "NGTX1\n"u8;
    private const int MaxSide = 8192;
    private const int MaxNameBytes = 255;
    // Width, height, flags, pixel checksum, length of the deflated pixels.
    private const int HeadBytes = 20;

    public static byte[] Write(Texture2D texture)
    {
        using var body = new MemoryStream();
        using (var z = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true)) z.Write(texture.Pixels);
        var name = Encoding.UTF8.GetBytes(texture.Name);
        if (name.Length > MaxNameBytes) name = name[..MaxNameBytes];
        using var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> head = stackalloc byte[HeadBytes];
        BinaryPrimitives.WriteInt32LittleEndian(head, texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], texture.Height);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], Flags(texture));
        BinaryPrimitives.WriteUInt32LittleEndian(head[12..], Checksum(texture.Pixels));
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], (int)body.Length);
        file.Write(head);
        file.WriteByte((byte)name.Length);
        file.Write(name);
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    /// <summary>The texture in <paramref name="bytes"/>, or null when they are not a whole, undamaged file.</summary>
    public static Texture2D? Read(ReadOnlySpan<byte> bytes)
    {
        int headEnd = Magic.Length + HeadBytes + 1;
        if (bytes.Length < headEnd || !bytes[..Magic.Length].SequenceEqual(Magic)) return null;
        var head = bytes[Magic.Length..];
        int width = BinaryPrimitives.ReadInt32LittleEndian(head);
        int height = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
        int flags = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(head[12..]);
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(head[16..]);
        int nameLength = head[HeadBytes];
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
        if (bodyLength <= 0 || (long)headEnd + nameLength + bodyLength != bytes.Length) return null; // cut short or run on
        string name = Encoding.UTF8.GetString(bytes.Slice(headEnd, nameLength));
        var pixels = new byte[width * height * 4];
        try
        {
            using var z = new ZLibStream(new MemoryStream(bytes[(headEnd + nameLength)..].ToArray()), CompressionMode.Decompress);
            z.ReadExactly(pixels);
            if (z.ReadByte() != -1) return null; // more pixels than the size says
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { return null; }
        if (Checksum(pixels) != crc) return null;
        var t = new Texture2D(name, width, height, pixels)
        {
            Repeat = (flags & 1) != 0,
            Smooth = (flags & 2) != 0,
            Mipmaps = (flags & 4) != 0,
        };
        t.Apply();
        return t;
    }

    // A quick 32-bit mix of the pixels, eight bytes at a time (pixel buffers are always a multiple of 4 long).
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 0xCBF29CE484222325UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words) h = (h ^ w) * 0x100000001B3UL;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 0x100000001B3UL;
        return (uint)(h ^ (h >> 32));
    }

    private static int Flags(Texture2D t) => (t.Repeat ? 1 : 0) | (t.Smooth ? 2 : 0) | (t.Mipmaps ? 4 : 0);
}
