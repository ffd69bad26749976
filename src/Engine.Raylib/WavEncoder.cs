/*
 * Turns mono float samples into 16-bit PCM and lays PCM out as a WAV image in memory the caller
 * provides: a 44-byte header, then the samples.
 */
using System.Buffers.Binary;

namespace NeonGarage.Engine.Raylib;

/// <summary>Mono float samples to 16-bit PCM and a WAV file image (what raylib's looping streams read).</summary>
internal static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Clamped to -1..1; NaN becomes silence; an empty clip becomes one silent sample.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[Math.Max(1, samples.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN is tested first because Clamp would pass it through. Scaling by 32767 keeps both
            // ends in range: 1 gives 32767 and -1 gives -32767.
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
        }
        return pcm;
    }

    /// <summary>
    /// dst needs at least HeaderBytes + pcm.Length * 2 bytes; with a shorter span a slice or a
    /// write throws.
    /// </summary>
    public static void Write(Span<byte> dst, ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        "RIFF"u8.CopyTo(dst);
        // The RIFF size leaves out the first 8 bytes, so the 44-byte header counts as 36.
        BinaryPrimitives.WriteInt32LittleEndian(dst[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(dst[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(dst[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(dst[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(dst[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(dst[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(dst[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(dst[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(dst[34..], 16);
        "data"u8.CopyTo(dst[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(dst[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(dst[(HeaderBytes + i * 2)..], pcm[i]);
    }
}
