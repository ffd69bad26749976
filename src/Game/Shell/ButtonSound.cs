using NeonGarage.Engine.Audio;

namespace NeonGarage.Game.Shell;

/// <summary>Interface clicks: each button passes the index of its clip.</summary>
public sealed class ButtonSound : GameBehaviour
{
    public AudioSource? Source;
    public List<AudioClip> Clips = new();

    public void MakeSound(int i)
    {
        if (Source is null || i < 0 || i >= Clips.Count) return; // a button wired to a missing clip stays quiet
        Source.Play(Clips[i]);
    }
}
