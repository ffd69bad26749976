namespace NeonGarage.Engine.Audio;

/// <summary>
/// A mono sound at a sample rate: either samples in -1..1 held in memory (short sounds), or a
/// stream opened each time it plays (songs), read in chunks while it plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<IAudioStream>? _openStream;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    private AudioClip(string name, Func<IAudioStream> openStream, int sampleRate, float length)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = [];
        SampleRate = sampleRate;
        Length = Math.Max(0f, length);
        _openStream = openStream;
    }

    /// <summary>A clip played from a stream: <paramref name="openStream"/> is called at each play, from the start.</summary>
    public static AudioClip Streamed(string name, Func<IAudioStream> openStream, int sampleRate, float lengthSeconds) =>
        new(name, openStream, sampleRate, lengthSeconds);

    public string Name { get; }
    /// <summary>The samples of an in-memory clip; empty for a streamed one.</summary>
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length { get; }
    public bool IsStreamed => _openStream is not null;

    /// <summary>A new reader positioned at the start of a streamed clip.</summary>
    public IAudioStream OpenStream() =>
        (_openStream ?? throw new InvalidOperationException($"{Name} is not a streamed clip"))();

    /// <summary>Backend-owned device copy.</summary>
    internal object? DeviceHandle { get; set; }

    public override string ToString() => $"AudioClip {Name}";
}
