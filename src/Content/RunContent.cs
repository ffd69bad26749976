using NeonGarage.Content.CarAssembly;
using NeonGarage.Content.Cars;
using NeonGarage.Content.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content;

/// <summary>
/// The content one host makes once and keeps for its run: the car materials, the player's car templates,
/// drawn textures and synthesised clips. Each host has its own, registered in its services, so two
/// hosts in one process (parallel tests) never write into each other's materials.
/// </summary>
public sealed class RunContent
{
    private static readonly object RegistryGate = new();
    private static readonly HashSet<object> Claimed = new(ReferenceEqualityComparer.Instance);
    private readonly object _gate = new();
    private readonly Dictionary<string, object> _made = new();

    public RunContent() => Materials = new CarMaterialLibrary();

    /// <summary>The car materials of this run, one set per car index.</summary>
    public CarMaterialLibrary Materials { get; }

    /// <summary>One template per garage car, built on first use (copies are what scenes hold).</summary>
    public IReadOnlyList<GameObject> PlayerCars =>
        Once<IReadOnlyList<GameObject>>(nameof(PlayerCars), () => Enumerable.Range(0, CarRoster.All.Count).Select(i => CarTemplates.Player(this, i)).ToArray());

    /// <summary>The thing made under <paramref name="key"/> for this run, made by <paramref name="make"/> the first time.</summary>
    public T Once<T>(string key, Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (_made.TryGetValue(key, out var made)) return (T)made;
            var value = make();
            _made[key] = value;
            return value;
        }
    }

    /// <summary>
    /// This run's own drawn picture. Drawing is slow and its result is never drawn on afterwards, so it is
    /// drawn once for the process: the first run takes the drawing itself, every later run (parallel test
    /// hosts) a copy with its own GPU copy and pending uploads.
    /// </summary>
    public Texture2D Copied(string key, Lazy<Texture2D> drawn) =>
        Once(key, () => ClaimFirst(drawn) ? drawn.Value : drawn.Value.Copy());

    /// <summary>This run's own list of drawn pictures (see <see cref="Copied(string, Lazy{Texture2D})"/>).</summary>
    public IReadOnlyList<Texture2D> Copied(string key, Lazy<IReadOnlyList<Texture2D>> drawn) =>
        Once(key, () => ClaimFirst(drawn) ? drawn.Value : drawn.Value.Select(t => t.Copy()).ToArray());

    /// <summary>This run's own textures of a drawn set (see <see cref="Copied(string, Lazy{Texture2D})"/>); waits for its drawing.</summary>
    public IReadOnlyList<Texture2D> Copied(string key, DrawnTextureSet drawn) =>
        Once(key, () => ClaimFirst(drawn) ? drawn.All : drawn.All.Select(t => t.Copy()).ToArray());

    /// <summary>This run's own clip over a synthesised sound; the samples are made once for the process and only read.</summary>
    public AudioClip Copied(string key, Lazy<AudioClip> made) =>
        Once(key, () => ClaimFirst(made) ? made.Value : Copy(made.Value));

    /// <summary>This run's own clips over a list of synthesised sounds.</summary>
    public IReadOnlyList<AudioClip> Copied(string key, Lazy<IReadOnlyList<AudioClip>> made) =>
        Once(key, () => ClaimFirst(made) ? made.Value : made.Value.Select(Copy).ToArray());

    private static AudioClip Copy(AudioClip clip) => new(clip.Name, clip.Samples, clip.SampleRate);

    // True for the first run that asks for a process-wide drawing.
    private static bool ClaimFirst(object drawing)
    {
        lock (Claimed) return Claimed.Add(drawing);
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
                content = new RunContent();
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
