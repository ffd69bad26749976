using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// One lap as the car drove it: its pose at every physics step from the line to the line, the lap's
/// time and its checkpoint times. Raced against as a ghost, and kept as the best lap of a track.
/// </summary>
public sealed class GhostLap
{
    public GhostLap(int track, int car, float lapSeconds, float stepSeconds, float[] splits, Vector3[] positions, Quaternion[] rotations,
        int[]? kit = null)
    {
        if (positions.Length != rotations.Length) throw new ArgumentException("one rotation per position");
        Track = track;
        Car = car;
        LapSeconds = lapSeconds;
        StepSeconds = stepSeconds;
        Splits = splits;
        Positions = positions;
        Rotations = rotations;
        Kit = kit;
    }

    public int Track { get; }
    /// <summary>The car that drove it, by catalogue index.</summary>
    public int Car { get; }
    /// <summary>The body kit the car wore, a part position per category in shop order; null for a lap kept before the kit was.</summary>
    public int[]? Kit { get; }
    public float LapSeconds { get; }
    /// <summary>Seconds between two poses (the physics step it was recorded at).</summary>
    public float StepSeconds { get; }
    /// <summary>Lap time at each checkpoint; index 0 is the line.</summary>
    public float[] Splits { get; }
    public Vector3[] Positions { get; }
    public Quaternion[] Rotations { get; }
    public int Count => Positions.Length;

    /// <summary>The pose <paramref name="seconds"/> into the lap, between the two recorded steps around it; held at the ends.</summary>
    public void Sample(float seconds, out Vector3 position, out Quaternion rotation) =>
        PoseTrack.Sample(Positions, Rotations, Count, StepSeconds, seconds, out position, out rotation);
}
