/*
 * Holds the text and style of a text widget, with no layout or drawing of its own.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text.</summary>
public sealed class Label : Widget
{
    /// <summary>
    /// UiSystem.TopAt skips widgets that do not block, so a label lying over a button leaves it the
    /// clicks.
    /// </summary>
    public Label() => BlocksPointer = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = UiTheme.Text;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool Shadow { get; set; } = true;
    public override string KindName => "label";
    public override string Describe() => Text;
}
