using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>Lights the view button of the view the showroom shows (ORBIT for the free overview); the others stay glass.</summary>
public sealed class ViewButtonsLight : Component
{
    public ShowroomOrbit? Orbit;
    /// <summary>Each button with the preset it shows; null for the overview.</summary>
    public List<(string? Preset, Button Button)> Buttons = new();

    private (Color Color, Color Hover, Color Border)[] _glass = [];
    private string? _lit;
    private bool _shown;

    public override void Start()
    {
        _glass = Buttons.Select(b => (b.Button.Color, b.Button.HoverColor, b.Button.BorderColor)).ToArray();
        _shown = false;
    }

    public override void Update()
    {
        if (Orbit is null) return;
        string? now = Orbit.CurrentPreset;
        if (_shown && now == _lit) return;
        _shown = true;
        _lit = now;
        for (int i = 0; i < Buttons.Count && i < _glass.Length; i++)
        {
            var (preset, b) = Buttons[i];
            bool lit = preset == now;
            b.Color = lit ? UiTheme.Accent : _glass[i].Color;
            b.HoverColor = lit ? UiTheme.AccentHover : _glass[i].Hover;
            b.BorderColor = lit ? UiTheme.Accent.WithAlpha(0.6f) : _glass[i].Border;
        }
    }
}
