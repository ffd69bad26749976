using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets;

/// <summary>
/// The content one host makes once and keeps for its run: whatever a typed key makes (the car materials and
/// meshes, drawn textures, synthesised clips, the player's car templates), each key declared beside what it
/// makes. Each host has its own, registered in its services, so two hosts in one process (parallel tests)
/// never write into each other's materials.
/// </summary>
public sealed class RunContent
{
    private static readonly object RegistryGate = new();
    // One lazy entry per key: making one thing (the rain, on a worker) never holds up another (a car's sounds, on the main thread).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<object, object> _made = new(ReferenceEqualityComparer.Instance);

    private readonly ServiceRegistry? _hostServices;

    /// <param name="hostServices">The services of the host, where its maker may hand over something to share with other runs.</param>
    public RunContent(ServiceRegistry? hostServices = null) => _hostServices = hostServices;

    /// <summary>What the host's maker handed over to share with other runs (test hosts share the car bodies' meshes), or null.</summary>
    public T? FromHost<T>() where T : class => _hostServices?.Find<T>();

    /// <summary>What <paramref name="key"/> makes for this run, made the first time any thread asks; a make that fails is tried again next time.</summary>
    public T Get<T>(AssetKey<T> key) where T : class
    {
        var entry = (Lazy<T>)_made.GetOrAdd(key, static (_, state) =>
            new Lazy<T>(() => state.key.Make(state.run), LazyThreadSafetyMode.ExecutionAndPublication), (key, run: this));
        try
        {
            return entry.Value;
        }
        catch
        {
            _made.TryRemove(new KeyValuePair<object, object>(key, entry));
            throw;
        }
    }

    /// <summary>The run content of a host, made and registered the first time it is asked for.</summary>
    public static RunContent Of(GameHost host)
    {
        if (host.Services.Find<RunContent>() is { } content) return content;
        lock (RegistryGate)
        {
            content = host.Services.Find<RunContent>();
            if (content is null)
            {
                content = new RunContent(host.Services);
                host.Services.Set(content);
            }
            return content;
        }
    }

    public static RunContent Of(Scene scene) => Of(scene.Host);

    /// <summary>The run content of the host whose scene holds <paramref name="inScene"/>.</summary>
    public static RunContent Of(GameObject inScene) =>
        Of(inScene.Scene ?? throw new InvalidOperationException($"{inScene.Name} is in no scene"));
}
