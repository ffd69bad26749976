using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Garage;

/// <summary>Shows a stat bar's value as a whole number beside it, following the bar as it eases.</summary>
public sealed class SliderReadout : Component
{
    public Slider? Source;
    public Label? Target;
    public string Suffix = "";
    private float _shown = float.NaN;
    private string? _written;

    public override void Update()
    {
        if (Source is null || Target is null) return;
        float value = MathF.Round(Source.Value);
        // A new text only when the number changes: a still slider makes no garbage.
        if (value == _shown && ReferenceEquals(Target.Text, _written)) return;
        _shown = value;
        Target.Text = _written = value.ToString("0", CultureInfo.InvariantCulture) + Suffix;
    }
}
