/*
 * Checks how MusicPlayer picks, fades and remembers songs, with silent clips on a headless host
 * whose time is advanced by hand. Start builds a scene through AddPlayer; tests then ask for
 * songs, change the section or let clips run out, and read the playing clip's name and the stored
 * index. The first change of song is immediate, while later ones fade the volume down at 3 a
 * second before the next clip starts. The timings in the tests rest on that rate. ButtonSound has
 * a small theory at the end.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class MusicPlayerTests
{
    /// <summary>
    /// A silent clip at 1000 samples a second, so 0.1 s is 100 samples.
    /// </summary>
    private static AudioClip Song(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Names carry list and position: t1 is the second tuning song, r0 the first race song.
    /// </summary>
    private static List<AudioClip> Songs(string prefix, int count, float seconds = 1f) =>
        Enumerable.Range(0, count).Select(i => Song(prefix + i, seconds)).ToList();

    /// <summary>
    /// The defaults give three one-second songs in each list. Tests that must not see a song end
    /// ask for 30 s.
    /// </summary>
    private static (GameHost host, MusicPlayer player) Start(RecordingStore store, int tuning = 3, int race = 3,
        string section = MusicPlayer.TuningSection, Action<MusicPlayer>? setup = null, float seconds = 1f)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        MusicPlayer player = null!;
        host.StartScene("Menu", s => player = AddPlayer(s, Songs("t", tuning, seconds), Songs("r", race, seconds), section, setup));
        return (host, player);
    }

    private static MusicPlayer AddPlayer(Scene s, List<AudioClip> tuning, List<AudioClip> race, string section, Action<MusicPlayer>? setup = null)
    {
        var go = s.Create("MusicPlayer");
        // Keeps the object alive when another scene loads, which the test with two scenes depends
        // on.
        go.KeepAcrossScenes = true;
        go.AddComponent(new AudioSource());
        var player = new MusicPlayer { TuningMusic = tuning, RaceMusic = race, SectionName = section };
        // Settings are applied before the player is attached, so they are in force when it starts.
        setup?.Invoke(player);
        return go.AddComponent(player);
    }

    /// <summary>
    /// Usable only once a song has been chosen; before that there is no clip to name.
    /// </summary>
    private static string Playing(MusicPlayer p) => p.Source!.Clip!.Name;

    [Fact]
    public void AnEmptyProfileStartsTheFirstSongAtFullVolumeWithoutMovingOn()
    {
        var store = new RecordingStore();
        var (host, player) = Start(store);
        host.Frames(5);
        Assert.Equal("t0", Playing(player));
        Assert.Equal(1f, player.Source!.Volume);
        Assert.True(player.Source.IsPlaying);
        // Starting the first song is not a change of song, so no position is written.
        Assert.False(store.Has(SaveKeys.TuningIndex));
    }

    /// <summary>
    /// The position after three changes is 3 modulo the list's length: 0 for three songs, 3 for
    /// four, 0 for one.
    /// </summary>
    [Theory]
    [InlineData(3, 0)] // wraps after the third change
    [InlineData(4, 3)]
    [InlineData(1, 0)] // one song replays itself
    public void ThreeSongChangesInTheRaceListStoreTheWrappedPosition(int songs, int expected)
    {
        var store = new RecordingStore();
        var (host, player) = Start(store, race: songs, section: MusicPlayer.RaceSection);
        // Songs last 1 s and a fade from full volume 1/3 s, so changes fall near 1, 2.33 and 3.67
        // s. A fourth would come near 5 s, after this 4.7 s run.
        host.Advance(3f * 1.5f + 0.2f); // three endings, the later two each with a 1/3 s fade
        Assert.Equal(expected, store.GetInt(SaveKeys.RaceIndex));
        Assert.Equal("r" + expected, Playing(player));
    }

    [Fact]
    public void ASectionChangeFadesTheSongOutThenStartsTheNextOfTheNewListAtTheStoredVolume()
    {
        var store = new RecordingStore();
        store.SetFloat(SaveKeys.MusicVolume, 0.6f);
        var (host, player) = Start(store, seconds: 30f);
        host.Frames(2);
        player.NextSong(); // the first change is immediate
        Assert.Equal("t1", Playing(player));

        player.SectionName = MusicPlayer.RaceSection;
        player.NextSong();
        Assert.True(player.IsFading);
        // After 0.15 s the volume is about 0.6 - 0.45 = 0.15, so the old song is still just
        // audible. The next 0.1 s passes the end of the fade.
        host.Advance(0.6f / 3f - 0.05f); // 0.6 of volume at 3 a second: 0.2 s
        Assert.Equal("t1", Playing(player));
        Assert.InRange(player.Source!.Volume, 0.001f, 0.2f);
        host.Advance(0.1f);
        Assert.Equal("r1", Playing(player)); // the race list moved on from its stored 0
        // The fade took the volume down, so the new song must be set back to the stored level.
        Assert.Equal(0.6f, player.Source.Volume, 3);
        Assert.Equal(1, store.GetInt(SaveKeys.RaceIndex));
    }

    [Fact]
    public void ASongEndingDuringAFadeMovesTheListOnOnce()
    {
        var store = new RecordingStore();
        // Five songs keep a wrap from hiding extra steps, and 0.1 s songs are sure to end inside a
        // fade.
        var (host, player) = Start(store, tuning: 5, seconds: 0.1f);
        host.Advance(0.2f); // first ending: immediate change to t1, which soon ends too
        Assert.Equal("t1", Playing(player));
        player.NextSong(); // a fade starts while t1 is still playing, and t1 ends inside it
        // Asks for a song in each of 30 frames, 0.5 s in all. The fade ends after about 0.33 s and
        // starts t2; another fade could not finish before about 0.67 s. Both the repeated requests
        // and the ending of t1 must therefore count as a single step.
        for (int i = 0; i < 30; i++) { player.NextSong(); host.RunFrame(1f / 60f); }
        Assert.Equal("t2", Playing(player));
        Assert.Equal(2, store.GetInt(SaveKeys.TuningIndex));
    }

    [Fact]
    public void MovingTheVolumeSliderDuringAFadeSetsWhereTheFadeContinuesFrom()
    {
        var store = new RecordingStore();
        var (host, player) = Start(store, seconds: 30f);
        var volume = player.GameObject.AddComponent(new MusicPlayerChangeVolume());
        host.Frames(2);
        player.NextSong();
        // The first request changed to t1 at once; this second one fades towards t2.
        player.NextSong(); // fading now
        host.Advance(0.1f);
        // The fade has brought the volume from 1 to about 0.7 by now, and the slider lifts it to
        // 0.9.
        volume.ChangeVolume(0.9f);
        Assert.Equal(0.9f, player.Source!.Volume, 3);
        host.Advance(0.2f);
        Assert.True(player.IsFading); // 0.9 needs 0.3 s
        // Together with the 0.2 s above this makes 0.35 s, just past the 0.3 s that 0.9 needs.
        host.Advance(0.15f);
        Assert.Equal("t2", Playing(player));
        Assert.Equal(0.9f, player.Source.Volume, 3); // the next song plays at the new stored volume
        Assert.Equal(0.9f, store.GetFloat(SaveKeys.MusicVolume));
    }

    [Fact]
    public void ARestartReplaysTheStoredSongAndOffRangeValuesFallBackSafely()
    {
        var store = new RecordingStore().Seed(SaveKeys.TuningIndex, 2);
        var (host, player) = Start(store);
        host.Frames(2);
        Assert.Equal("t2", Playing(player));

        // With three songs, 17 lies outside the list and the first song plays; a stored volume of
        // 4 comes out as 1.
        var damaged = new RecordingStore().Seed(SaveKeys.TuningIndex, 17);
        damaged.SetFloat(SaveKeys.MusicVolume, 4f);
        var (host2, player2) = Start(damaged);
        host2.Frames(2);
        Assert.Equal("t0", Playing(player2));
        Assert.Equal(1f, player2.Source!.Volume);
    }

    [Fact]
    public void WithoutSavingThePositionsAreNeitherReadNorWritten()
    {
        var store = new RecordingStore().Seed(SaveKeys.TuningIndex, 2);
        var (host, player) = Start(store, setup: p => p.SaveMusicIndex = false);
        // At 3 s the player has gone from t0 over t1 to t2 and has not wrapped, so a name other
        // than t0 proves that it moved.
        host.Advance(3f);
        Assert.DoesNotContain(SaveKeys.TuningIndex, store.Reads);
        Assert.DoesNotContain(SaveKeys.TuningIndex, store.Writes);
        Assert.NotEqual("t0", Playing(player)); // it still moved on
    }

    [Fact]
    public void TheFirstPlayerLivesAcrossScenesAndLaterScenesCopiesRemoveThemselves()
    {
        var store = new RecordingStore();
        var (host, first) = Start(store, seconds: 30f);
        host.Frames(2);
        MusicPlayer second = null!;
        // The second scene brings its own player, as well as a component that asks for the race
        // section. The surviving first player must take that request.
        host.Scenes.Register("Garage", s =>
        {
            second = AddPlayer(s, Songs("x", 2), Songs("y", 2), MusicPlayer.TuningSection);
            s.Create("Section").AddComponent(new MusicPlayerChangeSection { Section = MusicPlayer.RaceSection });
        });
        host.Scenes.LoadNow("Garage");
        host.Frames(3);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // A lookup through the host must find the survivor, not the copy that removed itself.
        Assert.Same(first, MusicPlayer.Find(host));
        Assert.Equal(MusicPlayer.RaceSection, first.SectionName);
        Assert.Equal("r1", Playing(first)); // the section switch moved the race list on at once (first change)
        // The copy's songs start with x; none may have reached the first player's source.
        Assert.DoesNotContain(first.Source!.PlayHistory, c => c.Name.StartsWith('x'));
    }

    [Fact]
    public void SongsThatArriveLaterStartAtTheStoredPositionOnce()
    {
        var store = new RecordingStore().Seed(SaveKeys.TuningIndex, 1);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        // The player is given this very list while it is still empty, and the songs are added to
        // it later.
        var pending = new List<AudioClip>();
        MusicPlayer player = null!;
        host.StartScene("Menu", s => player = AddPlayer(s, pending, new List<AudioClip>(), MusicPlayer.TuningSection));
        host.Frames(30);
        Assert.Empty(player.Source!.PlayHistory);
        pending.AddRange(Songs("t", 3, 30f));
        host.Frames(2);
        // One entry in the history means the song was started once, not again on the second frame.
        Assert.Equal(["t1"], player.Source.PlayHistory.Select(c => c.Name));
        Assert.Equal(1, store.GetInt(SaveKeys.TuningIndex));
    }

    [Fact]
    public void AnUnknownSectionPlaysNothingAndNeverFails()
    {
        var store = new RecordingStore();
        // Lobby names neither list. Two seconds would be enough for a one-second song to start and
        // end.
        var (host, player) = Start(store, section: "Lobby");
        host.Advance(2f);
        Assert.Empty(player.Source!.PlayHistory);
    }

    /// <summary>
    /// Indexes count from zero over the clips a and b, so 1 plays b; 5 and -1 lie outside and play
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "b")]
    [InlineData(5, null)] // a button wired past the list stays quiet
    [InlineData(-1, null)]
    public void ButtonSoundPlaysTheClipOfItsIndex(int index, string? expected)
    {
        var host = HeadlessHost.Create();
        ButtonSound sound = null!;
        host.StartScene("S", s =>
        {
            var go = s.Create("Ui");
            sound = go.AddComponent(new ButtonSound { Source = go.AddComponent(new AudioSource()), Clips = [Song("a"), Song("b")] });
        });
        sound.MakeSound(index);
        // With nothing played the history is empty, LastOrDefault gives null, and so does the
        // name.
        Assert.Equal(expected, sound.Source!.PlayHistory.LastOrDefault()?.Name);
    }
}
