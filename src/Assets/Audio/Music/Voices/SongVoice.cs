namespace NeonGarage.Assets.Audio.Music.Voices;

/// <summary>One sounding note: renders itself block by block into the buses until its tail has died.</summary>
public abstract class SongVoice
{
    protected readonly int Rate;
    protected readonly NoteEvent Note;
    protected int Age;
    private uint _noise;

    protected SongVoice(NoteEvent note, int rate, uint seed)
    {
        Note = note;
        Rate = rate;
        _noise = seed | 1u;
    }

    public bool Done { get; protected set; }

    /// <summary>Samples the voice sounds past its note's end (release, decay).</summary>
    protected abstract int Tail { get; }

    /// <summary>Render samples <paramref name="from"/>..<paramref name="from"/>+<paramref name="count"/> of this block.</summary>
    public void Render(MixBuses buses, int from, int count)
    {
        int end = Note.Length + Tail;
        for (int i = from; i < from + count; i++)
        {
            if (Age >= end) { Done = true; return; }
            Sample(buses, i, Age / (float)Rate);
            Age++;
        }
    }

    protected abstract void Sample(MixBuses buses, int i, float t);

    /// <summary>Cheap white noise in -1..1 (xorshift), the same every render.</summary>
    protected float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Fade-in over <paramref name="attack"/> s and fade-out over <paramref name="release"/> s after the note ends.</summary>
    protected float Envelope(float t, float attack, float release)
    {
        float held = Note.Length / (float)Rate;
        float a = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        return t <= held ? a : a * Math.Max(0f, 1f - (t - held) / release);
    }

    /// <summary>A naive saw from a phase in 0..1.</summary>
    protected static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase)) - 1.0);
}
