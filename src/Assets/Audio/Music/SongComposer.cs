/*
 * Compose walks the arrangement bar by bar, and each layer switched on in a section appends its
 * notes to one shared list, which is sorted by start time at the end. Two local functions turn
 * grid steps into samples and are handed to the drum and bass helpers, so those work in steps
 * alone. One seeded random generator serves the whole song: the same plan and rate give the same
 * notes, but an added or removed draw changes what is drawn after it.
 */
namespace NeonGarage.Assets.Audio.Music;

/// <summary>
/// Turns a song's plan into its notes: drums, bass, pads, arpeggio and a lead melody built from
/// two phrases that answer each other, all on a sixteenth grid with the off-beats swung.
/// </summary>
public static class SongComposer
{
    private const int StepsPerBar = 16;

    public static List<NoteEvent> Compose(SongPlan plan, int rate)
    {
        var rng = new Random(plan.Seed);
        var notes = new List<NoteEvent>(8192);
        // Samples in one sixteenth, kept as a double: at 0.5 s a beat and 44100 Hz it is 5512.5,
        // and rounding it here would make the song drift bar by bar.
        double step = plan.SecondsPerBeat / 4 * rate;
        // The tunes and the arpeggio shape are drawn before the first bar, so edits to the
        // arrangement or the hats leave the melodies as they are.
        var verseTune = Phrase(rng);
        var chorusTune = Phrase(rng);
        var arpShape = ArpShapes[rng.Next(ArpShapes.Length)];

        // Odd sixteenths are late by Swing of a step: step 3 with 0.22 starts at 3.22. Swing must
        // stay below 1 or a note would reach the next step. Lengths are not swung.
        long At(int bar, double s) => (long)((bar * StepsPerBar + s + (((int)s & 1) == 1 ? plan.Swing : 0)) * step);
        int Len(double steps) => (int)(steps * step);

        // Counts bars through the whole song to place notes in time, while b restarts in each
        // section to choose chords and patterns.
        int bar = 0;
        foreach (var section in plan.Arrangement)
        {
            var chords = section.Chorus ? plan.Chorus : plan.Verse;
            for (int b = 0; b < section.Bars; b++, bar++)
            {
                int degree = chords[b % chords.Length];
                bool last = b == section.Bars - 1;
                float level = section.Level;
                // Runs from 0 on the first bar to 1 on the last; a one-bar section takes 1, which
                // avoids dividing by zero.
                float progress = section.Bars > 1 ? b / (float)(section.Bars - 1) : 1f;
                var layers = section.Layers;
                bool fillBar = last && layers.HasFlag(SongLayers.Fill);

                Drums(notes, layers, b, fillBar, level, bar, At, Len, rng);

                if (layers.HasFlag(SongLayers.Bass))
                    Bass(notes, plan, degree, level, bar, At, Len);

                if (layers.HasFlag(SongLayers.Pad))
                {
                    // Rise wins over the chorus setting: across four bars the tone goes 0.08,
                    // 0.28, 0.48, 0.68. The extra step of length lets each chord overlap the next.
                    float tone = layers.HasFlag(SongLayers.Rise) ? 0.08f + 0.6f * progress : section.Chorus ? 0.62f : 0.38f;
                    foreach (int n in MusicTheory.Voice(plan.RootNote, degree, plan.RootNote + 5, seventh: section.Chorus))
                        notes.Add(new NoteEvent(Instrument.Pad, At(bar, 0), Len(StepsPerBar + 1), n, 0.55f * level, tone));
                }

                if (layers.HasFlag(SongLayers.Arp))
                {
                    var chord = MusicTheory.ChordSteps(degree, seventh: true);
                    for (int s = 0; s < StepsPerBar; s++)
                    {
                        int pick = arpShape[s % arpShape.Length];
                        // Picks 0 to 3 are the chord's tones and higher ones repeat them an octave
                        // up: pick 5 is the third plus 12.
                        int n = MusicTheory.ScaleNote(plan.RootNote + 12, chord[pick % 4]) + 12 * (pick / 4);
                        float accent = s % 4 == 0 ? 1f : s % 2 == 0 ? 0.75f : 0.55f;
                        notes.Add(new NoteEvent(Instrument.Arp, At(bar, s), Len(1.5), n, 0.42f * accent * level, 0.3f + 0.5f * progress));
                    }
                }

                if (layers.HasFlag(SongLayers.Lead))
                {
                    var tune = section.Chorus ? chorusTune : verseTune;
                    // Four-bar sentence: the phrase, the phrase again, then its answer that lands home.
                    int inFour = b % 4;
                    foreach (var (start, length, contour) in tune[inFour % 2 == 0 ? 0 : 1])
                    {
                        // Bars three and four reuse the phrase's two bars. In the fourth, notes
                        // from step 8 on move to a chord tone; in the third, notes before step 8
                        // rise two scale steps.
                        int stepNote = inFour == 3 && start >= 8 ? HomeStep(contour) : contour;
                        if (inFour >= 2 && start < 8) stepNote += inFour == 2 ? 2 : 0;
                        // The sum can be negative: degree 0 with contour -2 gives the sixth of the
                        // scale in the octave below.
                        int n = MusicTheory.ScaleNote(plan.RootNote + 12, degree + stepNote);
                        notes.Add(new NoteEvent(Instrument.Lead, At(bar, start), Len(length), n, 0.5f * level, section.Chorus ? 0.7f : 0.5f));
                    }
                }
            }
        }
        // Notes were added layer by layer, so they are out of time order until here. The sort is
        // not stable: notes with equal starts may come in any order.
        notes.Sort((a, c) => a.Start.CompareTo(c.Start));
        return notes;
    }

