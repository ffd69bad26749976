using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>A renderer ready to draw this frame: its matrices in GL layout and its place for sorting.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public Matrix4x4 Normal;
    public Vector3 Center;
    /// <summary>Radius of a sphere around the mesh's bounds in world units, for culling.</summary>
    public float Radius;
    public bool Mirrored;
    /// <summary>The top-level object whose contact shadow this mesh casts into, if it casts one.</summary>
    public Core.Transform? ShadowGroup;
    public float SortKey;
}
