namespace NeonGarage.Game.Platform;

/// <summary>Opens an address with the system (the browser, the store application).</summary>
public interface ILinkOpener
{
    /// <summary>False when the link was refused or could not be handed over.</summary>
    bool Open(string url);
}
