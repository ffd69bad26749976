namespace NeonGarage.Engine.Playtest;

/// <summary>
/// Follows a script in the running game, one step at a time between frames. The first failing
/// check ends the run: it prints the step and what it saw, and the game quits with a failure.
/// </summary>
public sealed class PlaytestRunner
{
    private readonly GameHost _host;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly PlaytestDriver _driver;
    private readonly string? _shotFolder;
    private readonly TextWriter _out;
    private readonly IEnumerator<int> _run;
    private int _sleepFrames;

    /// <param name="shotFolder">Where screenshots go; null skips them (headless runs have no window).</param>
    public PlaytestRunner(GameHost host, IReadOnlyList<ScriptStep> steps, string? shotFolder, TextWriter output)
    {
        _host = host;
        _steps = steps;
        _driver = new PlaytestDriver(host);
        _shotFolder = shotFolder;
        _out = output;
        _run = Run().GetEnumerator();
        // A script's window is where the script says (a private display may never give it the focus).
        host.Input.Script.SetWindowAway(false);
        // Each scene draws the same numbers in every run (the rain on a track, above all): how many frames a
        // load took before it must not change what the next scene does.
        host.Random = new Random(HeadlessHost.DefaultSeed);
        host.Scenes.SceneChanged += ReseedForScene;
    }

    private void ReseedForScene(Core.Scene scene) => _host.Random = new Random(HeadlessHost.DefaultSeed);

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }

    /// <summary>Called once at the end of every frame.</summary>
    public void OnFrameEnded()
    {
        if (Finished) return;
        if (_sleepFrames > 0) { _sleepFrames--; return; }
        if (_run.MoveNext()) { _sleepFrames = Math.Max(0, _run.Current - 1); return; }
        Finished = true;
        _host.Quit();
    }

    /// <summary>Run the whole script on a host stepped by the caller's loop (headless): hooks the frames, runs them, unhooks.</summary>
    public static PlaytestRunner RunToEnd(GameHost host, IReadOnlyList<ScriptStep> steps, TextWriter output, int maxFrames = 60 * 60 * 10)
    {
        var runner = new PlaytestRunner(host, steps, shotFolder: null, output);
        host.FrameEnded += runner.OnFrameEnded;
        try
        {
            for (int frame = 0; !host.QuitRequested && frame < maxFrames; frame++) host.RunFrame(PlaytestDriver.FrameSeconds);
        }
        finally { host.FrameEnded -= runner.OnFrameEnded; }
        if (!runner.Finished) runner.Failure ??= $"playtest did not finish within {maxFrames} frames";
        return runner;
    }

    // Yields the number of frames to let pass before the next piece of work.
    private IEnumerable<int> Run()
    {
        foreach (var step in _steps)
        {
            _out.WriteLine($"playtest: {step.Line}: {step}");
            IEnumerator<int> e;
            try { e = _driver.Steps(step, _shotFolder, _out).GetEnumerator(); }
            catch (PlaytestFailure f)
            {
                Fail(step, f.Message);
                yield break;
            }
            while (true)
            {
                int frames;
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
            if (step.Verb == "quit")
            {
                Finished = true;
                yield break;
            }
        }
    }

    private void Fail(ScriptStep step, string what)
    {
        Failure = $"playtest failed at line {step.Line}: {step}: {what}";
        _out.WriteLine(Failure);
        Finished = true;
        _host.Quit();
    }
}
