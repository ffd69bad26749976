using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// A mesh's triangles as a fixed collision surface (roads, walls, kerbs). Ray hits on it carry the
/// triangle and its texture coordinate. Degenerate triangles are left out; each triangle is wound so
/// that it faces where the mesh's normals point.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    /// <summary>For each collision triangle, the index of the mesh triangle it came from.</summary>
    internal int[] SourceTriangles { get; private set; } = Array.Empty<int>();

    internal override BoundingBox LocalBounds => Mesh?.Bounds ?? new BoundingBox(Vector3.Zero, Vector3.Zero);

    /// <summary>The fixed body made ahead on a worker, with its shapes already in the world; taken when the collider joins.</summary>
    internal (Jitter2.Dynamics.RigidBody Body, List<RigidBodyShape> Shapes)? Prepared { get; set; }

    /// <summary>
    /// Make the collision triangles of a collider that will stand fixed where <paramref name="toSpace"/>
    /// puts it and add them to <paramref name="world"/>, on a worker thread (a long road takes a few
    /// hundred milliseconds). Only for a scene still being built: the world is lent to the step meanwhile
    /// (<see cref="PhysicsWorld.RunBuildStep"/>). <paramref name="makeMesh"/>, when given, makes the mesh there first.
    /// Call on the main thread.
    /// </summary>
    public Task PrepareFixed(Matrix4x4 toSpace, PhysicsWorld world, Func<Mesh>? makeMesh = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (makeMesh is null && Mesh is null) return Task.CompletedTask;
        float friction = Friction;
        return world.RunBuildStep(() =>
        {
            var mesh = makeMesh is null ? Mesh! : Mesh = makeMesh();
            var shapes = new List<RigidBodyShape>();
            var source = Triangulate(mesh, toSpace, shapes);
            if (shapes.Count == 0) return;
            SourceTriangles = source;
            Prepared = (world.AddFixedBody(this, shapes, friction), shapes);
        });
    }

    internal override void BuildShapes(Matrix4x4 toSpace, List<RigidBodyShape> into)
    {
        if (Mesh is null || Mesh.TriangleCount == 0) return;
        var source = Triangulate(Mesh, toSpace, into);
        if (source.Length > 0) SourceTriangles = source;
    }

    private static int[] Triangulate(Mesh mesh, Matrix4x4 toSpace, List<RigidBodyShape> into)
    {
        if (mesh.TriangleCount == 0) return [];
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var idx = mesh.Indices;
        Matrix4x4.Invert(toSpace, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = new JVector[pos.Length];
        for (int i = 0; i < pos.Length; i++) vertices[i] = Vector3.Transform(pos[i], toSpace);

        var indices = new List<int>(idx.Length);
        var source = new List<int>(mesh.TriangleCount);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = idx[t * 3], b = idx[t * 3 + 1], c = idx[t * 3 + 2];
            Vector3 va = vertices[a], vb = vertices[b], vc = vertices[c];
            var cross = Vector3.Cross(vb - va, vc - va);
            if (cross.LengthSquared() < 1e-12f) continue;
            var facing = Vector3.TransformNormal(nrm[a] + nrm[b] + nrm[c], normalMatrix);
            if (Vector3.Dot(cross, facing) < 0) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
            source.Add(t);
        }
        if (source.Count == 0) return [];
        var triangles = new TriangleMesh(vertices, indices.ToArray(), false);
        foreach (var shape in TriangleShape.CreateAllShapes(triangles)) into.Add(shape);
        return source.ToArray();
    }

    /// <summary>The mesh triangle behind collision triangle <paramref name="shapeIndex"/>, or -1.</summary>
    internal int SourceTriangle(int shapeIndex) =>
        shapeIndex >= 0 && shapeIndex < SourceTriangles.Length ? SourceTriangles[shapeIndex] : -1;
}
