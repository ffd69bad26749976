using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Shows a car's condition on its body paint: the wear map of its stage (grime, scratches, dents,
/// worse at each of the three damage levels) or none for a sound car.
/// </summary>
[CopiedWithTemplate]
public sealed class CarDamageLook
{
    /// <summary>The car's paint material.</summary>
    public Material? Body;

    /// <summary>Wear maps for damage levels 0, 1 and 2.</summary>
    public IReadOnlyList<Texture2D> StageMaps = Array.Empty<Texture2D>();

    /// <summary>Shown while the car's life is below 25: smoke from the engine bay.</summary>
    public ParticleEmitter? Smoke;

    public int Stage { get; private set; }

    public void Show(float life)
    {
        Stage = CarLife.Stage(life);
        Body?.SetTexture(MaterialProperties.WearMap, Stage == 0 || StageMaps.Count == 0 ? null : StageMaps[Math.Min(Stage, StageMaps.Count) - 1]);
        if (Smoke is not null) Smoke.Emitting = CarLife.Clamp(life) < CarLife.SmokesBelow;
    }

    public void Clear()
    {
        Stage = 0;
        Body?.SetTexture(MaterialProperties.WearMap, null);
        if (Smoke is not null) Smoke.Emitting = false;
    }
}
