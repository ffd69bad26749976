using NeonGarage.Engine.Audio;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// A streamed clip on the sound card: a raylib audio stream with two small buffers, refilled from
/// the clip's reader whenever the card has used one up. Past the end it feeds silence.
/// </summary>
internal sealed unsafe class StreamFeed : IDisposable
{
    /// <summary>Samples per buffer: about 0.19 s at 44.1 kHz, so a slow frame does not run it dry.</summary>
    public const int ChunkSamples = 8192;

    private readonly AudioClip _clip;
    private readonly float[] _floats = new float[ChunkSamples];
    private readonly short[] _pcm = new short[ChunkSamples];
    private IAudioStream? _reader;

    public AudioStream Stream;
    public bool IsValid { get; }

    public StreamFeed(AudioClip clip)
    {
        _clip = clip;
        try { _reader = clip.OpenStream(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return; // a song whose file went missing plays nothing
        }
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(ChunkSamples);
        Stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        IsValid = Raylib_cs.Raylib.IsAudioStreamValid(Stream);
        if (!IsValid) { _reader.Dispose(); _reader = null; }
    }

    /// <summary>Fill every buffer the card has finished with; loops start the reader again at the end.</summary>
    public void Pump(bool loop)
    {
        if (!IsValid) return;
        for (int guard = 0; guard < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(Stream); guard++)
        {
            Fill(loop);
            fixed (short* p = _pcm) Raylib_cs.Raylib.UpdateAudioStream(Stream, p, ChunkSamples);
        }
    }

    private void Fill(bool loop)
    {
        int filled = 0;
        while (filled < ChunkSamples && _reader is not null)
        {
            int n = _reader.Read(_floats.AsSpan(filled));
            if (n > 0) { filled += n; continue; }
            _reader.Dispose();
            _reader = loop ? _clip.OpenStream() : null;
            if (loop && filled == 0 && _clip.Length <= 0f) break; // an empty loop would spin
        }
        for (int i = 0; i < filled; i++) _pcm[i] = (short)(Math.Clamp(_floats[i], -1f, 1f) * 32767f);
        Array.Clear(_pcm, filled, ChunkSamples - filled);
    }

    public void Dispose()
    {
        _reader?.Dispose();
        _reader = null;
        if (!IsValid) return;
        Raylib_cs.Raylib.StopAudioStream(Stream);
        Raylib_cs.Raylib.UnloadAudioStream(Stream);
    }
}
