/*
 * Checks the geometry that the car models are made of. One test revolves a small closed profile
 * about the X axis and proves from the triangles alone that the result has no slivers and no
 * holes. The other builds every roster car and holds each wheel, tyre and rim together, to a
 * triangle limit.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentCars;

public sealed class MeshBuilderTests
{
    private static readonly RunContent Run = new();
    private static CarMaterialLibrary Materials => CarMaterialLibrary.Of(Run);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARevolveClosedOnTheAxisFansItsCapsAndStaysWatertight(bool smooth)
    {
        const int segments = 12;
        var b = new MeshBuilder();
        // X runs along the axle and Y is the radius: up one face, across the rim and down the
        // other. One centre is exactly on the axis, the other 0.0001 off it, and both must
        // collapse to a single fan. With 12 segments that gives 12 + 24 + 12 = 48 triangles.
        b.AddRevolveX(new[] { new Vector2(0.1f, 0f), new Vector2(0.1f, 0.3f), new Vector2(0f, 0.3f), new Vector2(0f, 0.0001f) }, segments, smoothProfile: smooth);
        var mesh = b.ToMesh("Drum");

        // Each cap one triangle per side, the wall two: no slivers left at the centres.
        Assert.Equal(4 * segments, mesh.TriangleCount);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p = new[] { mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]] };
            // The cross product's length is twice the triangle's area, so a sliver with two
            // coinciding corners gives nearly zero.
            Assert.True(Vector3.Cross(p[1] - p[0], p[2] - p[0]).Length() > 1e-5f, "a triangle with no area");
            for (int k = 0; k < 3; k++)
            {
                var (a, c) = (Snap(p[k]), Snap(p[(k + 1) % 3]));
                // Neighbouring triangles walk their common edge in opposite directions. Ordering
                // the ends by X, then Y, then Z gives both the same key. Positions are used
                // instead of indices because vertices may be doubled where normals differ.
                var key = a.X < c.X || (a.X == c.X && (a.Y < c.Y || (a.Y == c.Y && a.Z < c.Z))) ? (a, c) : (c, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Closed: every edge is shared by exactly two triangles.
        Assert.All(edges.Values, n => Assert.Equal(2, n));
    }

    [Fact]
    public void EachWheelStaysWithinItsTriangleBudget()
    {
        for (int i = 0; i < CarRoster.All.Count; i++)
        {
            var rig = CarModelFactory.BuildTemplate(Run, CarRoster.All[i], Materials.For(i));
            foreach (var wheel in rig.Wheels)
            {
                // Every wheel is counted, not one per car, so a front or rear wheel with a heavier
                // mesh is caught by name.
                int tris = CarRig.TyreOf(wheel)!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount
                    + CarRig.RimOf(wheel)!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount;
                Assert.True(tris <= 1100, $"{rig.Design.Name} {wheel.Name}: {tris} triangles");
            }
        }
    }

    // Cap centres sit a hair off the axis; a millimetre grid makes them one point.
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
