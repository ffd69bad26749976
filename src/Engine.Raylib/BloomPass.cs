using System.Numerics;
using BloomQuality = NeonGarage.Engine.Rendering.BloomQuality;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Bloom: the bright parts of the 3D pass, shrunk to a quarter and blurred once at reduced size
/// (low), or also kept sharper at a quarter for a near glow (high). Every render-target switch
/// drains the software rasteriser's threads, so the passes are few: two for low, three for high.
/// The glow is then screened over the picture, by the window's present pass or by <see cref="Composite"/>.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const float Threshold = 0.62f;
    public const float LowStrength = 1.9f;
    public const float HighStrength = 1.4f;

    private readonly ShaderLibrary _shaders;
    private readonly GpuMesh _quad;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    private const int GlOne = 1, GlOneMinusSrcColor = 0x0301, GlFuncAdd = 0x8006;

    private RenderTexture2D _copy, _bright, _near, _wide;
    private int _width, _height;
    private bool _hasCopy;

    public BloomPass(ShaderLibrary shaders, GpuMesh quad)
    {
        _shaders = shaders;
        _quad = quad;
    }

    /// <summary>Render-target passes of the last frame (for the frame readout).</summary>
    public int LastPasses { get; private set; }

    /// <summary>The glow layers worked out last: the near one (or the only one), and the wide one at high quality.</summary>
    public uint Glow { get; private set; }
    public uint WideGlow { get; private set; }
    public int GlowLayers { get; private set; }
    public float Strength => GlowLayers > 1 ? HighStrength : LowStrength;

    /// <summary>Work out the glow of a picture already in a texture (the 3D pass drawn off-screen).</summary>
    public void Prepare(Texture2D source, BloomQuality quality)
    {
        LastPasses = 0;
        Fit(source.Width, source.Height, copy: false);
        Shrink(source, quality);
    }

    /// <summary>Add the glow of what has been drawn to the window so far (the 3D pass drawn straight to it).</summary>
    public void Apply(Vector2 screen, BloomQuality quality)
    {
        LastPasses = 0;
        int w = Math.Max(8, (int)screen.X), h = Math.Max(8, (int)screen.Y);
        Fit(w, h, copy: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        GlNative.BlitFramebuffer(w, h, _copy.Texture.Width, _copy.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        LastPasses++;
        Shrink(_copy.Texture, quality);
        Composite();
    }

    /// <summary>Screen the prepared glow over the bound framebuffer, at its viewport.</summary>
    public void Composite()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcColor, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        var composite = GlowLayers > 1 ? _shaders.WideComposite : _shaders.Composite;
        Rlgl.EnableShader(composite.Id);
        ShaderProgram.Set(composite.Strength, Strength);
        Bind(1, Glow);
        Bind(2, WideGlow);
        Draw();
        Bind(2, 0);
        Bind(1, 0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private void Fit(int w, int h, bool copy)
    {
        if (w != _width || h != _height || copy != _hasCopy) Allocate(w, h, copy);
    }

    // Bright parts at a quarter of the source; blurred down to an eighth (the glow at low quality,
    // the wide glow at high), and at high also blurred in place at a quarter for the near glow.
    private void Shrink(Texture2D source, BloomQuality quality)
    {
        Rlgl.DisableBackfaceCulling();
        var bright = _shaders.Bright;
        Pass(_bright, bright, source.Id);
        ShaderProgram.Set(bright.Texel, new Vector2(1f / source.Width, 1f / source.Height));
        ShaderProgram.Set(bright.Threshold, Threshold);
        Finish();

        var blur = _shaders.Blur;
        if (quality == BloomQuality.High)
        {
            Pass(_near, blur, _bright.Texture.Id);
            ShaderProgram.Set(blur.Texel, new Vector2(1f / _bright.Texture.Width, 1f / _bright.Texture.Height));
            Finish();
            Pass(_wide, blur, _near.Texture.Id);
            ShaderProgram.Set(blur.Texel, new Vector2(1f / _near.Texture.Width, 1f / _near.Texture.Height));
            Finish();
            Glow = _near.Texture.Id;
            WideGlow = _wide.Texture.Id;
            GlowLayers = 2;
            return;
        }
        Pass(_wide, blur, _bright.Texture.Id);
        ShaderProgram.Set(blur.Texel, new Vector2(1f / _bright.Texture.Width, 1f / _bright.Texture.Height));
        Finish();
        Glow = _wide.Texture.Id;
        WideGlow = 0;
        GlowLayers = 1;
    }

    private static void Pass(RenderTexture2D target, PostProgram program, uint source)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(program.Id);
        Bind(0, source);
    }

    private void Finish()
    {
        Draw();
        Raylib_cs.Raylib.EndTextureMode();
        Rlgl.EnableColorBlend();
        LastPasses++;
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

    // A window copy (straight-to-window frames) is taken at half size, so its quarter is an eighth of the window.
    private void Allocate(int w, int h, bool copy)
    {
        Release();
        _width = w;
        _height = h;
        _hasCopy = copy;
        int sw = w, sh = h;
        if (copy)
        {
            _copy = Target(Math.Max(1, w / 2), Math.Max(1, h / 2));
            sw = w / 2;
            sh = h / 2;
        }
        _bright = Target(Math.Max(1, sw / 4), Math.Max(1, sh / 4));
        _near = Target(Math.Max(1, sw / 4), Math.Max(1, sh / 4));
        _wide = Target(Math.Max(1, sw / 8), Math.Max(1, sh / 8));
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
        if (_hasCopy) Raylib_cs.Raylib.UnloadRenderTexture(_copy);
        Raylib_cs.Raylib.UnloadRenderTexture(_bright);
        Raylib_cs.Raylib.UnloadRenderTexture(_near);
        Raylib_cs.Raylib.UnloadRenderTexture(_wide);
        _width = _height = 0;
        _hasCopy = false;
    }

    public void Dispose() => Release();
}
