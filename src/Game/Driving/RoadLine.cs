using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The track's centre line in the direction of the lap, as evenly spaced points: where a car put
/// back on the road goes, and which way counts as the right way round.
/// </summary>
public sealed class RoadLine : GameBehaviour
{
    private Vector3[] _points = [];
    private Vector3[] _forward = [];

    /// <summary>Take the centre line (the lap's order; the last point joins back to the first).</summary>
    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        _points = points.ToArray();
        _forward = new Vector3[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            var d = _points[(i + 1) % _points.Length] - _points[(i - 1 + _points.Length) % _points.Length];
            d.Y = 0;
            _forward[i] = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
    }

    public int Count => _points.Length;

    /// <summary>The index of the centre-line point nearest to <paramref name="at"/> on the ground, or -1 without a line.</summary>
    public int Nearest(Vector3 at)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _points.Length; i++)
        {
            float dx = _points[i].X - at.X, dz = _points[i].Z - at.Z, dy = (_points[i].Y - at.Y) * 2f;
            float d = dx * dx + dz * dz + dy * dy;
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    public Vector3 Point(int index) => _points[index];

    /// <summary>Level direction of the lap at a point.</summary>
    public Vector3 Forward(int index) => _forward[index];
}
