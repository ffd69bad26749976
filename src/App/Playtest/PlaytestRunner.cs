/*
 * Runs a parsed playtest script as a coroutine advanced from the host's end-of-frame event. Run
 * walks the steps and Execute performs one, both yielding how many frames must pass before they
 * continue, while OnFrameEnded counts those frames down. Checks throw PlaytestFailure, which Run
 * turns into the Failure text and a quit. The main program reads Failure and Finished after its
 * loop to choose the exit code.
 */
using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.App.Playtest;

/// <summary>
/// Drives the running game from a script, one step at a time between frames. The first failing
/// check ends the run: it prints the step and what it saw, and the game quits with a failure.
/// </summary>
public sealed class PlaytestRunner
{
    /// <summary>How long expect-scene waits for a scene to arrive.</summary>
    private const int SceneWaitFrames = 60 * 30;

    private readonly GameHost _host;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly string _shotFolder;
    private readonly TextWriter _out;
    private readonly IEnumerator<int> _run;
    /// <summary>
    /// Frame ends still to be skipped before _run is advanced again.
    /// </summary>
    private int _sleepFrames;

    public PlaytestRunner(GameHost host, IReadOnlyList<ScriptStep> steps, string shotFolder, TextWriter output)
    {
        _host = host;
        _steps = steps;
        _shotFolder = shotFolder;
        _out = output;
        // Only creates the iterator; no step runs until the first OnFrameEnded calls MoveNext.
        _run = Run().GetEnumerator();
    }

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }

    /// <summary>Called once at the end of every frame.</summary>
    public void OnFrameEnded()
    {
        if (Finished) return;
        if (_sleepFrames > 0) { _sleepFrames--; return; }
        // A yield of N resumes on the Nth following frame end, and this call uses up one of them.
        // A yield of 2 stores 1, so the next call only counts down and the one after continues.
        if (_run.MoveNext()) { _sleepFrames = Math.Max(0, _run.Current - 1); return; }
        Finished = true;
        _host.Quit();
    }

    // Yields the number of frames to let pass before the next piece of work.
    private IEnumerable<int> Run()
    {
        foreach (var step in _steps)
        {
            _out.WriteLine($"playtest: {step.Line}: {step}");
            var e = Execute(step).GetEnumerator();
            while (true)
            {
                int frames;
                // C# forbids yield return inside a try with a catch, so the step is advanced here
                // and its frame count yielded below. Only PlaytestFailure is caught; other
                // exceptions leave through OnFrameEnded.
                try
                {
                    if (!e.MoveNext()) break;
                    frames = e.Current;
                }
                catch (PlaytestFailure f)
                {
                    Fail(step, f.Message);
                    yield break;
                }
                yield return frames;
            }
            // A quit step sets Finished without throwing, and this keeps the steps after it from
            // running.
            if (Finished) yield break;
        }
    }

    /// <summary>
    /// Steps that yield nothing, such as a passing expect-text, let the next step start within the
    /// same frame end.
    /// </summary>
    private IEnumerable<int> Execute(ScriptStep step)
    {
        var input = _host.Input.Script;
        switch (step.Verb)
        {
            case "wait":
                // Seconds become frames at the fixed 60 per second of scripted runs: "wait 0.5" is
                // 30 frames, and zero still waits one.
                yield return Math.Max(1, (int)MathF.Round(ParseFloat(step.Argument) * 60f));
                break;
            case "frames":
                yield return Math.Max(1, (int)ParseFloat(step.Argument));
                break;
            case "press":
                input.HoldKey(ParseKey(step.Name), 1);
                yield return 2; // down, then up
                break;
            case "hold":
                int held = Math.Max(1, (int)MathF.Round(ParseFloat(step.Argument) * 60f));
                input.HoldKey(ParseKey(step.Name), held);
                // One frame more than the hold, so the release is processed before the next step.
                yield return held + 1;
                break;
            case "click":
            {
                var w = Shown(step.Name);
                input.MovePointer(w.ScreenRect.Center);
                // The interface needs a frame with the pointer in its new place before Hovered can
                // be compared. Without that check, a click on a covered widget would land on
                // whatever lies over it.
                yield return 1; // hover
                if (_host.Ui.Hovered != w)
                    throw new PlaytestFailure($"\"{step.Name}\" is covered by \"{_host.Ui.Hovered?.GameObject.Name}\"");
                input.PressPointer(1);
                yield return 2; // down, then up: the click lands
                break;
            }
            case "slide":
            {
                if (Shown(step.Name) is not Slider s) throw new PlaytestFailure($"\"{step.Name}\" is not a slider");
                s.Value = ParseFloat(step.Argument);
                yield return 1;
                break;
            }
            case "type":
                if (_host.Ui.Focused is null) throw new PlaytestFailure("no text field has keyboard focus (click one first)");
                input.Type(step.Argument);
                // Allows a frame per character and one more, so typing "abc" waits 4 frames.
                yield return step.Argument.Length + 1;
                break;
            case "expect-scene":
                // The scene is tested before any waiting, so one already current passes at once.
                // Otherwise it is polled each frame and fails after 1800 frames, 30 seconds of
                // game time.
                for (int i = 0; _host.Scenes.Current?.Name != step.Argument; i++)
                {
                    if (i >= SceneWaitFrames) throw new PlaytestFailure($"scene is \"{_host.Scenes.Current?.Name}\"");
                    yield return 1;
                }
                break;
            case "expect-text":
            {
                var seen = Shown(step.Name).Describe();
                if (seen != step.Argument) throw new PlaytestFailure($"text is \"{seen}\"");
                break;
            }
            case "expect-visible":
                Shown(step.Name);
                break;
            case "expect-hidden":
                // Checked first so that a misspelled name fails here instead of passing as hidden.
                Known(step.Name);
                if (_host.Ui.FindShown(step.Name) is { } shown) throw new PlaytestFailure($"\"{step.Name}\" is shown ({shown.KindName} \"{shown.Describe()}\")");
                break;
            case "screenshot":
            {
                // Path.Combine drops the shot folder when the argument is an absolute path. The
                // argument may also name subfolders, which the next line creates.
                var path = Path.GetFullPath(Path.Combine(_shotFolder, step.Argument));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!_host.Platform.SaveScreenshot(path)) throw new PlaytestFailure("the screen could not be captured");
                _out.WriteLine($"playtest: screenshot {path}");
                break;
            }
            case "dump":
                foreach (var line in WidgetDump.Lines(_host)) _out.WriteLine(line);
                break;
            case "quit":
                Finished = true;
                _host.Quit();
                break;
        }
    }

    private Widget Shown(string name)
    {
        // Known runs first so that a missing widget and a hidden one give different messages.
        Known(name);
        return _host.Ui.FindShown(name) ?? throw new PlaytestFailure($"\"{name}\" is hidden");
    }

    private void Known(string name)
    {
        if (name.Length == 0) throw new PlaytestFailure("a widget name is missing");
        var scene = _host.Scenes.Current;
        // Inactive widgets count as existing, which lets expect-hidden accept a widget that is
        // switched off. The name must match exactly, case included.
        bool exists = scene is not null && scene.FindComponents<Widget>(includeInactive: true).Any(w => w.GameObject.Name == name);
        if (!exists) throw new PlaytestFailure($"no widget named \"{name}\" in scene \"{scene?.Name}\"");
    }

    private void Fail(ScriptStep step, string what)
    {
        // Failure must be set as well as Finished, because the exit code tells a failed run from a
        // completed one by Failure.
        Failure = $"playtest failed at line {step.Line}: {step}: {what}";
        _out.WriteLine(Failure);
        Finished = true;
        _host.Quit();
    }

    /// <summary>
    /// Invariant culture keeps "0.5" meaning one half whatever the machine's locale.
    /// </summary>
    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new PlaytestFailure($"\"{s}\" is not a number");

    private static Engine.Input.Key ParseKey(string name) =>
        KeyNames.TryParse(name, out var key) ? key : throw new PlaytestFailure($"unknown key \"{name}\"");

    private sealed class PlaytestFailure(string message) : Exception(message);
}
