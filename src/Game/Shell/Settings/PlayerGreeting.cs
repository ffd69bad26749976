using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>Greets the player by the stored name, read when it starts and again when the options screen closes.</summary>
public sealed class PlayerGreeting : GameBehaviour
{
    public Label? Output;

    public override void Start() => Refresh();

    public void Refresh()
    {
        if (Output is null) return;
        string text = PlayerName.Shown(Store) is { } name ? $"Welcome back, {name}" : "";
        if (Output.Text != text) Output.Text = text;
    }
}
