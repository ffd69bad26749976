namespace NeonGarage.Engine.Audio;

/// <summary>Plays sound sources; a device that could not open plays nothing.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Push a playing source's volume and pitch.</summary>
    void Refresh(AudioSource source);
    /// <summary>Called once a frame.</summary>
    void Tick(float unscaledDeltaTime);
    void StopAll();
    /// <summary>Master volume of a bus (0..1), multiplied into every source on it.</summary>
    float GetBusVolume(AudioBus bus);
    void SetBusVolume(AudioBus bus, float volume);
}

/// <summary>No device: sources report playing for their clip's length, so game logic behaves the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioSource, float> _remaining = new();
    private readonly BusVolumes _buses = new();

    public bool IsReady => false;

    public void Play(AudioSource source) =>
        _remaining[source] = source.Clip is null ? 0f : source.Clip.Length / Math.Max(0.01f, source.Pitch);

    public void Stop(AudioSource source) => _remaining.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        _remaining.TryGetValue(source, out var left) && (left > 0f || source.Loop);

    public void Refresh(AudioSource source) { }

    public void Tick(float dt)
    {
        // Through a kept list: the dictionary cannot be written while it is enumerated, and a new array each frame is garbage.
        _ticking.Clear();
        foreach (var s in _remaining.Keys) if (!s.Loop) _ticking.Add(s);
        foreach (var s in _ticking) _remaining[s] -= dt;
    }

    private readonly List<AudioSource> _ticking = new();

    public void StopAll() => _remaining.Clear();

    public float GetBusVolume(AudioBus bus) => _buses[bus];
    public void SetBusVolume(AudioBus bus, float volume) => _buses[bus] = volume;
}
