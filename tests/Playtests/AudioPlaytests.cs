using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>Plays the game through ALSA's file device and listens to the recording.</summary>
public sealed class AudioPlaytests(ITestOutputHelper output)
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "audio", name);

    [Fact]
    public void MusicPlaysOnTheTitleScreenAndOnIntoTheGarage()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        using var recorder = new AlsaRecorder();
        var data = Path.Combine(Path.GetTempPath(), "neon-garage-playtest-audio-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        try
        {
            var (code, text) = GameProcess.Run(Script("garage-music.txt"), data, Path.Combine(data, "shots"),
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = recorder.ConfigPath });
            var heard = recorder.Finish();
            output.WriteLine(text);
            output.WriteLine(heard.Describe());
            Assert.True(code == 0, $"the script failed:\n{text}");
            Assert.Contains("Music: Tuning song 0", text);
            Assert.True(heard.Seconds > 5, $"too little was recorded: {heard.Describe()}");
            // The songs take a few seconds to render on a first run; from then on the music holds.
            double from = heard.Seconds * 0.5;
            Assert.True(heard.Audible(from, heard.Seconds - 0.5) > 0.9, $"the second half should hold music: {heard.Describe()}");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
