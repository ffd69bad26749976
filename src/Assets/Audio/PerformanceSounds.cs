using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>The performance and stance pages' clips: a tick for arrows, a till, a buzz, and fitting sounds from the dyno bay.</summary>
public static class PerformanceSounds
{
    private static readonly ShopSounds Clips = new("PerformanceSounds", MakeButton, MakeBuy, MakeNotMoney, () => new[] { MakeRev(), MakeSpool(), MakeTorqueWrench() });

    public static AudioClip Button(RunContent run) => Clips.Button(run);
    public static AudioClip Buy(RunContent run) => Clips.Buy(run);
    public static AudioClip NotMoney(RunContent run) => Clips.NotMoney(run);
    public static IReadOnlyList<AudioClip> Fit(RunContent run) => Clips.Fit(run);

    private static AudioClip MakeButton()
    {
        var tick = Synth.Decay(Synth.Tone(0.06f, 1500, 1100, 0, 0.32f), 0.01f);
        var body = Synth.Decay(Synth.Noise(0.04f, 0.2f, 0.5f, seed: 5), 0.006f);
        return Synth.ToClip("PerformanceButton", Synth.Mix(tick, body));
    }

    private static AudioClip MakeBuy()
    {
        // A rising pair of chimes with a bright tail.
        var a = Synth.Envelope(Synth.Decay(Synth.Tone(0.3f, 784, 784, 0, 0.33f), 0.1f), 0.003f, 0.05f);
        var b = Synth.Envelope(Synth.Decay(Synth.Tone(0.55f, 1175, 1175, 0, 0.33f), 0.2f), 0.003f, 0.08f);
        var c = Synth.Envelope(Synth.Decay(Synth.Tone(0.5f, 1568, 1568, 0, 0.18f), 0.15f), 0.003f, 0.08f);
        return Synth.ToClip("PerformanceBuy", Synth.Mix(Synth.Mix(a, b, 0.08f), c, 0.16f));
    }

    private static AudioClip MakeNotMoney()
    {
        var low = Synth.Envelope(Synth.Tone(0.18f, 196, 185, 1, 0.33f), 0.005f, 0.03f);
        var lower = Synth.Envelope(Synth.Tone(0.3f, 147, 110, 1, 0.33f), 0.005f, 0.1f);
        return Synth.ToClip("PerformanceNotMoney", Synth.Mix(low, lower, 0.2f));
    }

    /// <summary>An engine blipped on the dyno: a growl that climbs, peaks and falls back to idle.</summary>
    private static AudioClip MakeRev()
    {
        var up = Synth.Envelope(Synth.Tone(0.45f, 70, 210, 2, 0.3f), 0.04f, 0.02f);
        var down = Synth.Envelope(Synth.Tone(0.6f, 210, 75, 2, 0.28f), 0.01f, 0.25f);
        var rumble = Synth.Envelope(Synth.Noise(1.05f, 0.12f, 0.95f, seed: 31), 0.05f, 0.3f);
        var growl = Synth.Mix(Synth.Mix(up, down, 0.44f), rumble);
        return Synth.ToClip("FitRev", growl);
    }

    /// <summary>A turbo spooling up to a whistle, then the blow-off valve's hiss.</summary>
    private static AudioClip MakeSpool()
    {
        var whistle = Synth.Envelope(Synth.Tone(0.7f, 900, 3800, 0, 0.14f), 0.1f, 0.05f);
        var air = Synth.Envelope(Synth.Noise(0.7f, 0.08f, 0.7f, seed: 41), 0.2f, 0.05f);
        var blowOff = Synth.Envelope(Synth.Decay(Synth.Noise(0.45f, 0.45f, 0.1f, seed: 42), 0.12f), 0.003f, 0.1f);
        return Synth.ToClip("FitSpool", Synth.Mix(Synth.Mix(whistle, air), blowOff, 0.68f));
    }

    /// <summary>A torque wrench pulled to its setting: a few ratchet clicks and the wrench's break click.</summary>
    private static AudioClip MakeTorqueWrench()
    {
        var s = Synth.Silence(0.05f);
        for (int i = 0; i < 5; i++)
        {
            var click = Synth.Decay(Synth.Mix(Synth.Noise(0.02f, 0.4f, 0f, seed: 50 + i), Synth.Tone(0.02f, 2900, 2500, 0, 0.2f)), 0.003f);
            s = Synth.Mix(s, click, 0.07f * i);
        }
        var snap = Synth.Decay(Synth.Mix(Synth.Noise(0.05f, 0.6f, 0.2f, seed: 57), Synth.Tone(0.3f, 1320, 1310, 0, 0.16f)), 0.05f);
        return Synth.ToClip("FitTorqueWrench", Synth.Mix(s, snap, 0.42f));
    }
}
