using System.Diagnostics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Scenes;

/// <summary>Builds a scene, yielding its progress (0..1) between stages so a background load can spread over frames.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>
/// Scenes registered by name. Loading replaces the current scene at the end of the frame; a
/// background load builds the new scene a stage or more per frame, lets the platform get it ready to
/// draw (uploads) over the next frames, then switches. A load given up for another is discarded.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly GameHost _host;
    private string? _pendingImmediate;
    private BackgroundLoad? _background;

    private sealed class BackgroundLoad(SceneLoad handle, Scene scene, IEnumerator<float> steps)
    {
        public readonly SceneLoad Handle = handle;
        public readonly Scene Scene = scene;
        public readonly IEnumerator<float> Steps = steps;
        /// <summary>The builder has finished; the platform is getting the scene ready to draw.</summary>
        public bool Built;
        /// <summary>Its cameras' sprite pictures are drawn, so its first frame draws only what its starts change.</summary>
        public bool SpritesDrawn;
    }

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>Longest a background load may build in one frame before it yields to drawing.</summary>
    public TimeSpan BackgroundBudget { get; set; } = TimeSpan.FromMilliseconds(12);

    /// <summary>
    /// Whether a background load waits in place for the work its builder handed to other threads
    /// instead of letting frames pass (on for the headless host: its frames run as fast as they go,
    /// so waiting in place keeps their counts repeatable).
    /// </summary>
    public bool WaitForBuildWorkInPlace { get; set; }

    public Scene? Current { get; private set; }
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after a new scene became current (its objects are awake, not yet started).</summary>
    public event Action<Scene>? SceneChanged;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public void Register(string name, Action<Scene> build) => _builders[name] = s => Once(build, s);

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Replace the current scene with <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Has(name))
        {
            _host.Log.Error($"Scene \"{name}\" cannot be loaded: no scene has that name.");
            return;
        }
        _pendingImmediate = name;
    }

    /// <summary>Start building <paramref name="name"/> in the background; it replaces the current scene when done.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var handle = new SceneLoad(name);
        if (!Has(name))
        {
            handle.Error = "unknown scene";
            _host.Log.Error($"Scene \"{name}\" cannot be loaded: no scene has that name.");
            return handle;
        }
        Abandon();
        var scene = new Scene(name, _host);
        _background = new BackgroundLoad(handle, scene, _builders[name](scene).GetEnumerator());
        return handle;
    }

    /// <summary>Make a scene current at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!Has(name)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        Abandon();
        var scene = new Scene(name, _host);
        BuildWhole(name, scene);
        Switch(scene);
    }

    /// <summary>Advance a background load and perform a due switch; called at the end of every frame.</summary>
    internal void EndOfFrame()
    {
        if (_background is { } bg)
        {
            var clock = Stopwatch.StartNew();
            bool ready = false, failed = false;
            try
            {
                if (!bg.Built) Build(bg, clock);
                if (bg.Built && !bg.SpritesDrawn)
                {
                    Rendering.SpriteTargetPass.Render(bg.Scene);
                    bg.SpritesDrawn = true;
                }
                // Whatever the build left of the frame's budget, and always some, so the uploads make headway.
                if (bg.Built)
                    ready = _host.Platform.PrepareScene(bg.Scene, Max(BackgroundBudget - clock.Elapsed, BackgroundBudget / 4));
            }
            catch (Exception e)
            {
                _host.Log.Error($"Building scene \"{bg.Handle.SceneName}\" failed: {e}");
                bg.Handle.Error = e.Message;
                failed = true;
            }
            if (ready || failed)
            {
                bg.Handle.Progress = 1f;
                bg.Handle.IsDone = true;
                _background = null;
                if (ready)
                {
                    _pendingImmediate = null;
                    Switch(bg.Scene);
                    return;
                }
                bg.Scene.Abandon();
            }
        }
        if (_pendingImmediate is { } name)
        {
            _pendingImmediate = null;
            Abandon();
            var scene = new Scene(name, _host);
            try
            {
                BuildWhole(name, scene);
            }
            catch (Exception e)
            {
                _host.Log.Error($"Building scene \"{name}\" failed: {e}");
                return;
            }
            Switch(scene);
        }
    }

    /// <summary>
    /// The game is ending: discard the current scene so its components hear OnDestroy and can keep what
    /// they hold (a run's result), as they would when another scene replaced it.
    /// </summary>
    public void Close()
    {
        Abandon();
        _pendingImmediate = null;
        if (Current is null) return;
        Current.Discard();
        _host.OnSceneDiscarded();
        Current = null;
    }

    private void Switch(Scene next)
    {
        var kept = Current?.Discard() ?? [];
        _host.OnSceneDiscarded();
        foreach (var root in kept) next.Adopt(root);
        Current = next;
        next.GoLive();
        SceneChanged?.Invoke(next);
    }

    // Steps until the builder is done or the frame's budget is spent; worker work it waits for lets frames pass.
    private void Build(BackgroundLoad bg, Stopwatch clock)
    {
        do
        {
            if (bg.Scene.BuildWait is { IsCompleted: false } wait)
            {
                if (!WaitForBuildWorkInPlace) return; // let frames go by until it is done
                wait.ContinueWith(_ => { }, TaskScheduler.Default).GetAwaiter().GetResult(); // its failure is the builder's to read
            }
            bg.Scene.BuildWait = null;
            if (!bg.Steps.MoveNext())
            {
                bg.Built = true;
                return;
            }
            bg.Handle.Progress = Math.Clamp(bg.Steps.Current, bg.Handle.Progress, 1f);
        } while (clock.Elapsed < BackgroundBudget);
    }

    // The load in progress is given up: its scene will never run, and what was made for it goes.
    private void Abandon()
    {
        _background?.Scene.Abandon();
        _background = null;
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    // A build that must finish now waits for the work its builder hands to other threads.
    private void BuildWhole(string name, Scene scene)
    {
        foreach (var _ in _builders[name](scene))
        {
            scene.BuildWait?.GetAwaiter().GetResult();
            scene.BuildWait = null;
        }
    }

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