    /// <summary>
    /// The 14-step shape wraps inside a bar, so steps 14 and 15 play its first two picks again.
    /// </summary>
    private static readonly int[][] ArpShapes =
    [
        [0, 1, 2, 3, 4, 3, 2, 1],
        [0, 2, 1, 3, 2, 4, 3, 1],
        [0, 1, 2, 4, 0, 1, 2, 5, 0, 1, 2, 4, 2, 1],
    ];

    /// <summary>Nearest chord tone (root, third, fifth or octave) to a melody step, so phrase ends resolve.</summary>
    private static int HomeStep(int contour) => new[] { 0, 2, 4, 7 }.MinBy(t => Math.Abs(t - contour));

    /// <summary>A melody of two bars: notes on the sixteenth grid with their lengths and scale steps above the chord root.</summary>
    private static List<(int Start, int Length, int Contour)>[] Phrase(Random rng)
    {
        var bars = new[] { new List<(int, int, int)>(), new List<(int, int, int)>() };
        int contour = new[] { 0, 2, 4 }[rng.Next(3)];
        for (int half = 0; half < 2; half++)
        {
            int s = 0;
            while (s < StepsPerBar - (half == 1 ? 4 : 0)) // the second bar breathes before the next phrase
            {
                bool strong = s % 4 == 0;
                // Notes on a beat last 2 or 4 steps and are never rests, so each bar opens with a
                // note; the others last 1 or 2.
                int length = strong ? 2 + 2 * rng.Next(2) : 1 + rng.Next(2);
                if (!strong && rng.NextDouble() < 0.3) { s += length; continue; } // a rest
                contour = Math.Clamp(contour + rng.Next(-2, 3), -2, 7);
                // The snapped value is kept, so the walk goes on from the chord tone. On a tie the
                // lower tone wins: 3 becomes 2.
                if (strong) contour = HomeStep(contour);
                bars[half].Add((s, Math.Min(length, StepsPerBar - s), contour));
                s += length;
            }
        }
        return bars;
    }

    private static void Drums(List<NoteEvent> notes, SongLayers layers, int barInSection, bool fill, float level, int bar,
        Func<int, double, long> at, Func<double, int> len, Random rng)
    {
        bool drive = layers.HasFlag(SongLayers.Drive);
        if (layers.HasFlag(SongLayers.Kick))
        {
            // Without Drive, every second bar of a section gains a kick on step 7, which is swung.
            int[] kicks = drive ? [0, 4, 8, 12] : barInSection % 2 == 1 ? [0, 7, 10] : [0, 10];
            foreach (int s in kicks) notes.Add(new NoteEvent(Instrument.Kick, at(bar, s), len(4), 36, 0.95f * level));
        }
        if (layers.HasFlag(SongLayers.Snare))
        {
            foreach (int s in new[] { 4, 12 })
            {
                // The roll below covers steps 8 to 15, growing from 0.35 to 0.77, so the backbeat
                // on 12 and its clap give way to it.
                if (fill && s == 12) continue;
                notes.Add(new NoteEvent(Instrument.Snare, at(bar, s), len(4), 38, 0.8f * level));
                if (drive) notes.Add(new NoteEvent(Instrument.Clap, at(bar, s), len(4), 39, 0.6f * level));
            }
        }
        if (fill)
            for (int s = 8; s < 16; s++)
                notes.Add(new NoteEvent(Instrument.Snare, at(bar, s), len(1), 38, (0.35f + 0.06f * (s - 8)) * level));
        if (layers.HasFlag(SongLayers.Hats))
        {
            for (int s = 0; s < 16; s += drive ? 1 : 2)
            {
                bool off = s % 4 == 2;
                if (drive && off)
                    notes.Add(new NoteEvent(Instrument.OpenHat, at(bar, s), len(2), 46, 0.4f * level));
                else
                {
                    // Each closed hat varies by up to a tenth either way. Odd steps occur just
                    // with Drive, where the loop visits all sixteen.
                    float v = (off ? 0.55f : s % 2 == 1 ? 0.3f : 0.4f) * (0.9f + 0.2f * (float)rng.NextDouble());
                    notes.Add(new NoteEvent(Instrument.ClosedHat, at(bar, s), len(1), 42, v * level));
                }
            }
        }
    }

    private static void Bass(List<NoteEvent> notes, SongPlan plan, int degree, float level, int bar,
        Func<int, double, long> at, Func<double, int> len)
    {
        // Two octaves below the song's root: root 57 with degree 0 gives 33, which is 55 Hz.
        int root = MusicTheory.ScaleNote(plan.RootNote - 24, degree);
        switch (plan.Bass)
        {
            case BassStyle.Offbeat:
                for (int s = 2; s < 16; s += 4)
                    notes.Add(new NoteEvent(Instrument.Bass, at(bar, s), len(1.6), s == 14 ? root + 12 : root, 0.8f * level));
                break;
            case BassStyle.Gallop:
                for (int s = 0; s < 16; s++)
                {
                    // Leaves steps 0, 2 and 3 of each beat, the last an octave up; 0.85 of a step
                    // keeps a small gap between neighbours.
                    if (s % 4 == 1) continue;
                    notes.Add(new NoteEvent(Instrument.Bass, at(bar, s), len(0.85), s % 4 == 3 ? root + 12 : root, (s % 4 == 0 ? 0.85f : 0.6f) * level));
                }
                break;
            // Eighths, and any style without a case of its own, plays every second step and jumps
            // an octave on 6 and 14.
            default:
                for (int s = 0; s < 16; s += 2)
                    notes.Add(new NoteEvent(Instrument.Bass, at(bar, s), len(1.7), s is 6 or 14 ? root + 12 : root, (s % 4 == 0 ? 0.85f : 0.65f) * level));
                break;
        }
    }
}
