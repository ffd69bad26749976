namespace NeonGarage.Assets.Audio.Music.Voices;

/// <summary>A kick: a sine that drops from a click to a low thump.</summary>
public sealed class KickVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private double _phase;
    protected override int Tail => Rate / 4;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        float f = 46f + 130f * MathF.Exp(-t * 32f);
        _phase += f / Rate;
        float body = MathF.Sin((float)(2 * Math.PI * (_phase - Math.Floor(_phase)))) * MathF.Exp(-t * 7f);
        float click = t < 0.003f ? Noise() * 0.25f * (1f - t / 0.003f) : 0f;
        buses.Drums[i] += (body + click) * Note.Velocity;
    }
}

/// <summary>A snare: bright noise over a short tone, with a reverb send.</summary>
public sealed class SnareVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private float _lp;
    protected override int Tail => Rate / 4;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        float n = Noise();
        _lp += 0.3f * (n - _lp);
        float rattle = (n - _lp) * MathF.Exp(-t * 17f) * 0.7f;
        float body = MathF.Sin(2f * MathF.PI * 185f * t) * MathF.Exp(-t * 28f) * 0.5f;
        float s = (rattle + body) * Note.Velocity;
        buses.Drums[i] += s;
        buses.Reverb[i] += s * 0.35f;
    }
}

/// <summary>A clap: three quick noise bursts and a short room.</summary>
public sealed class ClapVoice(NoteEvent note, int rate, uint seed) : SongVoice(note, rate, seed)
{
    private StateVariableFilter _filter;
    protected override int Tail => Rate / 4;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        float env = t < 0.03f ? MathF.Exp(-((t % 0.01f) * 300f)) : MathF.Exp(-(t - 0.03f) * 14f) * 0.8f;
        float s = _filter.BandPass(Noise(), 1300f, Rate, 0.9f) * env * Note.Velocity * 0.8f;
        buses.Drums[i] += s;
        buses.Reverb[i] += s * 0.5f;
    }
}

/// <summary>Hi-hats: the sharp edge of noise, short when closed, ringing when open.</summary>
public sealed class HatVoice(NoteEvent note, int rate, uint seed, bool open) : SongVoice(note, rate, seed)
{
    private float _previous;
    protected override int Tail => open ? Rate / 3 : Rate / 20;

    protected override void Sample(MixBuses buses, int i, float t)
    {
        float n = Noise();
        float edge = n - _previous;
        _previous = n;
        float s = edge * MathF.Exp(-t * (open ? 9f : 55f)) * Note.Velocity * 0.3f;
        buses.Drums[i] += s;
        if (open) buses.Reverb[i] += s * 0.2f;
    }
}
