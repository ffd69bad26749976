/*
 * Checks that clearing old caches out of a profile folder judges a folder by what it holds, not by
 * its name. Each test lays out Music and DrawnTextures entries, awaits LeftoverCaches.RemoveFrom,
 * then looks at what is left on disk.
 */
using NeonGarage.Assets.Textures;
using NeonGarage.Content;
using NeonGarage.Engine;

namespace NeonGarage.Game.Tests.Platform;

public sealed class LeftoverCachesTests
{
    [Fact]
    public async Task Old_caches_in_the_profile_folder_go_and_anything_of_the_players_stays()
    {
        using var scratch = new ProfileFolder();
        // The cache path is passed on but not created, so removal has to cope with a cache folder
        // that does not exist yet.
        string profile = scratch.Path, cache = Path.Combine(profile, "Cache");
        Directory.CreateDirectory(Path.Combine(profile, "Music"));
        File.WriteAllText(Path.Combine(profile, "Music", "chrome-hours.song"), "");
        Directory.CreateDirectory(Path.Combine(profile, "DrawnTextures", "build1"));
        File.WriteAllText(Path.Combine(profile, "DrawnTextures", "build1", "livery-0.tex"), "");
        // One foreign file beside livery-0.tex is enough to keep the folder, while Music above
        // holds just a .song file and goes.
        File.WriteAllText(Path.Combine(profile, "DrawnTextures", "build1", "my-notes.txt"), "mine");
        File.WriteAllText(Path.Combine(profile, "profile.db"), "");
        var log = new ConsoleLog(echo: false);

        await LeftoverCaches.RemoveFrom(profile, cache, log);

        Assert.False(Directory.Exists(Path.Combine(profile, "Music")));
        Assert.True(File.Exists(Path.Combine(profile, "DrawnTextures", "build1", "my-notes.txt")), "a folder with other files is left alone");
        Assert.True(File.Exists(Path.Combine(profile, "profile.db")));
    }

    [Fact]
    public async Task A_profile_folder_whose_music_is_the_players_keeps_it()
    {
        using var scratch = new ProfileFolder();
        Directory.CreateDirectory(Path.Combine(scratch.Path, "Music"));
        File.WriteAllText(Path.Combine(scratch.Path, "Music", "favourite.mp3"), "song");
        // The link points back at the profile itself, so deleting through it would reach the
        // player's music.
        Directory.CreateSymbolicLink(Path.Combine(scratch.Path, "DrawnTextures"), scratch.Path); // a link is never followed
        var log = new ConsoleLog(echo: false);

        await LeftoverCaches.RemoveFrom(scratch.Path, Path.Combine(scratch.Path, "Cache"), log);

        Assert.True(File.Exists(Path.Combine(scratch.Path, "Music", "favourite.mp3")));
        // Directory.Exists resolves the link, so this needs both the link and its target to
        // remain.
        Assert.True(Directory.Exists(Path.Combine(scratch.Path, "DrawnTextures")));
    }
}
