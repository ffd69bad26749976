using System.Globalization;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Playtest;

/// <summary>
/// The playtest verbs, by widget name, through the real input and hit test: a click moves the pointer
/// onto the widget and fails if something else would take it. Each verb is a list of frame counts to
/// let pass between its pieces of work; <see cref="PlaytestRunner"/> spreads them over the running
/// game's frames, the synchronous forms (<see cref="Click"/>, ...) run the frames at once (tests).
/// </summary>
public sealed class PlaytestDriver
{
    /// <summary>How long expect-scene waits for a scene to arrive.</summary>
    public const int SceneWaitFrames = 60 * 30;
    public const float FrameSeconds = 1f / 60f;

    private readonly GameHost _host;

    public PlaytestDriver(GameHost host) => _host = host;

    public void Click(string name) => RunNow(ClickSteps(name));
    public void Slide(string name, float value) => RunNow(SlideSteps(name, value));
    public void Type(string text) => RunNow(TypeSteps(text));
    /// <summary>Click a text field, then type into it.</summary>
    public void TypeInto(string name, string text) => RunNow(ClickSteps(name).Concat(TypeSteps(text)));
    public void Press(params Key[] chord) => RunNow(PressSteps(chord));
    public void ExpectScene(string name) => RunNow(ExpectSceneSteps(name));

    /// <summary>Run one script step's frames at once.</summary>
    public void Run(ScriptStep step) => RunNow(Steps(step, screenshots: null));

    /// <summary>Run frames until each piece of <paramref name="steps"/> is done.</summary>
    public void RunNow(IEnumerable<int> steps)
    {
        foreach (int frames in steps)
            for (int i = 0; i < frames; i++) _host.RunFrame(FrameSeconds);
    }

    /// <summary>The frames of one script step; <paramref name="screenshots"/> null skips "screenshot" (no window to capture).</summary>
    public IEnumerable<int> Steps(ScriptStep step, string? screenshots, TextWriter? output = null) => step.Verb switch
    {
        "wait" => [Math.Max(1, (int)MathF.Round(ParseFloat(step.Argument) * 60f))],
        "frames" => [Math.Max(1, (int)ParseFloat(step.Argument))],
        "press" => PressSteps(ParseChord(step.Name)),
        "tap" => TapSteps(ParseKey(step.Name)),
        "hold" => HoldSteps(ParseChord(step.Name), ParseFloat(step.Argument)),
        "click" => ClickSteps(step.Name),
        "tap-click" => ClickSteps(step.Name, quick: true),
        "click-at" => ClickAtSteps(step.Argument),
        "drag" => DragSteps(step.Argument),
        "scroll" => ScrollSteps(ParseFloat(step.Argument)),
        "slide" => SlideSteps(step.Name, ParseFloat(step.Argument)),
        "type" => TypeSteps(step.Argument),
        "expect-scene" => ExpectSceneSteps(step.Argument),
        "expect-text" => Check(() => ExpectText(step.Name, step.Argument)),
        "await-text" => AwaitTextSteps(step.Name, step.Argument),
        "expect-visible" => Check(() => Shown(step.Name)),
        "expect-number" => Check(() => ExpectNumber(step.Name, step.Argument)),
        "expect-hidden" => Check(() => ExpectHidden(step.Name)),
        "screenshot" => Check(() => Screenshot(step.Argument, screenshots, output)),
        "dump" => Check(() => { foreach (var line in WidgetDump.Lines(_host)) output?.WriteLine(line); }),
        "quit" => Check(_host.Quit),
        "throw-on-worker" => Check(() => ThrowOnWorker(step.Argument)),
        "window" => Check(() => _host.Input.Script.SetWindowAway(step.Argument switch
        {
            "away" => true,
            "back" => false,
            _ => throw new PlaytestFailure($"window takes away or back, not \"{step.Argument}\""),
        })),
        "assist" => Check(() => Assist(step.Name, step.Argument)),
        _ => throw new PlaytestFailure($"unknown step \"{step.Verb}\""),
    };

    /// <summary>An exception nobody catches, on a thread of its own: what the game does when a worker fails.</summary>
    private static void ThrowOnWorker(string message) =>
        new Thread(() => throw new InvalidOperationException(message.Length > 0 ? message : "a worker failed")) { Name = "playtest worker", IsBackground = true }.Start();

    private void Assist(string name, string value)
    {
        var assists = _host.Services.Find<IPlaytestAssists>();
        if (assists is null || !assists.Set(name, value)) throw new PlaytestFailure($"no assist \"{name}\" that takes \"{value}\"");
    }

    public IEnumerable<int> PressSteps(params Key[] chord)
    {
        foreach (var key in chord) _host.Input.Script.HoldKey(key, 1);
        yield return 2; // down together, then up
    }

