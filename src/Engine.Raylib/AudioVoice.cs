using NeonGarage.Engine.Audio;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// What one sound source plays through: its own sound made from the clip for one-shots (kept
/// while the clip stays the same), a looping stream of the clip for loops (no gap at the seam), or a feed for streamed clips.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? SoundClip;
    public Sound Sound;
    public Music Loop;
    public bool HasLoop;
    /// <summary>Set while a streamed clip plays.</summary>
    public StreamFeed? Feed;
    public bool Started;
    /// <summary>Seconds of the one-shot still to play, by the clock (a device with no real output drains instantly).</summary>
    public float Remaining;
}
