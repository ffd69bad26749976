using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// The showroom's lamps never move, so their diffuse light is worked out once into the meshes of its
/// rooms: each surrounding takes its own lamps and the ones they all share, not the others'.
/// </summary>
internal static class ShowroomLightBake
{
    private sealed record Job(Mesh Mesh, Matrix4x4 World, LightBaker.Lamp[] Lamps);

    /// <summary>
    /// Starts the bake of every baked-scenery mesh under <paramref name="root"/> on a worker;
    /// <paramref name="surroundings"/> are its children a player switches between. What the scene
    /// holds is read here, on the main thread; the worker only reads the meshes' vertices.
    /// </summary>
    public static Task<Action> Start(GameObject root, IReadOnlyList<GameObject> surroundings)
    {
        var lights = root.GetComponentsInChildren<Light>(includeInactive: true).ToList();
        foreach (var light in lights) light.Baked = true;
        var jobs = new List<Job>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material?.Shader != ShaderKind.BakedScenery || r.Mesh is not { } mesh) continue;
            var room = SurroundingOf(r.GameObject, surroundings);
            var lamps = new List<LightBaker.Lamp>();
            foreach (var light in lights)
            {
                var owner = SurroundingOf(light.GameObject, surroundings);
                if ((owner is null || owner == room) && LightBaker.Lamp.Of(light) is { } lamp) lamps.Add(lamp);
            }
            jobs.Add(new Job(mesh, r.Transform.LocalToWorld, lamps.ToArray()));
        }
        return Task.Run<Action>(() =>
        {
            var baked = jobs.Select(j => LightBaker.Bake(j.Mesh, j.World, j.Lamps)).ToArray();
            return () =>
            {
                for (int i = 0; i < jobs.Count; i++) jobs[i].Mesh.BakedLight = baked[i];
            };
        });
    }

    private static GameObject? SurroundingOf(GameObject go, IReadOnlyList<GameObject> surroundings)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (surroundings.Contains(t.GameObject)) return t.GameObject;
        return null;
    }
}
