using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Performance;

/// <summary>Shows a slider's value beside it, scaled into the unit the player reads (metres as millimetres).</summary>
public sealed class SliderValueText : Component
{
    public Slider? Source;
    public Label? Target;
    public float Scale = 1f;
    public string Format = "0";
    public string Suffix = "";
    private float _shown = float.NaN;
    private string? _written;

    public override void Update()
    {
        if (Source is null || Target is null) return;
        float v = Source.Value * Scale;
        // A new text only when the value moves: a still slider makes no garbage.
        if (v.Equals(_shown) && ReferenceEquals(Target.Text, _written)) return;
        _shown = v;
        string text = v.ToString(Format, CultureInfo.InvariantCulture);
        Target.Text = _written = (v > 0 && text.Trim('0', '.') != "" ? "+" : "") + text + Suffix;
    }
}
