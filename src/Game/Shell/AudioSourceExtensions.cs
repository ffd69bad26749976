using NeonGarage.Engine.Audio;

namespace NeonGarage.Game.Shell;

/// <summary>Sound helpers for pages whose sources and clips are wired in by the scene and may be missing.</summary>
public static class AudioSourceExtensions
{
    /// <summary>Play <paramref name="clip"/> on the source, or do nothing when either is not set.</summary>
    public static void PlayIfSet(this AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null) source.Play(clip);
    }
}
