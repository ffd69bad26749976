using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>Triangle mesh data: positions, normals, texture coordinates and indices (counter-clockwise front faces).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("positions, normals and uvs must have the same length");
        if (indices.Length % 3 != 0) throw new ArgumentException("index count must be a multiple of 3");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public BoundingBox Bounds { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Linear light per vertex from the fixed lamps, worked out when the mesh was built (see
    /// <see cref="LightBaker"/>); drawn with <see cref="ShaderKind.BakedScenery"/> it stands for those lamps' diffuse light. Null: none.
    /// </summary>
    public Vector3[]? BakedLight
    {
        get => _bakedLight;
        set
        {
            if (value is not null && value.Length != Positions.Length)
                throw new ArgumentException("baked light needs one value per vertex");
            _bakedLight = value;
        }
    }

    private Vector3[]? _bakedLight;

    /// <summary>Counts <see cref="MarkChanged"/> calls; the renderer sends the vertices again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The vertices were written in place (same counts, same indices): a mesh that changes as it is
    /// drawn, like tyre marks laid on the road. Its bounds follow; its GPU copy is refreshed before its next draw.
    /// </summary>
    public void MarkChanged()
    {
        Version++;
        Bounds = BoundingBox.Of(Positions);
    }

    /// <summary>Whether the GPU copy goes with the scene that first drew the mesh or stays for the run.</summary>
    public ResourceLifetime Lifetime { get; set; }

    /// <summary>Backend-owned GPU copy; set by the renderer on first draw.</summary>
    internal object? GpuHandle { get; set; }
}

/// <summary>Axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new BoundingBox(min, max);
    }
}
