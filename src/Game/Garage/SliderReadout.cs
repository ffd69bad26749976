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

    public override void Update()
    {
        if (Source is null || Target is null) return;
        Target.Text = MathF.Round(Source.Value).ToString("0", CultureInfo.InvariantCulture) + Suffix;
    }
}
