/*
 * Builds vertex and index arrays for simple solids and a grid plane, then hands them to the Mesh
 * constructor, which checks that the arrays match in length and computes the bounds. Vertices are
 * shared only where normal and texture coordinate agree, so hard edges and texture seams get
 * duplicates at the same position. Triangles wind counter-clockwise seen from the side their
 * normals face, so vertex order and index order must change together. The methods keep no state
 * between calls.
 */
using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>Ready-made meshes with normals and texture coordinates, centred on the origin.</summary>
public static class MeshPrimitives
{
    /// <summary>A box of the given size; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        // Each face: normal, and the two in-plane axes (u to the right, v up when looking at the face).
        AddFace(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        // For each face u × v must equal the normal, here Z × Y = -X; swapping or negating one
        // axis alone would turn the face's winding inward.
        AddFace(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddFace(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        AddFace(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddFace(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

        void AddFace(Vector3 n, Vector3 u, Vector3 v)
        {
            // Taken before the corners are added, so the indices below point at this face's own
            // four vertices.
            int start = positions.Count;
            for (int i = 0; i < 4; i++)
            {
                // Corners run (-1,-1), (1,-1), (1,1), (-1,1), counter-clockwise from the lower
                // left, which the two triangles below rely on.
                float su = i is 1 or 2 ? 1f : -1f;
                float sv = i >= 2 ? 1f : -1f;
                // The sum has 1 or -1 on every axis, and the component-wise product scales it to
                // the half size: for size (2, 4, 6), the first +X corner is (1, -1, 1) * (1, 2, 3)
                // = (1, -2, 3).
                positions.Add((n + u * su + v * sv) * h);
                normals.Add(n);
                uvs.Add(new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    /// <summary>A UV sphere; u runs around the equator, v from the south pole (0) to the north pole (1).</summary>
    public static Mesh Sphere(float radius, int segments = 32, int rings = 16, string name = "Sphere")
    {
        // Fewer than three segments or two rings would enclose no volume, so smaller values,
        // including negative ones, are raised.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // The extra column repeats the first one's positions with u = 1 instead of 0; without it
        // the last strip would run the texture backwards. The defaults give 33 * 17 = 561
        // vertices.
        int cols = segments + 1;
        var positions = new Vector3[cols * (rings + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            // Latitude from -π/2 to π/2, so row 0 and the last row each collapse to a pole, and
            // one triangle of each quad there has no area.
            float phi = MathF.PI * (v - 0.5f);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));
                int i = r * cols + s;
                positions[i] = n * radius;
                normals[i] = n;
                uvs[i] = new Vector2(u, v);
            }
        }
        var indices = new List<int>(segments * rings * 6);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // a and b lie on the lower ring, c and d directly above them.
                int a = r * cols + s, b = a + 1, c = a + cols, d = c + 1;
                indices.AddRange([a, b, d, a, d, c]);
            }
        return new Mesh(name, positions, normals, uvs, indices.ToArray());
    }

    /// <summary>A capped cylinder standing on the Y axis.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float theta = u * MathF.Tau;
            var n = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            // Bottom then top for each step, so even indices are the lower rim and odd ones the
            // upper; the side indices depend on this.
            positions.Add(n * radius - Vector3.UnitY * h);
            positions.Add(n * radius + Vector3.UnitY * h);
            normals.Add(n);
            normals.Add(n);
            uvs.Add(new Vector2(u, 0f));
            uvs.Add(new Vector2(u, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            indices.AddRange([a, c, d, a, d, b]);
        }
        AddCap(1f);
        AddCap(-1f);
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

        void AddCap(float side)
        {
            var n = Vector3.UnitY * side;
            // The cap adds its own rim rather than reusing the side's, whose normals point
            // outwards instead of along Y.
            int centre = positions.Count;
            positions.Add(n * h);
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float theta = s / (float)segments * MathF.Tau;
                float x = MathF.Sin(theta), z = MathF.Cos(theta);
                positions.Add(new Vector3(x * radius, side * h, z * radius));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = centre + 1 + s, b = a + 1;
                // Increasing theta turns from +Z to +X, counter-clockwise seen from above, so the
                // bottom cap needs the reverse order.
                if (side > 0) indices.AddRange([centre, a, b]);
                else indices.AddRange([centre, b, a]);
            }
        }
    }

    /// <summary>A flat plane at Y = 0 facing up, split into a grid; u along +X, v along +Z.</summary>
    public static Mesh Plane(float width, float depth, int divisions = 1, float uvScale = 1f, string name = "Plane")
    {
        divisions = Math.Max(1, divisions);
        int cols = divisions + 1;
        var positions = new Vector3[cols * cols];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int z = 0; z <= divisions; z++)
            for (int x = 0; x <= divisions; x++)
            {
                float fx = x / (float)divisions, fz = z / (float)divisions;
                int i = z * cols + x;
                // fx and fz run from 0 to 1, so subtracting 0.5 centres the plane: a width of 10
                // spans -5 to 5.
                positions[i] = new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth);
                normals[i] = Vector3.UnitY;
                uvs[i] = new Vector2(fx * uvScale, fz * uvScale);
            }
        var indices = new List<int>(divisions * divisions * 6);
        for (int z = 0; z < divisions; z++)
            for (int x = 0; x < divisions; x++)
            {
                // With 2 divisions there are 3 columns, so cell (1, 1) has a = 4, b = 5, c = 7, d
                // = 8.
                int a = z * cols + x, b = a + 1, c = a + cols, d = c + 1;
                indices.AddRange([a, c, d, a, d, b]);
            }
        return new Mesh(name, positions, normals, uvs, indices.ToArray());
    }
}
