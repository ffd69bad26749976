using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// A list of textures drawn by code. They are drawn once, in parallel on worker threads (or read back
/// from a <see cref="DrawnTextureCache"/>), and kept for the run; asking for them before they are done
/// waits for the drawing.
/// </summary>
public sealed class DrawnTextureSet
{
    private readonly Func<int, Texture2D> _draw;
    private readonly object _gate = new();
    private Task<IReadOnlyList<Texture2D>>? _drawing;

    public DrawnTextureSet(string name, int count, Func<int, Texture2D> draw)
    {
        Name = name;
        Count = count;
        _draw = draw;
    }

    public string Name { get; }
    public int Count { get; }

    /// <summary>Start drawing, if not started yet; the first start chooses the cache.</summary>
    public Task<IReadOnlyList<Texture2D>> Start(DrawnTextureCache? cache = null)
    {
        lock (_gate) return _drawing ??= Task.Run(() => DrawAll(cache));
    }

    public bool IsReady => _drawing is { IsCompletedSuccessfully: true };

    /// <summary>The textures in list order; starts the drawing if needed and waits for it.</summary>
    public IReadOnlyList<Texture2D> All => Start().GetAwaiter().GetResult();

    /// <summary>The key of a host's own textures over this set's pictures: waits for the drawing (started early on workers) the first time a host asks.</summary>
    public AssetKey<IReadOnlyList<Texture2D>> Key(string name) => new(name, _ => All.Select(t => t.Share()).ToArray());

    private IReadOnlyList<Texture2D> DrawAll(DrawnTextureCache? cache)
    {
        var result = new Texture2D[Count];
        Parallel.For(0, Count, i =>
        {
            var cached = cache?.Load(Name, i);
            if (cached is not null) { result[i] = cached; return; }
            result[i] = _draw(i);
            cache?.Save(Name, i, result[i]);
        });
        return result;
    }
}
