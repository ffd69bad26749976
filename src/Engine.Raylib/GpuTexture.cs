namespace NeonGarage.Engine.Raylib;

/// <summary>A texture's GPU copy and the version it was uploaded at.</summary>
internal sealed class GpuTexture
{
    public uint Id;
    public int Version;
    public bool HasMipmaps;
}
