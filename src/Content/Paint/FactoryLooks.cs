using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Paint;

/// <summary>The factory finish of each car (<see cref="FactoryFinish"/>) as the look its missing paint keys read as.</summary>
public static class FactoryLooks
{
    /// <summary>The factory look of <paramref name="design"/>; a car outside the roster gets a neutral grey.</summary>
    public static CarLook For(CarDesign? design)
    {
        var f = FactoryFinish.Of(design);
        return new CarLook
        {
            R = f.Paint.R, G = f.Paint.G, B = f.Paint.B,
            Glossiness = f.Glossiness,
            Metallic = f.Metallic,
            GlassR = f.Glass.R, GlassG = f.Glass.G, GlassB = f.Glass.B, GlassA = f.Glass.A,
            WheelR = f.Wheel.R, WheelG = f.Wheel.G, WheelB = f.Wheel.B,
        };
    }

    /// <summary>The factory look of every roster car, in garage order.</summary>
    public static List<CarLook> ForRoster() => CarRoster.All.Select(For).ToList();
}
