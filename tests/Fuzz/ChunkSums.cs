using System.Buffers.Binary;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Fuzz;

/// <summary>
/// Writes the right CRC after every whole chunk of a PNG-like input. The decoder refuses a wrong sum at once,
/// so without this almost every mutation would stop there and the fuzzer would never reach the image data.
/// </summary>
public static class ChunkSums
{
    public static void Repair(byte[] file)
    {
        if (file.Length < 8 || file[0] != 0x89 || file[1] != (byte)'P') return; // not a PNG: left as it came
        int at = 8;
        while (file.Length - at >= 12)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            if (length > (uint)(file.Length - at - 12)) return;
            var typeAndData = file.AsSpan(at + 4, 4 + (int)length);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + (int)length), Crc32.Of(typeAndData));
            at += 12 + (int)length;
        }
    }
}
