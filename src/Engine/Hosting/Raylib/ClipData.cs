using System.Runtime.InteropServices;
using Raylib_cs;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>A clip on the sound device: its sound, and its samples as a WAV image for looping streams.</summary>
internal sealed unsafe class ClipData : IDisposable
{
    public Sound Sound;
    public byte* Wav;
    public int WavBytes;

    public static ClipData From(float[] samples, int sampleRate)
    {
        var data = new ClipData();
        var pcm = WavEncoder.ToPcm16(samples);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = p };
            data.Sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        // The stream decoder reads this memory for as long as a loop plays, so it lives outside the GC heap.
        data.WavBytes = WavEncoder.HeaderBytes + pcm.Length * 2;
        data.Wav = (byte*)NativeMemory.Alloc((nuint)data.WavBytes);
        WavEncoder.Write(new Span<byte>(data.Wav, data.WavBytes), pcm, sampleRate);
        return data;
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadSound(Sound);
        if (Wav != null) NativeMemory.Free(Wav);
        Wav = null;
    }
}
