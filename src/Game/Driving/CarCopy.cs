using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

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
            if (r.Mesh is null || !r.Visible || !r.GameObject.ActiveInHierarchy) continue;
            if (smallest > 0f && r.Mesh.Bounds.Size.Length() * MathF.Max(r.Transform.LossyScale.X, r.Transform.LossyScale.Z) < smallest) continue;
            var part = root.CreateChild(name + "Part");
            if (Matrix4x4.Decompose(r.Transform.LocalToWorld * toCar, out var scale, out var rotation, out var position))
            {
                part.Transform.LocalPosition = position;
                part.Transform.LocalRotation = rotation;
                part.Transform.LocalScale = scale;
            }
            part.AddComponent(new MeshRenderer { Mesh = r.Mesh, Material = material ?? r.Material, CastsShadow = material is null && r.CastsShadow });
        }
        return root;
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
