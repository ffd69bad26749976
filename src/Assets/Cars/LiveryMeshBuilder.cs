using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// Collects body triangles tagged with their livery zone and gives each zone its own vertices and
/// projected UVs inside the zone's rectangle of <see cref="BodyUvLayout"/>.
/// </summary>
internal sealed class LiveryMeshBuilder
{
    private readonly List<(Vector3 P, Vector3 N)> _corners = new();
    private readonly List<BodyUvZone> _zones = new();

    public void AddTriangle(Vector3 p0, Vector3 n0, Vector3 p1, Vector3 n1, Vector3 p2, Vector3 n2, BodyUvZone zone)
    {
        _corners.Add((p0, n0));
        _corners.Add((p1, n1));
        _corners.Add((p2, n2));
        _zones.Add(zone);
    }

    /// <summary>Add every triangle of a builder; the zone comes from each triangle's facing unless given.</summary>
    public void AddAll(MeshBuilder source, BodyUvZone? zone = null) =>
        AddAll(source, zone is { } fixedZone ? (_, _) => fixedZone : ZoneFacing);

    /// <summary>Add every triangle of a builder in the zone the rule gives for its unit face normal and centroid.</summary>
    public void AddAll(MeshBuilder source, Func<Vector3, Vector3, BodyUvZone> zoneOf)
    {
        var p = source.Positions;
        var n = source.Normals;
        var idx = source.Indices;
        for (int t = 0; t < idx.Count; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-14f) continue;
            var z = zoneOf(Vector3.Normalize(face), (p[a] + p[b] + p[c]) / 3f);
            AddTriangle(p[a], n[a], p[b], n[b], p[c], n[c], z);
        }
    }

    /// <summary>Up-facing surfaces go to the top; the rest to the side they are on.</summary>
    public static BodyUvZone ZoneFacing(Vector3 faceNormal, Vector3 centroid) =>
        faceNormal.Y > 0.6f ? BodyUvZone.Top : centroid.X < 0 ? BodyUvZone.RightSide : BodyUvZone.LeftSide;

    /// <summary>Faces meeting at more than this angle keep a hard edge between them; gentler ones shade as one smooth surface.</summary>
    public const float CreaseDegrees = 38f;

    public Mesh Build(string name)
    {
        var bounds = BoundingBox.Of(_corners.Select(c => c.P).ToList());
        var normals = CreaseNormals();
        var b = new MeshBuilder();
        var map = new Dictionary<(Vector3, Vector3, BodyUvZone), int>();
        Span<int> v = stackalloc int[3];
        for (int t = 0; t < _zones.Count; t++)
        {
            var zone = _zones[t];
            for (int k = 0; k < 3; k++)
            {
                var p = _corners[t * 3 + k].P;
                var n = normals[t * 3 + k];
                var key = (p, n, zone);
                if (!map.TryGetValue(key, out int i))
                {
                    i = b.AddVertex(p, n, Project(p, zone, bounds));
                    map[key] = i;
                }
                v[k] = i;
            }
            b.AddTriangle(v[0], v[1], v[2]);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Each corner's normal from the faces round its point that lie within <see cref="CreaseDegrees"/> of its own
    /// face (area-weighted): curved panels shade smoothly across every piece of the loft, while the rim of an arch,
    /// a crease line or the end of a bumper stays sharp. A corner with no usable face keeps the normal it came with.
    /// </summary>
    private Vector3[] CreaseNormals()
    {
        int count = _corners.Count;
        var faces = new Vector3[_zones.Count];
        var byPoint = new Dictionary<Vector3, List<int>>();
        for (int t = 0; t < faces.Length; t++)
        {
            var (a, b, c) = (_corners[t * 3].P, _corners[t * 3 + 1].P, _corners[t * 3 + 2].P);
            faces[t] = Vector3.Cross(b - a, c - a); // its length is twice the area: bigger faces weigh more
            for (int k = 0; k < 3; k++)
            {
                var p = _corners[t * 3 + k].P;
                if (!byPoint.TryGetValue(p, out var list)) byPoint[p] = list = new List<int>(6);
                list.Add(t);
            }
        }
        float cosCrease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
        var result = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int t = i / 3;
            var own = faces[t];
            if (own.LengthSquared() < 1e-14f) { result[i] = _corners[i].N; continue; }
            var ownUnit = Vector3.Normalize(own);
            var sum = Vector3.Zero;
            foreach (int other in byPoint[_corners[i].P])
            {
                var f = faces[other];
                if (f.LengthSquared() < 1e-14f) continue;
                if (Vector3.Dot(Vector3.Normalize(f), ownUnit) >= cosCrease) sum += f;
            }
            result[i] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : _corners[i].N;
        }
        return result;
    }

    /// <summary>Where a body point lands in its zone: the view from outside, upright and unmirrored.</summary>
    public static Vector2 Project(Vector3 p, BodyUvZone zone, BoundingBox bounds)
    {
        var min = bounds.Min;
        var size = Vector3.Max(bounds.Size, new Vector3(1e-4f));
        float sx = (p.X - min.X) / size.X, sy = (p.Y - min.Y) / size.Y, sz = (p.Z - min.Z) / size.Z;
        var rect = BodyUvLayout.Of(zone);
        return zone switch
        {
            BodyUvZone.RightSide => rect.Map(sz, sy),
            BodyUvZone.LeftSide => rect.Map(1 - sz, sy),
            BodyUvZone.Top => rect.Map(sz, sx),
            BodyUvZone.Front => rect.Map(sx, sy),
            _ => rect.Map(1 - sx, sy),
        };
    }
}
