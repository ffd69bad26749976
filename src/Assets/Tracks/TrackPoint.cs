using System.Numerics;

namespace NeonGarage.Assets.Tracks;

/// <summary>A control point of a track's centre line: where it passes, how wide the road is there, and its banking.</summary>
/// <param name="Bank">Degrees; positive raises the road's right edge (a bend to the left).</param>
public readonly record struct TrackPoint(Vector3 Position, float Width = 12f, float Bank = 0f)
{
    public TrackPoint(float x, float y, float z, float width = 12f, float bank = 0f) : this(new Vector3(x, y, z), width, bank) { }
}
