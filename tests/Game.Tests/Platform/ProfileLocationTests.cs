/*
 * Checks how the profile folder is chosen and that opening a profile there creates it. Resolve
 * receives the environment lookup, the home folder, the local data folder and the platform as
 * arguments, so its cases run alike on any system. DataFolder reads the real environment, so its
 * test changes a process variable.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

public sealed class ProfileLocationTests
{
    private const string Home = "/home/p";
    private const string AppData = "C:/Users/p/AppData/Local";

    /// <summary>
    /// The override wins on both platforms. Without it Windows ignores XDG_DATA_HOME, and elsewhere
    /// an empty or relative value falls back to .local/share under home.
    /// </summary>
    [Theory]
    [InlineData("/data/ng", "/xdg", false, "/data/ng")]
    [InlineData("/data/ng", null, true, "/data/ng")]
    [InlineData(null, "/xdg", false, "/xdg/neon-garage")]
    [InlineData("", "/xdg", false, "/xdg/neon-garage")]
    [InlineData(null, null, false, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "", false, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "relative/xdg", false, "/home/p/.local/share/neon-garage")]
    [InlineData(null, "/xdg", true, "C:/Users/p/AppData/Local/neon-garage")]
    public void TheDataFolderComesFromTheOverrideThenTheUsersDataFolder(string? overrideFolder, string? xdg, bool windows, string expected)
    {
        string? Env(string name) => name switch
        {
            "NEON_GARAGE_DATA" => overrideFolder,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        string folder = ProfileLocation.Resolve(Env, Home, AppData, windows);

        // Both sides are normalised so that differing separators do not fail the comparison.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Fact]
    public void TheOverrideFolderIsCreatedWhenTheProfileOpens()
    {
        using var scratch = new ProfileFolder();
        string wanted = Path.Combine(scratch.Path, "fresh");
        // Kept for the finally block, since the variable would otherwise leak into other tests in
        // this process.
        string? saved = Environment.GetEnvironmentVariable(ProfileLocation.OverrideVariable);
        try
        {
            Environment.SetEnvironmentVariable(ProfileLocation.OverrideVariable, wanted);
            Assert.Equal(wanted, ProfileLocation.DataFolder());
            using (SqliteKeyValueStore.Open(ProfileLocation.DataFolder(), scratch.Log)) { }
            Assert.True(File.Exists(Path.Combine(wanted, SqliteKeyValueStore.FileName)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ProfileLocation.OverrideVariable, saved);
        }
    }
}
