using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>
/// A click in a text field puts the caret between the letters it lands on. Only the window knows how wide the
/// letters are drawn, so this runs in the window alone (headless the caret stays at the end).
/// </summary>
public sealed class TextCaretPlaytests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("neon-garage-playtest-caret-").FullName;

    [Fact]
    public void A_click_between_two_plate_letters_puts_the_caret_there()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllLines(script,
        [
            "expect-scene MainMenu", "frames 10", "click Play", "expect-scene TuningScene", "wait 1.5",
            "click OpenPaintPage", "wait 1", "click NextSection", "wait 1",
            "click PlateTextText", "press Backspace", "press Backspace", "press Backspace", "type WWWMWMWM", "press Return",
            // The field starts at 944 of 1280 with 12 px of padding; a W is about 18 px wide at this size.
            "click-at 0.7617 0.776", "press Backspace", "type Z", "screenshot plate-caret.png",
            "expect-text PlateTextText ZWWMWMWM", "quit",
        ]);
        var (code, text) = GameProcess.Run(script, Path.Combine(_folder, "data"), _folder);
        output.WriteLine(text);
        Assert.True(code == 0, $"the script failed:\n{text}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
