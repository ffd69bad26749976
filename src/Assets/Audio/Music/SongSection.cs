namespace NeonGarage.Assets.Audio.Music;

/// <summary>A stretch of bars with the same parts; the chorus ones take the song's chorus chords.</summary>
public sealed record SongSection(string Name, int Bars, SongLayers Layers, bool Chorus = false, float Level = 1f);
