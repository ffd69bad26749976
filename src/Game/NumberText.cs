using System.Globalization;

namespace NeonGarage.Game;

/// <summary>A number shown as text, made anew only when the number or its suffix changes (no garbage per frame).</summary>
public sealed class NumberText
{
    private long _value;
    private string? _suffix;
    private string? _text;

    public string For(long value, string suffix)
    {
        if (_text is not null && value == _value && ReferenceEquals(suffix, _suffix)) return _text;
        _value = value;
        _suffix = suffix;
        return _text = value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
