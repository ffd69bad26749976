using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations of the unlit and additive shader.</summary>
internal sealed class UnlitProgram : MeshProgram
{
    public UnlitProgram(Shader shader) : base(shader)
    {
        CamPos = Loc("camPos");
        Rlgl.EnableShader(Id);
        Set(Loc("texMain"), 0);
        Rlgl.DisableShader();
    }

    public int CamPos { get; }
}
