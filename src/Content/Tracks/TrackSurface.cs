using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.Tracks;

/// <summary>The track's solid triangles (world space), kept on the scene for the physics world to take.</summary>
public sealed class TrackSurface : Component
{
    public Vector3[] Positions { get; init; } = [];
    public int[] Indices { get; init; } = [];
}
