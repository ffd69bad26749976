using System.Globalization;

namespace NeonGarage.Game.Paint;

/// <summary>Paint key texts: the car index in plain digits joined to a suffix, or a prefix joined to the index.</summary>
public static class PaintKeys
{
    public static string Index(int car, string suffix) => car.ToString(CultureInfo.InvariantCulture) + suffix;
    public static string Prefix(string prefix, int car) => prefix + car.ToString(CultureInfo.InvariantCulture);

    public static string Livery(int car) => Index(car, "Livery");
    public static string PulseSpeed(int car) => Index(car, "PulseSpeed");
    public static string PlateText(int car) => Prefix("Plate_Text", car);
}
