using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// GPU copies grouped by the scene they were uploaded for; run-wide copies (no scene) apart. Copies of
/// a discarded scene are handed to the free call and forgotten, so scene changes leave nothing behind;
/// framed by <see cref="BeginFrame"/>, they are kept through the next scene's first frame, and what that
/// frame uses (<see cref="Use"/>) becomes the next scene's instead of being freed and uploaded again.
/// </summary>
internal sealed class SceneResourceTable<TCpu, TGpu> where TCpu : class
{
    private bool _grace;

    private readonly List<(TCpu Cpu, TGpu Gpu)> _run = new();
    private readonly List<(Scene Scene, List<(TCpu Cpu, TGpu Gpu)> Items)> _scenes = new();
    private readonly Dictionary<TCpu, Scene?> _owners = new(ReferenceEqualityComparer.Instance);

    public int Count { get; private set; }

    public void Add(TCpu cpu, TGpu gpu, Scene? owner)
    {
        Items(owner).Add((cpu, gpu));
        _owners[cpu] = owner;
        Count++;
    }

    /// <summary>The scene a copy goes with (null: the run's, or not held here).</summary>
    public Scene? OwnerOf(TCpu cpu) => _owners.GetValueOrDefault(cpu);

    /// <summary>
    /// Hand a copy another scene holds to <paramref name="owner"/>, the scene coming in, so the copy
    /// outlives the scene going out. Run-wide copies stay the run's.
    /// </summary>
    public void Claim(TCpu cpu, Scene owner)
    {
        if (!_owners.TryGetValue(cpu, out var current) || current is null || current == owner) return;
        var items = Items(current);
        int at = items.FindIndex(i => ReferenceEquals(i.Cpu, cpu));
        if (at < 0) return;
        var item = items[at];
        items.RemoveAt(at);
        Items(owner).Add(item);
        _owners[cpu] = owner;
    }

    /// <summary>
    /// Call before each frame draws: frees what discarded scenes left unused, a frame after they were
    /// discarded (the frame in between may hand their copies on with <see cref="Use"/>).
    /// </summary>
    public void BeginFrame(Action<TCpu, TGpu> free)
    {
        if (_grace)
        {
            ReleaseDiscarded(free);
            _grace = false;
        }
        else
        {
            for (int i = 0; i < _scenes.Count && !_grace; i++) _grace = _scenes[i].Scene.IsDiscarded;
        }
    }

    /// <summary>A held copy is drawn for <paramref name="owner"/>: one a discarded scene left becomes <paramref name="owner"/>'s.</summary>
    public void Use(TCpu cpu, Scene? owner)
    {
        if (!_grace || owner is null || !_owners.TryGetValue(cpu, out var current) || current is not { IsDiscarded: true }) return;
        Claim(cpu, owner);
    }

    /// <summary>Free the copies of every scene that has been discarded since the last call.</summary>
    public void ReleaseDiscarded(Action<TCpu, TGpu> free)
    {
        for (int i = _scenes.Count - 1; i >= 0; i--)
        {
            var (scene, items) = _scenes[i];
            if (!scene.IsDiscarded) continue;
            Free(items, free);
            _scenes.RemoveAt(i);
        }
    }

    public void ReleaseAll(Action<TCpu, TGpu> free)
    {
        foreach (var (_, items) in _scenes) Free(items, free);
        _scenes.Clear();
        Free(_run, free);
    }

    private List<(TCpu Cpu, TGpu Gpu)> Items(Scene? owner)
    {
        if (owner is null) return _run;
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Scene == owner) return _scenes[i].Items;
        var items = new List<(TCpu Cpu, TGpu Gpu)>();
        _scenes.Add((owner, items));
        return items;
    }

    private void Free(List<(TCpu Cpu, TGpu Gpu)> items, Action<TCpu, TGpu> free)
    {
        foreach (var (cpu, gpu) in items)
        {
            free(cpu, gpu);
            _owners.Remove(cpu);
        }
        Count -= items.Count;
        items.Clear();
    }
}
