using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations shared by the bloom and present passes.</summary>
internal sealed class PostProgram : ShaderProgram
{
    public PostProgram(Shader shader) : base(shader)
    {
        Texel = Loc("texel");
        Threshold = Loc("threshold");
        Strength = Loc("strength");
        Rlgl.EnableShader(Id);
        Set(Loc("texSource"), 0);
        Set(Loc("texGlow"), 1);  // slot 0 stays free for the source of the shrinking passes
        Set(Loc("texWideGlow"), 2);
        Rlgl.DisableShader();
    }

    public int Texel { get; }
    public int Threshold { get; }
    public int Strength { get; }
}
