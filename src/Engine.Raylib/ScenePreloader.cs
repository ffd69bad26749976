using System.Diagnostics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>Where a scene's meshes and textures are sent ahead of its first frame.</summary>
internal interface IGpuPreload
{
    /// <summary>Give the mesh a GPU copy that goes with <paramref name="owner"/> (or hand it the one it has); true when that cost an upload.</summary>
    bool Preload(Mesh mesh, Scene owner);

    /// <summary>As for a mesh; a texture changed since its last upload is sent again.</summary>
    bool Preload(Texture2D texture, Scene owner);
}

/// <summary>
/// Sends what a built scene's first frame would upload (the meshes and textures of its shown
/// renderers) during the frames of its load, a time-boxed slice each, so that frame uploads nothing.
/// Renderers its components' starts show later are uploaded when first drawn, as before.
/// </summary>
internal sealed class ScenePreloader
{
    private readonly IGpuPreload _gpu;
    private readonly Func<long> _ticks;
    private Scene? _scene;
    private int _next;

    /// <param name="ticks">The clock the budget is kept by, in <see cref="Stopwatch"/> ticks.</param>
    public ScenePreloader(IGpuPreload gpu, Func<long>? ticks = null)
    {
        _gpu = gpu;
        _ticks = ticks ?? Stopwatch.GetTimestamp;
    }

    /// <summary>Upload for <paramref name="scene"/> until <paramref name="budget"/> is spent; true once all of it has its copies.</summary>
    public bool Step(Scene scene, TimeSpan budget)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _next = 0;
        }
        long start = _ticks();
        long limit = (long)(budget.TotalSeconds * Stopwatch.Frequency);
        var all = scene.AllComponents;
        while (_next < all.Count)
        {
            // At least one renderer a call, so a spent budget still makes headway.
            if (all[_next++] is MeshRenderer r && Send(r, scene) && _ticks() - start >= limit) break;
        }
        if (_next < all.Count) return false;
        _scene = null;
        return true;
    }

    // The same mesh and textures the renderer binds to draw it; true when anything was uploaded.
    private bool Send(MeshRenderer r, Scene scene)
    {
        if (!r.IsActiveAndEnabled || !r.Visible || r.Mesh is not { } mesh || r.Material is not { } material || mesh.Indices.Length == 0) return false;
        bool sent = _gpu.Preload(mesh, scene);
        if (material.MainTexture is { } main) sent |= _gpu.Preload(main, scene);
        bool glass = material.Shader == ShaderKind.Glass;
        if (glass && material.GetTexture(MaterialProperties.DecalsLayer) is { } decals) sent |= _gpu.Preload(decals, scene);
        if (!glass && material.GetTexture(MaterialProperties.WearMap) is { } wear) sent |= _gpu.Preload(wear, scene);
        return sent;
    }
}
