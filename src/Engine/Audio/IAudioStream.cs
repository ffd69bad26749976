namespace NeonGarage.Engine.Audio;

/// <summary>Mono samples read a chunk at a time, so a long sound never sits whole in memory.</summary>
public interface IAudioStream : IDisposable
{
    /// <summary>Fill <paramref name="buffer"/> from the current position; returns how many samples were written (0 at the end).</summary>
    int Read(Span<float> buffer);
}
