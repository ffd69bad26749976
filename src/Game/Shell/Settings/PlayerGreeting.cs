using System.Globalization;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// Shows the stored player name in a label (the title's greeting, the run's result), read when it
/// starts (a hidden panel's label starts when the panel first shows) and on <see cref="Refresh"/>.
/// Empty while the player has no name.
/// </summary>
public sealed class PlayerGreeting : GameBehaviour
{
    public Label? Output;
    /// <summary>The text around the name, "{0}" standing for it.</summary>
    public string Format = "Welcome back, {0}";

    public override void Start() => Refresh();

    public void Refresh()
    {
        if (Output is null) return;
        string text = PlayerName.Shown(Store) is { } name ? string.Format(CultureInfo.InvariantCulture, Format, name) : "";
        if (Output.Text != text) Output.Text = text;
    }
}
