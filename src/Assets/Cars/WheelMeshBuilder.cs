using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>Tyres and the stock rim, axle along X with the outer face toward +X (mirror for the right side).</summary>
public static class WheelMeshBuilder
{
    /// <summary>Rim radius as a share of the tyre's outer radius.</summary>
    public const float RimShare = 0.66f;

    /// <summary>A tyre with a blocky tread and rounded shoulders, plus a dark brake disc behind the rim.</summary>
    /// <remarks>24 sides keep the outline within 3 mm of round, under a pixel at showroom distance; each side costs the software rasteriser 26 triangles.</remarks>
    public static MeshBuilder Tyre(float radius, float width, int segments = 24)
    {
        float rim = radius * RimShare, hw = width * 0.5f, wall = radius - rim;
        var profile = new (float X, float R, bool Tread)[]
        {
            (hw * 0.9f, rim, false), (hw, rim + wall * 0.2f, false), (hw * 1.02f, rim + wall * 0.6f, false),
            (hw * 0.94f, radius - wall * 0.08f, false), (hw * 0.78f, radius, true), (hw * 0.12f, radius, true),
            (hw * 0.06f, radius - 0.012f, false), (-hw * 0.06f, radius - 0.012f, false), (-hw * 0.12f, radius, true),
            (-hw * 0.78f, radius, true), (-hw * 0.94f, radius - wall * 0.08f, false), (-hw * 1.02f, rim + wall * 0.6f, false),
            (-hw, rim + wall * 0.2f, false), (-hw * 0.9f, rim, false),
        };
        var grid = new Vector3[profile.Length, segments];
        for (int i = 0; i < profile.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                float a = MathF.Tau * j / segments;
                float r = profile[i].R - (profile[i].Tread && j % 2 == 1 ? 0.008f : 0f);
                grid[i, j] = new Vector3(profile[i].X, r * MathF.Cos(a), r * MathF.Sin(a));
            }
        var b = new MeshBuilder();
        b.AddGrid(grid, wrapColumns: true);
        b.RecalculateNormals();
        // Brake disc: hides the view through the spokes.
        b.AddRevolveX(new[] { new Vector2(-hw * 0.2f, 0.001f), new Vector2(-hw * 0.2f, rim * 0.85f) }, 20);
        b.AddRevolveX(new[] { new Vector2(-hw * 0.25f, rim * 0.85f), new Vector2(-hw * 0.25f, 0.001f) }, 20);
        return b;
    }

    /// <summary>The stock five-spoke rim.</summary>
    public static MeshBuilder StockRim(float radius, float width, int spokes = 5) =>
        SpokedRim(radius * RimShare, width, spokes, spokeWidth: 0.055f, concave: 0.035f);

    /// <summary>A spoked rim of a given rim radius: barrel, lip, spokes and hub. Also used by the wheel parts of the body kit.</summary>
    public static MeshBuilder SpokedRim(float rimRadius, float width, int spokes, float spokeWidth, float concave)
    {
        float hw = width * 0.5f, face = hw * 0.86f, r = rimRadius;
        var b = new MeshBuilder();
        // Barrel seen through the spokes: faces the axle.
        b.AddRevolveX(new[] { new Vector2(-hw * 0.85f, r * 0.97f), new Vector2(face - 0.01f, r * 0.97f) }, 24);
        // Outer lip.
        b.AddRevolveX(new[] { new Vector2(face - 0.012f, r * 0.84f), new Vector2(face, r * 0.88f), new Vector2(face + 0.006f, r * 0.95f), new Vector2(face, r * 1.01f), new Vector2(face - 0.02f, r * 1.02f) }, 24);
        // Hub with a centre cap.
        float hub = face - concave;
        b.AddRevolveX(new[] { new Vector2(hub + 0.012f, 0.001f), new Vector2(hub + 0.012f, r * 0.12f), new Vector2(hub + 0.004f, r * 0.24f), new Vector2(hub - 0.03f, r * 0.27f) }, 20);
        for (int k = 0; k < spokes; k++)
        {
            float ang = MathF.Tau * k / spokes;
            var rot = Matrix4x4.CreateRotationX(ang);
            var spoke = new MeshBuilder();
            float r0 = r * 0.2f, r1 = r * 0.88f, len = r1 - r0;
            spoke.AddBox(Vector3.Zero, new Vector3(0.03f, len, spokeWidth));
            // Concave: the spoke leans from the hub out to the lip.
            float tilt = MathF.Atan2(concave, len);
            var m = Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(hub + concave * 0.5f - 0.008f, r0 + len * 0.5f, 0) * rot;
            b.Append(spoke, m);
        }
        return b;
    }

    public static Mesh ToMesh(MeshBuilder b, string name, bool rightSide) =>
        (rightSide ? b.MirroredX() : b).ToMesh(name);
}
