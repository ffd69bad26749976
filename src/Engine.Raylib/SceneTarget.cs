using System.Numerics;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The off-screen picture the 3D pass draws into when it runs below the window's resolution:
/// colour (filtered, for the upscale) and depth, remade only when the size changes; and a second
/// picture of the same size for the finishing pass (edges smoothed, glow added) before the stretch.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private RenderTexture2D _finished;
    private bool _hasFinished;
    private int _width, _height;

    public Texture2D Texture => _target.Texture;

    /// <summary>Bind the target for drawing, at <paramref name="scale"/> of the window per axis; returns its size.</summary>
    public Vector2 Begin(Vector2 screen, float scale)
    {
        int w = Math.Max(8, (int)MathF.Round(screen.X * scale));
        int h = Math.Max(8, (int)MathF.Round(screen.Y * scale));
        if (w != _width || h != _height) Allocate(w, h);
        Raylib_cs.Raylib.BeginTextureMode(_target);
        return new Vector2(w, h);
    }

    public void End() => Raylib_cs.Raylib.EndTextureMode();

    /// <summary>Bind the finishing picture (made on first use), to draw the 3D pass into it once more.</summary>
    public void BeginFinish()
    {
        if (!_hasFinished)
        {
            _finished = Raylib_cs.Raylib.LoadRenderTexture(_width, _height);
            Raylib_cs.Raylib.SetTextureFilter(_finished.Texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(_finished.Texture, TextureWrap.Clamp);
            _hasFinished = true;
        }
        Raylib_cs.Raylib.BeginTextureMode(_finished);
    }

    /// <summary>
    /// Stretch the picture (the finished one when <paramref name="finished"/>) over the window with
    /// bilinear filtering; no target may be bound.
    /// </summary>
    public void Present(Vector2 screen, bool finished = false)
    {
        const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
        Rlgl.BindFramebuffer(ReadFramebuffer, finished && _hasFinished ? _finished.Id : _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlNative.BlitColorLinear(_width, _height, Math.Max(1, (int)screen.X), Math.Max(1, (int)screen.Y));
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private void Allocate(int w, int h)
    {
        Release();
        _target = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _width = w;
        _height = h;
    }

    private void Release()
    {
        if (_width == 0) return;
        Raylib_cs.Raylib.UnloadRenderTexture(_target);
        if (_hasFinished) Raylib_cs.Raylib.UnloadRenderTexture(_finished);
        _hasFinished = false;
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
