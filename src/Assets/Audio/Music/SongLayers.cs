namespace NeonGarage.Assets.Audio.Music;

/// <summary>The parts playing in a section of a song.</summary>
[Flags]
public enum SongLayers
{
    None = 0,
    Kick = 1,
    Snare = 2,
    Hats = 4,
    Bass = 8,
    Pad = 16,
    Arp = 32,
    Lead = 64,
    /// <summary>Kick on every beat and sixteenth hats instead of the laid-back groove.</summary>
    Drive = 128,
    /// <summary>A snare roll over the last beats, into the next section.</summary>
    Fill = 256,
    /// <summary>The pads open up from dark to bright across the section.</summary>
    Rise = 512,

    Groove = Kick | Snare | Hats,
    Full = Groove | Bass | Pad | Arp | Lead,
}
