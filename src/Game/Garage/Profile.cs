using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

/// <summary>
/// The player's profile: every stored key declared once (the literal as saved profiles spell it, the
/// form of its text, its kind, what a missing key reads as and the range a value is used in), and the
/// services over the store that keep one rule each: the <see cref="Purse"/> and the <see cref="Ownership"/>.
/// Reads go through the declarations (<see cref="ProfileStore"/>), so a default or a clamp is written here only.
/// </summary>
public sealed partial class Profile
{
    /// <summary>What a new profile holds before "Money" is first written.</summary>
    public const int StartMoney = 100000;

    /// <summary>The number plate of a car nobody has written on, when the player has no name.</summary>
    public const string DefaultPlateText = "ZQV";

    // Profile and garage.
    public static readonly ProfileKey<int> Money = Int(SaveKeys.Money, KeyForm.Fixed, StartMoney, 0, int.MaxValue);
    public static readonly ProfileKey<int> CarSelected = Int(SaveKeys.CarSelected, KeyForm.Fixed);
    public static readonly ProfileKey<int> CarUnlocked = Int(SaveKeys.CarUnlocked, KeyForm.CarThenLiteral);

    // Body kit, in shop order: front bumper, rear bumper, side skirt, hood, roof, spoiler, wheels.
    public static readonly IReadOnlyList<ProfileKey<int>> PartBought =
        BodyKit.BodyKitCategories.All.Select(c => Int(c.BoughtInfix, KeyForm.NameLiteralPosition)).ToArray();
    public static readonly IReadOnlyList<ProfileKey<int>> PartFitted =
        BodyKit.BodyKitCategories.All.Select(c => Int(c.FittedSuffix, KeyForm.CarThenLiteral, 0, 0, int.MaxValue)).ToArray();

