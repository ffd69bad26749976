/*
 * Turns touching shape pairs into enter and exit calls by comparing the trigger filter's current
 * set with the one kept from the previous run. RaiseTriggerEvents fills both lists and swaps the
 * sets before Tell finds the colliders and TellSide informs each side, so listeners run after that
 * bookkeeping is done.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly TriggerFilter _triggerFilter;
    private HashSet<ShapePair> _wasTouching = new();
    private readonly List<ShapePair> _entered = new();
    private readonly List<ShapePair> _exited = new();
    private readonly List<ITriggerListener> _listeners = new();

    private void RaiseTriggerEvents()
    {
        var now = _triggerFilter.Touching;
        _entered.Clear();
        _exited.Clear();
        foreach (var p in _wasTouching)
        {
            if (now.Contains(p)) continue;
            // Sleeping bodies are not tested: a pair at rest still overlaps.
            if (!IsAwake(p.A.RigidBody) && !IsAwake(p.B.RigidBody) && _shapeOwner.ContainsKey(p.A) && _shapeOwner.ContainsKey(p.B))
                now.Add(p);
            else
                _exited.Add(p);
        }
        foreach (var p in now)
            if (!_wasTouching.Contains(p)) _entered.Add(p);

        (_wasTouching, _triggerFilter.Touching) = (now, _wasTouching);
        // The old set becomes the filter's next buffer; left full, its stale pairs would count as
        // touching again.
        _triggerFilter.Touching.Clear();

        foreach (var p in _entered) Tell(p, entering: true);
        foreach (var p in _exited) Tell(p, entering: false);
    }

    /// <summary>
    /// A null, fixed or kinematic body counts as not awake, so a car asleep in a fixed trigger
    /// keeps its pair.
    /// </summary>
    private static bool IsAwake(Jitter2.Dynamics.RigidBody? body) =>
        body is { IsActive: true, MotionType: Jitter2.Dynamics.MotionType.Dynamic };

    private void Tell(ShapePair p, bool entering)
    {
        // If either shape has lost its owner, neither side is told, not even of the exit.
        if (!_shapeOwner.TryGetValue(p.A, out var a) || !_shapeOwner.TryGetValue(p.B, out var b)) return;
        if (a.IsDestroyed || b.IsDestroyed) return;
        TellSide(a, b, entering);
        TellSide(b, a, entering);
    }

    private void TellSide(Collider self, Collider other, bool entering)
    {
        _listeners.Clear();
        Collect(self.GameObject);
        if (self.AttachedBody is { } rb && rb.GameObject != self.GameObject) Collect(rb.GameObject);
        foreach (var l in _listeners)
        {
            // Checked just before the call, so a listener disabled by an earlier one is skipped.
            if (l is Component { IsActiveAndEnabled: false }) continue;
            if (entering) l.OnTriggerEnter(other);
            else l.OnTriggerExit(other);
        }
    }

    private void Collect(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is ITriggerListener l && !c.IsDestroyed) _listeners.Add(l);
    }
}
