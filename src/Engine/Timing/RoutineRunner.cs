using System.Collections;

namespace NeonGarage.Engine.Timing;

/// <summary>
/// Runs timed routines. Starting one runs it at once up to its first wait; after that it resumes
/// in the routine phase of the frame in which its wait ends (game time, so a time scale of 0 holds it).
/// A routine may yield another IEnumerator to run it to its end first.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _resuming = new(); // a copy: a routine may start or stop others while it runs
    private readonly Action<object, Exception> _onError;

    public RoutineRunner(GameClock clock, Action<object, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _routines.Count;

    public Routine Start(object owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        r.IsDone = true;
        _routines.Remove(r);
    }

    public void StopAll(object owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Resume every routine whose wait has ended (routines started this frame wait for the next).</summary>
    public void ResumeDue()
    {
        _resuming.Clear();
        _resuming.AddRange(_routines);
        foreach (var r in _resuming)
        {
            if (r.IsDone) continue;
            if (!IsDue(r)) continue;
            Advance(r);
        }
        _resuming.Clear();
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsDue(Routine r)
    {
        if (_clock.FrameCount < r.ResumeFrame) return false;
        if (r.Until is not null) return r.Until();
        return _clock.Time >= r.ResumeAt - 1e-9;
    }

    private void Advance(Routine r)
    {
        try
        {
            while (true)
            {
                var current = r.Nested.Count > 0 ? r.Nested.Peek() : r.Body;
                if (!current.MoveNext())
                {
                    if (r.Nested.Count > 0) { r.Nested.Pop(); continue; }
                    r.IsDone = true;
                    return;
                }
                switch (current.Current)
                {
                    case IEnumerator inner:
                        r.Nested.Push(inner);
                        continue;
                    case WaitSeconds ws:
                        r.Until = null;
                        r.ResumeAt = _clock.Time + ws.Seconds;
                        r.ResumeFrame = _clock.FrameCount + 1;
                        return;
                    case WaitUntil wu:
                        r.Until = wu.Condition;
                        r.ResumeFrame = _clock.FrameCount + 1;
                        return;
                    default: // null or WaitFrame: one frame
                        r.Until = null;
                        r.ResumeAt = double.MinValue;
                        r.ResumeFrame = _clock.FrameCount + 1;
                        return;
                }
            }
        }
        catch (Exception e)
        {
            r.IsDone = true;
            _onError(r.Owner, e);
        }
    }
}
