/*
 * Looks up, once at construction, where the lit shader keeps its material, sky, light and ground
 * mark uniforms, so drawing code can set them by stored location. The base constructor runs first
 * and finds the matrix, base colour and fog uniforms. The locations belong to the one program
 * passed in and never change afterwards.
 */
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Uniform locations of the standard and glass shader.</summary>
internal sealed class LitProgram : MeshProgram
{
    public LitProgram(Shader shader) : base(shader)
    {
        Emission = Loc("colEmission");
        Glossiness = Loc("glossiness");
        Metallic = Loc("metallic");
        Mirrored = Loc("mirrored");
        LiveryOverlay = Loc("liveryOverlay");
        WearOn = Loc("wearOn");
        CamPos = Loc("camPos");
        Ambient = Loc("ambientStrength");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        SkyGround = Loc("skyGround");
        Studio = Loc("studioStrength");
        DirCount = Loc("dirCount");
        DirDirection = Loc("dirDirection");
        DirColor = Loc("dirColor");
        LightCount = Loc("lightCount");
        LightPosRange = Loc("lightPosRange");
        LightColor = Loc("lightColor");
        LightHighlight = Loc("lightHighlight");
        LightSpot = Loc("lightSpot");
        LightBaked = Loc("lightBaked");
        MarkCount = Loc("markCount");
        MarkMatrix = Loc("markMatrix");
        MarkUp = Loc("markUp");
        MarkColor = Loc("markColor");
        MarkShape = Loc("markShape");
        // A uniform write goes to the program in use, so this one must be enabled first. Samplers
        // keep their texture unit between draws, so setting 0, 1 and 2 once is enough, provided
        // textures are bound to those same units.
        Rlgl.EnableShader(Id);
        Set(Loc("texMain"), 0);
        Set(Loc("texDecals"), 1);
        Set(Loc("texWear"), 2);
        Rlgl.DisableShader();
    }

    public int Emission { get; }
    public int Glossiness { get; }
    public int Metallic { get; }
    public int Mirrored { get; }
    public int LiveryOverlay { get; }
    public int WearOn { get; }
    public int CamPos { get; }
    public int Ambient { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int SkyGround { get; }
    public int Studio { get; }
    public int DirCount { get; }
    public int DirDirection { get; }
    public int DirColor { get; }
    public int LightCount { get; }
    public int LightPosRange { get; }
    public int LightColor { get; }
    public int LightHighlight { get; }
    /// <summary>
    /// LightSet packs the direction in XYZ and the cosine of half the cone angle in W: 60 degrees
    /// gives cos 30, about 0.866. Other local lights get -2, below any real cosine.
    /// </summary>
    public int LightSpot { get; }
    /// <summary>Baked scenery only: per light, 1 where its diffuse light is in the mesh.</summary>
    public int LightBaked { get; }
    /// <summary>
    /// GroundMarks.Choose returns -1 when the marks match the last packed set, which is not a count
    /// to send here.
    /// </summary>
    public int MarkCount { get; }
    public int MarkMatrix { get; }
    public int MarkUp { get; }
    public int MarkColor { get; }
    public int MarkShape { get; }
}
