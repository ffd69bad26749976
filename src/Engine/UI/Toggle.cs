/*
 * Keeps an on/off state that a click or navigator press flips through IsOn, which tells listeners;
 * SetIsOnWithoutNotify changes it silently.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>An on/off switch; setting <see cref="IsOn"/> to a new value calls <see cref="OnValueChanged"/>.</summary>
public sealed class Toggle : Widget
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public Color OnColor { get; set; } = UiTheme.Accent;
    public Color OffColor { get; set; } = UiTheme.Secondary;
    public override string KindName => "toggle";
    public override bool Interactive => Interactable;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            // Stored before the handlers run, so one that reads IsOn sees the new value, and one
            // that sets it again stops at the check above.
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
    public override string Describe() => _isOn ? "on" : "off";

    internal override void OnActivate()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
