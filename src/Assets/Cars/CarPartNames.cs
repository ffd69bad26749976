/*
 * Fixes the strings that tie a car's building to its later lookup. CarModelFactory names the
 * objects it creates with them, and the CarRig constructor searches below the root for the same
 * strings, throwing when a part is absent. CarRig.Find turns that throw into null, so both sides
 * must share these constants.
 */
namespace NeonGarage.Assets.Cars;

/// <summary>Object names inside a built car; <see cref="CarRig.Find"/> looks parts up by them.</summary>
public static class CarPartNames
{
    public const string Body = "Body";
    public const string KitHolder = "KitHolder";
    public const string Glass = "Glass";
    public const string Trim = "Trim";
    public const string Chrome = "Chrome";
    public const string Interior = "Interior";
    public const string WheelFL = "WheelFL";
    public const string WheelFR = "WheelFR";
    public const string WheelRL = "WheelRL";
    public const string WheelRR = "WheelRR";
    /// <summary>
    /// Appended to a wheel's name for its fixed parent: "WheelFL" gives "WheelFLMount".
    /// </summary>
    public const string MountSuffix = "Mount";
    public const string Rim = "Rim";
    public const string Tyre = "Tyre";
    public const string Plate = "Plate";
    public const string PlateFront = "PlateFront";
    public const string PlateRear = "PlateRear";
    public const string PlateTextAnchor = "PlateTextAnchor";
    public const string PlateFrontTextAnchor = "PlateFrontTextAnchor";
    public const string NeonAnchor = "NeonAnchor";
    public const string HeadLamps = "HeadLamps";
    public const string TailLamps = "TailLamps";
    public const string BrakeLamps = "BrakeLamps";
}
