using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The finish each car leaves the factory with: its own body colour, a glossy part-metallic finish, smoked
/// see-through glass and silver wheels, neon off. The car materials are made in it, and a car's missing
/// paint keys read as it.
/// </summary>
public sealed record FactoryFinish(Color Paint, float Glossiness, float Metallic, Color Glass, Color Wheel)
{
    private static readonly Color NeutralPaint = new(0.6f, 0.6f, 0.62f);

    /// <summary>The finish of <paramref name="design"/>; a car outside the roster gets a neutral grey.</summary>
    public static FactoryFinish Of(CarDesign? design) =>
        new(design?.FactoryPaint ?? NeutralPaint, 0.9f, 0.35f, new Color(0.05f, 0.07f, 0.09f, 0.7f), new Color(0.78f, 0.8f, 0.83f));
}
