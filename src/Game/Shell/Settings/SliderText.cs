/*
 * Polls the slider each frame and formats with the invariant culture, so by default 1.5 reads 1.50
 * whatever the system's locale.
 */
using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>Shows a slider's value beside it in a format ("x{0:0.00}").</summary>
public sealed class SliderText : Component
{
    public Slider? Slider;
    public Label? Output;
    public string Format = "{0:0.00}";

    public override void Update()
    {
        if (Slider is null || Output is null) return;
        string text = string.Format(CultureInfo.InvariantCulture, Format, Slider.Value);
        // While the formatted text stays the same, the label is not assigned again.
        if (Output.Text != text) Output.Text = text;
    }
}
