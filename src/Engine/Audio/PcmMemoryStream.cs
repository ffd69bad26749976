/*
 * Decodes samples to floats as they are asked for, each Read resuming where the last one stopped.
 */
using System.Buffers.Binary;

namespace NeonGarage.Engine.Audio;

/// <summary>Reads 16-bit little-endian mono samples held in memory, starting at a byte offset.</summary>
public sealed class PcmMemoryStream(byte[] bytes, int dataOffset, long sampleCount) : IAudioStream
{
    /// <summary>
    /// A count larger than the array holds is cut to the array's end.
    /// </summary>
    private readonly long _end = Math.Min(bytes.Length, dataOffset + sampleCount * 2);
    private long _at = dataOffset;

    public int Read(Span<float> buffer)
    {
        // Halving drops an odd last byte: 5 bytes left give 2 samples.
        int samples = (int)Math.Min(buffer.Length, Math.Max(0, (_end - _at) / 2));
        for (int i = 0; i < samples; i++, _at += 2)
            buffer[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan((int)_at)) / 32768f;
        return samples;
    }

    public void Dispose() { }
}
