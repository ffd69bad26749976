/*
 * Moves the corners of every mesh triangle into the body's space and wraps them all in one hull
 * shape, so hollows in the mesh are filled. The mesh is read when BuildShapes runs; assigning Mesh
 * afterwards does not alter shapes already made.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Physics;

/// <summary>The convex hull of a mesh's points: a solid shape for a moving body or a prop.</summary>
public sealed class ConvexMeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    internal override BoundingBox LocalBounds => Mesh?.Bounds ?? new BoundingBox(Vector3.Zero, Vector3.Zero);

    internal override void BuildShapes(Matrix4x4 toSpace, List<RigidBodyShape> into)
    {
        // Without triangles nothing is added and the caller's list stays as it was.
        if (Mesh is null || Mesh.TriangleCount == 0) return;
        var triangles = new JTriangle[Mesh.TriangleCount];
        var p = Mesh.Positions;
        var idx = Mesh.Indices;
        for (int t = 0; t < triangles.Length; t++)
            triangles[t] = new JTriangle(
                Vector3.Transform(p[idx[t * 3]], toSpace),
                Vector3.Transform(p[idx[t * 3 + 1]], toSpace),
                Vector3.Transform(p[idx[t * 3 + 2]], toSpace));
        into.Add(new ConvexHullShape(triangles));
    }
}
