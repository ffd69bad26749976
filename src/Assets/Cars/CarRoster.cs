using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>The game's cars in garage order; a car's position here is its car index.</summary>
public static class CarRoster
{
    public static readonly CarDesign Vortex = new("Vortex", "Vortex GT", BodyStyle.Coupe,
        Length: 4.45f, Width: 1.86f, Height: 1.32f, Wheelbase: 2.66f, TrackWidth: 1.58f, RideHeight: 0.14f, WheelRadius: 0.34f)
    {
        WheelWidth = 0.25f, FactoryPaint = Color.FromHex(0xD81E2C), FrontOverhang = 0.92f,
    };

    public static readonly CarDesign Pico = new("Pico", "Pico R", BodyStyle.Hatchback,
        Length: 3.86f, Width: 1.74f, Height: 1.46f, Wheelbase: 2.46f, TrackWidth: 1.50f, RideHeight: 0.15f, WheelRadius: 0.31f)
    {
        WheelWidth = 0.22f, FactoryPaint = Color.FromHex(0xF2C230), FrontOverhang = 0.78f,
    };

    public static readonly CarDesign Brawler = new("Brawler", "Brawler 68", BodyStyle.Muscle,
        Length: 4.78f, Width: 1.90f, Height: 1.34f, Wheelbase: 2.80f, TrackWidth: 1.60f, RideHeight: 0.16f, WheelRadius: 0.35f)
    {
        WheelWidth = 0.27f, FactoryPaint = Color.FromHex(0x1E4FD8), FrontOverhang = 1.02f,
    };

    public static readonly CarDesign Stiletto = new("Stiletto", "Stiletto S", BodyStyle.Sports,
        Length: 4.38f, Width: 1.94f, Height: 1.14f, Wheelbase: 2.60f, TrackWidth: 1.66f, RideHeight: 0.11f, WheelRadius: 0.35f)
    {
        WheelWidth = 0.28f, FactoryPaint = Color.FromHex(0xF07A10), FrontOverhang = 0.98f,
    };

    public static readonly CarDesign Hauler = new("Hauler", "Hauler XT", BodyStyle.Pickup,
        Length: 5.25f, Width: 1.98f, Height: 1.82f, Wheelbase: 3.22f, TrackWidth: 1.68f, RideHeight: 0.28f, WheelRadius: 0.41f)
    {
        WheelWidth = 0.29f, FactoryPaint = Color.FromHex(0x2E3A34), FrontOverhang = 0.92f,
    };

    /// <summary>All cars, in garage order.</summary>
    public static IReadOnlyList<CarDesign> All { get; } = new[] { Vortex, Pico, Brawler, Stiletto, Hauler };

    /// <summary>The car at a car index, or null when the index lies outside the roster.</summary>
    public static CarDesign? At(int carIndex) =>
        carIndex >= 0 && carIndex < All.Count ? All[carIndex] : null;

    /// <summary>The car index of a key name, or -1 when no car has that name.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == name) return i;
        return -1;
    }
}
