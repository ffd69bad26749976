using System.Numerics;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Bloom: the drawn picture is copied down to half size, its bright parts kept, blurred at a
/// quarter and an eighth of the size and blended back over the screen. Drawing the scene itself
/// off-screen would cost the software rasteriser several milliseconds; the copy costs little.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const float Threshold = 0.62f;
    private const float Strength = 1.4f;

    private readonly ShaderLibrary _shaders;
    private readonly GpuMesh _quad;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    private const int GlOne = 1, GlOneMinusSrcColor = 0x0301, GlFuncAdd = 0x8006;

    private RenderTexture2D _half;
    private RenderTexture2D _quarterA, _quarterB, _eighthA, _eighthB;
    private int _width, _height;

    public BloomPass(ShaderLibrary shaders, GpuMesh quad)
    {
        _shaders = shaders;
        _quad = quad;
    }

    /// <summary>Add the glow of what has been drawn to the screen so far.</summary>
    public void Apply(Vector2 screen)
    {
        Fit(screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _half.Id);
        GlNative.BlitFramebuffer(_width, _height, _half.Texture.Width, _half.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Shrink(_half.Texture);
        Composite();
    }

    /// <summary>
    /// Work out the glow of a picture already in a texture (no copy needed), sized for the window;
    /// <see cref="Composite"/> then lays it over whatever is bound.
    /// </summary>
    public void Prepare(Texture2D source, Vector2 screen)
    {
        Fit(screen);
        Shrink(source);
    }

    /// <summary>Screen the prepared glow over the bound framebuffer, at its viewport.</summary>
    public void Composite()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcColor, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        var composite = _shaders.Composite;
        Rlgl.EnableShader(composite.Id);
        ShaderProgram.Set(composite.Strength, Strength);
        Bind(1, _quarterA.Texture.Id);
        Bind(2, _eighthA.Texture.Id);
        Draw();
        Bind(2, 0);
        Bind(1, 0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private void Fit(Vector2 screen)
    {
        int w = Math.Max(8, (int)screen.X), h = Math.Max(8, (int)screen.Y);
        if (w != _width || h != _height) Allocate(w, h);
    }

    // The bright parts of the source at a quarter of the window, blurred there and at an eighth.
    private void Shrink(Texture2D source)
    {
        Rlgl.DisableBackfaceCulling();
        var bright = _shaders.Bright;
        Pass(_quarterA, bright, source);
        ShaderProgram.Set(bright.Texel, new Vector2(1f / source.Width, 1f / source.Height));
        ShaderProgram.Set(bright.Threshold, Threshold);
        Draw();
        Finish();
        Blur(_quarterA, _quarterB);

        Pass(_eighthA, bright, _quarterA.Texture);
        ShaderProgram.Set(bright.Texel, new Vector2(0.5f / _quarterA.Texture.Width, 0.5f / _quarterA.Texture.Height));
        ShaderProgram.Set(bright.Threshold, 0f);
        Draw();
        Finish();
        Blur(_eighthA, _eighthB);
    }

    private void Blur(RenderTexture2D target, RenderTexture2D scratch)
    {
        var blur = _shaders.Blur;
        Pass(scratch, blur, target.Texture);
        ShaderProgram.Set(blur.Direction, new Vector2(1f / target.Texture.Width, 0f));
        Draw();
        Finish();
        Pass(target, blur, scratch.Texture);
        ShaderProgram.Set(blur.Direction, new Vector2(0f, 1f / target.Texture.Height));
        Draw();
        Finish();
    }

    private static void Pass(RenderTexture2D target, PostProgram program, Texture2D source)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(program.Id);
        Bind(0, source.Id);
    }

    private static void Finish()
    {
        Raylib_cs.Raylib.EndTextureMode();
        Rlgl.EnableColorBlend();
    }

    private void Draw()
    {
        Rlgl.EnableVertexArray(_quad.Vao);
        unsafe { Rlgl.DrawVertexArrayElements(0, _quad.Count, null); }
    }

    private static void Bind(int slot, uint id)
    {
        Rlgl.ActiveTextureSlot(slot);
        if (id == 0) Rlgl.DisableTexture();
        else Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    private void Allocate(int w, int h)
    {
        Release();
        _width = w;
        _height = h;
        _half = Target(Math.Max(1, w / 2), Math.Max(1, h / 2));
        _quarterA = Target(Math.Max(1, w / 4), Math.Max(1, h / 4));
        _quarterB = Target(Math.Max(1, w / 4), Math.Max(1, h / 4));
        _eighthA = Target(Math.Max(1, w / 8), Math.Max(1, h / 8));
        _eighthB = Target(Math.Max(1, w / 8), Math.Max(1, h / 8));
    }

    private static RenderTexture2D Target(int w, int h)
    {
        var rt = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    private void Release()
    {
        if (_width == 0) return;
        Raylib_cs.Raylib.UnloadRenderTexture(_half);
        Raylib_cs.Raylib.UnloadRenderTexture(_quarterA);
        Raylib_cs.Raylib.UnloadRenderTexture(_quarterB);
        Raylib_cs.Raylib.UnloadRenderTexture(_eighthA);
        Raylib_cs.Raylib.UnloadRenderTexture(_eighthB);
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
