using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>Plays the game through ALSA's file device and listens to the recording.</summary>
public sealed partial class AudioPlaytests(ITestOutputHelper output)
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "audio", name);

    [Fact]
    public void MusicPlaysInTheGarageAndOnATrackAndTheSongChangesBetweenThem()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        using var recorder = new AlsaRecorder();
        var steps = new List<(string Step, TimeSpan At)>(); // when each step began, in order
        var songsBegan = new Dictionary<string, TimeSpan>(); // when the first song of each list began
        var data = Path.Combine(Path.GetTempPath(), "neon-garage-playtest-audio-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        try
        {
            PlaytestProfile.Prepare(data, defaultQuality: false);
            // Only the music is listened to: the idle engine's loop beats too, and its tempo follows the revs.
            using (var store = Game.Platform.SqliteKeyValueStore.Open(data, new Engine.ConsoleLog(echo: false)))
                store.SetFloat(Game.Garage.SaveKeys.EffectsVolume, 0f);
            var (code, text) = GameProcess.Run(Script("garage-and-track-music.txt"), data, Path.Combine(data, "shots"),
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = recorder.ConfigPath },
                line =>
                {
                    var step = StepLine().Match(line);
                    if (step.Success) lock (steps) steps.Add((step.Groups[1].Value, recorder.Clock.Elapsed));
                    var song = SongLine().Match(line);
                    if (song.Success) lock (songsBegan) songsBegan.TryAdd(song.Groups[1].Value, recorder.Clock.Elapsed);
                });
            var heard = recorder.Finish();
            output.WriteLine(text);
            output.WriteLine(heard.Describe());
            Assert.True(code == 0, $"the script failed:\n{text}");

            var tuning = SongLine().Match(text);
            var race = SongLine().Matches(text).FirstOrDefault(m => m.Groups[1].Value == "Race");
            Assert.True(tuning.Success && tuning.Groups[1].Value == "Tuning", $"the garage music never started:\n{text}");
            Assert.True(race is not null, $"the track never switched to driving music:\n{text}");
            Assert.NotEqual(tuning.Groups[2].Value, race!.Groups[2].Value);

            // Each song is heard over its first bars, from a second after it began: a song's later bars change feel,
            // and how far into a song a scene's wait reaches depends on the machine's pace.
            TimeSpan Began(string step, int after = 0) => steps[steps.FindIndex(s => s.Step == step) + after].At;
            double garageFrom = heard.At(songsBegan["Tuning"]) + 1;
            double garageTo = Math.Min(garageFrom + 6, heard.At(Began("click OpenTracksPage")));
            double trackFrom = heard.At(Max(songsBegan["Race"], Began("expect-scene NeonCity", after: 1))) + 1;
            double trackTo = Math.Min(trackFrom + 6, heard.At(Began("quit")) - 0.5);
            Assert.True(garageTo - garageFrom > 3, $"too little of the garage was recorded: {heard.Describe()}");
            Assert.True(trackTo - trackFrom > 2, $"too little of the track was recorded: {heard.Describe()}");
            Assert.True(heard.Audible(garageFrom, garageTo) > 0.9, $"the garage should hold music ({garageFrom:F1}-{garageTo:F1} s): {heard.Describe()}");
            Assert.True(heard.Audible(trackFrom, trackTo) > 0.9, $"the track should hold music ({trackFrom:F1}-{trackTo:F1} s): {heard.Describe()}");

            // What was heard keeps each song's own beat, so the recording itself changed song.
            double garageBeat = heard.Tempo(garageFrom, garageTo), trackBeat = heard.Tempo(trackFrom, trackTo);
            double garageSong = Recording.Folded(Bpm(tuning.Groups[2].Value)), trackSong = Recording.Folded(Bpm(race.Groups[2].Value));
            output.WriteLine($"beat heard: garage {garageBeat:F0} (song {garageSong:F0}), track {trackBeat:F0} (song {trackSong:F0})");
            Assert.InRange(garageBeat, garageSong * 0.95, garageSong * 1.05);
            Assert.InRange(trackBeat, trackSong * 0.95, trackSong * 1.05);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static double Bpm(string song) =>
        Assets.Audio.Music.SongBook.Tuning.Concat(Assets.Audio.Music.SongBook.Race).Single(p => p.Name == song.Trim()).Bpm;

    [GeneratedRegex(@"^playtest: \d+: (.+)$")]
    private static partial Regex StepLine();

    [GeneratedRegex(@"Music: (\w+) song \d+, (.+)$", RegexOptions.Multiline)]
    private static partial Regex SongLine();
}
