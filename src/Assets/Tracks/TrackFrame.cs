using System.Numerics;

namespace NeonGarage.Assets.Tracks;

/// <summary>One sample of the road: centre, its axes (banking included in Right and Up), half the width and the distance from the start line.</summary>
public readonly record struct TrackFrame(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float HalfWidth, float Distance, float Curvature)
{
    /// <summary>A point <paramref name="lateral"/> metres to the right of the centre and <paramref name="height"/> above the road.</summary>
    public Vector3 At(float lateral, float height = 0f) => Position + Right * lateral + Up * height;

    /// <summary>The pose of an object standing here facing along the road, as a row-vector transform.</summary>
    public Matrix4x4 Pose(float lateral = 0f, float height = 0f, bool upright = true)
    {
        var up = upright ? Vector3.UnitY : Up;
        var forward = Vector3.Normalize(Forward - up * Vector3.Dot(Forward, up));
        var right = Vector3.Cross(forward, up);
        var p = At(lateral, height);
        // Local X maps to the world's left-hand side so local +Z is forward and +Y up (as the cars are built).
        return new Matrix4x4(
            -right.X, -right.Y, -right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            p.X, p.Y, p.Z, 1);
    }
}
