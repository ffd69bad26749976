namespace NeonGarage.Engine.Core;

/// <summary>A loaded scene: its objects and their components, in building order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private long _sequence;
    private bool _live;

    internal Scene(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }
    public GameHost Host { get; }
    public bool IsDiscarded { get; private set; }

    /// <summary>
    /// Let the scene's builder wait for work on other threads (meshes, drawn textures) without holding a
    /// frame: the builder calls this, then yields; a background load resumes it in a later frame once
    /// <paramref name="work"/> is done, a load at once waits for it.
    /// </summary>
    public void AwaitDuringBuild(Task work) => BuildWait = work;

    internal Task? BuildWait { get; set; }

    private Physics.PhysicsWorld? _physics;

    /// <summary>This scene's physics world, made on first use and released with the scene.</summary>
    public Physics.PhysicsWorld Physics => _physics ??= new Physics.PhysicsWorld();

    /// <summary>The physics world if anything has used it.</summary>
    internal Physics.PhysicsWorld? PhysicsIfAny => _physics;

    /// <summary>Sky, ambient light, fog and sun of this scene; its builder sets them.</summary>
    public Rendering.SceneEnvironment Environment { get; } = new();

    /// <summary>Every object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IEnumerable<GameObject> Roots => _objects.Where(o => o.Transform.Parent is null && !o.IsDestroyed);

    /// <summary>Make a new object in this scene, optionally under a parent.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        Adopt(go);
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>Copy a template (and its children and components) into this scene.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        var copy = Cloner.Clone(template);
        Adopt(copy);
        if (parent is not null) copy.Transform.SetParent(parent.Transform);
        return copy;
    }

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var copy = Instantiate(template);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>Destroy an object and its children at the end of this frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _pendingDestroy.Contains(go)) return;
        _pendingDestroy.Add(go);
    }

    public GameObject? Find(string name) =>
        _objects.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public GameObject? FindWithTag(string tag) =>
        _objects.FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>The first live component of a type in building order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FindComponents<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
                yield return t;
    }

    /// <summary>As <see cref="FindComponents{T}(bool)"/>, into a list the caller keeps (no garbage per call).</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed && (includeInactive || _components[i].GameObject.ActiveInHierarchy))
                into.Add(t);
    }

    internal IReadOnlyList<Component> AllComponents => _components;

    internal void Adopt(GameObject root)
    {
        foreach (var go in root.SelfAndDescendants())
        {
            if (go.Scene == this) continue;
            go.SetScene(this, ++_sequence);
            _objects.Add(go);
            foreach (var c in go.Components) Register(c);
        }
        if (_live) AwakeActive(root);
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (_live && c.GameObject.ActiveInHierarchy) AwakeOne(c);
    }

    internal void OnActivationChanged(GameObject go)
    {
        if (_live && go.ActiveInHierarchy) AwakeActive(go);
    }

    /// <summary>Called when the scene becomes the running scene: wake everything active, in building order.</summary>
    internal void GoLive()
    {
        _live = true;
        foreach (var c in _components.ToArray())
            if (!c.Awoken && c.GameObject.ActiveInHierarchy) AwakeOne(c);
    }

    /// <summary>Start every component that is due, in building order.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            if (!c.Awoken) AwakeOne(c);
            c.Started = true;
            Host.Guard(c, "Start", static c => c.Start());
        }
    }

    internal void RunUpdates()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) Host.Guard(c, "Update", static c => c.Update());
        }
    }

    internal void RunFixedUpdates()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) Host.Guard(c, "FixedUpdate", static c => c.FixedUpdate());
        }
    }

    /// <summary>Remove the objects destroyed during this frame.</summary>
    internal void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
    }

    /// <summary>Discard every object except those kept across scenes; returns the kept roots for the next scene.</summary>
    internal IReadOnlyList<GameObject> Discard()
    {
        var kept = _objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null && o.KeepAcrossScenes).ToList();
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && !c.GameObject.IsKeptAcrossScenes)
            {
                if (c.Awoken) Host.Guard(c, "OnDestroy", static c => c.OnDestroy());
                c.MarkDestroyed();
                Host.Routines.StopAll(c);
                Host.Scheduler.Cancel(c);
            }
        foreach (var go in _objects)
            if (!go.IsKeptAcrossScenes) go.MarkDestroyed();
        _objects.Clear();
        _components.Clear();
        _pendingDestroy.Clear();
        _physics?.Dispose();
        IsDiscarded = true;
        return kept;
    }

    /// <summary>
    /// Drop a scene that was being built and will never run: nothing in it is kept. Its physics world goes
    /// once the worker work its builder waits for is done, as that work may still be adding to it.
    /// </summary>
    internal void Abandon()
    {
        if (IsDiscarded) return;
        foreach (var c in _components)
        {
            Host.Routines.StopAll(c);
            Host.Scheduler.Cancel(c);
        }
        foreach (var go in _objects) go.MarkDestroyed();
        _objects.Clear();
        _components.Clear();
        _pendingDestroy.Clear();
        IsDiscarded = true;
        if (_physics is not { } physics) return;
        if (BuildWait is { IsCompleted: false } work) work.ContinueWith(_ => Host.MainThread.Post(physics.Dispose), TaskScheduler.Default);
        else physics.Dispose();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = go.SelfAndDescendants().ToList();
        foreach (var g in all)
            foreach (var c in g.Components)
            {
                if (c.Awoken && !c.IsDestroyed) Host.Guard(c, "OnDestroy", static c => c.OnDestroy());
                Host.Routines.StopAll(c);
                Host.Scheduler.Cancel(c);
            }
        go.Transform.DetachFromParentList();
        foreach (var g in all)
        {
            g.MarkDestroyed();
            _objects.Remove(g);
        }
        _components.RemoveAll(c => c.IsDestroyed);
    }

    private void Register(Component c)
    {
        c.Sequence = ++_sequence;
        _components.Add(c);
    }

    private void AwakeActive(GameObject root)
    {
        foreach (var go in root.SelfAndDescendants())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
                if (!c.Awoken) AwakeOne(c);
        }
    }

    private void AwakeOne(Component c)
    {
        c.Awoken = true;
        Host.Guard(c, "Awake", static c => c.Awake());
    }
}
