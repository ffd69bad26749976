using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>The rain: a loop of soft hiss and rumble with drops ticking on the road and on metal.</summary>
public static class WeatherSounds
{
    private const float LoopSeconds = 6f;
    private const float Seam = 0.5f;
    private static readonly Lazy<AudioClip> LazyRain = new(MakeRain);

    public static AudioClip Rain(RunContent run) => run.Get(RainKey);

    private static AudioClip MakeRain()
    {
        float length = LoopSeconds + Seam;
        // A wash of dark noise for the downpour and a thinner, brighter one for the spray.
        var body = Synth.Noise(length, 0.22f, 0.82f, seed: 401);
        var hiss = Synth.Noise(length, 0.07f, 0.2f, seed: 402);
        var s = Synth.Mix(body, hiss);
        var rng = new Random(403);
        for (int i = 0; i < 260; i++)
        {
            // Drops: most a dull tap, some a bright tick on metal.
            bool metal = rng.NextDouble() < 0.25;
            var drop = metal
                ? Synth.Decay(Synth.Tone(0.03f, 2600 + rng.Next(1400), 1900, 0, 0.05f + 0.05f * (float)rng.NextDouble()), 0.006f)
                : Synth.Decay(Synth.Noise(0.025f, 0.08f + 0.1f * (float)rng.NextDouble(), 0.5f, seed: 500 + i), 0.005f);
            int at = (int)(rng.NextDouble() * (s.Length - drop.Length));
            for (int k = 0; k < drop.Length; k++) s[at + k] += drop[k]; // in place: the wash is long
        }
        return Synth.ToClip("Rain", Seamless(s));
    }

    /// <summary>Fold the extra half second over the start, so the loop has no click where it wraps.</summary>
    private static float[] Seamless(float[] s)
    {
        int loop = (int)(LoopSeconds * Synth.Rate);
        int seam = s.Length - loop;
        var o = new float[loop];
        Array.Copy(s, o, loop);
        for (int i = 0; i < seam && i < loop; i++)
        {
            float k = i / (float)seam;
            o[i] = o[i] * k + s[loop + i] * (1f - k);
        }
        return o;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<AudioClip> RainKey = AssetKeys.Synthesised("WeatherSounds.Rain", LazyRain);
}
