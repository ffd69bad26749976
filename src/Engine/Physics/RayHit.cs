using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>What a ray met: where, facing which way, how far along the ray, and what it belongs to.</summary>
public readonly record struct RayHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    RigidBody? Body,
    int TriangleIndex,
    Vector2 TextureCoord)
{
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Whether <see cref="TextureCoord"/> and <see cref="TriangleIndex"/> mean anything (mesh colliders only).</summary>
    public bool HasTextureCoord => TriangleIndex >= 0;
}
