/*
 * Builds the box, sphere, cylinder and plane meshes and checks their geometry without drawing
 * them. The theory takes a shape name from Shapes, has Make turn it into a mesh, then tests the
 * vertex data and walks the index list three entries at a time. The two facts build their own
 * shapes to check sizes and the texture layout of the box.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class MeshPrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "plane" };

    /// <summary>
    /// The plane is the fallback arm, so a name added to Shapes needs an arm of its own here or it
    /// is tested as a plane.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshPrimitives.Box(new Vector3(2f, 1f, 3f)),
        "sphere" => MeshPrimitives.Sphere(1.5f, 12, 6),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 2f, 10),
        _ => MeshPrimitives.Plane(4f, 2f, 3),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesWindCounterClockwiseAroundOutwardUnitNormals(string shape)
    {
        var mesh = Make(shape);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a sliver comes out near zero and has no
            // usable direction.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // pole slivers
            // The sum is left unnormalised because only the sign of the dot products below
            // matters.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {t / 3} faces away from its normals");
            // Outward is judged from the origin, which must lie inside the solid; the plane is
            // exempt because a flat sheet has no inside.
            var centre = (a + b + c) / 3f;
            if (shape != "plane") Assert.True(Vector3.Dot(n, centre) > 0f, $"{shape} triangle {t / 3} normal points inward");
        }
    }

    [Fact]
    public void ShapesHaveTheAskedSize()
    {
        Assert.Equal(new Vector3(2f, 1f, 3f), MeshPrimitives.Box(new Vector3(2f, 1f, 3f)).Bounds.Size);
        var sphere = MeshPrimitives.Sphere(1.5f).Bounds;
        Assert.Equal(3f, sphere.Size.Y, 3);
        Assert.Equal(2f, MeshPrimitives.Cylinder(0.5f, 2f).Bounds.Size.Y, 3);
        Assert.Equal(new Vector3(4f, 0f, 2f), MeshPrimitives.Plane(4f, 2f).Bounds.Size);
    }

    [Fact]
    public void BoxFrontFaceShowsTheWholeTextureUpright()
    {
        var box = MeshPrimitives.Box(Vector3.One);
        // On the +Z face, the top edge carries v = 1 and the +X edge u = 1.
        for (int i = 0; i < box.Positions.Length; i++)
        {
            if (box.Normals[i] != Vector3.UnitZ) continue;
            // The sign of a coordinate tells top from bottom and left from right only because the
            // box straddles the origin.
            Assert.Equal(box.Positions[i].Y > 0 ? 1f : 0f, box.Uvs[i].Y);
            Assert.Equal(box.Positions[i].X > 0 ? 1f : 0f, box.Uvs[i].X);
        }
    }
}
