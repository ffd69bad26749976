using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>Greets the player by the stored name; follows a change made on the options screen at once.</summary>
public sealed class PlayerGreeting : GameBehaviour
{
    public Label? Output;

    public override void Start() => Update();

    public override void Update()
    {
        if (Output is null) return;
        string text = PlayerName.Shown(Store) is { } name ? $"Welcome back, {name}" : "";
        if (Output.Text != text) Output.Text = text;
    }
}
