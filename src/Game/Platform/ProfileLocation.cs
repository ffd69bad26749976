namespace NeonGarage.Game.Platform;

/// <summary>Where the player's profile and painted liveries live.</summary>
public static class ProfileLocation
{
    public const string OverrideVariable = "NEON_GARAGE_DATA";
    public const string AppFolderName = "neon-garage";

    /// <summary>
    /// The data folder for this user. It is not made here: the profile store makes it, and a folder that
    /// cannot be made leaves the game running on a profile in memory.
    /// </summary>
    public static string DataFolder() => Resolve(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        OperatingSystem.IsWindows());

    /// <summary>
    /// The folder named by NEON_GARAGE_DATA when set; otherwise LocalApplicationData/neon-garage on Windows,
    /// elsewhere $XDG_DATA_HOME/neon-garage, falling back to ~/.local/share/neon-garage.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string home, string localAppData, bool windows)
    {
        string? chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);

        if (windows) return Path.Combine(localAppData, AppFolderName);

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
