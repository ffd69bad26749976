using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Hidden renderers keep their object active but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether this mesh darkens the floor beneath it.</summary>
    public bool CastsShadow { get; set; } = true;
}
