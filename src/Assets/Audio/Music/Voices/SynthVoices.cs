/*
 * Four pitched voices, each built from one or two oscillators, a resonant low-pass and a level
 * curve. The base class's Render calls Sample once per sample, with t as seconds since the note
 * began, until the note's length plus Tail is used up. Phases and filter memory carry over from
 * call to call, so samples must be produced in order and each sounding note needs its own
 * instance. Output is added to the buses, never assigned, because sounding notes share them.
 */
namespace NeonGarage.Assets.Audio.Music.Voices;

/// <summary>The bass: a saw over a sub sine through a low-pass that snaps shut after each note starts.</summary>
public sealed class BassVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private readonly float _frequency = MusicTheory.Frequency(note.Note);
    private double _phase;
    private StateVariableFilter _filter;
    /// <summary>
    /// About 33 ms at 44100 Hz, just past the 0.03 s release below; a shorter tail would cut the
    /// note before it reaches silence.
    /// </summary>
    protected override int Tail => Rate / 30;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        _phase += _frequency / Rate;
        // The phase is wrapped while still a double, so a long note loses no precision in the cast
        // to float.
        float raw = Saw(_phase) * 0.6f + MathF.Sin((float)(2 * Math.PI * (_phase - Math.Floor(_phase)))) * 0.7f;
        // Falls from 1260 Hz at the start to about 526 Hz after 0.1 s.
        float cutoff = 160f + 1100f * MathF.Exp(-t * 11f);
        float s = _filter.LowPass(raw, cutoff, Rate, 0.45f) * Envelope(t, 0.004f, 0.03f);
        buses.Music[i] += s * Note.Velocity * 0.75f;
    }
}

/// <summary>A pad note: two slightly detuned saws, a slow swell and a filter that breathes.</summary>
public sealed class PadVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private readonly float _frequency = MusicTheory.Frequency(note.Note);
    /// <summary>
    /// The offset start keeps the two saws from beginning in step.
    /// </summary>
    private double _a, _b = 0.37;
    private StateVariableFilter _filter;
    /// <summary>
    /// Multiplied before dividing, since 6 / 10 alone is zero in integers; gives the 0.6 s that the
    /// release needs.
    /// </summary>
    protected override int Tail => Rate * 6 / 10;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        _a += _frequency * 1.0035 / Rate;
        _b += _frequency * 0.9965 / Rate;
        float raw = (Saw(_a) + Saw(_b)) * 0.5f;
        float cutoff = 300f + 2600f * Note.Tone * (0.85f + 0.15f * MathF.Sin(t * 1.3f));
        float s = _filter.LowPass(raw, cutoff, Rate, 0.8f) * Envelope(t, 0.35f, 0.6f) * Note.Velocity * 0.35f;
        buses.Music[i] += s;
        buses.Reverb[i] += s * 0.45f;
    }
}

/// <summary>An arpeggio pluck: a thin pulse with a fast filter decay, sent to the echo.</summary>
public sealed class PluckVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private readonly float _frequency = MusicTheory.Frequency(note.Note);
    private double _phase;
    private StateVariableFilter _filter;
    protected override int Tail => Rate / 4;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        _phase += _frequency / Rate;
        // High for 28% of the cycle at 1 and low for 72% at -0.4, which averages -0.008, so the
        // uneven pulse carries almost no constant offset.
        float pulse = _phase - Math.Floor(_phase) < 0.28 ? 1f : -0.4f;
        float cutoff = 500f + (1500f + 3500f * Note.Tone) * MathF.Exp(-t * 16f);
        float s = _filter.LowPass(pulse, cutoff, Rate, 0.6f) * MathF.Exp(-t * 7f) * Note.Velocity * 0.32f;
        buses.Music[i] += s;
        buses.Echo[i] += s * 0.55f;
        buses.Reverb[i] += s * 0.15f;
    }
}

/// <summary>The lead: saw and square with a late vibrato, warm filter, echo and reverb.</summary>
public sealed class LeadVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private readonly float _frequency = MusicTheory.Frequency(note.Note);
    private double _saw, _square = 0.25;
    private StateVariableFilter _filter;
    protected override int Tail => Rate / 7;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        // Notes up to 0.18 s stay plain. By then the sine has run 0.99 of a cycle and is near
        // zero, so the 0.5% wobble enters without a jump in pitch.
        float vibrato = t > 0.18f ? 1f + 0.005f * MathF.Sin(2f * MathF.PI * 5.5f * t) : 1f;
        _saw += _frequency * vibrato * 1.002 / Rate;
        _square += _frequency * vibrato * 0.998 / Rate;
        float sq = _square - Math.Floor(_square) < 0.5 ? 0.6f : -0.6f;
        float raw = Saw(_saw) * 0.6f + sq * 0.4f;
        float s = _filter.LowPass(raw, 1400f + 2400f * Note.Tone, Rate, 0.7f) * Envelope(t, 0.01f, 0.14f) * Note.Velocity * 0.3f;
        buses.Music[i] += s;
        buses.Echo[i] += s * 0.35f;
        buses.Reverb[i] += s * 0.3f;
    }
}
