using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>Small building blocks for the game's synthesised sounds: tones, sweeps, noise, envelopes, mixing.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A tone that glides from <paramref name="f0"/> to <paramref name="f1"/> Hz; shape 0 sine, 1 square-ish, 2 saw.</summary>
    public static float[] Tone(float seconds, float f0, float f1, int shape = 0, float volume = 0.5f)
    {
        var s = Silence(seconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            double f = f0 + (f1 - f0) * t;
            phase += f / Rate;
            double p = phase - Math.Floor(phase);
            double v = shape switch
            {
                1 => Math.Tanh(Math.Sin(2 * Math.PI * p) * 4) * 0.7,
                2 => 2 * p - 1,
                _ => Math.Sin(2 * Math.PI * p),
            };
            s[i] = (float)v * volume;
        }
        return s;
    }

    /// <summary>White noise, optionally low-passed (0 none .. 0.99 very dark).</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, float lowPass = 0f, int seed = 1)
    {
        var rng = new Random(seed);
        var s = Silence(seconds);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1);
            y = lowPass > 0 ? y * lowPass + x * (1 - lowPass) : x;
            s[i] = y * volume * (lowPass > 0 ? 1f / MathF.Sqrt(1 - lowPass) : 1f);
        }
        return s;
    }

    /// <summary>Attack-decay envelope in seconds, applied in place.</summary>
    public static float[] Envelope(float[] s, float attack, float release)
    {
        int a = Math.Max(1, (int)(attack * Rate));
        int r = Math.Max(1, (int)(release * Rate));
        for (int i = 0; i < s.Length; i++)
        {
            float k = 1f;
            if (i < a) k = i / (float)a;
            int fromEnd = s.Length - i;
            if (fromEnd < r) k *= fromEnd / (float)r;
            s[i] *= k;
        }
        return s;
    }

    /// <summary>Exponential decay with the given time constant, applied in place.</summary>
    public static float[] Decay(float[] s, float tau)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= MathF.Exp(-i / (tau * Rate));
        return s;
    }

    /// <summary>Sum sounds, the second starting at <paramref name="offset"/> seconds.</summary>
    public static float[] Mix(float[] a, float[] b, float offset = 0f)
    {
        int start = (int)(offset * Rate);
        var s = new float[Math.Max(a.Length, start + b.Length)];
        Array.Copy(a, s, a.Length);
        for (int i = 0; i < b.Length; i++) s[start + i] += b[i];
        return s;
    }

    /// <summary>Clip softly to -1..1 and wrap as a clip.</summary>
    public static AudioClip ToClip(string name, float[] s)
    {
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i]);
        return new AudioClip(name, s, Rate);
    }
}
