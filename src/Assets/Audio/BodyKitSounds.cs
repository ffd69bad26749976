/*
 * Builds the body-kit shop's sounds from synthesised tones and noise, with no recorded audio. The
 * maker methods are handed to one ShopSounds, and the public methods pass the caller's run to it
 * to get their clips. Each maker shapes short layers with a decay or an envelope, mixes them at
 * start offsets and names the result. Noise seeds are fixed numbers, different for each layer, so
 * repeated hits are not copies of one another.
 */
using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>The body-kit shop's clips: workshop sounds for fitting, a till for buying, a buzz for too little money.</summary>
public static class BodyKitSounds
{
    /// <summary>
    /// The makers are passed as delegates, so nothing is synthesised by this line itself. The array
    /// sets the order of the fitting clips: wrench, ratchet, clunk, rivets.
    /// </summary>
    private static readonly ShopSounds Clips = new("BodyKitSounds", MakeButton, MakeBuy, MakeNotMoney, () => new[] { MakeImpactWrench(), MakeRatchet(), MakeClunk(), MakeRivets() });

    public static AudioClip Button(RunContent run) => Clips.Button(run);
    public static AudioClip Buy(RunContent run) => Clips.Buy(run);
    public static AudioClip NotMoney(RunContent run) => Clips.NotMoney(run);
    public static IReadOnlyList<AudioClip> Fit(RunContent run) => Clips.Fit(run);

    private static AudioClip MakeButton()
    {
        var click = Synth.Decay(Synth.Tone(0.07f, 1900, 1300, 0, 0.35f), 0.012f);
        var body = Synth.Decay(Synth.Noise(0.05f, 0.25f, 0.6f, seed: 3), 0.008f);
        return Synth.ToClip("BodyKitButton", Synth.Mix(click, body));
    }

    private static AudioClip MakeBuy()
    {
        // Two bright chimes over a short coin shimmer.
        var a = Synth.Envelope(Synth.Decay(Synth.Tone(0.35f, 988, 988, 0, 0.35f), 0.12f), 0.003f, 0.05f);
        // The second chime is higher and rings longer than the first. It enters at 0.09, while the
        // first is still sounding, so the pair rises as one gesture.
        var b = Synth.Envelope(Synth.Decay(Synth.Tone(0.5f, 1319, 1319, 0, 0.35f), 0.18f), 0.003f, 0.08f);
        var shimmer = Synth.Decay(Synth.Noise(0.25f, 0.08f, 0f, seed: 11), 0.06f);
        return Synth.ToClip("BodyKitBuy", Synth.Mix(Synth.Mix(a, b, 0.09f), shimmer, 0.02f));
    }

    private static AudioClip MakeNotMoney()
    {
        var low = Synth.Envelope(Synth.Tone(0.16f, 180, 170, 1, 0.35f), 0.005f, 0.03f);
        var lower = Synth.Envelope(Synth.Tone(0.26f, 150, 120, 1, 0.35f), 0.005f, 0.08f);
        // The first buzz lasts 0.16 and the second starts at 0.2, which leaves a gap of 0.04 so
        // they are heard as two falling notes.
        return Synth.ToClip("BodyKitNotMoney", Synth.Mix(low, lower, 0.2f));
    }

    /// <summary>An air impact wrench: a fast train of hammer blows with a whine under it.</summary>
    private static AudioClip MakeImpactWrench()
    {
        var s = Synth.Silence(0.05f);
        for (int i = 0; i < 14; i++)
        {
            var blow = Synth.Decay(Synth.Mix(Synth.Noise(0.03f, 0.5f, 0.3f, seed: 20 + i), Synth.Tone(0.03f, 420, 300, 1, 0.25f)), 0.006f);
            // Blows start 0.03 apart and each lasts 0.03, so they run end to end: the last of the
            // 14 starts at 0.39 and stops at 0.42, just inside the 0.45 whine.
            s = Synth.Mix(s, blow, 0.03f * i);
        }
        var whine = Synth.Envelope(Synth.Tone(0.45f, 900, 1250, 0, 0.06f), 0.02f, 0.1f);
        return Synth.ToClip("FitImpactWrench", Synth.Mix(s, whine));
    }

    /// <summary>A hand ratchet: six clicks slowing down, then a tap of metal.</summary>
    private static AudioClip MakeRatchet()
    {
        var s = Synth.Silence(0.05f);
        float t = 0;
        for (int i = 0; i < 6; i++)
        {
            var click = Synth.Decay(Synth.Mix(Synth.Noise(0.02f, 0.45f, 0f, seed: 40 + i), Synth.Tone(0.02f, 3200, 2800, 0, 0.2f)), 0.003f);
            s = Synth.Mix(s, click, t);
            // The gap grows by 0.012 a click, from 0.05 to 0.11, which makes the ratchet slow
            // down. Clicks fall at 0, 0.05, 0.112, 0.186, 0.272 and 0.37.
            t += 0.05f + i * 0.012f;
        }
        var tap = Synth.Decay(Synth.Mix(Synth.Tone(0.4f, 1760, 1750, 0, 0.18f), Synth.Tone(0.4f, 2637, 2630, 0, 0.1f)), 0.09f);
        // After the loop t is 0.48, one gap past the last click, so the tap lands at 0.52 and
        // moves along if the click count or spacing changes.
        return Synth.ToClip("FitRatchet", Synth.Mix(s, tap, t + 0.04f));
    }

    /// <summary>A panel seated home: a dull thump and a clip snapping in.</summary>
    private static AudioClip MakeClunk()
    {
        var thump = Synth.Decay(Synth.Mix(Synth.Tone(0.3f, 110, 60, 0, 0.7f), Synth.Noise(0.3f, 0.3f, 0.9f, seed: 60)), 0.05f);
        var snap = Synth.Decay(Synth.Noise(0.04f, 0.5f, 0f, seed: 61), 0.004f);
        var ring = Synth.Decay(Synth.Tone(0.3f, 620, 610, 0, 0.12f), 0.07f);
        // The snap and the ring share the offset 0.14 so they sound as one event after the thump;
        // change both together.
        return Synth.ToClip("FitClunk", Synth.Mix(Synth.Mix(thump, snap, 0.14f), ring, 0.14f));
    }

    /// <summary>Three pneumatic rivets.</summary>
    private static AudioClip MakeRivets()
    {
        var s = Synth.Silence(0.05f);
        for (int i = 0; i < 3; i++)
        {
            var hiss = Synth.Envelope(Synth.Noise(0.09f, 0.25f, 0.2f, seed: 80 + i), 0.005f, 0.04f);
            var pop = Synth.Decay(Synth.Tone(0.06f, 260, 140, 1, 0.5f), 0.01f);
            // Each rivet is a pop and a hiss starting together. The hiss lasts 0.09 and rivets are
            // 0.16 apart, so a pause of 0.07 separates them.
            s = Synth.Mix(s, Synth.Mix(pop, hiss), 0.16f * i);
        }
        return Synth.ToClip("FitRivets", s);
    }
}
