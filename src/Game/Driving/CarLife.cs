using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Driving;

/// <summary>
/// A car's condition: a float from 0 (wrecked) to 100 (sound) under its name + "_Life", and the
/// damage levels the repair prices are listed for.
/// </summary>
public static class CarLife
{
    public const float Full = 100f;

    /// <summary>Below this a car counts as damaged and the repair page offers a repair.</summary>
    public const float DamagedBelow = 90f;

    /// <summary>Below this the engine bay smokes.</summary>
    public const float SmokesBelow = 25f;

    public static ProfileEntry<float> Key(string carName) => Profile.Life.At(carName);

    /// <summary>
    /// The stored life, 100 when missing. A value outside 0-100 reads as the nearest bound; one that is
    /// not a number reads as a missing key would, since nothing says which bound it was nearer.
    /// </summary>
    public static float Read(IKeyValueStore store, string carName) => store.Read(Profile.Life.At(carName));

    public static float Clamp(float life) => Profile.Life.Valid(life);

    public static bool IsDamaged(float life) => life < DamagedBelow;

    /// <summary>
    /// The repair-price level of a damaged car: 0 above 50, 1 above 25 up to 50, 2 from 0 up to 25.
    /// A sound car, or a life below 0 or not a number, keeps <paramref name="previous"/>.
    /// </summary>
    public static int Level(float life, int previous)
    {
        if (!(life < DamagedBelow) || life < 0f) return previous;
        if (life > 50f) return 0;
        if (life > 25f) return 1;
        return 2;
    }

    /// <summary>How the car looks: 0 sound, then 1 to 3 for damage levels 0 to 2.</summary>
    public static int Stage(float life) => IsDamaged(Clamp(life)) ? 1 + Level(Clamp(life), 0) : 0;
}
