using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.BodyKit;

/// <summary>
/// Collects one part's geometry per material of its car (paint, black trim, chrome, rim metal) and
/// turns it into a part object with one renderer per material used.
/// </summary>
internal sealed class PartBuilder
{
    public PartBuilder(CarRig rig)
    {
        Rig = rig;
        Profile = BodyProfile.For(rig.Design);
        Body = new BodySampler(rig);
    }

    /// <summary>The built body, measured.</summary>
    public BodySampler Body { get; }

    public CarRig Rig { get; }
    public BodyProfile Profile { get; }
    public CarDesign Design => Rig.Design;
    public KitAnchors Anchors => Rig.KitAnchors;

    /// <summary>Takes the car's paint and livery.</summary>
    public MeshBuilder Paint { get; } = new();
    public MeshBuilder Trim { get; } = new();
    public MeshBuilder Chrome { get; } = new();
    public MeshBuilder RimMetal { get; } = new();

    /// <summary>Make the part object under <paramref name="parent"/>; use a new builder for the next part.</summary>
    public GameObject Finish(GameObject parent, string name)
    {
        var part = parent.CreateChild(name);
        var m = Rig.Materials;
        Add(part, "Paint", PaintedMesh(Paint, name + "_Paint"), m.Body);
        Add(part, "Trim", Trim.VertexCount > 0 ? Trim.ToMesh(name + "_Trim") : null, m.Trim);
        Add(part, "Chrome", Chrome.VertexCount > 0 ? Chrome.ToMesh(name + "_Chrome") : null, m.Chrome);
        Add(part, "RimMetal", RimMetal.VertexCount > 0 ? RimMetal.ToMesh(name + "_Rim") : null, m.Rim);
        return part;
    }

    private static void Add(GameObject part, string name, Mesh? mesh, Material material)
    {
        if (mesh is null) return;
        part.CreateChild(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>
    /// Painted pieces get livery coordinates projected as the body's own are, over the body's extent,
    /// so a livery runs on across a fitted part.
    /// </summary>
    private Mesh? PaintedMesh(MeshBuilder source, string name)
    {
        if (source.VertexCount == 0) return null;
        var d = Design;
        var bounds = new BoundingBox(new Vector3(-d.Width * 0.5f, 0, d.RearZ), new Vector3(d.Width * 0.5f, d.Height, d.FrontZ));
        var b = new MeshBuilder();
        var p = source.Positions;
        var n = source.Normals;
        var idx = source.Indices;
        for (int t = 0; t < idx.Count; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            var face = Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]);
            if (face.LengthSquared() < 1e-14f) continue;
            face = Vector3.Normalize(face);
            var centroid = (p[i0] + p[i1] + p[i2]) / 3f;
            var zone = face.Z > 0.7f ? BodyUvZone.Front : face.Z < -0.7f ? BodyUvZone.Back : LiveryMeshBuilder.ZoneFacing(face, centroid);
            int a = b.AddVertex(p[i0], n[i0], LiveryMeshBuilder.Project(p[i0], zone, bounds));
            int c = b.AddVertex(p[i1], n[i1], LiveryMeshBuilder.Project(p[i1], zone, bounds));
            int e = b.AddVertex(p[i2], n[i2], LiveryMeshBuilder.Project(p[i2], zone, bounds));
            b.AddTriangle(a, c, e);
        }
        return b.ToMesh(name);
    }
}
