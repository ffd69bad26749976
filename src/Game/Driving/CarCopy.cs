using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.BodyKit;

namespace NeonGarage.Game.Driving;

/// <summary>A copy of a car's meshes alone, each placed as on the car: no body, no wheels' physics, no sound.</summary>
public static class CarCopy
{
    /// <param name="material">One material for every part (the ghost's look); null keeps each part's own.</param>
    /// <param name="smallest">Parts smaller than this (metres across) are left out: a ghost needs no badges or bolts.</param>
    public static GameObject Build(Scene scene, GameObject car, string name, Material? material, float smallest = 0f)
    {
        var root = scene.Create(name);
        Matrix4x4.Invert(car.Transform.LocalToWorld, out var toCar);
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh is null || !r.Visible || !r.GameObject.ActiveInHierarchy || TooSmall(r, smallest)) continue;
            AddPart(root, name, r, r.Transform.LocalToWorld * toCar, material);
        }
        return root;
    }

    /// <summary>
    /// A copy of a drivable car template wearing the kit at <paramref name="kit"/> (a part position per category,
    /// in shop order), its wheels where they stand with the car at rest on its springs: a car that is not on the track.
    /// </summary>
    public static GameObject BuildFromTemplate(Scene scene, GameObject template, IReadOnlyList<int> kit, string name, Material? material, float smallest = 0f)
    {
        var root = scene.Create(name);
        Matrix4x4.Invert(template.Transform.LocalToWorld, out var toCar);
        var loader = template.GetComponent<KitOnModel>();
        float mass = template.GetComponent<RigidBody>()?.Mass ?? 0f;
        var renderers = new List<MeshRenderer>();
        template.GetComponentsInChildren(renderers, includeInactive: true);
        int wheels = Math.Max(1, template.GetComponentsInChildren<PhysicsWheel>(includeInactive: true).Count());
        foreach (var r in renderers)
        {
            if (r.Mesh is null || !r.Visible || TooSmall(r, smallest)) continue;
            if (!(loader?.ShowsWith(r.GameObject, kit) ?? r.GameObject.ActiveInHierarchy)) continue;
            var pose = r.Transform.LocalToWorld * toCar;
            // A wheel hangs from the top of its strut until the physics sets it down: drop it by the strut's travel at rest.
            if (r.GameObject.GetComponentInParent<PhysicsWheel>() is { } strut)
                pose *= Matrix4x4.CreateTranslation(0f, -strut.ExtensionUnder(mass / wheels * 9.81f), 0f);
            AddPart(root, name, r, pose, material);
        }
        return root;
    }

    private static bool TooSmall(MeshRenderer r, float smallest) =>
        smallest > 0f && r.Mesh!.Bounds.Size.Length() * MathF.Max(r.Transform.LossyScale.X, r.Transform.LossyScale.Z) < smallest;

    private static void AddPart(GameObject root, string name, MeshRenderer r, Matrix4x4 pose, Material? material)
    {
        var part = root.CreateChild(name + "Part");
        if (Matrix4x4.Decompose(pose, out var scale, out var rotation, out var position))
        {
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
        }
        part.AddComponent(new MeshRenderer { Mesh = r.Mesh, Material = material ?? r.Material, CastsShadow = material is null && r.CastsShadow });
    }

    /// <summary>Show or hide every mesh of <paramref name="car"/> (the real car while its copy stands in).</summary>
    public static void SetVisible(GameObject car, bool visible, List<MeshRenderer> hidden)
    {
        if (!visible)
        {
            hidden.Clear();
            car.GetComponentsInChildren(hidden);
            hidden.RemoveAll(r => !r.Visible);
            foreach (var r in hidden) r.Visible = false;
            return;
        }
        foreach (var r in hidden) r.Visible = true;
        hidden.Clear();
    }
}
