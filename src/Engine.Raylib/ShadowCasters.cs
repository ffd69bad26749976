using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Shadow-casting renderers grouped by their top-level object (a whole car, a cone), each with its
/// extent in that object's own frame, so one soft contact shadow can ground the group and tilt with
/// it on a slope.
/// </summary>
internal sealed class ShadowCasters
{
    public struct Group
    {
        public Transform Root;
        public Vector3 Origin;
        public Quaternion Rotation;
        public Vector3 Min;
        public Vector3 Max;
    }

    private readonly Dictionary<Transform, int> _index = new();
    public readonly List<Group> Groups = new();

    public void Clear()
    {
        _index.Clear();
        Groups.Clear();
    }

    /// <summary>Adds a renderer's bounds to its group; returns the group's root.</summary>
    public Transform Add(Transform transform, BoundingBox bounds, Matrix4x4 world)
    {
        var root = RootOf(transform);
        if (!_index.TryGetValue(root, out int slot))
        {
            slot = Groups.Count;
            _index[root] = slot;
            Groups.Add(new Group
            {
                Root = root,
                Origin = root.Position,
                Rotation = root.Rotation,
                Min = new Vector3(float.MaxValue),
                Max = new Vector3(float.MinValue),
            });
        }
        var g = Groups[slot];
        var toLocal = Quaternion.Conjugate(g.Rotation);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var local = Vector3.Transform(Vector3.Transform(corner, world) - g.Origin, toLocal);
            g.Min = Vector3.Min(g.Min, local);
            g.Max = Vector3.Max(g.Max, local);
        }
        Groups[slot] = g;
        return root;
    }

    public static Transform RootOf(Transform transform)
    {
        var root = transform;
        while (root.Parent is not null) root = root.Parent;
        return root;
    }
}
