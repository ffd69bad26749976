/*
 * Streams 16-bit mono samples from a section of a file as floats. The constructor fixes where the
 * section ends, and each Read continues from the file's current position until that end.
 */
using System.Buffers.Binary;

namespace NeonGarage.Engine.Audio;

/// <summary>Reads 16-bit little-endian mono samples from a file, starting at a byte offset.</summary>
public sealed class PcmFileStream : IAudioStream
{
    private readonly FileStream _file;
    private readonly long _end;
    private byte[] _bytes = [];

    public PcmFileStream(string path, long dataOffset, long sampleCount)
    {
        _file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 14);
        _file.Position = dataOffset;
        // Two bytes per sample; a file shorter than promised ends the stream early.
        _end = Math.Min(_file.Length, dataOffset + sampleCount * 2);
    }

    public int Read(Span<float> buffer)
    {
        // Whole samples only, so an odd last byte is ignored. Max covers a start offset beyond the
        // end of the file.
        int want = (int)Math.Min(buffer.Length, Math.Max(0, (_end - _file.Position) / 2));
        if (want == 0) return 0;
        if (_bytes.Length < want * 2) _bytes = new byte[want * 2];
        int got = 0;
        // A file read may return fewer bytes than asked, so it repeats until filled or the file
        // ends.
        while (got < want * 2)
        {
            int n = _file.Read(_bytes, got, want * 2 - got);
            if (n == 0) break;
            got += n;
        }
        int samples = got / 2;
        // Dividing by 32768 maps -32768 to exactly -1 and keeps 32767 just under 1.
        for (int i = 0; i < samples; i++)
            buffer[i] = BinaryPrimitives.ReadInt16LittleEndian(_bytes.AsSpan(i * 2)) / 32768f;
        return samples;
    }

    public void Dispose() => _file.Dispose();
}
