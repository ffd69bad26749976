using NeonGarage.Content.Cars;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Paint;

/// <summary>
/// The look each car leaves the factory with: its own body colour, a glossy part-metallic finish, smoked
/// see-through glass and silver wheels. The car materials start in it, and a car's missing paint keys read as it.
/// </summary>
public static class FactoryLooks
{
    private static readonly Color NeutralPaint = new(0.6f, 0.6f, 0.62f);

    /// <summary>The factory look of <paramref name="design"/>; a car outside the roster gets a neutral grey.</summary>
    public static CarLook For(CarDesign? design)
    {
        var paint = design?.FactoryPaint ?? NeutralPaint;
        return new CarLook
        {
            R = paint.R, G = paint.G, B = paint.B,
            Glossiness = 0.9f,
            Metallic = 0.35f,
            GlassR = 0.05f, GlassG = 0.07f, GlassB = 0.09f, GlassA = 0.7f,
            WheelR = 0.78f, WheelG = 0.8f, WheelB = 0.83f,
        };
    }

    /// <summary>The factory look of every roster car, in garage order.</summary>
    public static List<CarLook> ForRoster() => CarRoster.All.Select(For).ToList();
}
