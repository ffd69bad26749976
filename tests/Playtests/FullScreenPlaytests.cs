/*
 * Toggles full screen on and back off in one scripted run of the game and judges the result from
 * its screenshots. The script, the profile and the pictures share one temporary folder, removed by
 * Dispose. Shot decodes a picture, and Brightness averages a region of it to show that something
 * was drawn there.
 */
using NeonGarage.Game.Platform.Png;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>Full screen is a borderless window at the display's size, and the scene and the interface fill all of it.</summary>
public sealed class FullScreenPlaytests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("neon-garage-playtest-full-").FullName;

    [Fact]
    public void Full_screen_fills_the_display_and_windowed_returns_to_the_window()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        string script = Path.Combine(_folder, "script.txt");
        // The order matters: both full-screen pictures are taken between the two ChangeFullScreen
        // clicks, and the windowed one after the second. The frames steps let each change take
        // effect before the next step.
        File.WriteAllLines(script,
        [
            "expect-scene MainMenu", "frames 10", "click Options", "frames 5",
            "click ChangeFullScreen", "frames 20", "press Escape", "frames 20", "screenshot full-title.png",
            "click Play", "expect-scene TuningScene", "wait 1.5", "screenshot full-garage.png",
            "click Options", "frames 5", "click ChangeFullScreen", "frames 20", "press Escape", "frames 20", "screenshot windowed-garage.png", "quit",
        ]);
        var (code, text) = GameProcess.Run(script, Path.Combine(_folder, "data"), _folder);
        output.WriteLine(text);
        Assert.True(code == 0, $"the script failed:\n{text}");

        foreach (var name in new[] { "full-title", "full-garage" })
        {
            var shot = Shot(name);
            Assert.True(shot.Width >= 1600 && shot.Height >= 900, $"{name}: {shot.Width}x{shot.Height}, not the display's size");
            // The old fault drew the scene into the top-left 1280x720 and left the rest black.
            Assert.True(Brightness(shot, 0.75f, 1f, 0f, 1f) > 0.03f, $"{name}: the right quarter is black");
            // On a 1920x1080 display the bottom fifth starts at row 864, wholly below a scene
            // drawn only 720 rows high.
            Assert.True(Brightness(shot, 0f, 1f, 0.8f, 1f) > 0.03f, $"{name}: the bottom is black");
        }
        var windowed = Shot("windowed-garage");
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
    }

    private PngImage Shot(string name) =>
        PngDecoder.Decode(File.ReadAllBytes(Path.Combine(_folder, name + ".png"))) ?? throw new InvalidDataException(name);

    /// <summary>
    /// Mean brightness from 0 to 1 of a region given as fractions of the image, sampled at every
    /// fourth pixel each way. At width 1600, x from 0.75 to 1 covers columns 1200 to 1599. An empty
    /// region gives 0.
    /// </summary>
    private static float Brightness(PngImage image, float x0, float x1, float y0, float y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)(y0 * image.Height); y < (int)(y1 * image.Height); y += 4)
            for (int x = (int)(x0 * image.Width); x < (int)(x1 * image.Width); x += 4)
            {
                // Each pixel takes four bytes, and the fourth is left out of the sum.
                int i = (y * image.Width + x) * 4;
                sum += (image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2]) / (3 * 255.0);
                n++;
            }
        return (float)(sum / Math.Max(1, n));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
