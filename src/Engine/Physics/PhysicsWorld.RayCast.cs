/*
 * Casts a ray through the dynamic tree and turns the shape it meets into a RayHit with the
 * collider, its body and, for mesh colliders, the source triangle and texture coordinate. RayCast
 * puts its options in fields that RayPreFilter reads for each candidate shape, so one cast must
 * finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NeonGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private Jitter2.Dynamics.RigidBody? _rayIgnore;
    private bool _rayHitsTriggers;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// <paramref name="ignore"/>'s own colliders are skipped, and trigger volumes unless
    /// <paramref name="hitTriggers"/>. Mesh colliders also give the hit triangle's texture coordinate.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        if (IsDisposed || maxDistance <= 0 || direction.LengthSquared() < 1e-12f) return false;
        Flush();
        // A unit direction makes lambda a distance in world units, like maxDistance.
        var dir = Vector3.Normalize(direction);
        _rayIgnore = ignore?.Body;
        _rayHitsTriggers = hitTriggers;
        bool found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwner.TryGetValue(shape, out var collider)) return false;

        var point = origin + dir * lambda;
        int triangle = -1;
        var uv = Vector2.Zero;
        if (collider is MeshCollider mc && shape is TriangleShape ts && mc.Mesh is { } mesh)
        {
            // Degenerate triangles get no collision shape, so the two numberings can differ: if
            // only mesh triangle 2 was dropped, collision triangle 2 maps to mesh triangle 3.
            triangle = mc.SourceTriangle(ts.Index);
            if (triangle >= 0) uv = TextureCoordAt(mesh, triangle, mc.Transform.InverseTransformPoint(point));
        }
        Vector3 n = normal;
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RayHit(point, n, lambda, collider, collider.AttachedBody, triangle, uv);
        return true;
    }

    /// <summary>
    /// The point must be in the mesh's local space, because the corners are read untransformed.
    /// </summary>
    private static Vector2 TextureCoordAt(Rendering.Mesh mesh, int triangle, Vector3 localPoint)
    {
        var p = mesh.Positions;
        var i = mesh.Indices;
        var weights = MeshRayCast.Barycentric(localPoint, p[i[triangle * 3]], p[i[triangle * 3 + 1]], p[i[triangle * 3 + 2]]);
        return MeshRayCast.InterpolateUv(mesh, triangle, weights);
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return false;
        // Compared by body, so every shape on the ignored body is skipped, not just one
        // collider's.
        if (_rayIgnore is not null && ReferenceEquals(s.RigidBody, _rayIgnore)) return false;
        return _rayHitsTriggers || !_triggerShapes.Contains(s);
    }
}
