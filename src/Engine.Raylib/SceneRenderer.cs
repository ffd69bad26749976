using System.Numerics;
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Texture2D = NeonGarage.Engine.Rendering.Texture2D;
using Mesh = NeonGarage.Engine.Rendering.Mesh;
using Material = NeonGarage.Engine.Rendering.Material;
using Color = NeonGarage.Engine.Rendering.Color;
using Camera = NeonGarage.Engine.Rendering.Camera;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Draws the current scene: for each camera in depth order opaque meshes front to back (lit ones
/// with the contact shadows and light pools that reach them), the sky behind them, then
/// see-through meshes back to front, particles and world text.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color EmptyScreen = new(10, 11, 16, 255);

    private readonly ShaderLibrary _shaders;
    private readonly GpuCache _gpu = new();
    private readonly ScenePreloader _preloader;
    private FrameContents _frame = new();
    private readonly GpuMesh _screenQuad;
    private readonly GpuMesh _postQuad;
    private readonly Texture2D _clear = new("clear", 1, 1) { Lifetime = ResourceLifetime.Run };
    private readonly BillboardBatch _billboards;
    private readonly WorldText _text;
    private readonly BloomPass _bloom;
    private readonly PresentPass _present;
    private RenderQuality _quality = RenderQuality.Default;
    private readonly SceneTarget _target = new();
    private readonly Camera3D _placeholderCamera = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private CameraView _view;
    private ShaderProgram? _program;
    private Material? _material;
    private int _cull = -1;
    private int _lightMask = -1;
    private BlendMode _blend;
    private SceneEnvironment _environment = new();

    public SceneRenderer(string shaderFolder, string fontFolder)
    {
        _shaders = new ShaderLibrary(shaderFolder);
        _preloader = new ScenePreloader(_gpu);
        _screenQuad = _gpu.Get(ScreenGrid(16));
        _billboards = new BillboardBatch(_gpu);
        _text = new WorldText(fontFolder);
        // Two triangles: the software rasteriser pays per triangle, and post passes need no more.
        _postQuad = _gpu.Get(new Mesh("PostQuad",
            [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [0, 1, 2, 0, 2, 3]));
        _bloom = new BloomPass(_shaders, _postQuad);
        _rehearsalBloom = new BloomPass(_shaders, _postQuad);
        _present = new PresentPass(_shaders, _postQuad);
    }

    /// <summary>Renderers drawn in the last frame (for benchmarks and checks).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public long LastTriangleCount { get; private set; }

    /// <summary>Full-screen passes of the last frame: sky, bloom steps, the present pass.</summary>
    public int LastPassCount { get; private set; }

    /// <summary>
    /// Send a loading scene's meshes and textures ahead of its first frame, then rehearse its draws
    /// (see <see cref="Rehearse"/>); true once all is done.
    /// </summary>
    public bool Preload(Core.Scene scene, TimeSpan budget)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return _preloader.Step(scene, budget) && Rehearse(scene, budget - clock.Elapsed);
    }

    public int GpuMeshCount => _gpu.MeshCount;
    public int GpuTextureCount => _gpu.TextureCount;

    /// <param name="quality">The 3D pass's scale, shadows, bloom, draw distance and smoothing.</param>
    /// <param name="msaa">Whether the window multisamples (then a full-size pass drawn straight to it is smooth).</param>
    /// <param name="sceneScale">The 3D pass's resolution per axis now (the level's, or the adaptive one).</param>
    public void Render(GameHost host, Vector2 screen, RenderQuality quality, bool msaa, float sceneScale)
    {
        LastDrawCount = 0;
        LastTriangleCount = 0;
        LastPassCount = 0;
        _quality = quality;
        var scene = host.Scenes.Current;
        _gpu.BeginFrame(scene);
        // A scene made current at once (the first title screen) shows its interface over its
        // background while its draws are rehearsed, a slice a frame, instead of stalling on them.
        if (scene is not null && !Rehearse(scene, FirstFramesRehearsal))
        {
            Raylib_cs.Raylib.ClearBackground(ToBytes(scene.Environment.Background));
            return;
        }
        if (scene is not null) _frame.Gather(scene, quality.Shadows);
        if (scene is null || _frame.Cameras.Count == 0)
        {
            Raylib_cs.Raylib.ClearBackground(EmptyScreen);
            return;
        }
        bool bloom = false;
        for (int i = 0; i < _frame.Cameras.Count; i++) bloom |= _frame.Cameras[i].Bloom;
        bloom &= quality.Bloom != BloomQuality.Off;
        bool fullSize = sceneScale >= 0.999f;
        bool smoothByWindow = quality.AntiAliasing == AntiAliasing.Msaa && msaa && fullSize;
        if (fullSize && (smoothByWindow || quality.AntiAliasing == AntiAliasing.None))
        {
            for (int i = 0; i < _frame.Cameras.Count; i++)
                RenderCamera(_frame.Cameras[i], screen, i == 0);
            if (bloom)
            {
                _bloom.Apply(screen, quality.Bloom);
                LastPassCount += _bloom.LastPasses + 1;
            }
            return;
        }
        // The software rasteriser pays per pixel: fewer of them for the scene, then one pass onto the
        // window that stretches, smooths and adds the glow.
        var size = _target.Begin(screen, sceneScale);
        for (int i = 0; i < _frame.Cameras.Count; i++)
            RenderCamera(_frame.Cameras[i], size, i == 0);
        _target.End();
        if (bloom)
        {
            _bloom.Prepare(_target.Texture, quality.Bloom);
            LastPassCount += _bloom.LastPasses;
        }
        bool edges = quality.AntiAliasing != AntiAliasing.None;
        // The stretch is a blit, far cheaper than a full-window draw on the software rasteriser, so
        // edges and glow are finished at the 3D pass's own size first.
        if (edges || bloom)
        {
            _target.BeginFinish();
            _present.Draw(_target.Texture, quality.AntiAliasing, bloom ? _bloom : null);
            _target.End();
        }
        _target.Present(screen, finished: edges || bloom);
        LastPassCount++;
        // The window's own depth buffer is never cleared on this path; the interface must not test against it.
        Rlgl.DisableDepthTest();
    }

    // A camera's pass starts from nothing bound: its view, the frame's environment, every program to be told the camera again.
    private void BeginCameraState(Camera camera, Vector2 size)
    {
        _view = CameraView.From(camera, size);
        _environment = _frame.Environment;
        var programs = _shaders.MeshPrograms;
        for (int i = 0; i < programs.Count; i++) programs[i].CameraSet = false;
        _program = null;
        _material = null;
        _cull = -1;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _blend = BlendMode.Alpha;
    }

    private void RenderCamera(Camera camera, Vector2 screen, bool first)
    {
        BeginCameraState(camera, screen);

        if (first || camera.DrawSky) Raylib_cs.Raylib.ClearBackground(ToBytes(_environment.Background));
        else
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.ClearDepth();
        }

        Raylib_cs.Raylib.BeginMode3D(_placeholderCamera);
        Rlgl.SetMatrixProjection(_view.Projection);
        Rlgl.SetMatrixModelView(_view.View);
        _frame.Lights.Prepare(_view.Position, _environment);

        DrawOpaque();
        if (camera.DrawSky) DrawSky();
        Rlgl.EnableColorBlend();
        DrawTransparent();
        EndDirect();

        _billboards.Draw(_frame.Emitters, _view);
        _text.Draw(_frame.Texts);

        Raylib_cs.Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Drawn after the opaque meshes at the far plane, so only the uncovered pixels pay for it.</summary>
    private void DrawSky()
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        var sky = _shaders.Sky;
        _program = null;
        _material = null;
        _cull = -1;
        Rlgl.EnableShader(sky.Id);
        ShaderProgram.Set(sky.Right, _view.Right);
        ShaderProgram.Set(sky.Up, _view.Up);
        ShaderProgram.Set(sky.Forward, _view.Forward);
        ShaderProgram.Set(sky.ViewScale, _view.ViewScale);
        ShaderProgram.Set(sky.Top, LinearColor.Srgb(_environment.SkyTop));
        ShaderProgram.Set(sky.Horizon, LinearColor.Srgb(_environment.SkyHorizon));
        ShaderProgram.Set(sky.Ground, LinearColor.Srgb(_environment.Ground));
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_screenQuad);
        LastPassCount++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    private void DrawOpaque()
    {
        var list = _frame.Opaque;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            float d = Vector3.DistanceSquared(item.Center, _view.Position);
            // Front to back keeps the software rasteriser from shading hidden pixels; unlit after lit.
            item.SortKey = (item.Material.Shader == ShaderKind.Unlit ? 1e9f : 0f) + d;
            list[i] = item;
        }
        DrawItemOrder.Sort(list);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Opaque pixels need no read-back of the framebuffer, which the software rasteriser pays for dearly.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < list.Count; i++)
            if (InView(list[i])) Draw(list[i]);
    }

    private void DrawTransparent()
    {
        var list = _frame.Transparent;
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            item.SortKey = -Vector3.DistanceSquared(item.Center, _view.Position);
            list[i] = item;
        }
        DrawItemOrder.Sort(list);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!InView(item)) continue;
            Blend(item.Material.Shader switch
            {
                ShaderKind.Glass => BlendMode.AlphaPremultiply,
                ShaderKind.Additive => BlendMode.Additive,
                _ => BlendMode.Alpha,
            });
            Draw(item);
        }
        Rlgl.EnableDepthMask();
        Blend(BlendMode.Alpha);
    }

    /// <summary>Inside the camera's view and, wholly or in part, within the quality's draw distance.</summary>
    private bool InView(in DrawItem item)
    {
        float reach = _quality.DrawDistance + item.Radius;
        return Vector3.DistanceSquared(item.Center, _view.Position) <= reach * reach && _view.Sees(item.Center, item.Radius);
    }

    private void Draw(in DrawItem item)
    {
        var material = item.Material;
        var gpu = _gpu.Get(item.Mesh);
        MeshProgram program = material.Shader switch
        {
            ShaderKind.Standard => _shaders.Lit,
            ShaderKind.Glass => _shaders.Glass,
            ShaderKind.Scenery => _shaders.Scenery,
            ShaderKind.BakedScenery => item.Mesh.BakedLight is null ? _shaders.Scenery : _shaders.Baked,
            ShaderKind.Additive => _shaders.Additive,
            _ => _shaders.Unlit,
        };
        Use(program);
        if (!ReferenceEquals(material, _material))
        {
            _material = material;
            ApplyMaterial(material, program);
        }
        int cull = material.DoubleSided ? 0 : item.Mirrored ? 2 : 1;
        if (cull != _cull)
        {
            _cull = cull;
            if (cull == 0) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(cull == 2 ? 0 : 1);
            }
        }
        ShaderProgram.Set(program.Model, item.Model);
        ShaderProgram.Set(program.Normal, item.Normal);
        if (program is LitProgram lit)
        {
            ShaderProgram.Set(lit.Mirrored, item.Mirrored ? 1 : 0);
            // Lit per vertex, a baked mesh can take every light that reaches it for little.
            SetDrawLights(lit, item.Center, item.Radius, lit == _shaders.Baked ? LightSet.MaxLocal : _quality.LightsPerDraw);
            SetDrawMarks(lit, item);
        }
        DrawMesh(gpu);
        LastDrawCount++;
        LastTriangleCount += item.Mesh.Indices.Length / 3;
    }

    // Changing the blend flushes raylib's batch, which unbinds the program; bind it again.
    private void Blend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Rlgl.SetBlendMode(mode);
        if (_program is not null) Rlgl.EnableShader(_program.Id);
        _material = null;
    }

    private void Use(MeshProgram program)
    {
        if (_program == program) return;
        _program = program;
        _material = null;
        Rlgl.EnableShader(program.Id);
        // Lights and marks are uniforms of each program: what the last one was sent says nothing of this one.
        _lightMask = -1;
        _frame.Marks.Invalidate();
        if (program.CameraSet) return;
        program.CameraSet = true;
        if (program is LitProgram lit) SetLitCamera(lit);
        else if (program is UnlitProgram unlit)
        {
            ShaderProgram.Set(unlit.ViewProj, _view.ViewProjection);
            ShaderProgram.Set(unlit.CamPos, _view.Position);
            SetFog(unlit);
        }
    }

    private void SetFog(MeshProgram program)
    {
        float density = _environment.FogDensity;
        ShaderProgram.Set(program.FogDensity, float.IsFinite(density) ? Math.Max(0f, density) : 0f);
        ShaderProgram.Set(program.FogColor, LinearColor.Srgb(_environment.FogColor));
    }

    private void SetLitCamera(LitProgram lit)
    {
        var lights = _frame.Lights;
        ShaderProgram.Set(lit.ViewProj, _view.ViewProjection);
        ShaderProgram.Set(lit.CamPos, _view.Position);
        var env = _environment;
        ShaderProgram.Set(lit.SkyTop, LinearColor.Rgb(env.SkyTop));
        ShaderProgram.Set(lit.SkyHorizon, LinearColor.Rgb(env.SkyHorizon));
        ShaderProgram.Set(lit.SkyGround, LinearColor.Rgb(env.Ground));
        ShaderProgram.Set(lit.Studio, Math.Max(0f, env.StudioLights));
        ShaderProgram.Set(lit.Ambient, Math.Max(0f, env.Ambient));
        SetFog(lit);
        ShaderProgram.Set(lit.DirCount, lights.DirCount);
        ShaderProgram.Set(lit.DirDirection, lights.DirDirection, lights.DirCount);
        ShaderProgram.Set(lit.DirColor, lights.DirColor, lights.DirCount);
        _lightMask = -1;
        _frame.Marks.Invalidate();
    }

    /// <summary>The shadows and pools that reach the mesh, bar those of its own group; uploaded when the set changes.</summary>
    private void SetDrawMarks(LitProgram lit, in DrawItem item)
    {
        var marks = _frame.Marks;
        // See-through panes take no marks: they would darken the pane, not what is behind it.
        int n = item.Material.Shader == ShaderKind.Glass ? marks.None() : marks.Choose(item.Center, item.Radius, item.ShadowGroup);
        if (n < 0) return;
        ShaderProgram.Set(lit.MarkCount, n);
        if (n == 0) return;
        ShaderProgram.Set(lit.MarkMatrix, marks.DrawMatrix, n);
        ShaderProgram.Set(lit.MarkUp, marks.DrawUp, n);
        ShaderProgram.Set(lit.MarkColor, marks.DrawColor, n);
        ShaderProgram.Set(lit.MarkShape, marks.DrawShape, n);
    }

    /// <summary>
    /// Only the local lights whose range reaches the mesh, so the shader loops over fewer per pixel;
    /// the rest would add nothing there. Uploaded only when the set changes from the last draw.
    /// </summary>
    private void SetDrawLights(LitProgram lit, Vector3 centre, float radius, int limit)
    {
        var lights = _frame.Lights;
        int mask = lights.Strongest(lights.Reaching(centre, radius), centre, limit);
        if (mask == _lightMask) return;
        _lightMask = mask;
        int n = lights.Pack(mask);
        ShaderProgram.Set(lit.LightCount, n);
        if (n == 0) return;
        ShaderProgram.Set(lit.LightPosRange, lights.DrawPosRange, n);
        ShaderProgram.Set(lit.LightColor, lights.DrawColor, n);
        ShaderProgram.Set(lit.LightHighlight, lights.DrawHighlight, n);
        ShaderProgram.Set(lit.LightSpot, lights.DrawSpot, n);
        ShaderProgram.Set(lit.LightBaked, lights.DrawBaked, n);
    }

    private void ApplyMaterial(Material material, MeshProgram program)
    {
        var main = material.MainTexture;
        bool overlay = material.Shader == ShaderKind.Standard && material.GetFloat(MaterialProperties.LiveryOverlay) > 0.5f;
        // Laid over the paint, a missing livery must be see-through, not raylib's opaque white.
        Bind(0, main is not null ? _gpu.Get(main) : overlay ? _gpu.Get(_clear) : Rlgl.GetTextureIdDefault());
        if (program is LitProgram lit)
        {
            bool glass = material.Shader == ShaderKind.Glass;
            ShaderProgram.Set(lit.LiveryOverlay, overlay ? 1 : 0);
            ShaderProgram.Set(lit.Color, LinearColor.Rgba(material.Color));
            ShaderProgram.Set(lit.Emission, LinearColor.Rgb(material.GetColor(MaterialProperties.EmissionColor)));
            ShaderProgram.Set(lit.Glossiness, Math.Clamp(material.GetFloat(MaterialProperties.Glossiness), 0f, 1f));
            ShaderProgram.Set(lit.Metallic, Math.Clamp(material.GetFloat(MaterialProperties.Metallic), 0f, 1f));
            if (glass)
            {
                var decals = material.GetTexture(MaterialProperties.DecalsLayer) ?? _clear;
                Bind(1, _gpu.Get(decals));
            }
            var wear = glass ? null : material.GetTexture(MaterialProperties.WearMap);
            ShaderProgram.Set(lit.WearOn, wear is not null ? 1 : 0);
            if (wear is not null) Bind(2, _gpu.Get(wear));
        }
        else
        {
            var c = material.Color;
            ShaderProgram.Set(program.Color, new Vector4(c.R, c.G, c.B, c.A));
        }
    }

    private void EndDirect()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _program = null;
        _material = null;
    }

    private static void Bind(int slot, uint id)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (slot != 0) Rlgl.ActiveTextureSlot(0);
    }

    private static void DrawMesh(GpuMesh gpu)
    {
        Rlgl.EnableVertexArray(gpu.Vao);
        if (gpu.Indexed) Rlgl.DrawVertexArrayElements(0, gpu.Count, null);
        else Rlgl.DrawVertexArray(0, gpu.Count);
    }

    /// <summary>A grid covering clip space, for the background.</summary>
    private static Mesh ScreenGrid(int divisions)
    {
        var plane = MeshPrimitives.Plane(2f, 2f, divisions);
        var positions = new Vector3[plane.Positions.Length];
        for (int i = 0; i < positions.Length; i++) positions[i] = new Vector3(plane.Positions[i].X, plane.Positions[i].Z, 0f);
        return new Mesh("ScreenGrid", positions, plane.Normals, plane.Uvs, plane.Indices);
    }

    internal static Raylib_cs.Color ToBytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _rehearsalBloom.Dispose();
        _rehearsalTarget.Dispose();
        _bloom.Dispose();
        _target.Dispose();
        _text.Dispose();
        _billboards.Dispose();
        _gpu.Dispose();
        _shaders.Dispose();
    }
}
