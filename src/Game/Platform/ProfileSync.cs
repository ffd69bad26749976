namespace NeonGarage.Game.Platform;

/// <summary>How hard each commit of the profile is pushed to the disk.</summary>
public enum ProfileSync
{
    /// <summary>Every commit is synced to the disk before it returns: it survives a crash of the game and a power cut.</summary>
    Full,

    /// <summary>Commits reach the operating system before returning: they survive a crash of the game, not a power cut.</summary>
    Normal,
}
