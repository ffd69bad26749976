using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>
/// Looped engine notes, one per body style, voiced for the middle of the rev range: the vehicle
/// controller plays them at pitch 1 near 100 km/h, half that at rest and twice at the top.
/// </summary>
public static class EngineSounds
{
    private static readonly Dictionary<BodyStyle, Lazy<AudioClip>> Made =
        Enum.GetValues<BodyStyle>().ToDictionary(s => s, s => new Lazy<AudioClip>(() => Make(s)));

    /// <summary>This run's engine note for a body style; the samples are made once for the process.</summary>
    public static AudioClip For(RunContent run, BodyStyle style) => run.Get(Keys[style]);

    private static readonly Dictionary<BodyStyle, AssetKey<AudioClip>> Keys =
        Made.ToDictionary(m => m.Key, m => AssetKeys.Synthesised("EngineSounds." + m.Key, m.Value));

    private static AudioClip Make(BodyStyle style)
    {
        // Firing frequency and how rough the note is: a low V8 rumble for the muscle car, a buzzy four for the hatch.
        var (firing, rasp, cylinders) = style switch
        {
            BodyStyle.Muscle => (62, 0.55f, 8),
            BodyStyle.Pickup => (54, 0.45f, 6),
            BodyStyle.Hatchback => (96, 0.35f, 4),
            BodyStyle.Sports => (110, 0.3f, 6),
            _ => (84, 0.4f, 6),
        };
        // One second of whole cycles of every part, so the loop joins without a click.
        const int n = Synth.Rate;
        var s = new float[n];
        var rng = new Random(firing);
        float noise = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.Rate;
            double phase = 2 * Math.PI * firing * t;
            // A pulse train: each firing a short bark, shaped by the exhaust's low resonance.
            double pulse = Math.Pow(0.5 + 0.5 * Math.Cos(phase), 6);
            double body = Math.Sin(phase) * 0.5 + Math.Sin(2 * phase) * 0.3 + Math.Sin(3 * phase + 0.4) * 0.18;
            // Uneven firing of a real engine: a slow wobble at the crank's rate.
            double wobble = 1 + 0.12 * Math.Sin(2 * Math.PI * (firing * 2.0 / cylinders) * t);
            noise = noise * 0.85f + (float)(rng.NextDouble() * 2 - 1) * 0.15f;
            s[i] = (float)((body * 0.55 + pulse * 0.5 * rasp * 2) * wobble * 0.45) + noise * rasp * 0.25f * (float)pulse;
        }
        return Synth.ToClip("Engine" + style, s);
    }
}
