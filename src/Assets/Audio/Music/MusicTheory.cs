namespace NeonGarage.Assets.Audio.Music;

/// <summary>Natural minor degrees, chord tones and note frequencies.</summary>
public static class MusicTheory
{
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The note (MIDI number) of scale step <paramref name="step"/> above the root; steps past 6 go up octaves.</summary>
    public static int ScaleNote(int root, int step)
    {
        int octave = (int)Math.Floor(step / 7.0);
        int index = step - octave * 7;
        return root + octave * 12 + Minor[index];
    }

    /// <summary>The chord on <paramref name="degree"/>: its root, third, fifth and seventh as scale steps.</summary>
    public static int[] ChordSteps(int degree, bool seventh) =>
        seventh ? [degree, degree + 2, degree + 4, degree + 6] : [degree, degree + 2, degree + 4];

    /// <summary>Chord notes voiced close to <paramref name="centre"/>, each tone moved by octaves to sit nearest it.</summary>
    public static int[] Voice(int root, int degree, int centre, bool seventh)
    {
        var notes = ChordSteps(degree, seventh).Select(s => ScaleNote(root, s)).ToArray();
        for (int i = 0; i < notes.Length; i++)
        {
            while (notes[i] < centre - 6) notes[i] += 12;
            while (notes[i] > centre + 6) notes[i] -= 12;
        }
        Array.Sort(notes);
        return notes;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
