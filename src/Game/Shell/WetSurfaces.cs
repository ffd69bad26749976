using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Roads that darken and shine while it rains and dry off slowly afterwards, where the quality level
/// allows the wet look (at low levels they keep their dry look).
/// </summary>
public sealed class WetSurfaces : GameBehaviour
{
    public Weather? weather;
    /// <summary>The materials that get wet; their look when this component starts is the dry one.</summary>
    public List<Material> surfaces = new();
    /// <summary>Glossiness of a soaked surface, and how much of its colour stays (it darkens when wet).</summary>
    public float WetGloss = 0.92f;
    public float WetShade = 0.55f;
    /// <summary>Seconds to soak from dry, and to dry from soaked.</summary>
    public float SoakTime = 4f;
    public float DryTime = 20f;

    private readonly List<(Material Material, float Gloss, Color Color)> _dry = new();

    /// <summary>0 dry .. 1 soaked.</summary>
    public float Wetness { get; private set; }

    public override void Start()
    {
        _dry.Clear();
        foreach (var m in surfaces)
            _dry.Add((m, m.GetFloat(MaterialProperties.Glossiness), m.GetColor(MaterialProperties.Color)));
        Apply(0f);
    }

    public override void Update()
    {
        bool raining = weather is { IsRaining: true };
        float dt = Time.DeltaTime;
        float next = raining
            ? MathF.Min(1f, Wetness + dt / MathF.Max(0.01f, SoakTime))
            : MathF.Max(0f, Wetness - dt / MathF.Max(0.01f, DryTime));
        // The quality level decides whether the look is drawn; the road soaks and dries either way.
        float shown = Host.Platform.Quality.WetRoads ? next : 0f;
        if (next != Wetness || shown != _shown) Apply(shown);
        Wetness = next;
    }

    private float _shown = -1f;

    private void Apply(float shown)
    {
        _shown = shown;
        foreach (var (m, gloss, color) in _dry)
        {
            m.SetFloat(MaterialProperties.Glossiness, gloss + (WetGloss - gloss) * shown);
            float shade = 1f + (WetShade - 1f) * shown;
            m.SetColor(MaterialProperties.Color, new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
        }
    }

    public override void OnDestroy()
    {
        // The materials belong to the track scene, but put them back in case a test or another scene keeps them.
        if (_dry.Count > 0) Apply(0f);
    }
}
