using System.Globalization;

namespace NeonGarage.Game.Garage;

/// <summary>
/// Every profile key text of the game, built in one place. Numbers go in as plain invariant decimal
/// digits (no padding, "-" for negatives) joined to the literal parts with nothing in between.
/// </summary>
public static class SaveKeys
{
    // Fixed keys.
    public const string Money = "Money";
    public const string CarSelected = "CarSelected";
    public const string Resolution = "Resolution";
    public const string DpiFactor = "DPIfactor";
    public const string Quality = "Quality";
    public const string FullScreen = "FullScreen";
    public const string Bloom = "Bloom";
    public const string PlayerName = "PLayerName"; // capital L as the saved profiles have it
    public const string FrameCap = "FrameCap";
    public const string VSync = "VSync";
    public const string SceneScale = "SceneScale";
    /// <summary>1: the traction aid trims the drive (the default); 0: raw power.</summary>
    public const string TractionAid = "TractionAid";
    /// <summary>1: the gearbox shifts only on the shift keys; 0: automatic (the default).</summary>
    public const string ManualGearbox = "ManualGearbox";
    /// <summary>Prefixes of the driving bindings, then the action's name: "BindKey_Throttle".</summary>
    public const string BindKey = "BindKey_";
    public const string BindPad = "BindPad_";
    public const string TuningIndex = "TuningIndex";
    public const string RaceIndex = "RaceIndex";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string DrivingControlsSeen = "DrivingControlsSeen";
    public const string ShowroomRoom = "ShowroomRoom";
    /// <summary>The track the track page shows when it opens: the one last picked, bought or driven.</summary>
    public const string TrackSelected = "TrackSelected";

    // Garage: car index + suffix.
    public const string CarUnlocked = "CarUnlocked";

    // Body kit: bought keys are car name + infix + part position, fitted keys car index + suffix.
    public const string FrontBumperInfix = "_FrontBumper_";
    public const string RearBumperInfix = "_RearBumper_";
    public const string SideSkirtInfix = "_SideSkirt_";
    public const string HoodInfix = "_Hood_";
    public const string RoofInfix = "_Roof_";
    public const string SpoilerInfix = "_Spoiler_";
    public const string WheelsInfix = "_Wheels_";
    public const string FrontBumperSelected = "FrontBumperSelected";
    public const string RearBumperSelected = "RearBumperSelected";
    public const string SideSkirtSelected = "SideSkirtSelected";
    public const string HoodSelected = "HoodSelected";
    public const string RoofSelected = "RoofSelected";
    public const string SpoilerSelected = "SpoilerSelected";
    public const string WheelSelected = "WheelSelected";

    // Paint: car index + suffix.
    public const string RedMat = "RedMat";
    public const string GreenMat = "GreenMat";
    public const string BlueMat = "BlueMat";
    public const string GlossMat = "GlossMat";
    public const string MetalMat = "MetalMat";
    public const string Livery = "Livery";
    public const string GlassR = "GlassR";
    public const string GlassG = "GlassG";
    public const string GlassB = "GlassB";
    public const string GlassA = "GlassA";
    public const string WheelR = "wheel1R";
    public const string WheelG = "wheel1G";
    public const string WheelB = "wheel1B";
    public const string NeonR = "neonR";
    public const string NeonG = "neonG";
    public const string NeonB = "neonB";
    public const string PulseSpeed = "PulseSpeed";
    public const string SmokeR = "smokeR";
    public const string SmokeG = "smokeG";
    public const string SmokeB = "smokeB";

    // Paint: prefix + car index.
    public const string Plate = "Plate";
    public const string PlateText = "Plate_Text";
    public const string WindShieldDecal = "WindShield_Decal";

    // Performance: bought keys are car name + infix + stage position, fitted keys car index + suffix.
    public const string EngineUnlockedInfix = "_EngineUnlocked_";
    public const string TurboUnlockedInfix = "_TurboUnlocked_";
    public const string BrakeUnlockedInfix = "_BrakeUnlocked_";
    public const string ClutchUnlockedInfix = "_ClutchUnloked_"; // spelled without the c, as saved profiles have it
    public const string N2OUnlockedInfix = "_N2OUnlocked_";
    public const string EngineLevelSelected = "_EngineLevelSelected_";
    public const string TurboLevelSelected = "_TurboLevelSelected_";
    public const string BrakeLevelSelected = "_BrakeLevelSelected_";
    public const string ClutchLevelSelected = "_ClutchLevelSelected_";
    public const string N2OLevelSelected = "_N2OLevelSelected_";

    // Performance figures: car name + suffix.
    public const string EngineStats = "_EngineStats";
    public const string TurboStats = "_TurboStats";
    public const string BrakeStats = "_BrakeStats";

    // Stance: car name + suffix.
    public const string FrontCamber = "_FrontCamber";
    public const string BackCamber = "_BackCamber";
    public const string FrontOffset = "_FrontOffset";
    public const string BackOffset = "_BackOffset";
    public const string FrontHeight = "_FrontHeight";
    public const string BackHeight = "_BackHeight";

    // Tracks: track index + suffix.
    public const string TrackUnlocked = "TrackUnlocked";
    public const string TrackScore = "TrackScore";
    /// <summary>Best lap in seconds (float), per track and car: track index + this + car index, "0TrackBestLap3".</summary>
    public const string TrackBestLap = "TrackBestLap";
    /// <summary>Whether the ghost of the best lap drives beside the player (int, 1 = on; a missing key reads as on).</summary>
    public const string ShowGhost = "ShowGhost";

    // Damage: car name + suffix.
    public const string Life = "_Life";

    /// <summary>Car index, then suffix: 3 and "CarUnlocked" give "3CarUnlocked".</summary>
    public static string Index(int car, string suffix) => Number(car) + suffix;

    /// <summary>Prefix, then car index: "Plate_Text" and 3 give "Plate_Text3".</summary>
    public static string Prefix(string prefix, int car) => prefix + Number(car);

    /// <summary>Car name, then suffix: "CarA" and "_Life" give "CarA_Life".</summary>
    public static string Name(string carName, string suffix) => carName + suffix;

    /// <summary>Car name, infix, then position: "CarA", "_Hood_" and 2 give "CarA_Hood_2".</summary>
    public static string NamePosition(string carName, string infix, int position) => carName + infix + Number(position);

    /// <summary>Track index, then suffix: 1 and "TrackUnlocked" give "1TrackUnlocked".</summary>
    public static string Track(int track, string suffix) => Number(track) + suffix;

    /// <summary>Track index, suffix, then car index: 0, "TrackBestLap" and 3 give "0TrackBestLap3".</summary>
    public static string TrackCar(int track, string suffix, int car) => Number(track) + suffix + Number(car);

    // The current culture could pad or bring its own minus sign; keys must not change with it.
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
