/*
 * Holds the song plans as data: each entry gives a tempo, root note, chords, swing, seed and bass
 * style, and one of two builders adds the arrangement its group shares. No notes are made here;
 * SongComposer later walks the sections and reads the layer flags. Changing a builder therefore
 * changes every song in its list.
 */
using static NeonGarage.Assets.Audio.Music.SongLayers;

namespace NeonGarage.Assets.Audio.Music;

/// <summary>
/// The game's songs: laid-back, swung night-drive tunes for the garage and shops, and faster
/// four-on-the-floor ones for driving.
/// </summary>
public static class SongBook
{
    /// <summary>Bump when the songs or the instruments change, so cached renders are made again.</summary>
    public const int Revision = 1;

    /// <summary>
    /// Chords are scale degrees counted from 0, and the root is a MIDI note. Names also become
    /// cache file names, with anything but letters and digits turned to '-', so they must still
    /// differ after that.
    /// </summary>
    public static IReadOnlyList<SongPlan> Tuning { get; } =
    [
        Garage("Chrome Hours", 94, 57, [0, 5, 2, 6], [5, 6, 0, 0], 0.22f, 11, BassStyle.Eighths),
        Garage("Sodium Lights", 90, 54, [0, 3, 5, 4], [5, 2, 6, 0], 0.26f, 23, BassStyle.Offbeat),
        Garage("Low Tide Garage", 98, 55, [0, 6, 5, 6], [3, 5, 6, 0], 0.18f, 37, BassStyle.Eighths),
    ];

    public static IReadOnlyList<SongPlan> Race { get; } =
    [
        Drive("Redline Avenue", 124, 57, [0, 0, 5, 6], [5, 6, 2, 0], 0.08f, 41, BassStyle.Gallop),
        Drive("Overpass Run", 120, 52, [0, 5, 3, 6], [0, 6, 5, 4], 0.1f, 53, BassStyle.Eighths),
        Drive("Neon Meridian", 128, 56, [0, 2, 6, 5], [5, 3, 0, 6], 0.06f, 67, BassStyle.Gallop),
    ];

    /// <summary>
    /// The sections add up to 52 bars, or 208 beats: about 133 seconds at 94 bpm. The outro takes
    /// the chorus chords, though it plays no drums but hats.
    /// </summary>
    private static SongPlan Garage(string name, float bpm, int root, int[] verse, int[] chorus, float swing, int seed, BassStyle bass) =>
        new(name, bpm, root, verse, chorus, swing, seed, bass,
        [
            new("Intro", 4, Pad | Hats | Rise, Level: 0.8f),
            new("Verse", 8, Groove | Bass | Pad | Arp),
            new("Verse", 8, Groove | Bass | Pad | Arp | Lead | Fill),
            new("Chorus", 8, Full, Chorus: true),
            new("Break", 4, Pad | Arp | Rise, Level: 0.85f),
            new("Verse", 8, Groove | Bass | Arp | Lead | Fill),
            new("Chorus", 8, Full, Chorus: true),
            new("Outro", 4, Pad | Arp | Hats, Chorus: true, Level: 0.8f),
        ]);

    /// <summary>
    /// 64 bars, about 124 seconds at 124 bpm. The flag is written SongLayers.Drive because plain
    /// Drive means this method here.
    /// </summary>
    private static SongPlan Drive(string name, float bpm, int root, int[] verse, int[] chorus, float swing, int seed, BassStyle bass) =>
        new(name, bpm, root, verse, chorus, swing, seed, bass,
        [
            new("Intro", 4, Hats | Bass | Pad | Rise, Level: 0.85f),
            new("Build", 8, Groove | Bass | Pad | Arp | Fill),
            new("Chorus", 8, Full | SongLayers.Drive, Chorus: true),
            new("Verse", 8, Groove | Bass | Arp | Lead),
            new("Chorus", 8, Full | SongLayers.Drive | Fill, Chorus: true),
            new("Break", 4, Pad | Arp | Rise, Level: 0.85f),
            new("Chorus", 16, Full | SongLayers.Drive, Chorus: true),
            new("Outro", 8, Groove | Pad | Arp, Level: 0.85f),
        ]);
}
