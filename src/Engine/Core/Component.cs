using System.Collections;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="Awake"/> when the object is
/// created, <see cref="Start"/> once before its first frame, then <see cref="Update"/> every frame
/// and <see cref="FixedUpdate"/> every physics step.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public bool Enabled { get; set; } = true;
    public bool IsDestroyed { get; private set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal long Sequence { get; set; }

    /// <summary>The engine running this component's scene.</summary>
    public GameHost Host => GameObject.Scene?.Host ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not in a running scene");

    public GameClock Time => Host.Clock;
    public Input.InputSystem Input => Host.Input;
    public Scenes.SceneManager Scenes => Host.Scenes;

    /// <summary>Active, enabled and in an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDestroy() { }

    /// <summary>Run a timed routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Call <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Host.Scheduler.Once(this, action, seconds);

    /// <summary>Call <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="interval"/>.</summary>
    public void InvokeRepeating(Action action, float seconds, float interval) => Host.Scheduler.Repeat(this, action, seconds, interval);

    public void CancelInvokes() => Host.Scheduler.Cancel(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>True when a reference is empty or its component was destroyed.</summary>
    public static bool IsGone(Component? c) => c is null || c.IsDestroyed;

    internal bool IsAttached => _gameObject is not null;
    internal void Attach(GameObject go) => _gameObject = go;
    internal void MarkDestroyed() => IsDestroyed = true;
}
