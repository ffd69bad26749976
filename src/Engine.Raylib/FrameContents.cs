/*
 * Walks a scene's components once per Gather and sorts the active ones into lists by kind, turning
 * each drawable mesh renderer into a DrawItem on the way. The lists and helper sets are reused:
 * Gather empties them first, so what they hold lasts only until the next Gather or Clear. Ground
 * marks come last, since they are built from the shadow groups and projectors that the walk
 * collects.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>What the current scene has to draw this frame, gathered in one pass over its components.</summary>
internal sealed class FrameContents
{
    public readonly List<Camera> Cameras = new();
    public readonly List<DrawItem> Opaque = new();
    public readonly List<DrawItem> Transparent = new();
    public readonly List<LightProjector> Projectors = new();
    public readonly List<ParticleEmitter> Emitters = new();
    public readonly List<TextMesh> Texts = new();
    public readonly LightSet Lights = new();
    public readonly ShadowCasters Shadows = new();
    public readonly GroundMarks Marks = new();
    public SceneEnvironment Environment = new();

    /// <param name="shadows">Whether to work out contact shadows (a quality setting); light pools always.</param>
    public void Gather(Scene scene, bool shadows)
    {
        Clear();
        Environment = scene.Environment;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer r: AddRenderer(r); break;
                // A camera with a target texture is left out, so Cameras holds only those without
                // one.
                case Camera cam: if (cam.TargetTexture is null) InsertCamera(cam); break;
                case Light l: Lights.Add(l); break;
                case LightProjector p: if (p.Material is not null) Projectors.Add(p); break;
                case ParticleEmitter e: if (e.Particles.Count > 0) Emitters.Add(e); break;
                case TextMesh t: if (!string.IsNullOrEmpty(t.Text)) Texts.Add(t); break;
            }
        }
        // Must follow the loop: Shadows.Groups is complete only once every renderer has been
        // through AddRenderer.
        if (shadows) Marks.AddShadows(Shadows.Groups, Environment.ShadowStrength);
        Marks.AddPools(Projectors);
    }

    private void AddRenderer(MeshRenderer r)
    {
        if (!r.Visible || r.Mesh is not { } mesh || r.Material is not { } material || mesh.Indices.Length == 0) return;
        var world = r.Transform.LocalToWorld;
        Matrix4x4.Invert(world, out var inverse);
        // SortKey stays 0 here, so both lists are in scene order until a key is set and they are
        // sorted.
        var item = new DrawItem
        {
            Renderer = r,
            Mesh = mesh,
            Material = material,
            Model = Matrix4x4.Transpose(world),
            // The inverse-transpose of the GL model matrix is the row-vector inverse as stored.
            Normal = inverse,
            Center = Vector3.Transform(mesh.Bounds.Center, world),
            Radius = mesh.Bounds.Size.Length() * 0.5f * MaxScale(world),
            Mirrored = world.GetDeterminant() < 0f,
        };
        // Alpha decides for Unlit only: at alpha 0.5 an Unlit material goes to Transparent, a
        // Standard one to Opaque. Transparent items keep a null ShadowGroup.
        bool transparent = material.Shader is ShaderKind.Glass or ShaderKind.Additive
            || (material.Shader == ShaderKind.Unlit && material.Color.A < 0.999f);
        if (transparent) Transparent.Add(item);
        else
        {
            // Lit solids ground themselves; unlit markers, signs and lamps float free.
            if (r.CastsShadow && material.Shader is ShaderKind.Standard or ShaderKind.Scenery or ShaderKind.BakedScenery) item.ShadowGroup = Shadows.Add(r.Transform, mesh.Bounds, world);
            Opaque.Add(item);
        }
    }

    /// <summary>Let go of everything gathered.</summary>
    public void Clear()
    {
        // Environment is not reset, so the last scene's stays referenced until the next Gather.
        Cameras.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Projectors.Clear();
        Emitters.Clear();
        Texts.Clear();
        Lights.Clear();
        Shadows.Clear();
        Marks.Clear();
    }

    /// <summary>
    /// The rows are the transformed axes, so the longest gives the largest stretch: scales 1, 2 and
    /// 3 give squares 1, 4 and 9, hence 3. Using the largest keeps the culling sphere around an
    /// unevenly scaled mesh.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// Keeps Cameras in ascending Depth: adding 1 to 0, 2 shifts the 2 up and gives 0, 1, 2. The
    /// strict comparison leaves equal depths in scene order.
    /// </summary>
    private void InsertCamera(Camera cam)
    {
        int i = Cameras.Count;
        Cameras.Add(cam);
        while (i > 0 && Cameras[i - 1].Depth > cam.Depth)
        {
            Cameras[i] = Cameras[i - 1];
            i--;
        }
        Cameras[i] = cam;
    }
}
