using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Shadow-casting renderers grouped by their top-level object (a whole car, a cone), each with its
/// extent in that object's heading, so one soft contact shadow can ground the group.
/// </summary>
internal sealed class ShadowCasters
{
    public struct Group
    {
        public Vector3 Origin;
        public float Yaw;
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

    public void Add(Transform transform, BoundingBox bounds, Matrix4x4 world)
    {
        var root = transform;
        while (root.Parent is not null) root = root.Parent;
        if (!_index.TryGetValue(root, out int slot))
        {
            var f = root.Forward;
            slot = Groups.Count;
            _index[root] = slot;
            Groups.Add(new Group
            {
                Origin = root.Position,
                Yaw = MathF.Atan2(f.X, f.Z),
                Min = new Vector3(float.MaxValue),
                Max = new Vector3(float.MinValue),
            });
        }
        var g = Groups[slot];
        float cos = MathF.Cos(-g.Yaw), sin = MathF.Sin(-g.Yaw);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var d = Vector3.Transform(corner, world) - g.Origin;
            // Into the group's heading: rotate about Y by -yaw.
            var local = new Vector3(d.X * cos + d.Z * sin, d.Y, -d.X * sin + d.Z * cos);
            g.Min = Vector3.Min(g.Min, local);
            g.Max = Vector3.Max(g.Max, local);
        }
        Groups[slot] = g;
    }
}
