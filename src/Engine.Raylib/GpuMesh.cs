namespace NeonGarage.Engine.Raylib;

/// <summary>A mesh's vertex array on the GPU.</summary>
internal sealed class GpuMesh
{
    public uint Vao;
    public uint[] Buffers = [];
    public int Count;
    /// <summary>False when the mesh was too big for 16-bit indices and was uploaded unrolled.</summary>
    public bool Indexed;
    /// <summary>The mesh's version these buffers hold.</summary>
    public int Version;
}
