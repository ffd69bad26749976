namespace NeonGarage.Engine.Rendering;

/// <summary>How the bloom glow is worked out: not at all, from one small blurred picture, or from two sizes of glow.</summary>
public enum BloomQuality { Off, Low, High }

/// <summary>How edges are smoothed: not at all, by a filter over the finished picture, or by multisampling; the quick filter reads fewer pixels.</summary>
public enum AntiAliasing { None, QuickEdgeFilter, EdgeFilter, Msaa }

/// <summary>
/// What the renderer spends per frame, as one of five levels from <see cref="Lowest"/> (runs on a
/// weak machine) to <see cref="Highest"/> (looks its best). Bloom is switched per camera
/// (<see cref="Camera.Bloom"/>); the level sets how good it is, and level 0 leaves it out.
/// </summary>
public sealed record RenderQuality
{
    public const int Lowest = 0;
    public const int Highest = 4;
    public const int DefaultLevel = 2;

    public int Level { get; init; } = DefaultLevel;
    /// <summary>Resolution of the 3D pass per axis, as a fraction of the window (the interface is always sharp).</summary>
    public float SceneScale { get; init; } = 0.75f;
    /// <summary>
    /// Whether the 3D pass's resolution follows the frame time (from <see cref="AdaptiveSceneScale.Floor"/>
    /// up to <see cref="SceneScale"/>) to hold the frame rate; off, it stays at <see cref="SceneScale"/>.
    /// </summary>
    public bool AdaptiveScale { get; init; } = true;
    /// <summary>Soft contact shadows under cars and objects.</summary>
    public bool Shadows { get; init; } = true;
    public BloomQuality Bloom { get; init; } = BloomQuality.Low;
    /// <summary>Share of particles emitted, 0..1.</summary>
    public float ParticleDensity { get; init; } = 0.75f;
    /// <summary>Meshes wholly farther than this from the camera, in world units, are not drawn.</summary>
    public float DrawDistance { get; init; } = 400f;
    /// <summary>The smoothing asked for; multisampling needs a window opened with it and a full-size 3D pass, else the edge filter stands in.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.EdgeFilter;
    /// <summary>Whether rain may give roads a wet, mirror-like look (extra reflective draws); off on the cheapest levels.</summary>
    public bool WetRoads { get; init; } = true;
    /// <summary>Local lights shading one mesh at most, the strongest there; each costs every pixel of the mesh.</summary>
    public int LightsPerDraw { get; init; } = 4;
    public const int MaxLightsPerDraw = 8;

    /// <summary>Multisamples the window must be opened with for this level (0 or 4); a window opened otherwise keeps its own until the next start.</summary>
    public int WindowMsaa => AntiAliasing == AntiAliasing.Msaa ? 4 : 0;

    private static readonly RenderQuality[] Levels =
    [
        new() { Level = 0, SceneScale = 0.5f, Shadows = false, Bloom = BloomQuality.Off, ParticleDensity = 0.25f, DrawDistance = 150f, AntiAliasing = AntiAliasing.None, WetRoads = false, LightsPerDraw = 2 },
        new() { Level = 1, SceneScale = 0.6f, Shadows = true, Bloom = BloomQuality.Low, ParticleDensity = 0.5f, DrawDistance = 250f, AntiAliasing = AntiAliasing.None, WetRoads = false, LightsPerDraw = 3 },
        new() { Level = 2, SceneScale = 0.75f, Shadows = true, Bloom = BloomQuality.Low, ParticleDensity = 0.75f, DrawDistance = 400f, AntiAliasing = AntiAliasing.QuickEdgeFilter, LightsPerDraw = 4 },
        new() { Level = 3, SceneScale = 0.9f, Shadows = true, Bloom = BloomQuality.High, ParticleDensity = 1f, DrawDistance = 600f, AntiAliasing = AntiAliasing.EdgeFilter, LightsPerDraw = 6 },
        new() { Level = 4, SceneScale = 1f, Shadows = true, Bloom = BloomQuality.High, ParticleDensity = 1f, DrawDistance = 1000f, AntiAliasing = AntiAliasing.Msaa, LightsPerDraw = MaxLightsPerDraw },
    ];

    /// <summary>The settings of a level; a level outside 0..4 gives the nearest one.</summary>
    public static RenderQuality ForLevel(int level) => Levels[Math.Clamp(level, Lowest, Highest)];

    public static RenderQuality Default => ForLevel(DefaultLevel);

    /// <summary>The same settings with every value in range (a scale of 0.25..1, a density of 0..1, a positive distance).</summary>
    public RenderQuality Normalised() => this with
    {
        Level = Math.Clamp(Level, Lowest, Highest),
        SceneScale = float.IsFinite(SceneScale) ? Math.Clamp(SceneScale, 0.25f, 1f) : Default.SceneScale,
        ParticleDensity = float.IsFinite(ParticleDensity) ? Math.Clamp(ParticleDensity, 0f, 1f) : Default.ParticleDensity,
        DrawDistance = float.IsFinite(DrawDistance) && DrawDistance > 0f ? DrawDistance : Default.DrawDistance,
        LightsPerDraw = Math.Clamp(LightsPerDraw, 0, MaxLightsPerDraw),
    };
}
