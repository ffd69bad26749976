/*
 * Checks MeshRayCast against small hand-made meshes, mostly a unit quad hit by rays running
 * straight down from z = 5, so that distance, normal and UV can be read off the coordinates. The
 * ray tests pass a mesh, a world matrix and a reach to Raycast, then read the hit or expect false.
 * The last test calls Barycentric and InterpolateUv directly, without a ray. No state is shared,
 * since Quad makes a new mesh on each call.
 */
using System.Numerics;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Physics;

public sealed class MeshRayCastTests
{
    // A unit quad in the XY plane facing +Z (counter-clockwise seen from +Z), UV = (x, y).
    private static Mesh Quad() => new("Quad",
        [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 1, 2, 0, 2, 3]);

    private static Ray Down(float x, float y) => new(new Vector3(x, y, 5f), -Vector3.UnitZ);

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]   // on the diagonal both triangles share
    [InlineData(0f, 0f)]       // corners
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.3f)]     // outer edge
    [InlineData(0.6f, 0f)]
    public void HitsAnywhereOnTheQuadWithTheUvOfThatPoint(float x, float y)
    {
        Assert.True(MeshRayCast.Raycast(Quad(), Matrix4x4.Identity, Down(x, y), 200f, out var hit));
        Assert.Equal(x, hit.TextureCoord.X, 4);
        Assert.Equal(y, hit.TextureCoord.Y, 4);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
        Assert.True(hit.FrontFace);
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 5);
    }

    [Theory]
    [InlineData(-0.01f, 0.5f)]
    [InlineData(1.01f, 0.5f)]
    [InlineData(0.5f, 1.01f)]
    public void MissesJustOutside(float x, float y) =>
        Assert.False(MeshRayCast.Raycast(Quad(), Matrix4x4.Identity, Down(x, y), 200f, out _));

    [Fact]
    public void RaysThatPointAwayRunParallelOrFallShortMiss()
    {
        var quad = Quad();
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, new Ray(new(0.5f, 0.5f, 5f), Vector3.UnitZ), 200f, out _));
        // This ray lies in the quad's own plane and would cross it edge-on, which counts as a
        // miss.
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, new Ray(new(-1f, 0.5f, 0f), Vector3.UnitX), 200f, out _));
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, Down(0.5f, 0.5f), 4.9f, out _));
        // The reach is inclusive: the quad is 5 away, so 4.9 misses and exactly 5 hits.
        Assert.True(MeshRayCast.Raycast(quad, Matrix4x4.Identity, Down(0.5f, 0.5f), 5f, out _));
    }

    [Fact]
    public void BackFacesHitUnlessAskedNotTo()
    {
        var up = new Ray(new Vector3(0.3f, 0.3f, -2f), Vector3.UnitZ);
        Assert.True(MeshRayCast.Raycast(Quad(), Matrix4x4.Identity, up, 200f, out var hit));
        Assert.False(hit.FrontFace);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);  // turned toward the ray
        Assert.False(MeshRayCast.Raycast(Quad(), Matrix4x4.Identity, up, 200f, out _, backFaces: false));
    }

    [Fact]
    public void TheNearestOfSeveralLayersWins()
    {
        // Two quads: one at z = 0, one at z = 1 with its own UVs.
        var mesh = new Mesh("Layers",
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 1), new(1, 0, 1), new(1, 1, 1)],
            Enumerable.Repeat(Vector3.UnitZ, 6).ToArray(),
            [new(0, 0), new(0, 0), new(0, 0), new(0.9f, 0.9f), new(0.9f, 0.9f), new(0.9f, 0.9f)],
            [0, 1, 2, 3, 4, 5]);
        // Both triangles lie under (0.8, 0.5): y <= x puts it in the first and x + y >= 1 in the
        // second. The second is at z = 1, so it must win with distance 5 - 1 = 4 although it comes
        // later in the index list.
        Assert.True(MeshRayCast.Raycast(mesh, Matrix4x4.Identity, Down(0.8f, 0.5f), 200f, out var hit));
        Assert.Equal(1, hit.Triangle);
        Assert.Equal(0.9f, hit.TextureCoord.X, 4);
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void DegenerateTrianglesAndBadIndicesNeverHitButTheRestStillDoes()
    {
        // Triangle 0 has its corners on one line, triangle 1 repeats a vertex, triangle 2 names
        // vertex 99 of six, and triangle 3 is sound. Skipped triangles still count in the
        // numbering, so the hit has to report 3.
        var mesh = new Mesh("Broken",
            [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Enumerable.Repeat(Vector3.UnitZ, 6).ToArray(),
            [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 0), new(0, 1)],
            [0, 1, 2, 0, 0, 5, 0, 1, 99, 3, 4, 5]);
        Assert.True(MeshRayCast.Raycast(mesh, Matrix4x4.Identity, Down(0.2f, 0.2f), 200f, out var hit));
        Assert.Equal(3, hit.Triangle);
        // Aims at the line that triangle 0 collapses to, which is also an edge of triangle 3. A
        // miss or a hit on 3 passes; a hit on another triangle fails.
        Assert.False(MeshRayCast.Raycast(mesh, Matrix4x4.Identity, Down(0.5f, 0f), 200f, out var edge) && edge.Triangle != 3);
    }

    [Fact]
    public void ScaledRotatedAndMovedMeshesMapTheSameTexelAndReportWorldDistances()
    {
        // Scale 2 x 4, turned 90 degrees about Z, moved to (10, 0, 3): local (x, y) lands at (10 - 4y, 2x, 3).
        var world = Matrix4x4.CreateScale(2f, 4f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 3f);
        // Traced through the matrix: (0.25, 0.5) scales to (0.5, 2), turns to (-2, 0.5) and moves
        // to (8, 0.5, 3). The ray then starts 7 above that point.
        var target = Vector3.Transform(new Vector3(0.25f, 0.5f, 0f), world);
        var ray = new Ray(target + new Vector3(0, 0, 7f), -Vector3.UnitZ);
        Assert.True(MeshRayCast.Raycast(Quad(), world, ray, 200f, out var hit));
        Assert.Equal(0.25f, hit.TextureCoord.X, 4);
        Assert.Equal(0.5f, hit.TextureCoord.Y, 4);
        Assert.Equal(7f, hit.Distance, 3);
        Assert.Equal(target.X, hit.Point.X, 3);
        Assert.Equal(target.Y, hit.Point.Y, 3);
    }

    [Fact]
    public void AMirroringTransformKeepsFrontFacesFront()
    {
        // Mirrored in X the quad is clockwise from +Z, but it is still the outside of what it models.
        var world = Matrix4x4.CreateScale(-1f, 1f, 1f);
        // World x = -0.25 is local x = 0.25. Back faces are off, so judging by the mirrored
        // winding alone would lose this hit.
        Assert.True(MeshRayCast.Raycast(Quad(), world, Down(-0.25f, 0.5f), 200f, out var hit, backFaces: false));
        Assert.True(hit.FrontFace);
        Assert.Equal(0.25f, hit.TextureCoord.X, 4);
    }

    [Fact]
    public void NonFiniteOrFlattenedInputGivesNoHit()
    {
        var quad = Quad();
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, new Ray(new(float.NaN, 0, 5), -Vector3.UnitZ), 200f, out _));
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, new Ray(new(0.5f, 0.5f, 5), Vector3.Zero), 200f, out _));
        // Zero scale in Y squashes the quad to a line and leaves the matrix without an inverse;
        // the ray is aimed right at that line.
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.CreateScale(1f, 0f, 1f), Down(0.5f, 0f), 200f, out _));
        Assert.False(MeshRayCast.Raycast(quad, Matrix4x4.Identity, Down(0.5f, 0.5f), float.NaN, out _));
    }

    [Fact]
    public void BarycentricWeightsRebuildThePointAndItsUv()
    {
        Vector3 a = new(0, 0, 0), b = new(2, 0, 0), c = new(0, 2, 0);
        // Sides ab and ac are 2 long, so b weighs 0.5 / 2 = 0.25, c weighs 1 / 2 = 0.5, and a
        // keeps the remaining 0.25.
        var w = MeshRayCast.Barycentric(new Vector3(0.5f, 1f, 0.3f), a, b, c);   // off the plane: projected
        Assert.Equal(0.25f, w.X, 5);
        Assert.Equal(0.25f, w.Y, 5);
        Assert.Equal(0.5f, w.Z, 5);
        // Three equal corners span no area, so the whole weight goes to the first corner and no
        // NaN comes out.
        Assert.Equal(new Vector3(1, 0, 0), MeshRayCast.Barycentric(Vector3.One, a, a, a));
        // Triangle 0 has UVs (0, 0), (1, 0) and (1, 1), so the sum is 0.25 * (1, 0) + 0.25 * (1,
        // 1) = (0.5, 0.25).
        var uv = MeshRayCast.InterpolateUv(Quad(), 0, new Vector3(0.5f, 0.25f, 0.25f));
        Assert.Equal(0.5f, uv.X, 5);
        Assert.Equal(0.25f, uv.Y, 5);
        // The quad has only triangles 0 and 1; an index past them yields zero, not an exception.
        Assert.Equal(Vector2.Zero, MeshRayCast.InterpolateUv(Quad(), 7, w));
    }
}
