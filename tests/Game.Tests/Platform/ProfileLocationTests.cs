/*
 * Checks where the profile, caches and logs go on each system. Most tests call
 * GameFolders.Resolve, which is handed its environment lookup, home folder, local data folder,
 * system and file check as arguments, so every system's rules can be tested on any machine without
 * touching the disk. The last test goes through ProfileLocation and the real environment variable,
 * and opens a store in the folder that results.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

public sealed class ProfileLocationTests
{
    private const string Home = "/home/p";
    private const string AppData = "C:/Users/p/AppData/Local";

    /// <summary>
    /// The override wins on all three systems and is used as it stands. An empty override counts as
    /// unset, and an empty or relative XDG folder falls back to the one under home. Windows and
    /// macOS ignore the XDG value even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData("/data/ng", "/xdg", HostSystem.Linux, "/data/ng")]
    [InlineData("/data/ng", null, HostSystem.Windows, "/data/ng")]
    [InlineData("/data/ng", null, HostSystem.MacOS, "/data/ng")]
    [InlineData(null, "/xdg", HostSystem.Linux, "/xdg/neon-garage")]
    [InlineData("", "/xdg", HostSystem.Linux, "/xdg/neon-garage")]
    [InlineData(null, null, HostSystem.Linux, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "", HostSystem.Linux, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "relative/xdg", HostSystem.Linux, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "/xdg", HostSystem.Windows, "C:/Users/p/AppData/Local/neon-garage")]
    [InlineData(null, "/xdg", HostSystem.MacOS, "/home/p/Library/Application Support/Neon Garage")]
    public void TheDataFolderComesFromTheOverrideThenTheUsersDataFolder(string? overrideFolder, string? xdg, HostSystem system, string expected)
    {
        string? Env(string name) => name switch
        {
            "NEON_GARAGE_DATA" => overrideFolder,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        // The last argument answers whether a file exists; false here means no earlier macOS
        // profile is found.
        string folder = GameFolders.Resolve(Env, Home, AppData, system, _ => false).Profile;

        // Both sides go through GetFullPath so that separators do not matter, and so that a C:/
        // path, which is relative on Unix, resolves against the same current folder on each side.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Fact]
    public void A_mac_profile_made_in_the_earlier_folder_stays_there()
    {
        // The check below says yes to this exact string, so Resolve has to look for the profile
        // file itself, not just the folder.
        string earlier = Path.Combine("/home/p/.local/share/neon-garage", SqliteKeyValueStore.FileName);
        var folders = GameFolders.Resolve(_ => null, Home, AppData, HostSystem.MacOS, path => path == earlier);
        Assert.Equal("/home/p/.local/share/neon-garage", folders.Profile);
        Assert.Equal("/home/p/Library/Caches/Neon Garage", folders.Cache); // the caches move all the same
    }

    /// <summary>
    /// Without an override, Linux uses an absolute XDG folder with neon-garage added, and "rel"
    /// falls back to the folders under home. With /data/ng as the override, both go beneath it as
    /// Cache and Logs, although /c and /s are set.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, null, null, null, "/home/p/.cache/neon-garage", "/home/p/.local/state/neon-garage")]
    [InlineData(HostSystem.Linux, null, "/c", "/s", "/c/neon-garage", "/s/neon-garage")]
    [InlineData(HostSystem.Linux, null, "rel", "rel", "/home/p/.cache/neon-garage", "/home/p/.local/state/neon-garage")]
    [InlineData(HostSystem.Linux, "/data/ng", "/c", "/s", "/data/ng/Cache", "/data/ng/Logs")]
    [InlineData(HostSystem.Windows, null, "/c", "/s", "C:/Users/p/AppData/Local/neon-garage/Cache", "C:/Users/p/AppData/Local/neon-garage/Logs")]
    [InlineData(HostSystem.MacOS, null, "/c", "/s", "/home/p/Library/Caches/Neon Garage", "/home/p/Library/Logs/Neon Garage")]
    public void Caches_and_logs_go_where_each_system_keeps_them(HostSystem system, string? data, string? cache, string? state, string expectedCache, string expectedLogs)
    {
        string? Env(string name) => name switch
        {
            "NEON_GARAGE_DATA" => data,
            "XDG_CACHE_HOME" => cache,
            "XDG_STATE_HOME" => state,
            _ => null,
        };

        var folders = GameFolders.Resolve(Env, Home, AppData, system, _ => false);

        Assert.Equal(Path.GetFullPath(expectedCache), Path.GetFullPath(folders.Cache));
        Assert.Equal(Path.GetFullPath(expectedLogs), Path.GetFullPath(folders.Logs));
    }

    [Fact]
    public void The_cache_override_moves_the_caches_alone()
    {
        // The cache override is taken as it stands, with no folder name added, and it wins over
        // the Cache folder the data override would give.
        var folders = GameFolders.Resolve(n => n switch { "NEON_GARAGE_DATA" => "/data/ng", "NEON_GARAGE_CACHE" => "/shared/cache", _ => null },
            Home, AppData, HostSystem.Linux, _ => false);
        Assert.Equal(("/data/ng", "/shared/cache", "/data/ng/Logs"), (folders.Profile, folders.Cache, folders.Logs));
    }

    [Fact]
    public void TheOverrideFolderIsCreatedWhenTheProfileOpens()
    {
        using var scratch = new ProfileFolder();
        string wanted = Path.Combine(scratch.Path, "fresh");
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block; a null there removes the variable again.
        string? saved = Environment.GetEnvironmentVariable(ProfileLocation.OverrideVariable);
        try
        {
            Environment.SetEnvironmentVariable(ProfileLocation.OverrideVariable, wanted);
            Assert.Equal(wanted, ProfileLocation.DataFolder());
            // The folder does not exist before this, so opening has to create it along with the
            // profile file. Closing at once lets the scratch folder be deleted.
            using (SqliteKeyValueStore.Open(ProfileLocation.DataFolder(), scratch.Log)) { }
            Assert.True(File.Exists(Path.Combine(wanted, SqliteKeyValueStore.FileName)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ProfileLocation.OverrideVariable, saved);
        }
    }
}
