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
    public float R = Profile.RedMat.Default, G = Profile.GreenMat.Default, B = Profile.BlueMat.Default;
    public float Glossiness = Profile.GlossMat.Default;
    public float Metallic = Profile.MetalMat.Default;
    public int Livery = Profile.Livery.Default;
    public float GlassR = Profile.GlassR.Default, GlassG = Profile.GlassG.Default, GlassB = Profile.GlassB.Default;
    public float GlassA = Profile.GlassA.Default;
    public float WheelR = Profile.WheelR.Default, WheelG = Profile.WheelG.Default, WheelB = Profile.WheelB.Default;
    public float NeonR = Profile.NeonR.Default, NeonG = Profile.NeonG.Default, NeonB = Profile.NeonB.Default;
    public float PulseSpeed = Profile.PulseSpeed.Default;
    public float SmokeR = Profile.SmokeR.Default, SmokeG = Profile.SmokeG.Default, SmokeB = Profile.SmokeB.Default;
    public int Plate = Profile.Plate.Default;
    public string PlateText = Profile.PlateText.Default;
    public int Decal = Profile.WindShieldDecal.Default;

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
        float F(ProfileKey<float> key, float fallback) => store.Read(key.At(car), fallback);
        return new CarLook
        {
            R = F(Profile.RedMat, missing.R),
            G = F(Profile.GreenMat, missing.G),
            B = F(Profile.BlueMat, missing.B),
            Glossiness = F(Profile.GlossMat, missing.Glossiness),
            Metallic = F(Profile.MetalMat, missing.Metallic),
            Livery = store.Read(Profile.Livery.At(car), missing.Livery),
            GlassR = F(Profile.GlassR, missing.GlassR),
            GlassG = F(Profile.GlassG, missing.GlassG),
            GlassB = F(Profile.GlassB, missing.GlassB),
            GlassA = F(Profile.GlassA, missing.GlassA),
            WheelR = F(Profile.WheelR, missing.WheelR),
            WheelG = F(Profile.WheelG, missing.WheelG),
            WheelB = F(Profile.WheelB, missing.WheelB),
            NeonR = F(Profile.NeonR, missing.NeonR),
            NeonG = F(Profile.NeonG, missing.NeonG),
            NeonB = F(Profile.NeonB, missing.NeonB),
            PulseSpeed = F(Profile.PulseSpeed, missing.PulseSpeed),
            SmokeR = missing.SmokeR, SmokeG = missing.SmokeG, SmokeB = missing.SmokeB,
            Plate = store.Read(Profile.Plate.At(car), missing.Plate),
            PlateText = ReadPlateText(store, car, missing.PlateText),
            Decal = store.Read(Profile.WindShieldDecal.At(car), missing.Decal),
        };
    }

    /// <summary>What car <paramref name="car"/>'s plate reads: its stored text, else the player's name in plate letters, else <paramref name="missing"/>.</summary>
    public static string ReadPlateText(IKeyValueStore store, int car, string missing) =>
        store.Read(Profile.PlateText.At(car), Shell.Settings.PlayerName.PlateDefault(store, missing));

    /// <summary>Store all twenty-three keys of <paramref name="car"/> in one transaction, in the profile's order.</summary>
    public SaveResult Save(IKeyValueStore store, int car)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Save(s =>
        {
            // A value that is not a finite number is never written: it goes in as the key's default.
            void F(ProfileKey<float> key, float value) => s.Write(key.At(car), float.IsFinite(value) ? value : key.Default);
            F(Profile.RedMat, R);
            F(Profile.GreenMat, G);
            F(Profile.BlueMat, B);
            F(Profile.GlossMat, Glossiness);
            F(Profile.MetalMat, Metallic);
            s.Write(Profile.Livery.At(car), Livery);
            F(Profile.GlassR, GlassR);
            F(Profile.GlassG, GlassG);
            F(Profile.GlassB, GlassB);
            F(Profile.GlassA, GlassA);
            F(Profile.WheelR, WheelR);
            F(Profile.WheelG, WheelG);
            F(Profile.WheelB, WheelB);
            F(Profile.NeonR, NeonR);
            F(Profile.NeonG, NeonG);
            F(Profile.NeonB, NeonB);
            F(Profile.PulseSpeed, PulseSpeed);
            F(Profile.SmokeR, SmokeR);
            F(Profile.SmokeG, SmokeG);
            F(Profile.SmokeB, SmokeB);
            s.Write(Profile.Plate.At(car), Plate);
            s.Write(Profile.PlateText.At(car), PlateText);
            s.Write(Profile.WindShieldDecal.At(car), Decal);
        });
    }
}
