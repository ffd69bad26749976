using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Scenes;
using NeonGarage.Engine.Timing;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine;

/// <summary>
/// The engine instance: clock, input, scenes, routines, scheduled calls, interface and audio, run
/// one frame at a time in a fixed order (input, physics steps, per-frame calls, routines,
/// scheduled calls, work handed over from other threads, draw, end of frame).
/// </summary>
public sealed class GameHost : IDisposable
{
    private float _fixedAccumulator;

    public GameHost(IPlatform platform, ILog? log = null)
    {
        Platform = platform;
        Log = log ?? new ConsoleLog();
        Clock = new GameClock();
        Input = new InputSystem { Device = platform.Input };
        Routines = new RoutineRunner(Clock, (owner, e) => ReportError(owner, "routine", e));
        Scheduler = new Scheduler(Clock, (owner, e) => ReportError(owner, "scheduled call", e));
        MainThread = new MainThreadQueue((owner, e) => ReportError(owner, "main-thread work", e));
        Scenes = new SceneManager(this) { WaitForBuildWorkInPlace = platform is HeadlessPlatform };
        Ui = new UiSystem();
    }

    public IPlatform Platform { get; }
    public ILog Log { get; }
    public GameClock Clock { get; }
    public InputSystem Input { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    /// <summary>Hands work from other threads to this one; it runs after the scheduled calls.</summary>
    public MainThreadQueue MainThread { get; }
    public SceneManager Scenes { get; }
    public UiSystem Ui { get; }
    public IAudioDevice Audio => Platform.Audio;
    public Random Random { get; set; } = new();
    public ServiceRegistry Services { get; } = new();
    public Vector2 ScreenSize => Platform.ScreenSize;

    /// <summary>Errors thrown by components are rethrown instead of logged (tests want them loud).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Set by <see cref="Quit"/> or by closing the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Run each physics step, before the components' physics calls.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Raised after a frame has been drawn, before its end-of-frame work.</summary>
    public event Action? FrameDrawn;

    /// <summary>Raised when a frame is over, after destroys and any scene switch.</summary>
    public event Action? FrameEnded;

    /// <summary>Whether the pointer was over an interface element this frame.</summary>
    public bool PointerOverUi { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Run one frame of <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFrame(float seconds)
    {
        Clock.BeginFrame(seconds);
        Input.Poll(Clock.UnscaledDeltaTime);
        var scene = Scenes.Current;

        Ui.Layout(scene, ScreenSize);
        PointerOverUi = Ui.Process(Input);

        scene?.RunStarts();
        _fixedAccumulator += Clock.DeltaTime;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-6f)
        {
            _fixedAccumulator -= Clock.FixedStep;
            Clock.InFixedStep = true;
            try
            {
                PhysicsStep?.Invoke(Clock.FixedStep);
                scene?.PhysicsIfAny?.Step(Clock.FixedStep);
                scene?.RunFixedUpdates();
                scene?.PhysicsIfAny?.EndStep();
            }
            finally { Clock.InFixedStep = false; }
        }
        scene?.RunStarts();
        scene?.RunUpdates();
        Routines.ResumeDue();
        Scheduler.RunDue();
        MainThread.RunPending();
        Audio.Tick(Clock.UnscaledDeltaTime);

        Ui.Layout(scene, ScreenSize);
        Rendering.SpriteTargetPass.Render(scene);
        // Bodies are drawn part way between their last two physics steps, then put back.
        var physics = scene?.PhysicsIfAny;
        physics?.Interpolation.BeginDraw(_fixedAccumulator / Clock.FixedStep);
        Platform.Render(this);
        physics?.Interpolation.EndDraw();
        FrameDrawn?.Invoke();

        scene?.FlushDestroyed();
        Scenes.EndOfFrame();
        if (Platform.CloseRequested) QuitRequested = true;
        FrameEnded?.Invoke();
    }

    // The phase is a static delegate over the component, so calling one allocates nothing per component per frame.
    internal void Guard(Component c, string phase, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!RethrowErrors)
        {
            ReportError(c, phase, e);
        }
    }

    internal void OnSceneDiscarded()
    {
        Ui.Reset();
        _fixedAccumulator = 0f;
    }

    private void ReportError(object owner, string phase, Exception e)
    {
        string where = owner is Component c ? $"{c.GetType().Name} on {c.GameObject.Name}" : owner.GetType().Name;
        Log.Error($"{where} failed in {phase}: {e}");
        if (RethrowErrors) throw new InvalidOperationException($"{where} failed in {phase}", e);
    }

    public void Dispose() => Platform.Dispose();
}
