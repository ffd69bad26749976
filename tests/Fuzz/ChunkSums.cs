using System.Buffers.Binary;

namespace NeonGarage.Fuzz;

/// <summary>
/// Writes the right CRC after every whole chunk of a PNG-like input. The decoder refuses a wrong sum at once,
/// so without this almost every mutation would stop there and the fuzzer would never reach the image data.
/// </summary>
public static class ChunkSums
{
    private static readonly uint[] Table = BuildTable();

    public static void Repair(byte[] file)
    {
        if (file.Length < 8 || file[0] != 0x89 || file[1] != (byte)'P') return; // not a PNG: left as it came
        int at = 8;
        while (file.Length - at >= 12)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            if (length > (uint)(file.Length - at - 12)) return;
            var typeAndData = file.AsSpan(at + 4, 4 + (int)length);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + (int)length), Crc(typeAndData));
            at += 12 + (int)length;
        }
    }

    public static uint Crc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
