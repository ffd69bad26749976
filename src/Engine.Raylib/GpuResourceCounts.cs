namespace NeonGarage.Engine.Raylib;

/// <summary>How many GPU copies the backend holds: the 3D pass's meshes and textures, and the interface's textures.</summary>
public readonly record struct GpuResourceCounts(int Meshes, int Textures, int InterfaceTextures);
