using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>The paint shop's sounds: the spray can and its button click.</summary>
public static class PaintSounds
{
    private static readonly Lazy<AudioClip> LazySpray = new(MakeSpray);
    private static readonly Lazy<AudioClip> LazyButton = new(MakeButton);

    /// <summary>A can shaken twice, then a burst of spray.</summary>
    public static AudioClip Spray(RunContent run) => run.Get(SprayKey);

    /// <summary>A short bright click for confirming and switching sections.</summary>
    public static AudioClip Button(RunContent run) => run.Get(ButtonKey);

    private static AudioClip MakeSpray()
    {
        var s = Synth.Silence(0.05f);
        for (int i = 0; i < 2; i++)
        {
            // The mixing ball knocking in the can.
            var knock = Synth.Decay(Synth.Mix(Synth.Tone(0.06f, 1900f, 1400f, 0, 0.35f), Synth.Noise(0.06f, 0.25f, 0.3f, 4 + i)), 0.012f);
            s = Synth.Mix(s, knock, 0.02f + i * 0.13f);
        }
        var hiss = Synth.Envelope(Synth.Noise(1.1f, 0.35f, 0.05f, 9), 0.04f, 0.35f);
        var body = Synth.Envelope(Synth.Noise(1.1f, 0.18f, 0.6f, 10), 0.06f, 0.4f);
        return Synth.ToClip("PaintSpray", Synth.Mix(s, Synth.Mix(hiss, body), 0.34f));
    }

    private static AudioClip MakeButton()
    {
        var click = Synth.Decay(Synth.Tone(0.09f, 1500f, 900f, 0, 0.4f), 0.018f);
        var tick = Synth.Decay(Synth.Noise(0.02f, 0.2f, 0f, 3), 0.004f);
        return Synth.ToClip("PaintButton", Synth.Mix(click, tick));
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<AudioClip> SprayKey = AssetKeys.Synthesised("PaintSounds.Spray", LazySpray);
    private static readonly AssetKey<AudioClip> ButtonKey = AssetKeys.Synthesised("PaintSounds.Button", LazyButton);
}
