namespace NeonGarage.Assets.Audio.Music;

/// <summary>One note of a song: which instrument, when (in samples), for how long, which pitch, how hard, how bright (0..1).</summary>
public readonly record struct NoteEvent(Instrument Instrument, long Start, int Length, int Note, float Velocity, float Tone = 0.5f);

public enum Instrument
{
    Kick,
    Snare,
    Clap,
    ClosedHat,
    OpenHat,
    Bass,
    Pad,
    Arp,
    Lead,
}
