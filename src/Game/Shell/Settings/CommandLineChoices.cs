namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// Full screen and quality given on the command line: they hold for this run over the stored options,
/// on every options screen, until the player changes that option there. Nothing of them is stored.
/// </summary>
public sealed class CommandLineChoices(bool? fullScreen, int? quality)
{
    public bool? FullScreen { get; private set; } = fullScreen;
    public int? Quality { get; private set; } = quality;

    /// <summary>The player chose full screen on an options screen: the stored choice rules from now on.</summary>
    public void ForgetFullScreen() => FullScreen = null;

    /// <summary>The player chose a quality level: the stored choice rules from now on.</summary>
    public void ForgetQuality() => Quality = null;
}
