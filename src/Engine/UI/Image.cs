using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>A filled shape or picture; <see cref="FillAmount"/> fills it from the left.</summary>
public class Image : Widget
{
    public Image() => BlocksPointer = false;

    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public float FillAmount { get; set; } = 1f;
    public float CornerRadius { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }
    /// <summary>Optional second colour: a vertical gradient from Color (top) to this (bottom).</summary>
    public Color? GradientBottom { get; set; }
    public override string KindName => "image";
    public override string Describe() => Texture?.Name ?? "";
}

/// <summary>A panel: the game's framed glass background for a group of widgets.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = UiTheme.Panel;
        BorderColor = UiTheme.PanelBorder;
        BorderWidth = 1.5f;
        CornerRadius = 14f;
        BlocksPointer = true;
    }

    public override string KindName => "panel";
    public override string Describe() => "";
}

/// <summary>A texture shown as it is, with an optional sub-rectangle of texture coordinates.</summary>
public sealed class RawImage : Widget
{
    public RawImage() => BlocksPointer = false;

    public Texture2D? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
    public override string KindName => "raw-image";
    public override string Describe() => Texture?.Name ?? "";
}
