using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The saved look of one car: the twenty-three paint keys the paint shop stores together, read and written
/// in one place. A key that is missing (or holds a float that is not a finite number) reads as the matching
/// value of the look passed as <c>missing</c>: the keys' own defaults, or the car's factory look, so a car
/// never painted keeps the paint it left the factory with instead of turning black with black glass.
/// </summary>
public sealed class CarLook
{
    public float R, G, B;
    public float Glossiness = 0.95f;
    public float Metallic;
    public int Livery;
    public float GlassR, GlassG, GlassB;
    public float GlassA = 1f;
    public float WheelR = 1f, WheelG = 1f, WheelB = 1f;
    public float NeonR, NeonG, NeonB;
    public float PulseSpeed;
    public float SmokeR = 1f, SmokeG = 1f, SmokeB = 1f;
    public int Plate;
    public string PlateText = DefaultPlateText;
    public int Decal;

    public const string DefaultPlateText = "ZQV";

    /// <summary>What each key reads as when missing, by the profile's own rule (black body, opaque black glass).</summary>
    public static CarLook KeyDefaults() => new();

    public Color Paint => new(R, G, B, 1f);
    public Color Glass => new(GlassR, GlassG, GlassB, GlassA);
    public Color Wheel => new(WheelR, WheelG, WheelB, 1f);
    public Color Neon => new(NeonR, NeonG, NeonB, 1f);

    public CarLook Copy() => (CarLook)MemberwiseClone();

    /// <summary>The stored look of <paramref name="car"/>; each missing key reads as <paramref name="missing"/>'s value. The smoke is never read.</summary>
    public static CarLook Read(IKeyValueStore store, int car, CarLook missing)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(missing);
        float F(string suffix, float fallback) => store.GetFloat(SaveKeys.Index(car, suffix), fallback);
        return new CarLook
        {
            R = F(SaveKeys.RedMat, missing.R),
            G = F(SaveKeys.GreenMat, missing.G),
            B = F(SaveKeys.BlueMat, missing.B),
            Glossiness = F(SaveKeys.GlossMat, missing.Glossiness),
            Metallic = F(SaveKeys.MetalMat, missing.Metallic),
            Livery = store.GetInt(SaveKeys.Index(car, SaveKeys.Livery), missing.Livery),
            GlassR = F(SaveKeys.GlassR, missing.GlassR),
            GlassG = F(SaveKeys.GlassG, missing.GlassG),
            GlassB = F(SaveKeys.GlassB, missing.GlassB),
            GlassA = F(SaveKeys.GlassA, missing.GlassA),
            WheelR = F(SaveKeys.WheelR, missing.WheelR),
            WheelG = F(SaveKeys.WheelG, missing.WheelG),
            WheelB = F(SaveKeys.WheelB, missing.WheelB),
            NeonR = F(SaveKeys.NeonR, missing.NeonR),
            NeonG = F(SaveKeys.NeonG, missing.NeonG),
            NeonB = F(SaveKeys.NeonB, missing.NeonB),
            PulseSpeed = F(SaveKeys.PulseSpeed, missing.PulseSpeed),
            SmokeR = missing.SmokeR, SmokeG = missing.SmokeG, SmokeB = missing.SmokeB,
            Plate = store.GetInt(SaveKeys.Prefix(SaveKeys.Plate, car), missing.Plate),
            PlateText = ReadPlateText(store, car, missing.PlateText),
            Decal = store.GetInt(SaveKeys.Prefix(SaveKeys.WindShieldDecal, car), missing.Decal),
        };
    }

    /// <summary>What car <paramref name="car"/>'s plate reads: its stored text, else the player's name in plate letters, else <paramref name="missing"/>.</summary>
    public static string ReadPlateText(IKeyValueStore store, int car, string missing) =>
        store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, car), Shell.Settings.PlayerName.PlateDefault(store, missing));

    /// <summary>Store all twenty-three keys of <paramref name="car"/> in one transaction, in the profile's order.</summary>
    public SaveResult Save(IKeyValueStore store, int car)
    {
        ArgumentNullException.ThrowIfNull(store);
        var d = KeyDefaults();
        using var tx = store.BeginTransaction();
        // A value that is not a finite number is never written: it goes in as the key's default.
        void F(string suffix, float value, float fallback) =>
            store.SetFloat(SaveKeys.Index(car, suffix), float.IsFinite(value) ? value : fallback);
        F(SaveKeys.RedMat, R, d.R);
        F(SaveKeys.GreenMat, G, d.G);
        F(SaveKeys.BlueMat, B, d.B);
        F(SaveKeys.GlossMat, Glossiness, d.Glossiness);
        F(SaveKeys.MetalMat, Metallic, d.Metallic);
        store.SetInt(SaveKeys.Index(car, SaveKeys.Livery), Livery);
        F(SaveKeys.GlassR, GlassR, d.GlassR);
        F(SaveKeys.GlassG, GlassG, d.GlassG);
        F(SaveKeys.GlassB, GlassB, d.GlassB);
        F(SaveKeys.GlassA, GlassA, d.GlassA);
        F(SaveKeys.WheelR, WheelR, d.WheelR);
        F(SaveKeys.WheelG, WheelG, d.WheelG);
        F(SaveKeys.WheelB, WheelB, d.WheelB);
        F(SaveKeys.NeonR, NeonR, d.NeonR);
        F(SaveKeys.NeonG, NeonG, d.NeonG);
        F(SaveKeys.NeonB, NeonB, d.NeonB);
        F(SaveKeys.PulseSpeed, PulseSpeed, d.PulseSpeed);
        F(SaveKeys.SmokeR, SmokeR, d.SmokeR);
        F(SaveKeys.SmokeG, SmokeG, d.SmokeG);
        F(SaveKeys.SmokeB, SmokeB, d.SmokeB);
        store.SetInt(SaveKeys.Prefix(SaveKeys.Plate, car), Plate);
        store.SetString(SaveKeys.Prefix(SaveKeys.PlateText, car), PlateText);
        store.SetInt(SaveKeys.Prefix(SaveKeys.WindShieldDecal, car), Decal);
        return tx.Commit();
    }
}
