using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// A scene's surroundings: the sky behind it (also what metal and glass reflect), the ambient
/// light from that sky, distance fog and the sun. Set by the scene's builder; every camera of the
/// scene sees the same world.
/// </summary>
public sealed class SceneEnvironment
{
    /// <summary>Sky overhead, at the horizon, and the ground seen below the horizon (reflections, ambient from below).</summary>
    public Color SkyTop { get; set; } = new(0.12f, 0.14f, 0.22f);
    public Color SkyHorizon { get; set; } = new(0.55f, 0.5f, 0.6f);
    public Color Ground { get; set; } = new(0.08f, 0.08f, 0.09f);

    /// <summary>What a camera that does not draw the sky clears to (closed rooms).</summary>
    public Color Background { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>Strength of the light that comes from the sky colours onto every lit surface.</summary>
    public float Ambient { get; set; } = 0.9f;

    /// <summary>Strength of the overhead soft boxes that glossy paint and chrome reflect (0: none, an open sky).</summary>
    public float StudioLights { get; set; } = 1f;

    /// <summary>Fog colour and density per metre (0: no fog). Fog thickens with the square of distance.</summary>
    public Color FogColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public float FogDensity { get; set; }

    /// <summary>The way the sunlight travels (need not be normalised); its colour and strength (0: no sun).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.3f, -1f, -0.4f);
    public Color SunColor { get; set; } = Color.White;
    public float SunIntensity { get; set; }

    /// <summary>How dark the soft contact shadows under objects are (0..1).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>
    /// The reflection map last made the scene's (null until one is): setting one takes its sky colours and
    /// studio lights, which are what every lit surface mirrors and what the ambient light comes from.
    /// </summary>
    public ReflectionMap? Reflection
    {
        get => _reflection;
        set
        {
            _reflection = value;
            if (value is null) return;
            SkyTop = value.Top;
            SkyHorizon = value.Horizon;
            Ground = value.Ground;
            StudioLights = value.StudioLights;
        }
    }

    private ReflectionMap? _reflection;

    /// <summary>Point the sun from <paramref name="position"/> toward <paramref name="target"/>.</summary>
    public void AimSun(Vector3 position, Vector3 target) => SunDirection = target - position;
}
