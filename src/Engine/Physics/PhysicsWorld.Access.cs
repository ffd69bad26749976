namespace NeonGarage.Engine.Physics;

/// <summary>
/// Who may touch the world: the thread that made it (the main thread), or, while one runs, the build
/// step it was lent to. Anything else is a fault in the caller and throws at once rather than racing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int LentNotYetStarted = -1;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private int _heldBy; // 0: the main thread; otherwise the build step's thread (or LentNotYetStarted)

    /// <summary>
    /// Run <paramref name="step"/> on a worker with the world lent to it: until it ends only it may use the
    /// world (add fixed bodies), and a step, flush or ray cast from the main thread throws. For a scene
    /// still being built.
    /// </summary>
    public Task RunBuildStep(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        AssertMainThread();
        if (_heldBy != 0) throw new InvalidOperationException("the physics world is already lent to a build step");
        _heldBy = LentNotYetStarted;
        return Task.Run(() =>
        {
            Volatile.Write(ref _heldBy, Environment.CurrentManagedThreadId);
            try
            {
                step();
            }
            finally
            {
                Volatile.Write(ref _heldBy, 0);
            }
        });
    }

    /// <summary>Whether a build step holds the world now.</summary>
    public bool IsLent => Volatile.Read(ref _heldBy) != 0;

    // For what changes or reads the solver's world: its bodies, shapes and the shape tables.
    private void AssertWorldAccess()
    {
        int held = Volatile.Read(ref _heldBy);
        int me = Environment.CurrentManagedThreadId;
        if (held == 0 ? me == _mainThread : me == held) return;
        throw new InvalidOperationException(held == 0
            ? "the physics world was used off the main thread"
            : "the physics world was used while a build step holds it");
    }

    // For the lists the main thread fills as objects join and leave the scene.
    private void AssertMainThread()
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            throw new InvalidOperationException("the physics world's objects join and leave on the main thread");
    }
}
