namespace NeonGarage.Game.Platform;

/// <summary>Where the player's profile and painted liveries live (see <see cref="GameFolders"/> for the rule).</summary>
public static class ProfileLocation
{
    public const string OverrideVariable = "NEON_GARAGE_DATA";
    public const string AppFolderName = "neon-garage";

    /// <summary>
    /// The data folder for this user. It is not made here: the profile store makes it, and a folder that
    /// cannot be made leaves the game running on a profile in memory.
    /// </summary>
    public static string DataFolder() => GameFolders.ForThisUser().Profile;
}
