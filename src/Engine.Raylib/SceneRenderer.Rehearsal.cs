using System.Diagnostics;
using System.Numerics;
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Material = NeonGarage.Engine.Rendering.Material;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Rehearsal: a scene's draws made once into a small picture no one sees, before its first frame. The
/// software rasteriser compiles a shader variant the first time a program draws with a new blending,
/// depth or texture state, tens of milliseconds each with a cold shader cache; rehearsed, that
/// happens a slice at a time during the load, not in one long first frame.
/// </summary>
internal sealed partial class SceneRenderer
{
    // Neither side a power of two, at any step of the glow's chain, like the real pictures: the GL builds other variants for those.
    private static readonly Vector2 RehearsalSize = new(120, 68);
    private static readonly TimeSpan FirstFramesRehearsal = TimeSpan.FromMilliseconds(40);

    private readonly FrameContents _rehearsalFrame = new();
    private readonly SceneTarget _rehearsalTarget = new();
    private readonly BloomPass _rehearsalBloom;
    // Weakly: a discarded scene goes with its objects. Several hosts may share the renderer (the benches).
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Core.Scene, object> _rehearsed = new();
    private Core.Scene? _rehearsing;
    private int _rehearsalNext;
    // A material drawn once has shown the GL its program, blending and textures: its other meshes add no variant.
    private readonly HashSet<(Material, bool Baked)> _rehearsedLooks = new();
    private bool _rehearsedSinceAsked;

    /// <summary>Whether draws were rehearsed since the last ask: that frame's time says nothing of what drawing costs.</summary>
    public bool TakeRehearsed()
    {
        bool r = _rehearsedSinceAsked;
        _rehearsedSinceAsked = false;
        return r;
    }

    /// <summary>Rehearse <paramref name="scene"/>'s draws until <paramref name="budget"/> is spent (one at least); true once all are made.</summary>
    private bool Rehearse(Core.Scene scene, TimeSpan budget)
    {
        if (_rehearsed.TryGetValue(scene, out _)) return true;
        if (!ReferenceEquals(scene, _rehearsing))
        {
            _rehearsing = scene;
            _rehearsalNext = 0;
            _rehearsedLooks.Clear();
            _rehearsalFrame.Gather(scene, _quality.Shadows);
        }
        var contents = _rehearsalFrame;
        if (contents.Cameras.Count == 0) return Rehearsed(scene);
        var clock = Stopwatch.StartNew();
        _rehearsedSinceAsked = true;
        var owner = _gpu.DrawFor(scene);
        var frame = _frame;
        _frame = contents;
        try
        {
            var size = _rehearsalTarget.Begin(RehearsalSize, 1f);
            var camera = contents.Cameras[0];
            BeginRehearsalCamera(camera, size);
            int opaque = contents.Opaque.Count, all = opaque + contents.Transparent.Count;
            do
            {
                int i = _rehearsalNext++;
                var look = i < all ? (i < opaque ? contents.Opaque[i] : contents.Transparent[i - opaque]) : default;
                if (i < all && !_rehearsedLooks.Add((look.Material, look.Mesh.BakedLight is not null))) continue;
                if (i < opaque)
                {
                    Rlgl.EnableDepthTest();
                    Rlgl.EnableDepthMask();
                    Rlgl.DisableColorBlend();
                    Draw(contents.Opaque[i]);
                }
                else if (i < all)
                {
                    var item = contents.Transparent[i - opaque];
                    Rlgl.EnableColorBlend();
                    Rlgl.EnableDepthTest();
                    Rlgl.DisableDepthMask();
                    Blend(item.Material.Shader switch
                    {
                        ShaderKind.Glass => BlendMode.AlphaPremultiply,
                        ShaderKind.Additive => BlendMode.Additive,
                        _ => BlendMode.Alpha,
                    });
                    Draw(item);
                    Rlgl.EnableDepthMask();
                }
                else if (i == all)
                {
                    if (camera.DrawSky) DrawSky();
                    Rlgl.EnableColorBlend();
                    Blend(BlendMode.Alpha);
                    _text.Draw(contents.Texts);
                }
            } while (_rehearsalNext <= all && clock.Elapsed < budget);
            EndDirect();
            Raylib_cs.Raylib.EndMode3D();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // As a frame leaves it: what comes next (the interface) blends and tests no depth.
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthTest();
            _rehearsalTarget.End();
            if (_rehearsalNext <= all) return false;
            // The finish as the frames will make it: the glow's passes and the present pass.
            bool bloom = camera.Bloom && _quality.Bloom != BloomQuality.Off;
            if (bloom) _rehearsalBloom.Prepare(_rehearsalTarget.Texture, _quality.Bloom);
            if (bloom || _quality.AntiAliasing != AntiAliasing.None)
            {
                _rehearsalTarget.BeginFinish();
                _present.Draw(_rehearsalTarget.Texture, _quality.AntiAliasing, bloom ? _rehearsalBloom : null);
                _rehearsalTarget.End();
            }
            Rlgl.DisableDepthTest();
            return Rehearsed(scene);
        }
        finally
        {
            _frame = frame;
            _gpu.DrawFor(owner);
        }
    }

    private bool Rehearsed(Core.Scene scene)
    {
        _rehearsed.AddOrUpdate(scene, scene);
        _rehearsing = null;
        _rehearsalFrame.Clear();
        _rehearsedLooks.Clear();
        return true;
    }

    private void BeginRehearsalCamera(Camera camera, Vector2 size)
    {
        BeginCameraState(camera, size);
        Raylib_cs.Raylib.ClearBackground(ToBytes(_environment.Background));
        Raylib_cs.Raylib.BeginMode3D(_placeholderCamera);
        Rlgl.SetMatrixProjection(_view.Projection);
        Rlgl.SetMatrixModelView(_view.View);
        _frame.Lights.Prepare(_view.Position, _environment);
    }
}
