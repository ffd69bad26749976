/*
 * Tests the navigation focus from end to end: scripted pad, stick, key and pointer input goes into
 * a headless host, frames run, and the name of the focused widget's object is read back. Grid
 * builds the usual scene and hands its canvas to a callback, through which a test adds its own
 * widgets during the same build. Pad and Key press once and run the frames a press needs, so a
 * test reads as a list of presses. While no focus shows, the first pad press only shows it, so a
 * path takes one press more than it has moves.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Tests.UI;

/// <summary>The navigation focus: pad and Tab move it between widgets, the pad's South button or Space presses.</summary>
public sealed class NavigationTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A canvas with a 3 x 3 grid of buttons named "B{row}{col}", 200 apart across and 120 down.</summary>
    private static (GameHost Host, GameObject Canvas, Dictionary<string, Button> Grid) Grid(Action<GameObject>? more = null)
    {
        var grid = new Dictionary<string, Button>();
        GameObject canvas = null!;
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                {
                    string name = $"B{row}{col}";
                    // B12, for example, lies at (500, 220). Buttons are 160 x 80, so there is a
                    // gap of 40 between neighbours both ways.
                    grid[name] = Place(new Button(), canvas, name, 100 + col * 200, 100 + row * 120);
                }
            // Runs inside the scene's build and after the grid, so a local that the callback
            // assigns is set by the time Grid returns.
            more?.Invoke(canvas);
        });
        host.Frames(1);
        return (host, canvas, grid);
    }

    /// <summary>
    /// Gives the widget an object of its own, whose name is what Focus reports, so names within a
    /// test must differ. The x and y are the top left corner.
    /// </summary>
    private static T Place<T>(T widget, GameObject parent, string name, float x, float y, float w = 160, float h = 80) where T : Widget
    {
        parent.CreateChild(name).AddComponent(widget);
        return widget.At<T>(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
    }

    /// <summary>
    /// The second frame lets the button come up again, so the same button in the next call counts
    /// as a new press and not as a longer hold.
    /// </summary>
    private static void Pad(GameHost host, PadButton b)
    {
        host.Input.Script.HoldPad(b);
        host.Frames(2);
    }

    /// <summary>
    /// The method shares its name with the key enum, so expressions in this class have to qualify
    /// the enum, as in Input.Key.Tab. A parameter type such as the one here does not need it.
    /// </summary>
    private static void Key(GameHost host, Key k)
    {
        host.Input.Script.HoldKey(k);
        host.Frames(2);
    }

    /// <summary>
    /// Null while no focus shows, which is also the state after the pointer has moved.
    /// </summary>
    private static string? Focus(GameHost host) => host.Ui.NavFocused?.GameObject.Name;

    [Fact]
    public void WhileTheFocusShowsTheRestingPointerHighlightsNothingAndMovingItSwapsBack()
    {
        var (host, _, grid) = Grid();
        // B22 covers 500 to 660 across and 340 to 420 down. The later move to 585 stays on it, so
        // it is the movement itself that hides the focus, not a change of hovered widget.
        host.Input.Script.MovePointer(new Vector2(580, 380)); // over B22
        host.Frames(2);
        Assert.True(grid["B22"].IsHovered);

        Key(host, Engine.Input.Key.Tab);

        Assert.NotNull(Focus(host));
        Assert.NotEqual("B22", Focus(host));
        Assert.False(grid["B22"].IsHovered);
        Assert.Equal(grid["B22"], host.Ui.Hovered); // still what a click would hit

        host.Input.Script.MovePointer(new Vector2(585, 380));
        host.Frames(2);
        Assert.Null(Focus(host));
        Assert.True(grid["B22"].IsHovered);
    }

    [Fact]
    public void PadStepsPickTheNeighbourInThatDirectionAndStopAtTheEdge()
    {
        var (host, _, grid) = Grid();
        Assert.Null(host.Ui.NavFocused);

        var steps = new (PadButton? Pad, Vector2 Stick, string Expected)[]
        {
            (PadButton.DpadDown, default, "B00"), // the first press only shows the focus, top left
            (PadButton.DpadRight, default, "B01"),
            (PadButton.DpadDown, default, "B11"),
            (PadButton.DpadRight, default, "B12"),
            (PadButton.DpadRight, default, "B12"), // nothing further right
            (null, new Vector2(-0.9f, 0.2f), "B11"),
            (null, new Vector2(0.1f, 0.8f), "B21"),
            (PadButton.DpadUp, default, "B11"),
        };
        foreach (var (pad, stick, expected) in steps)
        {
            // A row without a button uses the stick, whose larger part gives the direction: (-0.9,
            // 0.2) goes left and (0.1, 0.8) goes down, as y grows downwards.
            if (pad is { } b) host.Input.Script.HoldPad(b);
            else host.Input.Script.HoldStick(stick);
            host.Frames(2);
            Assert.Equal(expected, Focus(host));
        }
        Assert.True(grid["B11"].IsNavFocused);
        Assert.Single(grid.Values, b => b.IsNavFocused);
    }

    [Fact]
    public void RowsAndColumnsWinOverANearerDiagonalAndTheTopCanvasIsFocusedFirst()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var low = scene.Create("Low");
            low.AddComponent(new Canvas { SortOrder = 0 });
            Place(new Button(), low, "HighUp", 20, 20);
            var top = scene.Create("Top");
            top.AddComponent(new Canvas { SortOrder = 5 });
            // From covers 100 to 200 across and 300 to 360 down. Diagonal is only 60 to its right
            // and 40 below, but shares neither its row nor its column; Across is 400 away in the
            // same row, and Below 240 away in the same column.
            Place(new Button(), top, "From", 100, 300, 100, 60);
            Place(new Button(), top, "Diagonal", 260, 400, 100, 60);
            Place(new Button(), top, "Across", 600, 310, 100, 60);
            Place(new Button(), top, "Below", 110, 600, 100, 60);
        });
        host.Frames(1);

        // Only shows the focus. It lands on From although HighUp lies higher on the screen,
        // because the canvas with the larger sort order comes first.
        Pad(host, PadButton.DpadRight);
        Assert.Equal("From", Focus(host));
        Pad(host, PadButton.DpadRight);
        Assert.Equal("Across", Focus(host));
        Pad(host, PadButton.DpadLeft);
        Pad(host, PadButton.DpadDown);
        Assert.Equal("Below", Focus(host));
        // The first press goes from Below back to From; the second finds nothing above it on this
        // canvas and crosses to the lower one.
        Pad(host, PadButton.DpadUp);
        Pad(host, PadButton.DpadUp);
        Assert.Equal("HighUp", Focus(host)); // other canvases are reachable, just not first
    }

    [Fact]
    public void SouthAndSpacePressTheFocusedWidgetReturnEastAndArrowKeysAreLeftToTheGame()
    {
        var clicks = new List<string>();
        Toggle toggle = null!;
        var (host, _, grid) = Grid(canvas => toggle = Place(new Toggle(), canvas, "T", 800, 100, 80, 40));
        foreach (var (name, b) in grid) b.OnClick.AddListener(() => clicks.Add(name));

        Key(host, Input.Key.Return); // no focus yet: Return belongs to the game
        Key(host, Input.Key.RightArrow);
        Key(host, Input.Key.DownArrow);
        Assert.Null(host.Ui.NavFocused);

        Pad(host, PadButton.South); // shows the focus, presses nothing
        Assert.Equal("B00", Focus(host));
        Pad(host, PadButton.South);
        Pad(host, PadButton.East);
        Key(host, Input.Key.RightArrow);
        Assert.Equal("B00", Focus(host));
        Pad(host, PadButton.DpadRight);
        Key(host, Input.Key.Return); // the game's key: presses nothing
        Key(host, Input.Key.Space);
        // B00 comes from the second South and B01 from Space. The exact list also proves that the
        // first South, East and both Returns clicked nothing.
        Assert.Equal(new[] { "B00", "B01" }, clicks);

        // From B01 the first press reaches B02 and the second the toggle, which lies further along
        // the same top row.
        Pad(host, PadButton.DpadRight);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("T", Focus(host));
        Pad(host, PadButton.South);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void ATextFieldTakesTheKeyboardOnSouthAndReturnOrTabEndsItsEdit()
    {
        TextInput plate = null!;
        int ended = 0;
        var (host, _, _) = Grid(canvas =>
        {
            plate = Place(new TextInput(), canvas, "Plate", 800, 100, 240, 50);
            plate.OnEndEdit.AddListener(_ => ended++);
        });
        // The first press shows the focus on B00, and the next three go over B01 and B02 to the
        // field at the end of the top row.
        for (int i = 0; i < 4; i++) Pad(host, PadButton.DpadRight);
        Assert.Equal("Plate", Focus(host));

        Pad(host, PadButton.South);
        Assert.True(plate.IsFocused);
        // The text holds a space on purpose: while the field is being edited, Space must type a
        // character and not act as the navigation press.
        host.Input.Script.Type("NE ON");
        host.Frames(6);
        Key(host, Input.Key.Return);

        Assert.Equal("NE ON", plate.Text);
        Assert.False(plate.IsFocused); // Return ended the edit and did not start another
        Assert.Equal(1, ended);
        Key(host, Input.Key.Space); // now the field is just the focused widget: Space opens it again
        Assert.True(plate.IsFocused);
        Key(host, Input.Key.Tab); // Tab leaves the field, ending its edit
        Assert.False(plate.IsFocused);
        Assert.Equal(2, ended);
        Assert.Equal("B00", Focus(host));
    }

    /// <summary>
    /// A press moves the value by a twentieth of the range, so 5 becomes 5.5 on 0 to 10. With whole
    /// numbers the step here is 1: on 0 to 200 the value goes from 5 to 6, not to 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, PadButton.DpadRight, 5.5f)]
    [InlineData(0f, 10f, false, PadButton.DpadLeft, 4.5f)]
    [InlineData(0f, 200f, true, PadButton.DpadRight, 6f)]
    [InlineData(0f, 5f, false, PadButton.DpadRight, 5f)] // at the end already
    [InlineData(3f, 3f, false, PadButton.DpadLeft, 3f)] // no range: nothing to change
    public void LeftAndRightChangeAFocusedSlider(float min, float max, bool whole, PadButton press, float expected)
    {
        Slider slider = null!;
        var (host, _, _) = Grid(canvas =>
        {
            slider = Place(new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole }, canvas, "Slider", 800, 120, 300, 30);
            // Starts from 5, or from the only possible value when the range is empty.
            slider.SetValueWithoutNotify(min == max ? min : 5f);
        });
        // Shows the focus on B00; the three presses after it pass B01 and B02 and reach the
        // slider.
        Pad(host, PadButton.DpadRight);
        for (int i = 0; i < 3; i++) Pad(host, PadButton.DpadRight);
        Assert.Equal("Slider", Focus(host));

        Pad(host, press);
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal("Slider", Focus(host));
        Pad(host, PadButton.DpadDown); // up and down still move on
        Assert.NotEqual("Slider", Focus(host));
    }

    [Theory]
    [InlineData(NeonGarage.Engine.Input.Key.RightArrow, 1)]
    [InlineData(NeonGarage.Engine.Input.Key.D, 1)]
    [InlineData(NeonGarage.Engine.Input.Key.LeftArrow, -1)]
    [InlineData(NeonGarage.Engine.Input.Key.A, -1)]
    public void TheKeyboardStepsATabFocusedSliderRepeatingWhileHeldAndKeepsItsKeysFromTheGame(Key key, int sign)
    {
        Slider slider = null!;
        var (host, _, _) = Grid(canvas =>
        {
            slider = Place(new Slider { MinValue = 0f, MaxValue = 20f }, canvas, "Slider", 800, 120, 300, 30);
            slider.SetValueWithoutNotify(10f);
        });
        Key(host, NeonGarage.Engine.Input.Key.Tab);
        Assert.False(host.Input.KeysTaken); // a button has the focus: the arrows stay the game's
        // The focus starts on B00, so nine more presses pass the other eight buttons and reach the
        // slider. The bound keeps a broken tab order from looping forever.
        for (int i = 0; i < 9 && Focus(host) != "Slider"; i++) Key(host, NeonGarage.Engine.Input.Key.Tab);
        Assert.Equal("Slider", Focus(host));
        Assert.True(host.Input.KeysTaken);

        host.Input.Script.HoldKey(key, 1);
        // Two frames more than the hold, so the key is up before the longer hold below and that
        // one starts as a fresh press.
        host.Frames(3);
        Assert.Equal(10f + sign, slider.Value, 4); // one step a press
        // held: a step at once, then one after the first delay and one every interval
        int frames = (int)MathF.Ceiling((NavRepeat.FirstDelay + 2 * NavRepeat.Interval) / Dt) + 1;
        host.Input.Script.HoldKey(key, frames);
        host.Frames(frames + 1);
        // The 5 is the single press above plus four steps from this hold: one at once, one after
        // the first delay and one after each of the two intervals.
        Assert.Equal(10f + sign * 5, slider.Value, 4);
    }

    [Theory]
    [InlineData(NeonGarage.Engine.Input.Key.RightArrow, 1, 0)]
    [InlineData(NeonGarage.Engine.Input.Key.D, 1, 0)]
    [InlineData(NeonGarage.Engine.Input.Key.LeftArrow, -1, 0)]
    [InlineData(NeonGarage.Engine.Input.Key.A, -1, 0)]
    [InlineData(NeonGarage.Engine.Input.Key.UpArrow, 0, -1)]
    [InlineData(NeonGarage.Engine.Input.Key.W, 0, -1)]
    [InlineData(NeonGarage.Engine.Input.Key.DownArrow, 0, 1)]
    [InlineData(NeonGarage.Engine.Input.Key.S, 0, 1)]
    public void TheKeysMoveAFocusedPadsPointInStepsRepeatingWhileHeldAndStopAtItsEdge(Key key, int x, int y)
    {
        PointerPad pad = null!;
        var (host, _, _) = Grid(canvas =>
        {
            pad = Place(new PointerPad(), canvas, "Pad", 800, 160, 200, 200);
            pad.SetValueWithoutNotify(new Vector2(0.5f, 0.5f));
            // neighbours on every side (the grid lies to the left)
            Place(new Button(), canvas, "Above", 820, 20);
            Place(new Button(), canvas, "Below", 820, 420);
            Place(new Button(), canvas, "Beside", 1100, 200);
        });
        int changes = 0;
        pad.OnValueChanged.AddListener(_ => changes++);
        // The canvas holds thirteen widgets, so fourteen presses reach the pad wherever it comes
        // in the tab order.
        for (int i = 0; i < 14 && Focus(host) != "Pad"; i++) Key(host, NeonGarage.Engine.Input.Key.Tab);
        Assert.Equal("Pad", Focus(host));
        Assert.True(host.Input.KeysTaken); // the showroom's keys wait

        var step = new Vector2(x, y) / UiNavigator.PadSteps;
        host.Input.Script.HoldKey(key, 1);
        host.Frames(3);
        // One part of the step is 0 in each case, so checking both axes also proves that a key
        // leaves the other axis alone.
        Assert.Equal(0.5f + step.X, pad.Value.X, 4);
        Assert.Equal(0.5f + step.Y, pad.Value.Y, 4);
        Assert.Equal(1, changes); // the picker hears each step

        int frames = (int)MathF.Ceiling((NavRepeat.FirstDelay + 2 * NavRepeat.Interval) / Dt) + 1;
        host.Input.Script.HoldKey(key, frames);
        host.Frames(frames + 1);
        Assert.Equal(0.5f + 5 * step.X, pad.Value.X, 4);
        Assert.Equal(0.5f + 5 * step.Y, pad.Value.Y, 4);

        // Held to the edge, the point stays there and so does the focus; a new press that way moves on.
        host.Input.Script.HoldKey(key, 120);
        // The point is five steps from the middle and needs five more to the edge. The two seconds
        // of repeats give more than that, so the rest of the hold pushes against the edge without
        // moving the focus.
        host.Frames(121);
        // One of x and y is 0, so their sum is the sign of the move: 0.5 + 0.5 gives 1 at the
        // right or bottom edge, 0.5 - 0.5 gives 0 at the left or top.
        Assert.Equal(0.5f + 0.5f * (x + y), x != 0 ? pad.Value.X : pad.Value.Y, 4);
        Assert.Equal("Pad", Focus(host));
        Key(host, key);
        Key(host, key);
        Assert.NotEqual("Pad", Focus(host));
    }

    [Fact]
    public void ThePadsDpadAndStickMoveAFocusedPadsPoint()
    {
        PointerPad pad = null!;
        var (host, _, _) = Grid(canvas =>
        {
            pad = Place(new PointerPad(), canvas, "Pad", 800, 100, 200, 200);
            pad.SetValueWithoutNotify(new Vector2(0.5f, 0.5f));
        });
        for (int i = 0; i < 4 && Focus(host) != "Pad"; i++) Pad(host, PadButton.DpadRight);
        Assert.Equal("Pad", Focus(host));
        Pad(host, PadButton.DpadUp);
        host.Input.Script.HoldStick(new Vector2(-1f, 0f), 1);
        host.Frames(2);
        // One step up from the pad and one left from the stick, each a twentieth: 0.5 - 0.05 on
        // both axes.
        Assert.Equal(new Vector2(0.45f, 0.45f), pad.Value);
    }

    [Fact]
    public void AShownTypingPanelKeepsTheKeysEvenBetweenEdits()
    {
        GameObject panel = null!;
        var (host, _, _) = Grid(canvas =>
        {
            panel = canvas.CreateChild("Codes");
            panel.AddComponent(new TypingPanel());
            panel.SetActive(false);
        });
        // The panel exists but is hidden, and a hidden one must leave the keys to the game.
        Assert.False(host.Input.KeysTaken);
        panel.SetActive(true);
        host.Frames(2);
        Assert.True(host.Input.KeysTaken);
    }

    [Fact]
    public void HiddenDisabledAndGoneWidgetsAreSkippedAndNeverKeepTheFocus()
    {
        var (host, _, grid) = Grid();
        grid["B01"].GameObject.SetActive(false);
        grid["B11"].Interactable = false;
        // The first press shows the focus on B00, the second passes over the hidden B01.
        Pad(host, PadButton.DpadRight);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("B02", Focus(host));
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadLeft);
        Assert.Equal("B10", Focus(host)); // over the disabled one

        grid["B10"].GameObject.SetActive(false);
        host.Frames(2);
        Assert.False(grid["B10"].IsNavFocused);
        Assert.Equal("B00", Focus(host)); // the nearest shown one takes over

        // Destroying the focused object is a harder case than hiding it: the navigator must let go
        // of a widget that is gone. Which button follows is left open.
        host.Scenes.Current!.Destroy(grid["B00"].GameObject);
        host.Frames(2);
        Assert.NotNull(host.Ui.NavFocused);
        Assert.NotEqual("B00", Focus(host));
    }

    [Fact]
    public void APageThatReplacesTheMenuTakesTheFocusAtItsStartAndGivesItBackToItsOpener()
    {
        GameObject menu = null!, page = null!;
        var (host, _, _) = Grid(canvas =>
        {
            menu = canvas.CreateChild("Menu");
            var open = Place(new Button(), menu, "OpenPage", 100, 500);
            Place(new Button(), menu, "Other", 300, 500);
            page = canvas.CreateChild("Page");
            // Created first, but on the same row as PageTop and further right, so a start picked
            // by creation order would land here and fail the test.
            Place(new Button(), page, "PageBack", 900, 40);
            Place(new Button(), page, "PageTop", 40, 40); // first in reading order
            Place(new Button(), page, "PageNear", 100, 520); // right where the opener was
            page.SetActive(false);
            // Both changes happen within one click, so the navigator meets the page already in the
            // menu's place, with the focused opener hidden.
            open.OnClick.AddListener(() => { menu.SetActive(false); page.SetActive(true); });
        });
        // The first press shows B00; the others go down the left column over B10 and B20 to the
        // opener below it.
        foreach (var _ in Enumerable.Range(0, 4)) Pad(host, PadButton.DpadDown);
        Assert.Equal("OpenPage", Focus(host));

        Pad(host, PadButton.South);
        Assert.Equal("PageTop", Focus(host)); // not the control that happens to lie nearest

        page.SetActive(false);
        menu.SetActive(true);
        host.Frames(2);
        Assert.Equal("OpenPage", Focus(host)); // back where the player left the menu
    }

    [Fact]
    public void AnOverlayKeepsTheFocusInsideAndGivesItBackWhenItCloses()
    {
        GameObject shade = null!;
        var (host, _, grid) = Grid(canvas =>
        {
            shade = canvas.CreateChild("Shade");
            // Covers the canvas and blocks the pointer, which makes it an overlay rather than one
            // more group of widgets. The grid under it stays active.
            shade.AddComponent(new Image { Stretch = true, BlocksPointer = true });
            var box = Place(new Panel(), shade, "Box", 400, 200, 480, 300).GameObject;
            Place(new Button(), box, "Cancel", 40, 200, 160, 60);
            Place(new Button(), box, "Ok", 280, 200, 160, 60).OnClick.AddListener(() => shade.SetActive(false));
            shade.SetActive(false);
        });
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("B11", Focus(host));

        shade.SetActive(true);
        host.Frames(2);
        Assert.Equal("Cancel", Focus(host));
        // Nothing in the overlay lies in these directions, while the grid has buttons around it,
        // so a focus that could leave would show here.
        foreach (var b in new[] { PadButton.DpadUp, PadButton.DpadLeft, PadButton.DpadDown })
        {
            Pad(host, b);
            Assert.Equal("Cancel", Focus(host));
        }
        // With two buttons to cycle through, three presses go Ok, Cancel, Ok. A Tab that also
        // visited the grid would end elsewhere.
        Key(host, Input.Key.Tab);
        Key(host, Input.Key.Tab);
        Key(host, Input.Key.Tab);
        Assert.Equal("Ok", Focus(host));

        Pad(host, PadButton.South);
        Assert.False(shade.ActiveSelf);
        host.Frames(1);
        Assert.Equal("B11", Focus(host));
            }

    [Fact]
    public void TabCyclesInLayoutOrderAndShiftTabGoesBack()
    {
        var (host, _, _) = Grid();
        var seen = new List<string?>();
        for (int i = 0; i < 10; i++)
        {
            Key(host, Input.Key.Tab);
            seen.Add(Focus(host));
        }
        // Nine buttons and ten presses: the last one wraps round to the start.
        Assert.Equal(new[] { "B00", "B01", "B02", "B10", "B11", "B12", "B20", "B21", "B22", "B00" }, seen);

        // Shift is held for all three frames so that it covers the whole Tab press. Going back
        // from B00 wraps to the last button.
        host.Input.Script.HoldKey(Input.Key.LeftShift, 3);
        host.Input.Script.HoldKey(Input.Key.Tab);
        host.Frames(3);
        Assert.Equal("B22", Focus(host));
    }

    [Fact]
    public void MovingThePointerHidesTheFocusAndTheNextPressShowsItWhereItWas()
    {
        var (host, _, grid) = Grid();
        int clicks = 0;
        grid["B12"].OnClick.AddListener(() => clicks++);
        Pad(host, PadButton.DpadRight);
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadRight);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("B12", Focus(host));

        // Below and left of the whole grid, so no button is hovered afterwards.
        host.Input.Script.MovePointer(new Vector2(5, 700));
        host.Frames(2);
        Assert.Null(host.Ui.NavFocused);
        Assert.False(grid["B12"].IsNavFocused);
        Key(host, Input.Key.Space);
        Assert.Equal(0, clicks); // a hidden focus presses nothing

        // This press only brings the focus back; had it moved as well, the result would be B11.
        Pad(host, PadButton.DpadLeft);
        Assert.Equal("B12", Focus(host));
    }

    /// <summary>
    /// The first frame steps at time 0, so frame n comes (n - 1) / 60 s later. Sixty frames reach
    /// 0.983 s: one step at once, one at 0.35 s and five more at 0.12 s intervals, 7 in all.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(false, 21, 1)]  // 0.333 s: still waiting
    [InlineData(false, 22, 2)]  // 0.35 s: the first repeat
    [InlineData(false, 29, 2)]
    [InlineData(false, 30, 3)]  // 0.483 s: repeats every 0.12 s from here
    [InlineData(false, 60, 7)]
    [InlineData(true, 60, 7)]
    public void AHeldDirectionRepeatsAfterADelayThenSteadily(bool stick, int frames, int expectedSteps)
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            // Ten buttons leave room for the 7 steps of the longest case, so the end of the row
            // never cuts the count short.
            for (int i = 0; i < 10; i++) Place(new Button(), canvas, "R" + i, 20 + i * 120, 300, 100, 60);
        });
        host.Frames(1);
        // Tab shows the focus without using a direction, so the first frame of the hold below is
        // already a move and starts the delay.
        Key(host, Input.Key.Tab);
        Assert.Equal("R0", Focus(host));

        if (stick) host.Input.Script.HoldStick(new Vector2(1f, 0f), frames);
        else host.Input.Script.HoldPad(PadButton.DpadRight, frames);
        host.Frames(frames + 1, Dt);

        Assert.Equal("R" + expectedSteps, Focus(host));
    }
}
