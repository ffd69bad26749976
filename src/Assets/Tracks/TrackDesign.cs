namespace NeonGarage.Assets.Tracks;

/// <summary>Everything one track is made of: its line, its road style, its sky and what stands beside it.</summary>
public sealed class TrackDesign
{
    /// <summary>The driving scene's name; the track catalogue refers to the track by it.</summary>
    public required string SceneName { get; init; }
    public required IReadOnlyList<TrackPoint> Points { get; init; }
    public required TrackStyle Style { get; init; }
    public required TrackAtmosphere Atmosphere { get; init; }
    /// <summary>Places the scenery, yielding its progress (0..1) between pieces.</summary>
    public required Func<TrackScenery, IEnumerable<float>> Scenery { get; init; }
    /// <summary>Metres before the start line where the car is placed.</summary>
    public float GridBehind { get; init; } = 18f;

    /// <summary>Checkpoints evenly round the lap, the first on the start line; a lap counts once it passes them all in order.</summary>
    public int Checkpoints { get; init; } = 4;

    /// <summary>Showers on this track, or null for a dry one.</summary>
    public TrackWeather? Weather { get; init; }

    private TrackSpline? _spline;

    /// <summary>The sampled centre line; the same for the scene, its map and its tests.</summary>
    public TrackSpline Spline => _spline ??= new TrackSpline(Points);
}
