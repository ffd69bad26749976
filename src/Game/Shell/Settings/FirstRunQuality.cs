using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// A new profile's quality comes from the machine: over the first seconds the frames are measured
/// level by level (<see cref="QualityProbe"/>), and the highest level that holds the frame target is
/// stored and shown by the options screen. A player who picks a level meanwhile has the last word:
/// the measuring stops as soon as the level in use is not the one it set.
/// </summary>
public sealed class FirstRunQuality
{
    private readonly GameHost _host;
    private readonly IKeyValueStore _store;
    private readonly QualityProbe _probe;

    private FirstRunQuality(GameHost host, IKeyValueStore store)
    {
        _host = host;
        _store = store;
        var platform = host.Platform;
        _probe = new QualityProbe(platform.Display.FrameRateOn(platform.MonitorRefreshRate), platform.Quality.Level);
        Apply(_probe.Level);
        host.FrameEnded += OnFrameEnded;
    }

    /// <summary>Start measuring on <paramref name="host"/>; it ends by itself.</summary>
    public static void Start(GameHost host, IKeyValueStore store) => _ = new FirstRunQuality(host, store);

    private void OnFrameEnded()
    {
        var now = _host.Platform.Quality;
        if (now.Level != _probe.Level)
        {
            Stop(); // the player chose a level
            return;
        }
        if (now.AdaptiveScale) Apply(_probe.Level); // a scene's options screen put the same level back as stored
        if (!_probe.Frame(_host.Platform.LastFrameWorkSeconds)) return;
        Apply(_probe.Level);
        if (!_probe.Done) return;
        Stop();
        _store.Write(Profile.Quality, _probe.Level);
        var medians = string.Join(", ", _probe.Medians.OrderBy(m => m.Key).Select(m => $"level {m.Key} {m.Value * 1000:0.0} ms"));
        _host.Log.Info($"Quality: {OptionTables.QualityLabels[_probe.Level]} chosen from the first frames ({medians})");
        foreach (var options in _host.Scenes.Current?.FindComponents<Options>(includeInactive: true) ?? [])
            options.ShowChosenQuality(_probe.Level);
    }

    /// <summary>A level being measured draws at its own scale (the adaptive scale would hide what it costs); the chosen one as the options say.</summary>
    private void Apply(int level) => _host.Platform.Quality = _probe.Done
        ? SceneScaleChoice.Apply(RenderQuality.ForLevel(level), SceneScaleChoice.Read(_store))
        : RenderQuality.ForLevel(level) with { AdaptiveScale = false };

    private void Stop() => _host.FrameEnded -= OnFrameEnded;
}
