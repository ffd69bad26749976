using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>A program that uses the shared mesh vertex stage.</summary>
internal abstract class MeshProgram : ShaderProgram
{
    protected MeshProgram(Shader shader) : base(shader)
    {
        Model = Loc("matModel");
        Normal = Loc("matNormal");
        ViewProj = Loc("matViewProj");
        Color = Loc("colBase");
        FogColor = Loc("fogColor");
        FogDensity = Loc("fogDensity");
    }

    public int Model { get; }
    public int Normal { get; }
    public int ViewProj { get; }
    public int Color { get; }
    public int FogColor { get; }
    public int FogDensity { get; }

    /// <summary>Whether this camera's uniforms were sent to the program (reset per camera).</summary>
    public bool CameraSet { get; set; }
}
