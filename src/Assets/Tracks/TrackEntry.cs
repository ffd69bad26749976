namespace NeonGarage.Assets.Tracks;

/// <summary>A track as the track page offers it: its name, its price and the design that builds its scene.</summary>
public sealed record TrackEntry(string Name, int Price, TrackDesign Design)
{
    public string SceneName => Design.SceneName;
}