    /// <summary>
    /// Drag with the primary button from one point of the window to another, both as fractions of its
    /// width and height ("0.4 0.5 0.7 0.5"), over half a second, as a player drags the scene.
    /// </summary>
    public IEnumerable<int> DragSteps(string where)
    {
        var parts = where.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) throw new PlaytestFailure($"drag needs four fractions of the window (from x y, to x y), not \"{where}\"");
        var f = parts.Select(ParseFloat).ToArray();
        if (f.Any(v => v is < 0f or > 1f)) throw new PlaytestFailure($"drag {where} leaves the window");
        var from = new System.Numerics.Vector2(f[0], f[1]) * _host.ScreenSize;
        var to = new System.Numerics.Vector2(f[2], f[3]) * _host.ScreenSize;
        const int moves = 30;
        var input = _host.Input.Script;
        input.MovePointer(from);
        yield return 1; // hover
        input.PressPointer(moves + 2);
        yield return 1; // down
        for (int i = 1; i <= moves; i++)
        {
            input.MovePointer(System.Numerics.Vector2.Lerp(from, to, i / (float)moves));
            yield return 1;
        }
        yield return 2; // up
    }

    /// <summary>Turn the mouse wheel by a number of notches (up is positive).</summary>
    public IEnumerable<int> ScrollSteps(float notches)
    {
        if (!float.IsFinite(notches)) throw new PlaytestFailure($"\"{notches}\" is not a number of wheel notches");
        _host.Input.Script.Scroll(notches);
        yield return 1;
    }

    /// <summary>A key pressed and released between two frames: no frame ever sees it held.</summary>
    public IEnumerable<int> TapSteps(Key key)
    {
        _host.Input.Script.TapKey(key);
        yield return 1;
    }

    public IEnumerable<int> HoldSteps(Key key, float seconds) => HoldSteps([key], seconds);

    /// <summary>Hold one key, or several together ("Space+D"), for a time.</summary>
    public IEnumerable<int> HoldSteps(Key[] keys, float seconds)
    {
        int held = Math.Max(1, (int)MathF.Round(seconds * 60f));
        foreach (var key in keys) _host.Input.Script.HoldKey(key, held);
        yield return held + 1;
    }

    /// <summary>Hover, then click; <paramref name="quick"/> presses and releases between two frames, as a touchpad tap does.</summary>
    public IEnumerable<int> ClickSteps(string name, bool quick = false)
    {
        var w = Shown(name);
        var input = _host.Input.Script;
        input.MovePointer(w.ScreenRect.Center);
        yield return 1; // hover
        ExpectUnder(w, name);
        if (quick)
        {
            input.TapPointer();
            yield return 1; // down and up in one frame
            yield break;
        }
        input.PressPointer(1);
        yield return 2; // down, then up: the click lands
    }

    /// <summary>
    /// Click a point of the window given as fractions of its width and height ("0.5 0.6"), wherever the
    /// window is, as a player taps the scene (a car) rather than a widget.
    /// </summary>
    public IEnumerable<int> ClickAtSteps(string where)
    {
        var parts = where.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) throw new PlaytestFailure($"click-at needs two fractions of the window, not \"{where}\"");
        float x = ParseFloat(parts[0]), y = ParseFloat(parts[1]);
        if (x is < 0f or > 1f || y is < 0f or > 1f) throw new PlaytestFailure($"click-at {where} lies outside the window");
        var input = _host.Input.Script;
        input.MovePointer(new System.Numerics.Vector2(x, y) * _host.ScreenSize);
        yield return 1; // hover
        input.PressPointer(1);
        yield return 2;
    }

    /// <summary>Press the slider's track where <paramref name="value"/> lies and drag there, as a player would.</summary>
    public IEnumerable<int> SlideSteps(string name, float value)
    {
        if (Shown(name) is not Slider s) throw new PlaytestFailure($"\"{name}\" is not a slider");
        if (!float.IsFinite(value)) throw new PlaytestFailure($"\"{value}\" is not a slider value");
        float span = s.MaxValue - s.MinValue;
        float t = span == 0f ? 0f : Math.Clamp((value - s.MinValue) / span, 0f, 1f);
        var r = s.ScreenRect;
        float target = r.X + t * r.Width;
        // The track's right edge is outside its own rectangle: press just inside, then drag to the value.
        float inside = Math.Clamp(target, r.X, r.X + Math.Max(0f, r.Width - 0.5f));
        var input = _host.Input.Script;
        input.MovePointer(new System.Numerics.Vector2(inside, r.Center.Y));
        yield return 1;
        ExpectUnder(s, name);
        input.PressPointer(2);
        yield return 1; // down
        input.MovePointer(new System.Numerics.Vector2(target, r.Center.Y));
        yield return 2; // drag, then up
        float wanted = s.WholeNumbers ? MathF.Round(value) : value;
        wanted = Math.Clamp(wanted, Math.Min(s.MinValue, s.MaxValue), Math.Max(s.MinValue, s.MaxValue));
        if (Math.Abs(s.Value - wanted) > Math.Max(1e-4f, Math.Abs(span) * 1e-3f))
            throw new PlaytestFailure($"\"{name}\" went to {s.Describe()}, not {value.ToString(CultureInfo.InvariantCulture)}");
        if (s.Value != wanted)
        {
            // The drag lands within a hair of the value (screen to canvas rounding); set it exactly, so runs repeat.
            s.Value = wanted;
            yield return 1;
        }
    }

    public IEnumerable<int> TypeSteps(string text)
    {
        if (_host.Ui.Focused is null) throw new PlaytestFailure("no text field has keyboard focus (click one first)");
        _host.Input.Script.Type(text);
        yield return text.Length + 1;
    }

    public IEnumerable<int> ExpectSceneSteps(string name)
    {
        for (int i = 0; _host.Scenes.Current?.Name != name; i++)
        {
            if (i >= SceneWaitFrames) throw new PlaytestFailure($"scene is \"{_host.Scenes.Current?.Name}\"");
            yield return 1;
        }
    }

    /// <summary>
    /// Frames until the widget shows the text, for what the game finishes on a worker (a file written):
    /// it fails only when both the frames of 30 seconds and 30 seconds of the clock have passed.
    /// </summary>
    public IEnumerable<int> AwaitTextSteps(string name, string text)
    {
        Known(name);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; ; i++)
        {
            _host.Ui.Layout(_host.Scenes.Current, _host.ScreenSize);
            string? seen = _host.Ui.FindShown(name)?.Describe();
            if (seen == text) yield break;
            if (i >= SceneWaitFrames && clock.Elapsed.TotalSeconds >= 30)
                throw new PlaytestFailure(seen is null ? $"\"{name}\" is hidden" : $"text is \"{seen}\"");
            yield return 1;
        }
    }

    public void ExpectText(string name, string text)
    {
        var seen = Shown(name).Describe();
        if (seen != text) throw new PlaytestFailure($"text is \"{seen}\"");
    }

    /// <summary>The first number in the widget's text lies within "MIN MAX" (a readout that moves, like a speed).</summary>
    public void ExpectNumber(string name, string range)
    {
        var bounds = range.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (bounds.Length != 2) throw new PlaytestFailure($"expect-number wants MIN MAX, not \"{range}\"");
        float min = ParseFloat(bounds[0]), max = ParseFloat(bounds[1]);
        var seen = Shown(name).Describe();
        var match = System.Text.RegularExpressions.Regex.Match(seen, @"-?\d+(\.\d+)?");
        if (!match.Success) throw new PlaytestFailure($"text \"{seen}\" holds no number");
        float value = float.Parse(match.Value, System.Globalization.CultureInfo.InvariantCulture);
        if (value < min || value > max) throw new PlaytestFailure($"text is \"{seen}\", outside {min} to {max}");
    }

    public void ExpectHidden(string name)
    {
        Known(name);
        if (_host.Ui.FindShown(name) is { } shown) throw new PlaytestFailure($"\"{name}\" is shown ({shown.KindName} \"{shown.Describe()}\")");
    }

    /// <summary>The shown widget of that name; fails when there is none or it is hidden.</summary>
    public Widget Shown(string name)
    {
        Known(name);
        _host.Ui.Layout(_host.Scenes.Current, _host.ScreenSize); // what was changed since the frame was laid out counts
        return _host.Ui.FindShown(name) ?? throw new PlaytestFailure($"\"{name}\" is hidden");
    }

    private void ExpectUnder(Widget w, string name)
    {
        if (_host.Ui.Hovered != w)
            throw new PlaytestFailure($"\"{name}\" is covered by \"{_host.Ui.Hovered?.GameObject.Name}\"");
    }

    private void Screenshot(string file, string? folder, TextWriter? output)
    {
        if (folder is null)
        {
            output?.WriteLine($"playtest: screenshot {file} skipped (no window)");
            return;
        }
        var path = Path.GetFullPath(Path.Combine(folder, file));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!_host.Platform.SaveScreenshot(path)) throw new PlaytestFailure("the screen could not be captured");
        output?.WriteLine($"playtest: screenshot {path}");
    }

    private void Known(string name)
    {
        if (name.Length == 0) throw new PlaytestFailure("a widget name is missing");
        var scene = _host.Scenes.Current;
        bool exists = scene is not null && scene.FindComponents<Widget>(includeInactive: true).Any(w => w.GameObject.Name == name);
        if (!exists) throw new PlaytestFailure($"no widget named \"{name}\" in scene \"{scene?.Name}\"");
    }

    // A check runs when its step is reached, not when the step list is made.
    private static IEnumerable<int> Check(Action check)
    {
        check();
        yield break;
    }

    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new PlaytestFailure($"\"{s}\" is not a number");

    // "LeftControl+Backslash": keys held down together.
    private static Key[] ParseChord(string names) => names.Split('+').Select(ParseKey).ToArray();

    private static Key ParseKey(string name) =>
        KeyNames.TryParse(name, out var key) ? key : throw new PlaytestFailure($"unknown key \"{name}\"");
}
