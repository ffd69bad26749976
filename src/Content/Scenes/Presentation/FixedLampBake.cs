using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Presentation;

/// <summary>
/// Lamps that never move have their diffuse light worked out once into the baked-scenery meshes of a
/// stage (the showroom's rooms, the title's floor and wall). Where a stage switches between
/// surroundings, each takes its own lamps and the ones they all share, not the others'.
/// </summary>
internal static class FixedLampBake
{
    private sealed record Job(Mesh Mesh, Matrix4x4 World, LightBaker.Lamp[] Lamps);

    /// <summary>
    /// Starts the bake on a worker; the action it gives hands the light to the meshes (on the main
    /// thread, before the stage's first frame). What the scene holds is read here; the worker only
    /// reads the meshes' vertices. <paramref name="surroundingOf"/> names the surrounding an object belongs to (null: all of them).
    /// </summary>
    public static Task<Action> Start(IEnumerable<Light> lights, IEnumerable<MeshRenderer> renderers, Func<GameObject, GameObject?>? surroundingOf = null)
    {
        surroundingOf ??= _ => null;
        var lamps = lights.ToList();
        foreach (var light in lamps) light.Baked = true;
        var jobs = new List<Job>();
        foreach (var r in renderers)
        {
            if (r.Material?.Shader != ShaderKind.BakedScenery || r.Mesh is not { } mesh) continue;
            var room = surroundingOf(r.GameObject);
            var reaching = new List<LightBaker.Lamp>();
            foreach (var light in lamps)
            {
                var owner = surroundingOf(light.GameObject);
                if ((owner is null || owner == room) && LightBaker.Lamp.Of(light) is { } lamp) reaching.Add(lamp);
            }
            jobs.Add(new Job(mesh, r.Transform.LocalToWorld, reaching.ToArray()));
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
}
