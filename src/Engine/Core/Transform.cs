/*
 * Holds a node's local position, rotation and scale, and derives the world values by walking up
 * the Parent chain on each read, so nothing needs refreshing when an ancestor moves. World setters
 * run the other way, turning the value into the parent's space before storing it. Parent and the
 * parent's child list describe the same link from both ends, and SetParent changes them together.
 * Name searches walk the child lists downwards.
 */
using System.Numerics;

namespace NeonGarage.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Angles as last assigned, or as worked out on first read; null once the quaternion is set
    /// directly. Setting a yaw of 370 therefore reads back 370, not an equivalent angle.
    /// </summary>
    private Vector3? _localEuler;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _localEuler = null; }
    }

    /// <summary>Degrees about X (pitch), Y (yaw) and Z (roll), applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler ??= EulerMath.ToEuler(_localRotation);
        set { _localEuler = value; _localRotation = EulerMath.FromEuler(value); }
    }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world (row-vector convention: world = local * M).</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { _localPosition = value; return; }
            // Undoes the parent's whole matrix, scale included: under an unrotated parent at X 10
            // with scale 2, world X 14 is stored as local X 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            _localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // Hamilton order: the local turn first, then the parent's.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Local +Z in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>
    /// With +Z forward and +Y up in right-handed axes, forward × up gives -X.
    /// </summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Turns only: unlike TransformPoint, neither position nor scale is applied, so the length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turn by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turn so that +Z points at a world position.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction to normalise, so the rotation
        // stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), up);
    }

    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        // The walk begins at the new parent itself, so passing this transform also throws, and it
        // does so before any link changes. A cycle would make the recursive world getters never
        // end.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        // Read before relinking, because both getters go through Parent. Without keepWorld the
        // local values stay and the object moves with its new parent; with it, position and
        // rotation are restored but local scale is not adjusted.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        GameObject.OnParentChanged();
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Find a descendant by a slash-separated path of names ("Body/Hood").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.GameObject.Name == part) { next = c; break; }
            // Each step takes the first child with that name and never backtracks: if two children
            // are called Body, only the first is searched for Hood.
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Leaves Parent set, so world values still resolve through the old parent after
    /// Scene.DestroyNow unlinks the object.
    /// </summary>
    internal void DetachFromParentList() => Parent?._children.Remove(this);
}
