using NeonGarage.Engine.Audio;

namespace NeonGarage.Game.Shell;

/// <summary>The shops' fit sounds take turns: each fitting plays the next clip, wrapping to the first.</summary>
public static class FitSoundRotation
{
    /// <summary>The clip to play now, advancing <paramref name="index"/>; null when there are no clips. A stray index starts over.</summary>
    public static AudioClip? Next(IReadOnlyList<AudioClip> clips, ref int index)
    {
        if (clips.Count == 0) return null;
        if (index < 0 || index >= clips.Count) index = 0;
        var clip = clips[index];
        index = (index + 1) % clips.Count;
        return clip;
    }
}
