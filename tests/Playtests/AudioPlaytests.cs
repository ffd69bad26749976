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
        var data = Path.Combine(Path.GetTempPath(), "neon-garage-playtest-audio-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        try
        {
            PlaytestProfile.Prepare(data, defaultQuality: false);
            var (code, text) = GameProcess.Run(Script("garage-and-track-music.txt"), data, Path.Combine(data, "shots"),
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = recorder.ConfigPath },
                line =>
                {
                    var step = StepLine().Match(line);
                    if (step.Success) lock (steps) steps.Add((step.Groups[1].Value, recorder.Clock.Elapsed));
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

            // The garage: the four seconds before the track page opens; the songs are ready by then.
            TimeSpan Began(string step, int after = 0) => steps[steps.FindIndex(s => s.Step == step) + after].At;
            double garageTo = heard.At(Began("click OpenTracksPage")), garageFrom = garageTo - 4;
            // The track: from a second after it is running until the end.
            double trackFrom = heard.At(Began("expect-scene NeonCity", after: 1)) + 1, trackTo = heard.At(Began("quit")) - 0.5;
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

    private static double Bpm(string song) =>
        Content.Audio.Music.SongBook.Tuning.Concat(Content.Audio.Music.SongBook.Race).Single(p => p.Name == song.Trim()).Bpm;

    [GeneratedRegex(@"^playtest: \d+: (.+)$")]
    private static partial Regex StepLine();

    [GeneratedRegex(@"Music: (\w+) song \d+, (.+)$", RegexOptions.Multiline)]
    private static partial Regex SongLine();
}
