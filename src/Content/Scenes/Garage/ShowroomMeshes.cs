using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The showroom's few shapes: flat slabs, the turntable disc and flat neon rings.</summary>
internal static class ShowroomMeshes
{
    public static Mesh Box(string name, Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A cylinder standing on y = 0, open underneath: it always stands on something, so its underside is never seen.
    /// Its top is <paramref name="rings"/> rings, for light worked out per vertex.
    /// </summary>
    public static Mesh Disc(string name, float radius, float height, int segments = 96, int rings = 1)
    {
        var b = new MeshBuilder();
        // Top centre, rim, foot: the revolve faces the side of (along the profile) x (around),
        // so this order points the faces outward; the other way round the top faces inward.
        var profile = new List<Vector2>();
        for (int i = 0; i <= rings; i++) profile.Add(new Vector2(height, radius * i / Math.Max(rings, 1)));
        profile.Add(new Vector2(0f, radius));
        // Revolved around X, then stood up so X becomes Y.
        var side = new MeshBuilder();
        side.AddRevolveX(profile, segments, smoothProfile: false);
        b.Append(side, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return b.ToMesh(name);
    }

    /// <summary>A flat ring lying on the ground, facing up.</summary>
    public static Mesh Ring(string name, float innerRadius, float outerRadius, int segments = 128)
    {
        var grid = new Vector3[2, segments];
        for (int j = 0; j < segments; j++)
        {
            float a = MathF.Tau * j / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            grid[0, j] = dir * innerRadius;
            grid[1, j] = dir * outerRadius;
        }
        var b = new MeshBuilder();
        b.AddGrid(grid, wrapColumns: true);
        for (int i = 0; i < b.VertexCount; i++) b.SetNormal(i, Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A flat quad on the ground facing up, <paramref name="length"/> along Z; v runs 0 at -Z to 1 at +Z.</summary>
    public static Mesh FloorQuad(string name, float width, float length)
    {
        var b = new MeshBuilder();
        float hx = width / 2, hz = length / 2;
        int a = b.AddVertex(new Vector3(hx, 0, -hz), Vector3.UnitY, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(-hx, 0, -hz), Vector3.UnitY, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(hx, 0, hz), Vector3.UnitY, new Vector2(0, 1));
        b.AddQuad(a, c, d, e);
        return b.ToMesh(name);
    }
}
