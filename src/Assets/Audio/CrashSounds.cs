using NeonGarage.Engine.Audio;

namespace NeonGarage.Assets.Audio;

/// <summary>
/// Crashes of four weights: a light scuff, a panel knock, a heavy crunch and a big smash with glass,
/// and the repair page's sounds: a ratchet and a bright all-done ping.
/// </summary>
public static class CrashSounds
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> CrashClips = new(() => new[] { Scuff(), Knock(), Crunch(), Smash() });
    private static readonly Lazy<AudioClip> RepairClip = new(MakeRepair);

    /// <summary>Lightest first.</summary>
    public static IReadOnlyList<AudioClip> Crashes(RunContent run) => run.Get(CrashesKey);

    public static AudioClip Repair(RunContent run) => run.Get(RepairKey);

    private static AudioClip Scuff()
    {
        // Bright noise dragged along a panel, and a little tick of plastic.
        var scrape = Synth.Envelope(Synth.Noise(0.28f, 0.22f, lowPass: 0.35f, seed: 21), 0.01f, 0.12f);
        var tick = Synth.Decay(Synth.Tone(0.08f, 2400f, 1700f, volume: 0.15f), 0.015f);
        return Synth.ToClip("CrashScuff", Synth.Mix(scrape, tick));
    }

    private static AudioClip Knock()
    {
        // A hollow thump of a door panel, then a short rattle.
        var thump = Synth.Decay(Synth.Tone(0.35f, 140f, 70f, volume: 0.8f), 0.06f);
        var panel = Synth.Decay(Synth.Tone(0.3f, 520f, 430f, shape: 1, volume: 0.18f), 0.05f);
        var rattle = Synth.Decay(Synth.Noise(0.3f, 0.3f, lowPass: 0.7f, seed: 22), 0.07f);
        return Synth.ToClip("CrashKnock", Synth.Envelope(Synth.Mix(Synth.Mix(thump, panel), rattle, 0.02f), 0.002f, 0.05f));
    }

    private static AudioClip Crunch()
    {
        // A deep hit, crumpling metal and bits settling.
        var hit = Synth.Decay(Synth.Tone(0.6f, 95f, 40f, volume: 1.1f), 0.1f);
        var crumple = Synth.Decay(Synth.Noise(0.6f, 0.55f, lowPass: 0.82f, seed: 23), 0.16f);
        var metal = Synth.Decay(Synth.Tone(0.5f, 330f, 180f, shape: 2, volume: 0.2f), 0.09f);
        var bits = Synth.Decay(Synth.Noise(0.35f, 0.12f, lowPass: 0.2f, seed: 24), 0.1f);
        var s = Synth.Mix(Synth.Mix(Synth.Mix(hit, crumple), metal, 0.01f), bits, 0.25f);
        return Synth.ToClip("CrashCrunch", Synth.Envelope(s, 0.002f, 0.12f));
    }

    private static AudioClip Smash()
    {
        // The heaviest: a boom that shakes, a long tear of metal and glass raining down.
        var boom = Synth.Decay(Synth.Tone(1.0f, 70f, 28f, volume: 1.4f), 0.18f);
        var tear = Synth.Decay(Synth.Noise(0.9f, 0.7f, lowPass: 0.88f, seed: 25), 0.25f);
        var groan = Synth.Decay(Synth.Tone(0.8f, 210f, 120f, shape: 2, volume: 0.22f), 0.2f);
        var glass = Synth.Silence(0.01f);
        for (int i = 0; i < 9; i++)
        {
            float f = 3200f + 700f * ((i * 37) % 9);
            var shard = Synth.Decay(Synth.Tone(0.12f, f, f * 0.97f, volume: 0.07f), 0.03f);
            glass = Synth.Mix(glass, shard, 0.18f + 0.07f * i + 0.013f * ((i * 5) % 7));
        }
        var s = Synth.Mix(Synth.Mix(Synth.Mix(boom, tear), groan, 0.03f), glass);
        return Synth.ToClip("CrashSmash", Synth.Envelope(s, 0.002f, 0.2f));
    }

    private static AudioClip MakeRepair()
    {
        // Four ratchet clicks of a wrench, then a rising two-note ping: good as new.
        var s = Synth.Silence(0.01f);
        for (int i = 0; i < 4; i++)
        {
            var click = Synth.Decay(Synth.Mix(Synth.Noise(0.05f, 0.3f, lowPass: 0.3f, seed: 30 + i), Synth.Tone(0.05f, 1500f, 1100f, volume: 0.15f)), 0.008f);
            s = Synth.Mix(s, click, 0.09f * i);
        }
        var a = Synth.Decay(Synth.Tone(0.3f, 1046.5f, 1046.5f, volume: 0.28f), 0.1f);
        var b = Synth.Decay(Synth.Tone(0.5f, 1568f, 1568f, volume: 0.28f), 0.18f);
        s = Synth.Mix(Synth.Mix(s, a, 0.42f), b, 0.52f);
        return Synth.ToClip("RepairDone", Synth.Envelope(s, 0.002f, 0.08f));
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<IReadOnlyList<AudioClip>> CrashesKey = AssetKeys.Synthesised("CrashSounds.Crashes", CrashClips);
    private static readonly AssetKey<AudioClip> RepairKey = AssetKeys.Synthesised("CrashSounds.Repair", RepairClip);
}
