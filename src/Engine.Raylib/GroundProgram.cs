using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations of the ground pool and contact shadow shader.</summary>
internal sealed class GroundProgram : MeshProgram
{
    public GroundProgram(Shader shader) : base(shader)
    {
        Boxiness = Loc("boxiness");
        Softness = Loc("softness");
        Pool = Loc("pool");
    }

    public int Boxiness { get; }
    public int Softness { get; }
    public int Pool { get; }
}
