namespace NeonGarage.Engine.Timing;

/// <summary>Calls made once after a delay, or repeatedly, in game time.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required object Owner;
        public required Action Action;
        public double DueAt;
        public float Interval; // 0: once
        public bool Cancelled;
    }

    private readonly GameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly Action<object, Exception> _onError;
    private bool _running;

    public Scheduler(GameClock clock, Action<object, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _entries.Count;

    public void Once(object owner, Action action, float seconds) =>
        _entries.Add(new Entry { Owner = owner, Action = action, DueAt = _clock.Time + seconds });

    public void Repeat(object owner, Action action, float seconds, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        _entries.Add(new Entry { Owner = owner, Action = action, DueAt = _clock.Time + seconds, Interval = interval });
    }

    public void Cancel(object owner)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner)) e.Cancelled = true;
        if (!_running) _entries.RemoveAll(e => e.Cancelled); // while calls run, they are dropped after the last
    }

    /// <summary>
    /// Run the calls that are due; a repeating call fires at most once a frame, and a call added by
    /// one that runs waits for the next frame. Walks the list by index, so a frame makes no garbage.
    /// </summary>
    public void RunDue()
    {
        int count = _entries.Count;
        if (count == 0) return;
        _running = true;
        try
        {
            for (int i = 0; i < count; i++) Run(_entries[i]);
        }
        finally { _running = false; }
        _entries.RemoveAll(e => e.Cancelled);
    }

    private void Run(Entry e)
    {
        if (e.Cancelled || _clock.Time < e.DueAt - 1e-9) return;
        if (e.Interval > 0f)
        {
            e.DueAt += e.Interval;
            if (e.DueAt < _clock.Time) e.DueAt = _clock.Time + e.Interval;
        }
        else e.Cancelled = true;
        try { e.Action(); }
        catch (Exception ex) { _onError(e.Owner, ex); }
    }
}
