using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The player car's pose at every physics step of a run, in arrays made once: the ghost's laps are
/// cut from it and the replay reads it back. A run longer than it holds keeps its first part.
/// </summary>
public sealed class RunRecording
{
    /// <summary>Fifteen minutes at 50 steps a second.</summary>
    public const int Capacity = 45000;

    public RunRecording(float stepSeconds, int capacity = Capacity)
    {
        StepSeconds = stepSeconds;
        Positions = new Vector3[capacity];
        Rotations = new Quaternion[capacity];
    }

    public float StepSeconds { get; }
    public Vector3[] Positions { get; }
    public Quaternion[] Rotations { get; }
    public int Count { get; private set; }
    public float Seconds => Count * StepSeconds;
    public bool Full => Count >= Positions.Length;

    public void Add(Vector3 position, Quaternion rotation)
    {
        if (Full) return;
        Positions[Count] = position;
        Rotations[Count] = rotation;
        Count++;
    }

    public void Sample(float seconds, out Vector3 position, out Quaternion rotation) =>
        PoseTrack.Sample(Positions, Rotations, Count, StepSeconds, seconds, out position, out rotation);

    /// <summary>The steps from <paramref name="start"/> to now as a lap of its own (copied out).</summary>
    public GhostLap? Cut(int start, int track, int car, float lapSeconds, ReadOnlySpan<float> splits, int[]? kit = null)
    {
        int count = Math.Min(Count - start, GhostFile.MaxPoses);
        if (start < 0 || count < 2 || Full) return null;
        return new GhostLap(track, car, lapSeconds, StepSeconds, splits.ToArray(),
            Positions.AsSpan(start, count).ToArray(), Rotations.AsSpan(start, count).ToArray(), kit);
    }
}
