using System.Buffers.Binary;

namespace NeonGarage.IconMaker;

/// <summary>Windows .ico and macOS .icns containers around PNG pictures (both formats take PNG entries as they are).</summary>
public static class IconFiles
{
    /// <summary>An .ico of the given sizes (256 at most); each entry is a PNG.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)pictures.Count);
        file.Write(head);
        int offset = 6 + 16 * pictures.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in pictures)
        {
            entry.Clear();
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) file.Write(png);
        return file.ToArray();
    }

    /// <summary>The .icns types that hold a PNG of a given size.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (size, png) in pictures)
        {
            if (!IcnsTypes.TryGetValue(size, out var type)) continue;
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(png.Length + 8));
            body.Write(head);
            body.Write(png);
        }
        using var file = new MemoryStream();
        System.Text.Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(body.Length + 8));
        file.Write(head);
        body.WriteTo(file);
        return file.ToArray();
    }
}
