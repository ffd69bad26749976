using System.Buffers.Binary;

namespace NeonGarage.Fuzz;

/// <summary>Takes typed values off the front of a fuzz input; past its end everything reads as zero.</summary>
public sealed class InputCursor(byte[] input)
{
    private int _at;

    public byte Byte() => _at < input.Length ? input[_at++] : (byte)0;

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public double Double() => BitConverter.Int64BitsToDouble(Int64());

    public byte[] Rest()
    {
        var rest = _at < input.Length ? input[_at..] : [];
        _at = input.Length;
        return rest;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        var bytes = new byte[count];
        int n = Math.Clamp(input.Length - _at, 0, count);
        input.AsSpan(_at, n).CopyTo(bytes);
        _at += n;
        return bytes;
    }
}
