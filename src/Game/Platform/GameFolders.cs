namespace NeonGarage.Game.Platform;

/// <summary>
/// Where the game keeps things, as each system expects: the player's profile (progress, liveries),
/// the rebuildable caches (rendered songs, drawn pictures) and the run logs. NEON_GARAGE_DATA puts all
/// three in one folder (caches and logs in its Cache and Logs folders); NEON_GARAGE_CACHE moves the caches alone.
/// </summary>
public sealed record GameFolders(string Profile, string Cache, string Logs)
{
    public const string CacheOverrideVariable = "NEON_GARAGE_CACHE";
    private const string MacName = "Neon Garage";

    /// <summary>The folders for this user on this system. None is made here.</summary>
    public static GameFolders ForThisUser() => Resolve(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        ThisSystem,
        File.Exists);

    public static HostSystem ThisSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <param name="exists">Whether a file exists: a macOS profile made before the system's own folder was used stays where it is.</param>
    public static GameFolders Resolve(Func<string, string?> environment, string home, string localAppData, HostSystem system, Func<string, bool> exists)
    {
        string? cacheOverride = Rooted(environment(CacheOverrideVariable), relativeAllowed: true);
        string? chosen = Rooted(environment(ProfileLocation.OverrideVariable), relativeAllowed: true);
        if (chosen is not null) return new GameFolders(chosen, cacheOverride ?? Path.Combine(chosen, "Cache"), Path.Combine(chosen, "Logs"));

        string app = ProfileLocation.AppFolderName;
        switch (system)
        {
            case HostSystem.Windows:
            {
                string profile = Path.Combine(localAppData, app);
                return new GameFolders(profile, cacheOverride ?? Path.Combine(profile, "Cache"), Path.Combine(profile, "Logs"));
            }
            case HostSystem.MacOS:
            {
                string earlier = XdgDataFolder(environment, home);
                string profile = exists(Path.Combine(earlier, SqliteKeyValueStore.FileName))
                    ? earlier
                    : Path.Combine(home, "Library", "Application Support", MacName);
                return new GameFolders(profile, cacheOverride ?? Path.Combine(home, "Library", "Caches", MacName), Path.Combine(home, "Library", "Logs", MacName));
            }
            default:
                return new GameFolders(
                    XdgDataFolder(environment, home),
                    cacheOverride ?? Path.Combine(Xdg(environment, "XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), app),
                    Path.Combine(Xdg(environment, "XDG_STATE_HOME") ?? Path.Combine(home, ".local", "state"), app));
        }
    }

    private static string XdgDataFolder(Func<string, string?> environment, string home) =>
        Path.Combine(Xdg(environment, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), ProfileLocation.AppFolderName);

    // XDG says a relative path in its variables is invalid and must be ignored.
    private static string? Xdg(Func<string, string?> environment, string name) => Rooted(environment(name), relativeAllowed: false);

    private static string? Rooted(string? value, bool relativeAllowed)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (relativeAllowed) return Path.GetFullPath(value);
        return Path.IsPathRooted(value) ? value : null;
    }
}
