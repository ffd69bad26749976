using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>A pressable control; its text lives in a child label, its handlers in <see cref="OnClick"/>.</summary>
public sealed class Button : Widget
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public Color Color { get; set; } = UiTheme.Secondary;
    public Color HoverColor { get; set; } = UiTheme.SecondaryHover;
    public Color PressedColor { get; set; } = UiTheme.AccentPressed;
    public float CornerRadius { get; set; } = UiTheme.Corner;
    public Color BorderColor { get; set; } = new(1f, 1f, 1f, 0.12f);
    /// <summary>Optional icon drawn centred in the button.</summary>
    public Texture2D? Icon { get; set; }

    public override string KindName => "button";
    public override bool Interactive => Interactable;

    public string Text
    {
        get => GetComponentInChildren<Label>(true)?.Text ?? "";
        set { if (GetComponentInChildren<Label>(true) is { } l) l.Text = value; }
    }

    public override string Describe() => Text;

    /// <summary>Press the button as a click would.</summary>
    public void Click()
    {
        if (Interactable) OnClick.Invoke();
    }

    internal override void OnActivate() => Click();
}
