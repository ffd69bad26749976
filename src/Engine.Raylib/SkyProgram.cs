/*
 * Looks up the sky shader's uniform locations once, at construction, for use with the inherited
 * Set overloads; a name the linked program does not use gives -1, which Set skips.
 */
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations of the background gradient shader.</summary>
internal sealed class SkyProgram : ShaderProgram
{
    public SkyProgram(Shader shader) : base(shader)
    {
        Right = Loc("camRight");
        Up = Loc("camUp");
        Forward = Loc("camForward");
        ViewScale = Loc("viewScale");
        Top = Loc("skyTopSrgb");
        Horizon = Loc("skyHorizonSrgb");
        Ground = Loc("skyGroundSrgb");
    }

    public int Right { get; }
    public int Up { get; }
    public int Forward { get; }
    public int ViewScale { get; }
    public int Top { get; }
    public int Horizon { get; }
    public int Ground { get; }
}
