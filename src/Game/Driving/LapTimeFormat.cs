using System.Globalization;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Lap times as the driver reads them, minutes, seconds and tenths ("1:02.3"); the texts of the first
/// ten minutes are made once, so a ticking lap clock makes no garbage.
/// </summary>
public static class LapTimeFormat
{
    private const int TableTenths = 10 * 60 * 10;
    private static string[]? _table;

    public static string Format(float seconds)
    {
        if (!(seconds >= 0f)) seconds = 0f;
        long tenths = (long)MathF.Min(seconds * 10f, int.MaxValue);
        if (tenths < TableTenths)
        {
            var table = _table ??= Build();
            return table[tenths];
        }
        return Make(tenths);
    }

    /// <summary>A difference to a best time with its sign and hundredths: "-0.42", "+1.07".</summary>
    public static string Delta(float seconds)
    {
        if (!float.IsFinite(seconds)) return "";
        return (seconds < 0f ? "-" : "+") + MathF.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture);
    }

    private static string[] Build()
    {
        var t = new string[TableTenths];
        for (int i = 0; i < t.Length; i++) t[i] = Make(i);
        return t;
    }

    private static string Make(long tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
