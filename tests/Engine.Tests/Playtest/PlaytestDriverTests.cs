/*
 * Tests the driver that plays the user interface from scripts, acting through pointer and keys as
 * a player would. Build makes a scene "S" with one canvas, lets the test fill it, runs one frame
 * and returns the host with a driver for it. Tests then call the driver directly or feed it steps
 * from ScriptParser, and check both the effect on the widgets and the exact text of a
 * PlaytestFailure. One test goes through PlaytestRunner instead, to see how a whole script ends.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Tests.Playtest;

public sealed class PlaytestDriverTests
{
    private static (GameHost host, PlaytestDriver driver) Build(Action<GameObject> content)
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            content(canvas);
        });
        // Runs after the content is in place, so the scene has been through a frame before a test
        // aims at a widget.
        host.RunFrame(1f / 60f);
        return (host, new PlaytestDriver(host));
    }

    [Fact]
    public void ClickGoesThroughTheHitTestAndNamesWhatCoversTheButton()
    {
        int clicks = 0;
        GameObject cover = null!;
        // The panel is added after the button and stretches over it. It starts inactive, so the
        // same click can be tried first without and then with the cover.
        var (_, driver) = Build(canvas =>
        {
            canvas.CreateChild("Buy").AddComponent(new Button()).At<Button>(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 50), Vector2.Zero)
                .OnClick.AddListener(() => clicks++);
            cover = canvas.CreateChild("NotMoneyPanel");
            cover.AddComponent(new Panel { Stretch = true });
            cover.SetActive(false);
        });

        driver.Click("Buy");
        Assert.Equal(1, clicks);

        cover.SetActive(true);
        // The click has to fail and also leave the counter at 1: a driver that called the button's
        // handler directly would get past the cover.
        var failure = Assert.Throws<PlaytestFailure>(() => driver.Click("Buy"));
        Assert.Equal("\"Buy\" is covered by \"NotMoneyPanel\"", failure.Message);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Missing", "no widget named \"Missing\" in scene \"S\"")]
    [InlineData("Hidden", "\"Hidden\" is hidden")]
    public void UnknownAndHiddenWidgetsFail(string name, string message)
    {
        // "Missing" is never created while "Hidden" exists but is inactive, and the two cases need
        // different messages.
        var (_, driver) = Build(canvas =>
        {
            var hidden = canvas.CreateChild("Hidden");
            hidden.AddComponent(new Button());
            hidden.SetActive(false);
        });
        Assert.Equal(message, Assert.Throws<PlaytestFailure>(() => driver.Click(name)).Message);
    }

    [Theory]
    [InlineData(0f, 10f, 2.5f)]
    [InlineData(0f, 10f, 10f)]   // the right end of the track lies outside its rectangle
    [InlineData(0f, 10f, 0f)]
    [InlineData(-30f, 30f, 8f)]
    [InlineData(0f, 1f, 0.85f)]
    public void SlidePressesAndDragsTheTrackToTheValue(float min, float max, float value)
    {
        var seen = new List<float>();
        Slider slider = null!;
        var (_, driver) = Build(canvas =>
        {
            slider = canvas.CreateChild("Gloss").AddComponent(new Slider { MinValue = min, MaxValue = max })
                .At<Slider>(Vector2.Zero, new Vector2(40, 300), new Vector2(333, 20), Vector2.Zero);
            // Starts 37 % along the range, which is 3.7 for 0 to 10 and differs from each tested
            // value, so the slider has to move. The listener is added afterwards and hears only
            // the drag.
            slider.SetValueWithoutNotify(min + (max - min) * 0.37f);
            slider.OnValueChanged.AddListener(seen.Add);
        });

        driver.Slide("Gloss", value);
        Assert.Equal(value, slider.Value, 3);
        Assert.NotEmpty(seen); // the handler heard it, as from a player's drag
    }

    [Fact]
    public void TypeIntoClicksTheFieldThenTypes()
    {
        TextInput field = null!;
        var (_, driver) = Build(canvas =>
            field = canvas.CreateChild("PlateText").AddComponent(new TextInput())
                .At<TextInput>(Vector2.Zero, new Vector2(40, 40), new Vector2(300, 40), Vector2.Zero));

        // Nothing has been clicked yet, so there is no field to receive the text. This has to come
        // before TypeInto, which clicks the field first.
        Assert.Throws<PlaytestFailure>(() => driver.Type("NEON"));
        driver.TypeInto("PlateText", "NEON");
        Assert.Equal("NEON", field.Text);
    }

    [Fact]
    public void AFailingScriptStopsAtItsStepAndQuits()
    {
        var (host, _) = Build(canvas => canvas.CreateChild("Title").AddComponent(new Label { Text = "NEON GARAGE" }));
        var steps = ScriptParser.Parse("expect-text Title NEON GARAGE\nscreenshot shot.png\nexpect-text Title OTHER\nclick Title\n");
        var output = new StringWriter();

        var runner = PlaytestRunner.RunToEnd(host, steps, output);

        // The message joins the script line number, the step as written and the reason, so a
        // failure can be found from this text alone.
        Assert.Equal("playtest failed at line 3: expect-text Title OTHER: text is \"NEON GARAGE\"", runner.Failure);
        Assert.True(host.QuitRequested);
        Assert.Contains("screenshot shot.png skipped", output.ToString());
        Assert.DoesNotContain("click Title", output.ToString());
    }

    [Fact]
    public void ScriptsPressChordsDragTheSceneAndTurnTheWheel()
    {
        var (host, driver) = Build(_ => { });
        bool chord = false, dragged = false;
        float wheel = 0f, dragX = 0f;
        // Hooked up before the script runs, because key presses and wheel turns last only for a
        // frame; the totals keep them for the checks at the end.
        host.FrameEnded += () =>
        {
            // Counts as a chord only if Control is already held in the very frame in which
            // Backslash goes down.
            chord |= host.Input.GetKey(Input.Key.LeftControl) && host.Input.GetKeyDown(Input.Key.Backslash);
            wheel += host.Input.GetAxis("Mouse ScrollWheel");
            // Movement counts only while the button is held, so the pointer's way to the starting
            // point must not show up in the sum.
            if (host.Input.GetPointerButton(0)) { dragged = true; dragX += host.Input.PointerDelta.X; }
        };
        foreach (var step in ScriptParser.Parse("press LeftControl+Backslash\ndrag 0.25 0.5 0.75 0.5\nscroll -2\n"))
            driver.Run(step);

        Assert.True(chord);
        Assert.True(dragged);
        // From 0.25 to 0.75 of the window is half its width.
        Assert.Equal(host.ScreenSize.X * 0.5f, dragX, 1); // the whole drag happened with the button down
        // One notch of the wheel is 0.1 on this axis, so -2 gives -0.2.
        Assert.Equal(-0.2f, wheel, 4);
    }

    [Theory]
    [InlineData("drag 0.2 0.5 0.7", "drag needs four fractions of the window (from x y, to x y), not \"0.2 0.5 0.7\"")]
    [InlineData("drag 0.2 0.5 1.5 0.5", "drag 0.2 0.5 1.5 0.5 leaves the window")]
    [InlineData("press LeftControl+Nothing", "unknown key \"Nothing\"")]
    public void BadDragsAndChordsFailClearly(string line, string message)
    {
        var (_, driver) = Build(_ => { });
        // Parsing accepts these lines as one step each; the error comes only when the step is run.
        var step = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(message, Assert.Throws<PlaytestFailure>(() => driver.Run(step)).Message);
    }
}
