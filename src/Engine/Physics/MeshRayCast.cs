using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Physics;

/// <summary>The nearest point where a ray meets a mesh, in world space.</summary>
/// <param name="Distance">Along the ray, in units of its direction's length (world units for a unit direction).</param>
/// <param name="Normal">The hit triangle's face normal in world space, turned toward the ray's origin.</param>
/// <param name="Triangle">Index of the triangle (its first index is at <c>Triangle * 3</c>).</param>
/// <param name="Barycentric">Weights of the triangle's three corners at the hit (they sum to 1).</param>
/// <param name="TextureCoord">The first texture-coordinate set interpolated at the hit.</param>
public readonly record struct MeshHit(
    float Distance, Vector3 Point, Vector3 Normal, int Triangle, Vector3 Barycentric, Vector2 TextureCoord, bool FrontFace);

/// <summary>Ray against triangle meshes: the nearest hit with its texture coordinate.</summary>
public static class MeshRayCast
{
    // A ray through a shared edge or corner must hit one of the triangles that meet there.
    private const float EdgeSlack = 1e-6f;
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>
    /// The nearest hit of <paramref name="ray"/> on <paramref name="mesh"/> placed by <paramref name="localToWorld"/>
    /// (row-vector convention, as <c>Transform.LocalToWorld</c>), no further than <paramref name="maxDistance"/>.
    /// Back faces (clockwise seen from the ray) count unless <paramref name="backFaces"/> is false. Degenerate
    /// triangles, indices outside the mesh and non-finite input never hit.
    /// </summary>
    public static bool Raycast(Mesh mesh, Matrix4x4 localToWorld, Ray ray, float maxDistance, out MeshHit hit, bool backFaces = true)
    {
        hit = default;
        if (!IsFinite(ray.Origin) || !IsFinite(ray.Direction) || ray.Direction == Vector3.Zero) return false;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;

        // The map is linear, so a parameter t names the same point in both spaces.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (!IsFinite(origin) || !IsFinite(direction)) return false;
        if (!HitsBox(mesh.Bounds, origin, direction, maxDistance)) return false;

        // Faces are judged in local space, so a mirroring transform keeps the outside the outside (as drawn).
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        float best = maxDistance;
        int bestTriangle = -1;
        float bestU = 0, bestV = 0;
        bool bestFront = false;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            if ((uint)i0 >= (uint)positions.Length || (uint)i1 >= (uint)positions.Length || (uint)i2 >= (uint)positions.Length) continue;
            if (!Intersect(origin, direction, positions[i0], positions[i1], positions[i2], out float d, out float u, out float v, out bool front)) continue;
            if (!front && !backFaces) continue;
            if (d < 0f || d > best || (d == best && bestTriangle >= 0)) continue;
            best = d;
            bestTriangle = t / 3;
            bestU = u;
            bestV = v;
            bestFront = front;
        }
        if (bestTriangle < 0) return false;

        int a = indices[bestTriangle * 3], b = indices[bestTriangle * 3 + 1], c = indices[bestTriangle * 3 + 2];
        var weights = new Vector3(1f - bestU - bestV, bestU, bestV);
        var pa = Vector3.Transform(positions[a], localToWorld);
        var pb = Vector3.Transform(positions[b], localToWorld);
        var pc = Vector3.Transform(positions[c], localToWorld);
        var normal = Vector3.Cross(pb - pa, pc - pa);
        if (mirrored) normal = -normal;
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (Vector3.Dot(normal, ray.Direction) > 0f) normal = -normal;
        hit = new MeshHit(best, ray.Origin + ray.Direction * best, normal, bestTriangle, weights,
            InterpolateUv(mesh, bestTriangle, weights), bestFront);
        return true;
    }

    /// <summary>The nearest hit on a renderer's mesh where it stands now; a renderer without a mesh never hits.</summary>
    public static bool Raycast(MeshRenderer renderer, Ray ray, float maxDistance, out MeshHit hit, bool backFaces = true)
    {
        hit = default;
        return renderer.Mesh is { } mesh && Raycast(mesh, renderer.Transform.LocalToWorld, ray, maxDistance, out hit, backFaces);
    }

    /// <summary>The first texture-coordinate set at barycentric <paramref name="weights"/> of a triangle.</summary>
    public static Vector2 InterpolateUv(Mesh mesh, int triangle, Vector3 weights) =>
        Interpolate(mesh.Uvs, mesh.Indices, triangle, weights);

    /// <summary>
    /// Barycentric weights of <paramref name="point"/> in the triangle (a, b, c), projected onto its plane;
    /// (1, 0, 0) for a triangle without area. Physics hits that give only a point use it to find their UV.
    /// </summary>
    public static Vector3 Barycentric(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = point - a;
        float d00 = Vector3.Dot(ab, ab), d01 = Vector3.Dot(ab, ac), d11 = Vector3.Dot(ac, ac);
        float d20 = Vector3.Dot(ap, ab), d21 = Vector3.Dot(ap, ac);
        float denominator = d00 * d11 - d01 * d01;
        if (!(MathF.Abs(denominator) > ParallelEpsilon * MathF.Max(1f, d00 * d11))) return new Vector3(1f, 0f, 0f);
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        return new Vector3(1f - v - w, v, w);
    }

    private static Vector2 Interpolate(Vector2[] values, int[] indices, int triangle, Vector3 weights)
    {
        int t = triangle * 3;
        if (triangle < 0 || t + 2 >= indices.Length) return Vector2.Zero;
        int a = indices[t], b = indices[t + 1], c = indices[t + 2];
        if ((uint)a >= (uint)values.Length || (uint)b >= (uint)values.Length || (uint)c >= (uint)values.Length) return Vector2.Zero;
        return values[a] * weights.X + values[b] * weights.Y + values[c] * weights.Z;
    }

    /// <summary>Möller–Trumbore; u and v are the weights of the second and third corner.</summary>
    private static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c,
        out float distance, out float u, out float v, out bool front)
    {
        distance = u = v = 0f;
        front = false;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // Relative to the edge lengths, so tiny and huge meshes are judged alike; zero area never hits.
        float scale = e1.Length() * e2.Length() * direction.Length();
        if (!(MathF.Abs(det) > ParallelEpsilon * scale) || scale == 0f) return false;
        float inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        distance = Vector3.Dot(e2, q) * inv;
        // Counter-clockwise seen from the origin: the face normal points against the ray.
        front = det > 0f;
        return float.IsFinite(distance);
    }

    /// <summary>Slab test against the mesh's bounds, slightly grown so flat meshes still pass.</summary>
    private static bool HitsBox(BoundingBox box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var pad = new Vector3(1e-4f) + box.Size * 1e-4f;
        var min = box.Min - pad;
        var max = box.Max + pad;
        float near = 0f, far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-20f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
