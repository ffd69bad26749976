using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>
/// The looped squeal of a sliding tyre: a reedy tone near 1 kHz that wavers as the rubber grabs and
/// lets go, over a hiss of scrub. The tyre effects play it louder and higher the more a tyre slips.
/// </summary>
public static class TyreSounds
{
    private static readonly AssetKey<AudioClip> Key = AssetKeys.Synthesised("TyreSounds.Squeal", new Lazy<AudioClip>(Make));

    public static AudioClip Squeal(RunContent run) => run.Get(Key);

    private static AudioClip Make()
    {
        // Two seconds of whole cycles of every part, so the loop joins without a click.
        const int n = Synth.Rate * 2;
        var s = new float[n];
        var rng = new Random(31);
        float scrub = 0f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.Rate;
            // Stick and slip: the pitch wanders a few percent at a few beats a second.
            double f = 960 * (1 + 0.035 * Math.Sin(2 * Math.PI * 3 * t) + 0.02 * Math.Sin(2 * Math.PI * 7.5 * t + 1.3));
            phase += 2 * Math.PI * f / Synth.Rate;
            double reed = Math.Sin(phase) * 0.6 + Math.Sin(2 * phase + 0.5) * 0.25 + Math.Sin(3 * phase + 0.2) * 0.12;
            double grab = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 5 * t);
            scrub = scrub * 0.6f + (float)(rng.NextDouble() * 2 - 1) * 0.4f;
            s[i] = (float)(reed * grab * 0.4) + scrub * 0.12f;
        }
        // The wavering phase does not end where it began: cross-fade the loop's ends.
        const int fade = Synth.Rate / 20;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] = s[i] * k + s[n - fade + i] * (1 - k);
        }
        Array.Resize(ref s, n - fade);
        return Synth.ToClip("TyreSqueal", s);
    }
}
