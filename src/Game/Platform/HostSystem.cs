namespace NeonGarage.Game.Platform;

/// <summary>The desktop system the game runs on, for where its folders go.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
