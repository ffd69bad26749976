using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// Objects moved in physics steps, drawn between their last two step poses so motion looks smooth
/// at any frame rate. Outside the draw every object holds its true (latest step) pose.
/// </summary>
public sealed class PoseInterpolation
{
    private sealed class Entry
    {
        public required Transform Transform;
        public Vector3 PreviousPosition, CurrentPosition;
        public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
        public bool Drawn;
    }

    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    public void Add(Transform t)
    {
        if (IndexOf(t) >= 0) return;
        _entries.Add(new Entry
        {
            Transform = t,
            PreviousPosition = t.Position, CurrentPosition = t.Position,
            PreviousRotation = t.Rotation, CurrentRotation = t.Rotation,
        });
    }

    public void Remove(Transform t)
    {
        int i = IndexOf(t);
        if (i >= 0) _entries.RemoveAt(i);
    }

    /// <summary>Forget the old pose: the next draw shows the object where it is now.</summary>
    public void Snap(Transform t)
    {
        int i = IndexOf(t);
        if (i < 0) return;
        var e = _entries[i];
        e.PreviousPosition = e.CurrentPosition = t.Position;
        e.PreviousRotation = e.CurrentRotation = t.Rotation;
    }

    /// <summary>Record every object's pose at the end of a physics step.</summary>
    public void Capture()
    {
        foreach (var e in _entries)
        {
            e.PreviousPosition = e.CurrentPosition;
            e.PreviousRotation = e.CurrentRotation;
            e.CurrentPosition = e.Transform.Position;
            e.CurrentRotation = e.Transform.Rotation;
        }
    }

    /// <summary>Show each object <paramref name="alpha"/> (0..1) of the way from its previous step pose to its latest.</summary>
    public void BeginDraw(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var e in _entries)
        {
            // Something moved it since the step (a frame update or a teleport): draw it where it is.
            e.Drawn = !e.Transform.GameObject.IsDestroyed
                && Vector3.DistanceSquared(e.Transform.Position, e.CurrentPosition) < 1e-10f
                && MathF.Abs(Quaternion.Dot(e.Transform.Rotation, e.CurrentRotation)) > 1f - 1e-6f;
            if (!e.Drawn) continue;
            e.Transform.Position = Vector3.Lerp(e.PreviousPosition, e.CurrentPosition, alpha);
            e.Transform.Rotation = Quaternion.Slerp(e.PreviousRotation, e.CurrentRotation, alpha);
        }
    }

    /// <summary>Put every object back at its true pose after the draw.</summary>
    public void EndDraw()
    {
        foreach (var e in _entries)
        {
            if (!e.Drawn) continue;
            e.Transform.Position = e.CurrentPosition;
            e.Transform.Rotation = e.CurrentRotation;
            e.Drawn = false;
        }
    }

    private int IndexOf(Transform t)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Transform == t) return i;
        return -1;
    }
}
