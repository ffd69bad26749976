using System.Collections.Concurrent;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Timing;

/// <summary>
/// Work handed to the main thread from any thread (a finished download, a saved file, rendered
/// music). It runs once per frame after the scheduled calls, before drawing; work owned by a
/// component that has been destroyed by then is dropped.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Component? owner, Action action)> _pending = new();
    private readonly Action<object, Exception> _onError;

    public MainThreadQueue(Action<object, Exception> onError) => _onError = onError;

    /// <summary>Work waiting for the next frame.</summary>
    public int Count => _pending.Count;

    /// <summary>Queue <paramref name="action"/> for the main thread; safe to call from any thread.</summary>
    public void Post(Action action, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue((owner, action));
    }

    /// <summary>
    /// Run <paramref name="work"/> on a worker thread, then <paramref name="then"/> with its result on
    /// the main thread. A failure of the work is reported like a failing call and <paramref name="then"/> is skipped.
    /// </summary>
    public void RunInBackground<T>(Func<T> work, Action<T> then, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(then);
        Task.Run(() =>
        {
            T result;
            try { result = work(); }
            catch (Exception e)
            {
                Post(() => _onError((object?)owner ?? this, e), owner);
                return;
            }
            Post(() => then(result), owner);
        });
    }

    /// <summary>Run what was queued before this call; work queued while it runs waits for the next frame.</summary>
    internal void RunPending()
    {
        for (int n = _pending.Count; n > 0 && _pending.TryDequeue(out var item); n--)
        {
            if (item.owner is { IsDestroyed: true }) continue;
            try { item.action(); }
            catch (Exception e) { _onError((object?)item.owner ?? this, e); }
        }
    }
}
