using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>
/// Gathers a track's static geometry into one mesh per material per square of ground, so the
/// renderer draws few meshes and skips the squares outside the view.
/// </summary>
public sealed class TrackBatches
{
    private readonly float _cellSize;
    private readonly Dictionary<(Material Material, int X, int Z), MeshBuilder> _cells = new();
    private readonly List<Material> _noShadow = new();

    public TrackBatches(float cellSize = 110f) => _cellSize = cellSize;

    public int VertexCount => _cells.Values.Sum(b => b.VertexCount);

    /// <summary>The builder collecting <paramref name="material"/> around <paramref name="where"/>.</summary>
    public MeshBuilder For(Material material, Vector3 where)
    {
        var key = (material, (int)MathF.Floor(where.X / _cellSize), (int)MathF.Floor(where.Z / _cellSize));
        if (!_cells.TryGetValue(key, out var b)) _cells[key] = b = new MeshBuilder();
        return b;
    }

    /// <summary>Copy a piece in at a pose (row-vector transform), into the square of its placed centre.</summary>
    public void Add(Material material, MeshBuilder piece, Matrix4x4 pose)
    {
        var centre = Vector3.Transform(Centre(piece), pose);
        For(material, centre).Append(piece, pose);
    }

    /// <summary>Meshes of this material lie flat or stand free and cast no contact shadow.</summary>
    public void NoShadow(Material material)
    {
        if (!_noShadow.Contains(material)) _noShadow.Add(material);
    }

    /// <summary>One object with a renderer per non-empty builder, under <paramref name="parent"/>.</summary>
    public IEnumerable<GameObject> Emit(Scene scene, GameObject parent)
    {
        foreach (var ((material, x, z), builder) in _cells)
        {
            if (builder.TriangleCount == 0) continue;
            var go = scene.Create($"{material.Name}_{x}_{z}", parent);
            go.AddComponent(new MeshRenderer
            {
                Mesh = builder.ToMesh(go.Name),
                Material = material,
                CastsShadow = !_noShadow.Contains(material),
            });
            yield return go;
        }
        _cells.Clear();
    }

    private static Vector3 Centre(MeshBuilder b)
    {
        if (b.VertexCount == 0) return Vector3.Zero;
        var min = b.Positions[0];
        var max = min;
        foreach (var p in b.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min + max) * 0.5f;
    }
}
