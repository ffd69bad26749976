using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Audio;

/// <summary>Plays one clip at a time; playing again cuts off the previous sound.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>The master volume this source goes through.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>The clips this source was asked to play, oldest first (for checks and debugging).</summary>
    public List<AudioClip> PlayHistory { get; } = new();

    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); Device?.Refresh(this); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Device?.Refresh(this); }
    }

    public bool IsPlaying => Device?.IsPlaying(this) ?? false;

    private IAudioDevice? Device => GameObject.Scene?.Host.Audio;

    public override void Awake()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        PlayHistory.Add(Clip);
        if (PlayHistory.Count > 64) PlayHistory.RemoveAt(0);
        Device?.Play(this);
    }

    /// <summary>Set the clip and play it.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop() => Device?.Stop(this);

    public override void OnDestroy() => Device?.Stop(this);
}
