using System.Globalization;
using NeonGarage.Engine;

namespace NeonGarage.Game.Garage;

/// <summary>
/// The one way money is written on screen: whole dollars grouped in thousands the way the player's
/// culture groups them, then " $" ("124 300 $", "124,300 $"). The culture is the host's, so a test picks its own.
/// </summary>
public sealed class MoneyFormat
{
    private readonly NumberFormatInfo _numbers;

    public MoneyFormat(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var numbers = (NumberFormatInfo)culture.NumberFormat.Clone();
        // Cultures that group with a no-break or narrow space get a plain one: the interface font draws it.
        if (numbers.NumberGroupSeparator.Length > 0 && numbers.NumberGroupSeparator.All(char.IsWhiteSpace))
            numbers.NumberGroupSeparator = " ";
        numbers.NegativeSign = "-";
        _numbers = numbers;
    }

    public string Text(long money) => money.ToString("#,0", _numbers) + " $";

    /// <summary>The format of the host: its registered one, else the culture the game runs in.</summary>
    public static MoneyFormat Of(GameHost host)
    {
        if (host.Services.Find<MoneyFormat>() is { } format) return format;
        format = new MoneyFormat(CultureInfo.CurrentCulture);
        host.Services.Set(format);
        return format;
    }
}
