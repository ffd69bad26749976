using System.Runtime.InteropServices;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>A clip ready for the sound device: 16-bit samples, and a WAV image of them for looping streams.</summary>
internal sealed unsafe class ClipData : IDisposable
{
    private short[] _pcm = [];
    private int _sampleRate;

    public byte* Wav;
    public int WavBytes;

    public static ClipData From(float[] samples, int sampleRate)
    {
        var data = new ClipData { _pcm = WavEncoder.ToPcm16(samples), _sampleRate = sampleRate };
        // The stream decoder reads this memory for as long as a loop plays, so it lives outside the GC heap.
        data.WavBytes = WavEncoder.HeaderBytes + data._pcm.Length * 2;
        data.Wav = (byte*)NativeMemory.Alloc((nuint)data.WavBytes);
        WavEncoder.Write(new Span<byte>(data.Wav, data.WavBytes), data._pcm, sampleRate);
        return data;
    }

    /// <summary>A new sound of this clip (raylib copies the samples into the device format).</summary>
    public Sound MakeSound()
    {
        fixed (short* p = _pcm)
        {
            var wave = new Wave { SampleCount = (uint)_pcm.Length, SampleRate = (uint)_sampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (Wav != null) NativeMemory.Free(Wav);
        Wav = null;
    }
}
