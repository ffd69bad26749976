using System.Globalization;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Today's date and the time in the device's culture: short date, short time, and the full form (long
/// date followed by short time) shown in <see cref="Stamp"/>. Worked out every frame; a text is only
/// made anew when it reads differently, so a frame whose minute has not turned makes no garbage.
/// The no-break and narrow spaces some cultures put in a time ("4:21 PM") are written as plain
/// spaces: the interface font draws those.
/// </summary>
public sealed class DateHour : GameBehaviour
{
    public string Date = "";
    public string Hour = "";
    public string Complete = "";
    public Label? Stamp;

    /// <summary>The device's local time; tests set a fixed one.</summary>
    public Func<DateTime> Now = static () => DateTime.Now;

    private readonly FormattedText _complete = new(), _date = new(), _hour = new();

    public override void Update()
    {
        var now = Now();
        var culture = CultureInfo.CurrentCulture;
        var forms = culture.DateTimeFormat;
        // The culture's own patterns, so the full form is its long date, a space and its short time.
        Complete = _complete.Of(now, forms.LongDatePattern, forms.ShortTimePattern, culture);
        Date = _date.Of(now.Date, forms.ShortDatePattern, null, culture);
        Hour = _hour.Of(now, forms.ShortTimePattern, null, culture);
        if (Stamp is not null) Stamp.Text = Complete;
    }

    /// <summary>The last text a format gave, kept until the same value formats differently.</summary>
    private sealed class FormattedText
    {
        private string _text = "";

        public string Of(DateTime value, string format, string? then, CultureInfo culture)
        {
            Span<char> buffer = stackalloc char[256];
            if (!value.TryFormat(buffer, out int written, format, culture))
                return Slow(value, format, then, culture);
            if (then is not null)
            {
                if (written + 1 >= buffer.Length || !value.TryFormat(buffer[(written + 1)..], out int more, then, culture))
                    return Slow(value, format, then, culture);
                buffer[written] = ' ';
                written += 1 + more;
            }
            var fresh = buffer[..written];
            Plain(fresh);
            if (!fresh.SequenceEqual(_text)) _text = new string(fresh);
            return _text;
        }

        // A culture whose forms run past the buffer.
        private string Slow(DateTime value, string format, string? then, CultureInfo culture)
        {
            var text = value.ToString(format, culture) + (then is null ? "" : " " + value.ToString(then, culture));
            Span<char> plain = text.ToCharArray();
            Plain(plain);
            text = new string(plain);
            if (text != _text) _text = text;
            return _text;
        }

        private static void Plain(Span<char> text)
        {
            for (int i = 0; i < text.Length; i++)
                if (text[i] != ' ' && char.IsWhiteSpace(text[i])) text[i] = ' ';
        }
    }
}
