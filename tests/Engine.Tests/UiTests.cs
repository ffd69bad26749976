/*
 * Runs the UI toolkit inside a headless game host and checks what pointer, keys and text do to
 * buttons, popups, sliders, toggles and text fields. Most tests build a scene with one canvas
 * through a shared helper, script input on the host, run frames so the UI can act on it, and then
 * read counters or lists filled by listeners. Order matters: scripted input has no effect to
 * assert until frames have run. The tests that set values on a component, or place a caret by a
 * measuring function, need no frames after that call.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Tests;

public sealed class UiTests
{
    /// <summary>
    /// Sits on the same object as the button, so it hears that button's hover. The list keeps order
    /// and repeats, so a second "enter" while the pointer merely rests there would fail the
    /// comparison.
    /// </summary>
    private sealed class HoverLog : Component, IPointerHoverHandler
    {
        public List<string> Events = new();
        public void OnPointerEnter() => Events.Add("enter");
        public void OnPointerExit() => Events.Add("exit");
    }

    /// <summary>
    /// Runs the content callback inside the scene's own build step, then one frame. Tests fill
    /// captured variables (declared as null!) in that callback and use them once this returns, so
    /// the callback must have run by then.
    /// </summary>
    private static GameHost Build(Action<GameObject> content)
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            content(canvas);
        });
        host.RunFrame(0.01f);
        return host;
    }

    /// <summary>
    /// The move gets a frame of its own, so the pointer already rests at the point when the press
    /// arrives. Callers assert straight after, so the two closing frames must be enough for the
    /// click to reach its handler.
    /// </summary>
    private static void ClickAt(GameHost host, Vector2 p)
    {
        host.Input.Script.MovePointer(p);
        host.RunFrame(0.01f);
        host.Input.Script.PressPointer(1);
        host.Frames(2);
    }

    [Fact]
    public void ClickingAButtonCallsItsHandlerAndHoverRaisesEnterAndExit()
    {
        int clicks = 0;
        HoverLog hover = null!;
        var host = Build(canvas =>
        {
            var go = canvas.CreateChild("Go");
            // Top-left anchor and zero pivot put the button at x 100 to 300 and y 100 to 150. The
            // click at (150, 120) falls inside and the later move to (900, 600) outside, which
            // raises the exit.
            go.AddComponent(new Button()).At<Button>(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 50), Vector2.Zero)
                .OnClick.AddListener(() => clicks++);
            hover = go.AddComponent(new HoverLog());
        });

        ClickAt(host, new Vector2(150, 120));
        host.Input.Script.MovePointer(new Vector2(900, 600));
        host.RunFrame(0.01f);

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "enter", "exit" }, hover.Events);
    }

    [Fact]
    public void HiddenOrCoveredButtonsAreNotClicked()
    {
        int clicks = 0;
        GameObject button = null!;
        var host = Build(canvas =>
        {
            button = canvas.CreateChild("Go");
            button.AddComponent(new Button { Stretch = true }).OnClick.AddListener(() => clicks++);
        });
        // Both halves click the same point, the middle of a button stretched over the canvas, so
        // only the button's state or what lies over it can stop the click.
        button.SetActive(false);
        ClickAt(host, new Vector2(640, 360));
        Assert.Equal(0, clicks);

        button.SetActive(true);
        // The cover is created as a later sibling of the button, which is what puts it on top.
        button.Transform.Parent!.GameObject.CreateChild("Cover").AddComponent(new Panel { Stretch = true });
        ClickAt(host, new Vector2(640, 360));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AShownPopupCoversAndStopsEveryCanvasEvenHigherOnes()
    {
        int below = 0, ok = 0;
        GameObject shade = null!;
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var page = scene.Create("Page");
            page.AddComponent(new Canvas());
            // the popup is built inside a page of the lower canvas, a strip of buttons on a higher one
            shade = page.CreateChild("Shade");
            // The shade stretches over its page and blocks the pointer; the Popup beside it is
            // what lifts it above the strip's canvas, whose sort order is 50.
            shade.AddComponent(new Image { Stretch = true, BlocksPointer = true });
            shade.AddComponent(new Popup());
            shade.CreateChild("Ok").AddComponent(new Button()).At<Button>(Vector2.Zero, new Vector2(600, 600), new Vector2(80, 40), Vector2.Zero)
                .OnClick.AddListener(() => ok++);
            var strip = scene.Create("Strip");
            strip.AddComponent(new Canvas { SortOrder = 50 });
            strip.CreateChild("View").AddComponent(new Button()).At<Button>(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 40), Vector2.Zero)
                .OnClick.AddListener(() => below++);
        });
        host.RunFrame(0.01f);

        Assert.Equal("Ok", host.Ui.DrawOrder[^1].GameObject.Name); // drawn last: over the strip
        // This point lies in the strip's button (x 10 to 110, y 10 to 50), the next one in Ok (x
        // 600 to 680, y 600 to 640). Only Ok may count, so the pair below is (0, 1).
        ClickAt(host, new Vector2(50, 30));
        ClickAt(host, new Vector2(620, 610));
        Assert.Equal((0, 1), (below, ok));

        // Hiding the shade must end the blocking too: the same click that was swallowed before now
        // reaches the strip.
        shade.SetActive(false);
        ClickAt(host, new Vector2(50, 30));
        Assert.Equal(1, below);
    }

    [Fact]
    public void SettingSliderOrToggleValuesCallsTheBoundHandler()
    {
        var seen = new List<string>();
        Slider slider = null!;
        Toggle toggle = null!;
        Build(canvas =>
        {
            slider = canvas.CreateChild("S").AddComponent(new Slider { MinValue = 0, MaxValue = 5 });
            slider.OnValueChanged.AddListener(v => seen.Add($"slider {v}"));
            toggle = canvas.CreateChild("T").AddComponent(new Toggle());
            toggle.OnValueChanged.AddListener(v => seen.Add($"toggle {v}"));
        });

        // The handlers see the stored value, not the assigned one: 9 is reported as 5. Seven
        // assignments leave four entries, because the two silent calls and the NaN add none.
        slider.Value = 2.5f;
        slider.Value = 9f; // clamped to the range
        toggle.IsOn = true;
        slider.SetValueWithoutNotify(1f);
        slider.Value = float.NaN; // no position: kept, and no handler hears of it
        slider.SetValueWithoutNotify(float.NaN);
        // The silent call left the value at 1 and both NaNs kept it, so this moves it from 1 to 0
        // and is reported as "slider 0".
        slider.Value = float.NegativeInfinity; // clamped like any value below the range

        Assert.Equal(new[] { "slider 2.5", "slider 5", "toggle True", "slider 0" }, seen);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void TextInputTakesFocusTypesDeletesAndEndsOnReturn()
    {
        TextInput input = null!;
        string? ended = null;
        int full = 0;
        var host = Build(canvas =>
        {
            input = canvas.CreateChild("Plate").AddComponent(new TextInput { Stretch = true, CharacterLimit = 6 });
            // The preset text counts towards the limit of 6: "ZQ" leaves room for "V123", and the
            // last two typed letters each raise OnFull.
            input.SetTextWithoutNotify("ZQ");
            input.OnEndEdit.AddListener(t => ended = t);
            input.OnFull.AddListener(() => full++);
        });

        ClickAt(host, new Vector2(640, 360));
        Assert.True(input.IsFocused);
        host.Input.Script.Type("V12345");
        host.Frames(8);
        // Holding the key over two frames deletes a single letter, the "3", giving "ZQV12".
        host.Input.Script.HoldKey(Key.Backspace);
        host.Frames(2);
        host.Input.Script.HoldKey(Key.Return);
        host.Frames(2);

        Assert.Equal("ZQV12", input.Text); // limit 6, then one removed
        Assert.Equal(2, full); // "4" and "5" found the field full and said so
        Assert.False(input.IsFocused);
        Assert.Equal("ZQV12", ended);
    }

    // An emoji is two UTF-16 units and "e" with a combining accent two letters of input: each is one text element.
    [Theory]
    [InlineData("AB\U0001F600CD", 3, "", "AB\U0001F600")] // the limit never splits the emoji
    [InlineData("AB\U0001F600", 3, "B", "AB")] // Backspace takes the whole emoji
    [InlineData("Ae\u0301BC", 3, "", "Ae\u0301B")] // the accent joins its letter, counted once
    [InlineData("A\U0001F600", 5, "LX", "AX\U0001F600")] // one Left steps over the whole emoji
    // Backspace between two letters that then join (two flag halves, a Hangul lead and a syllable) leaves the
    // caret after the joined one, not inside it where the next letter would split it.
    [InlineData("\U0001F1E6x\U0001F1E7", 5, "LBX", "\U0001F1E6\U0001F1E7X")]
    [InlineData("\u1130\u3030\uAD30", 5, "LBX", "\u1130\uAD30X")]
    public void TheFieldCountsAndEditsWholeTextElements(string typed, int limit, string keys, string expected)
    {
        TextInput input = null!;
        var host = Build(canvas => input = canvas.CreateChild("Plate").AddComponent(new TextInput { Stretch = true, CharacterLimit = limit }));
        ClickAt(host, new Vector2(640, 360));
        host.Input.Script.Type(typed);
        // The length counts UTF-16 units, so there are at least as many frames as letters to take
        // in, plus two spare.
        host.Frames(typed.Length + 2);
        // Each key code is one step: B is Backspace, L is Left and X types that letter. In "LBX"
        // the caret steps back over the last element, deletes the one before it, and X then shows
        // where the caret ended up.
        foreach (char k in keys)
        {
            if (k == 'X') { host.Input.Script.Type("X"); host.Frames(3); continue; }
            host.Input.Script.HoldKey(k == 'B' ? Key.Backspace : Key.LeftArrow);
            host.Frames(2);
        }

        Assert.Equal(expected, input.Text);
    }

    // The drawer measures; here every unit is 10 px wide. A click goes to the nearest boundary, never inside an emoji.
    [Theory]
    [InlineData("ABCD", 14f, 1)]
    [InlineData("ABCD", 16f, 2)]
    [InlineData("ABCD", -30f, 0)]
    [InlineData("ABCD", 300f, 4)]
    [InlineData("A\U0001F600B", 19f, 1)]
    [InlineData("A\U0001F600B", 22f, 3)]
    [InlineData("", 50f, 0)]
    public void AClickPutsTheCaretAtTheNearestLetterBoundary(string text, float x, int caret)
    {
        // No host is needed: a click only stores its x, and the caret is worked out later, when a
        // measuring function is at hand.
        var input = new TextInput();
        input.SetTextWithoutNotify(text);
        input.FocusAt(123f);
        Assert.Equal(text.Length, input.Caret); // until drawn, the caret waits at the end
        Assert.Equal(123f, input.ClickX);

        // The function gives the width of the first n units. For "A", emoji, "B" the boundaries
        // lie at 0, 10, 30 and 40: x 19 is nearer to 10 (caret 1), x 22 nearer to 30 (caret 3).
        // Caret 2 would be inside the emoji. Placing the caret also clears the stored click.
        input.PlaceCaretNear(x, n => n * 10f);

        Assert.Equal(caret, input.Caret);
        Assert.Null(input.ClickX);
    }

    [Fact]
    public void AFilterChangesOrRefusesEachTypedLetter()
    {
        TextInput input = null!;
        // The filter receives one whole text element, so the emoji arrives as a single string.
        // Null refuses it; any other result is what gets inserted, here the upper-case form.
        var host = Build(canvas => input = canvas.CreateChild("Plate").AddComponent(new TextInput
        {
            Stretch = true,
            CharacterLimit = 8,
            Filter = letter => letter == "\u0436" || letter == "\U0001F600" ? null : letter.ToUpperInvariant(),
        }));
        ClickAt(host, new Vector2(640, 360));
        host.Input.Script.Type("ab\u0436\U0001F600c");
        host.Frames(10);

        Assert.Equal("ABC", input.Text);
        Assert.Equal(3, input.Caret);
        // Seven digits and the emoji make eight elements, so Z is dropped. The emoji stays
        // although the filter refuses it when typed.
        input.SetTextWithoutNotify("1234567\U0001F600Z"); // set from code: cut by whole elements too
        Assert.Equal("1234567\U0001F600", input.Text);
    }

    [Fact]
    public void CanvasScalesWithTheWindowKeepingLayoutInReferenceUnits()
    {
        Button b = null!;
        var host = Build(canvas =>
            b = canvas.CreateChild("B").AddComponent(new Button()).At<Button>(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 50)));
        ((HeadlessPlatform)host.Platform).ScreenSize = new Vector2(2560, 1440);
        host.RunFrame(0.01f);

        // The 2560 x 1440 window is twice the 1280 x 720 reference size. Layout stays in reference
        // units: 1280 - 20 - 200 = 1060 and 720 - 20 - 50 = 650. Only the screen rectangle
        // doubles.
        Assert.Equal(new Engine.UI.Rect(1060, 650, 200, 50), b.Rect);
        Assert.Equal(new Engine.UI.Rect(2120, 1300, 400, 100), b.ScreenRect);
    }
}