    // Paint, per car index.
    public static readonly ProfileKey<float> RedMat = Float(SaveKeys.RedMat, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> GreenMat = Float(SaveKeys.GreenMat, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> BlueMat = Float(SaveKeys.BlueMat, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> GlossMat = Float(SaveKeys.GlossMat, KeyForm.CarThenLiteral, 0.95f);
    public static readonly ProfileKey<float> MetalMat = Float(SaveKeys.MetalMat, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<int> Livery = Int(SaveKeys.Livery, KeyForm.CarThenLiteral);
    public static readonly ProfileKey<float> GlassR = Float(SaveKeys.GlassR, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> GlassG = Float(SaveKeys.GlassG, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> GlassB = Float(SaveKeys.GlassB, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> GlassA = Float(SaveKeys.GlassA, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> WheelR = Float(SaveKeys.WheelR, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> WheelG = Float(SaveKeys.WheelG, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> WheelB = Float(SaveKeys.WheelB, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> NeonR = Float(SaveKeys.NeonR, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> NeonG = Float(SaveKeys.NeonG, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> NeonB = Float(SaveKeys.NeonB, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> PulseSpeed = Float(SaveKeys.PulseSpeed, KeyForm.CarThenLiteral, 0f);
    public static readonly ProfileKey<float> SmokeR = Float(SaveKeys.SmokeR, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> SmokeG = Float(SaveKeys.SmokeG, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<float> SmokeB = Float(SaveKeys.SmokeB, KeyForm.CarThenLiteral, 1f);
    public static readonly ProfileKey<int> Plate = Int(SaveKeys.Plate, KeyForm.LiteralThenCar);
    public static readonly ProfileKey<string> PlateText = Text(SaveKeys.PlateText, KeyForm.LiteralThenCar, DefaultPlateText);
    public static readonly ProfileKey<int> WindShieldDecal = Int(SaveKeys.WindShieldDecal, KeyForm.LiteralThenCar);

    // Performance, in shop order: engine, turbo, brake, clutch, nitrous.
    public static readonly IReadOnlyList<ProfileKey<int>> StageBought =
        Performance.PerformanceCategories.All.Select(c => Int(c.BoughtInfix, KeyForm.NameLiteralPosition)).ToArray();
    public static readonly IReadOnlyList<ProfileKey<int>> StageFitted =
        Performance.PerformanceCategories.All.Select(c => Int(c.FittedSuffix, KeyForm.CarThenLiteral, 0, 0, int.MaxValue)).ToArray();

    // The tuned figures: a missing one reads as the car's figure in the garage catalogue, which the reader passes.
    public static readonly ProfileKey<float> EngineStats = Float(SaveKeys.EngineStats, KeyForm.NameThenLiteral, 0f);
    public static readonly ProfileKey<float> TurboStats = Float(SaveKeys.TurboStats, KeyForm.NameThenLiteral, 0f);
    public static readonly ProfileKey<float> BrakeStats = Float(SaveKeys.BrakeStats, KeyForm.NameThenLiteral, 0f);

    // Stance, per car name: far past what the stance page offers, short of breaking the car.
    public const float MaxCamber = 15f, MaxOffset = 0.15f, MaxHeight = 0.1f;
    public static readonly ProfileKey<float> FrontCamber = Float(SaveKeys.FrontCamber, KeyForm.NameThenLiteral, 0f, -MaxCamber, MaxCamber);
    public static readonly ProfileKey<float> BackCamber = Float(SaveKeys.BackCamber, KeyForm.NameThenLiteral, 0f, -MaxCamber, MaxCamber);
    public static readonly ProfileKey<float> FrontOffset = Float(SaveKeys.FrontOffset, KeyForm.NameThenLiteral, 0f, -MaxOffset, MaxOffset);
    public static readonly ProfileKey<float> BackOffset = Float(SaveKeys.BackOffset, KeyForm.NameThenLiteral, 0f, -MaxOffset, MaxOffset);
    public static readonly ProfileKey<float> FrontHeight = Float(SaveKeys.FrontHeight, KeyForm.NameThenLiteral, 0f, -MaxHeight, MaxHeight);
    public static readonly ProfileKey<float> BackHeight = Float(SaveKeys.BackHeight, KeyForm.NameThenLiteral, 0f, -MaxHeight, MaxHeight);

    // Tracks, per track index.
    public static readonly ProfileKey<int> TrackUnlocked = Int(SaveKeys.TrackUnlocked, KeyForm.TrackThenLiteral);
    public static readonly ProfileKey<int> TrackScore = Int(SaveKeys.TrackScore, KeyForm.TrackThenLiteral);
    /// <summary>The track the track page opens on; -1 (none kept) or one the list no longer has opens on the page's own first.</summary>
    public static readonly ProfileKey<int> TrackSelected = Int(SaveKeys.TrackSelected, KeyForm.Fixed, -1, -1, int.MaxValue);
    /// <summary>Best lap in seconds per track and car; 0 while none is kept.</summary>
    public static readonly ProfileKey<float> TrackBestLap = Float(SaveKeys.TrackBestLap, KeyForm.TrackLiteralCar, 0f);
    /// <summary>1 while the ghost of the best lap drives beside the player (a missing key reads as on).</summary>
    public static readonly ProfileKey<int> ShowGhost = Int(SaveKeys.ShowGhost, KeyForm.Fixed, 1);

    // Damage, per car name: 100 is sound; a value that is not a number reads as sound, since nothing says which bound it was nearer.
    public static readonly ProfileKey<float> Life = Float(SaveKeys.Life, KeyForm.NameThenLiteral, 100f, 0f, 100f);

    // Options.
    public static readonly ProfileKey<int> Resolution = Int(SaveKeys.Resolution, KeyForm.Fixed);
    public static readonly ProfileKey<float> DpiFactor = Float(SaveKeys.DpiFactor, KeyForm.Fixed, 1f, Shell.Settings.OptionTables.MinDensity, Shell.Settings.OptionTables.MaxDensity);
    public static readonly ProfileKey<int> Quality = Int(SaveKeys.Quality, KeyForm.Fixed, 0, RenderQuality.Lowest, RenderQuality.Highest);
    public static readonly ProfileKey<int> FullScreen = Int(SaveKeys.FullScreen, KeyForm.Fixed);
    public static readonly ProfileKey<int> Bloom = Int(SaveKeys.Bloom, KeyForm.Fixed);
    public static readonly ProfileKey<string> PlayerName = Text(SaveKeys.PlayerName, KeyForm.Fixed, " ");
    public static readonly ProfileKey<int> FrameCap = Int(SaveKeys.FrameCap, KeyForm.Fixed, DisplaySettings.DisplayRate);
    public static readonly ProfileKey<int> VSync = Int(SaveKeys.VSync, KeyForm.Fixed);
    /// <summary>The 3D resolution in percent of the window; 0 lets it follow the frame time.</summary>
    public static readonly ProfileKey<int> SceneScale = Int(SaveKeys.SceneScale, KeyForm.Fixed, Shell.Settings.SceneScaleChoice.Auto, 0, 100);
    public static readonly ProfileKey<int> TractionAid = Int(SaveKeys.TractionAid, KeyForm.Fixed, 1, 0, 1);
    public static readonly ProfileKey<int> ManualGearbox = Int(SaveKeys.ManualGearbox, KeyForm.Fixed, 0, 0, 1);
    public static readonly ProfileKey<string> BindKey = Text(SaveKeys.BindKey, KeyForm.LiteralThenWord, "");
    public static readonly ProfileKey<string> BindPad = Text(SaveKeys.BindPad, KeyForm.LiteralThenWord, "");

    // Music and sound.
    public static readonly ProfileKey<int> TuningIndex = Int(SaveKeys.TuningIndex, KeyForm.Fixed);
    public static readonly ProfileKey<int> RaceIndex = Int(SaveKeys.RaceIndex, KeyForm.Fixed);
    public static readonly ProfileKey<float> MusicVolume = Float(SaveKeys.MusicVolume, KeyForm.Fixed, 1f, 0f, 1f);
    public static readonly ProfileKey<float> EffectsVolume = Float(SaveKeys.EffectsVolume, KeyForm.Fixed, 1f, 0f, 1f);

    // The showroom's surrounding: 0 the neon hall, 1 the white studio, 2 the rooftop.
    public static readonly ProfileKey<int> ShowroomRoom = Int(SaveKeys.ShowroomRoom, KeyForm.Fixed, 0, 0, 2);

    // Hints shown once.
    public static readonly ProfileKey<int> DrivingControlsSeen = Int(SaveKeys.DrivingControlsSeen, KeyForm.Fixed);

    /// <summary>Every declared key, one a category for the per-category keys (declared last: statics start in order).</summary>
    public static readonly IReadOnlyList<IProfileKey> All = typeof(Profile)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Select(f => f.GetValue(null))
        .SelectMany(v => v switch { IProfileKey k => new[] { k }, IEnumerable<IProfileKey> list => list, _ => Array.Empty<IProfileKey>() })
        .ToArray();

    private static ProfileKey<int> Int(string literal, KeyForm form, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue)
    {
        bool bounded = min != int.MinValue || max != int.MaxValue;
        return new ProfileKey<int>(literal, form, defaultValue, bounded ? $"{min}..{max}" : null,
            bounded ? v => Math.Clamp(v, min, max) : null);
    }

    private static ProfileKey<float> Float(string literal, KeyForm form, float defaultValue, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        bool bounded = !float.IsNegativeInfinity(min) || !float.IsPositiveInfinity(max);
        // A bounded value that is not a number reads as the default; an unbounded one is used as stored.
        return new ProfileKey<float>(literal, form, defaultValue, bounded ? FormattableString.Invariant($"{min}..{max}") : null,
            bounded ? v => float.IsNaN(v) ? defaultValue : Math.Clamp(v, min, max) : null);
    }

    private static ProfileKey<string> Text(string literal, KeyForm form, string defaultValue) =>
        new(literal, form, defaultValue, null, null);
}
