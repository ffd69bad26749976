using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations shared by the bloom and present passes.</summary>
internal sealed class PostProgram : ShaderProgram
{
    public PostProgram(Shader shader) : base(shader)
    {
        Texel = Loc("texel");
        Threshold = Loc("threshold");
        Direction = Loc("direction");
        Strength = Loc("strength");
        GlowLayers = Loc("glowLayers");
        EdgeFilter = Loc("edgeFilter");
        Rlgl.EnableShader(Id);
        Set(Loc("texSource"), 0);
        Set(Loc("texGlow"), 1);  // slot 0 stays free for the source of the shrinking passes
        Set(Loc("texWideGlow"), 2);
        Rlgl.DisableShader();
    }

    public int Texel { get; }
    public int Threshold { get; }
    public int Direction { get; }
    public int Strength { get; }
    public int GlowLayers { get; }
    public int EdgeFilter { get; }
}
