/*
 * Builds three short interface sounds from tones and noise. For each one a maker produces the
 * samples, a Lazy clip holds the result and an asset key wraps that Lazy. The public methods look
 * the key up in the run they are given, so callers reach a clip through the run's content. A new
 * sound needs all four pieces.
 */
using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>The garage's interface sounds: a short click, a bright cash-register chime, a low buzz for too little money.</summary>
public static class GarageSounds
{
    /// <summary>
    /// A maker runs on the first read of its Lazy; if it throws, this kind of Lazy keeps the
    /// exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> ButtonClip = new(MakeButton);
    private static readonly Lazy<AudioClip> BuyClip = new(MakeBuy);
    private static readonly Lazy<AudioClip> NotMoneyClip = new(MakeNotMoney);

    public static AudioClip Button(RunContent run) => run.Get(ButtonKey);
    public static AudioClip Buy(RunContent run) => run.Get(BuyKey);
    public static AudioClip NotMoney(RunContent run) => run.Get(NotMoneyKey);

    private static AudioClip MakeButton()
    {
        var tick = Synth.Decay(Synth.Tone(0.07f, 1900f, 1200f, shape: 0, volume: 0.35f), 0.012f);
        var body = Synth.Decay(Synth.Noise(0.05f, 0.12f, lowPass: 0.6f, seed: 7), 0.008f);
        return Synth.ToClip("GarageButton", Synth.Envelope(Synth.Mix(tick, body), 0.001f, 0.01f));
    }

    private static AudioClip MakeBuy()
    {
        // Two rising notes and a shimmer: a purchase should feel like a win.
        var a = Synth.Decay(Synth.Tone(0.35f, 880f, 880f, volume: 0.32f), 0.12f);
        var b = Synth.Decay(Synth.Tone(0.55f, 1318.5f, 1318.5f, volume: 0.32f), 0.2f);
        // 1318.5 / 880 and 1975.5 / 1318.5 are both about 1.5, so each tone sits a musical fifth
        // above the one before.
        var fifth = Synth.Decay(Synth.Tone(0.55f, 1975.5f, 1975.5f, volume: 0.12f), 0.16f);
        var shimmer = Synth.Decay(Synth.Noise(0.4f, 0.05f, lowPass: 0.2f, seed: 3), 0.08f);
        var s = Synth.Mix(Synth.Mix(Synth.Mix(a, b, 0.09f), fifth, 0.09f), shimmer, 0.09f);
        return Synth.ToClip("GarageBuy", Synth.Envelope(s, 0.002f, 0.08f));
    }

    private static AudioClip MakeNotMoney()
    {
        var low = Synth.Tone(0.16f, 180f, 150f, shape: 1, volume: 0.3f);
        var second = Synth.Tone(0.22f, 150f, 120f, shape: 1, volume: 0.3f);
        // The tones are enveloped apart, before the mix, because their last values differ (0.03
        // and 0.06); the other makers envelope the finished mix.
        var s = Synth.Mix(Synth.Envelope(low, 0.004f, 0.03f), Synth.Envelope(second, 0.004f, 0.06f), 0.2f);
        return Synth.ToClip("GarageNotMoney", s);
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<AudioClip> ButtonKey = AssetKeys.Synthesised("GarageSounds.Button", ButtonClip);
    private static readonly AssetKey<AudioClip> BuyKey = AssetKeys.Synthesised("GarageSounds.Buy", BuyClip);
    private static readonly AssetKey<AudioClip> NotMoneyKey = AssetKeys.Synthesised("GarageSounds.NotMoney", NotMoneyClip);
}
