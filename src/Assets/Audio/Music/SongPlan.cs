namespace NeonGarage.Assets.Audio.Music;

/// <summary>
/// What a song is: tempo, key, the chord degrees of its verse and chorus (one a bar, natural
/// minor, 0 = the home chord), the swing of its off-beat sixteenths, its arrangement and the
/// seed its melody and fills are drawn from.
/// </summary>
public sealed record SongPlan(
    string Name,
    float Bpm,
    int RootNote,
    int[] Verse,
    int[] Chorus,
    float Swing,
    int Seed,
    BassStyle Bass,
    IReadOnlyList<SongSection> Arrangement)
{
    public int Bars => Arrangement.Sum(s => s.Bars);
    public float SecondsPerBeat => 60f / Bpm;
    public float Seconds => Bars * 4 * SecondsPerBeat;
}

/// <summary>How the bass line moves under the chords.</summary>
public enum BassStyle
{
    /// <summary>Straight eighths on the root, the octave on some off-beats.</summary>
    Eighths,
    /// <summary>Only the off-beats, pushed against the kick.</summary>
    Offbeat,
    /// <summary>Root, root, octave sixteenth figure that drives forward.</summary>
    Gallop,
}
