namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Names of the material properties the renderer reads. Used through these constants so a
/// misspelt name fails to compile instead of drawing a black car.
/// </summary>
public static class MaterialProperties
{
    /// <summary>Base colour; for glass its alpha is the opacity.</summary>
    public const string Color = "_Color";

    /// <summary>Texture multiplied with the colour, or laid over it when <see cref="LiveryOverlay"/> is 1.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>Smoothness, 0 (matte) to 1 (mirror).</summary>
    public const string Glossiness = "_Glossiness";

    /// <summary>Metalness, 0 to 1.</summary>
    public const string Metallic = "_Metallic";

    /// <summary>Light the surface gives off regardless of lighting (lamps, backdrop strips).</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Float: 1 lays "_MainTex" over "_Color" by the texture's alpha instead of multiplying (car paint).</summary>
    public const string LiveryOverlay = "_LiveryOverlay";

    /// <summary>
    /// Standard only: wear in the mesh's UVs, none when unset. Red darkens and roughens the surface
    /// (grime), green lays bare scuffed metal (scratches), blue is a dent's depth (bends the normal).
    /// </summary>
    public const string WearMap = "_WearMap";

    /// <summary>Glass only: the decal drawn over the window.</summary>
    public const string DecalsLayer = "_DecalsLayer";

    /// <summary>Light projectors: the projected picture.</summary>
    public const string ShadowTex = "_ShadowTex";

    /// <summary>Light projectors: how the light fades with distance.</summary>
    public const string FalloffTex = "_FalloffTex";
}
