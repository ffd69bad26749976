using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Soft contact shadows and under-glow pools as boxes in the world, which the lit shaders apply to
/// whatever surface passes through them: a floor, a sloped or banked road, a kerb. Each mark maps
/// world points into its own frame, where the footprint spans -1..1 on X and Z and Y is metres
/// above the mark's contact plane.
/// </summary>
internal sealed class GroundMarks
{
    public const int MaxPerDraw = 8;

    // Pools are full strength over their size and spill past it, so they show around what casts them.
    private const float PoolSpill = 1.15f;
    private const float PoolSpillMetres = 0.6f;

    public struct Mark
    {
        /// <summary>The top-level object the mark belongs to; its own meshes do not receive it.</summary>
        public Transform Owner;
        /// <summary>World to mark frame, row-vector layout.</summary>
        public Matrix4x4 WorldToMark;
        /// <summary>The mark frame's up axis in the world, for how squarely a surface faces the mark.</summary>
        public Vector3 Up;
        /// <summary>RGB added (a pool) or, in A, the darkening of a shadow.</summary>
        public Vector4 Color;
        /// <summary>Boxiness (0 ellipse, 1 rounded box), edge softness, depth below and height above the contact plane.</summary>
        public Vector4 Shape;
        public Vector3 Centre;
        public float Radius;
    }

    public readonly List<Mark> Marks = new();

    // The marks of one draw, in the arrays the shader takes (GL layout).
    public readonly Matrix4x4[] DrawMatrix = new Matrix4x4[MaxPerDraw];
    public readonly Vector3[] DrawUp = new Vector3[MaxPerDraw];
    public readonly Vector4[] DrawColor = new Vector4[MaxPerDraw];
    public readonly Vector4[] DrawShape = new Vector4[MaxPerDraw];
    private readonly int[] _chosen = new int[MaxPerDraw];
    private readonly int[] _last = new int[MaxPerDraw];
    private int _lastCount = -1;

    public void Clear()
    {
        Marks.Clear();
        _lastCount = -1;
    }

    /// <summary>A contact shadow under each group of casters that stands up off the ground.</summary>
    public void AddShadows(List<ShadowCasters.Group> groups, float strength)
    {
        if (strength <= 0f) return;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var size = g.Max - g.Min;
            float footprint = MathF.Max(size.X, size.Z);
            // Flat things (floors, roads) and whole landscapes do not get a contact shadow.
            if (footprint <= 0.01f || footprint > 14f || size.Y < 0.08f * footprint) continue;
            float grow = 0.35f + footprint * 0.08f;
            var half = new Vector2(size.X + grow, size.Z + grow) * 0.5f;
            var contact = new Vector3((g.Min.X + g.Max.X) * 0.5f, g.Min.Y, (g.Min.Z + g.Max.Z) * 0.5f);
            float below = 0.45f + footprint * 0.08f;
            float above = MathF.Max(0.15f, size.Y * 0.35f);
            Add(g.Root, g.Origin, g.Rotation, contact, half, new Vector4(0f, 0f, 0f, Math.Clamp(strength, 0f, 1f)),
                new Vector4(1f, 0.55f, below, above));
        }
    }

    /// <summary>A pool of light below each projector, landing within its reach.</summary>
    public void AddPools(List<LightProjector> projectors)
    {
        for (int i = 0; i < projectors.Count; i++)
        {
            var p = projectors[i];
            var c = p.Material!.Color;
            float k = Math.Max(0f, p.Intensity);
            float reach = p.Reach;
            if ((c.R + c.G + c.B) * k <= 0.001f || p.Size.X <= 0f || p.Size.Y <= 0f || !(reach > 0f)) continue;
            var spill = p.Size * PoolSpill + new Vector2(2f * PoolSpillMetres);
            var t = p.Transform;
            Add(ShadowCasters.RootOf(t), t.Position, t.Rotation, Vector3.Zero, spill * 0.5f,
                new Vector4(c.R * k, c.G * k, c.B * k, 0f), new Vector4(0.75f, 0.75f, reach, 0.02f));
        }
    }

    private void Add(Transform owner, Vector3 origin, Quaternion rotation, Vector3 contact, Vector2 half, Vector4 color, Vector4 shape)
    {
        if (!float.IsFinite(origin.X + origin.Y + origin.Z) || half.X <= 0f || half.Y <= 0f) return;
        rotation = Quaternion.Normalize(rotation);
        var toMark = Matrix4x4.CreateTranslation(-origin)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
            * Matrix4x4.CreateTranslation(-contact)
            * Matrix4x4.CreateScale(1f / half.X, 1f, 1f / half.Y);
        float depth = (shape.Z + shape.W) * 0.5f;
        Marks.Add(new Mark
        {
            Owner = owner,
            WorldToMark = toMark,
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Color = color,
            Shape = shape,
            Centre = origin + Vector3.Transform(contact + new Vector3(0f, (shape.W - shape.Z) * 0.5f, 0f), rotation),
            Radius = new Vector3(half.X, depth, half.Y).Length(),
        });
    }

    /// <summary>
    /// Picks the marks that reach a draw's bounds, leaving out those of its own group, and packs
    /// them into the Draw arrays. Returns how many, or -1 when the set is the one packed last.
    /// </summary>
    public int Choose(Vector3 centre, float radius, Transform? group)
    {
        int n = 0;
        for (int i = 0; i < Marks.Count && n < MaxPerDraw; i++)
        {
            var m = Marks[i];
            if (group is not null && ReferenceEquals(m.Owner, group)) continue;
            float reach = m.Radius + radius;
            if (Vector3.DistanceSquared(m.Centre, centre) >= reach * reach) continue;
            _chosen[n++] = i;
        }
        if (n == _lastCount && _chosen.AsSpan(0, n).SequenceEqual(_last.AsSpan(0, n))) return -1;
        _lastCount = n;
        _chosen.AsSpan(0, n).CopyTo(_last);
        for (int j = 0; j < n; j++)
        {
            var m = Marks[_chosen[j]];
            DrawMatrix[j] = Matrix4x4.Transpose(m.WorldToMark);
            DrawUp[j] = m.Up;
            DrawColor[j] = m.Color;
            DrawShape[j] = m.Shape;
        }
        return n;
    }

    /// <summary>No marks for a draw; like <see cref="Choose"/>, -1 when that is what was packed last.</summary>
    public int None()
    {
        if (_lastCount == 0) return -1;
        _lastCount = 0;
        return 0;
    }

    /// <summary>Forget the last packed set (the program's uniforms were set elsewhere).</summary>
    public void Invalidate() => _lastCount = -1;
}
