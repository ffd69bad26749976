using System.Numerics;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Finishes a 3D pass drawn off-screen in one full-screen draw at its own size: its edges smoothed
/// when asked, the bloom glow screened over it. The stretch onto the window is a blit after it.
/// </summary>
internal sealed class PresentPass
{
    private readonly ShaderLibrary _shaders;
    private readonly GpuMesh _quad;

    public PresentPass(ShaderLibrary shaders, GpuMesh quad)
    {
        _shaders = shaders;
        _quad = quad;
    }

    /// <summary>Draw <paramref name="picture"/> over the whole bound target; <paramref name="bloom"/> null for none.</summary>
    public void Draw(Texture2D picture, Rendering.AntiAliasing edges, BloomPass? bloom)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        var present = _shaders.Present(edges, bloom?.GlowLayers ?? 0) ?? throw new ArgumentException("a plain stretch is a blit, not a present pass");
        Rlgl.EnableShader(present.Id);
        ShaderProgram.Set(present.Texel, new Vector2(1f / Math.Max(1, picture.Width), 1f / Math.Max(1, picture.Height)));
        ShaderProgram.Set(present.Strength, bloom?.Strength ?? 0f);
        Bind(0, picture.Id);
        Bind(1, bloom?.Glow ?? 0);
        Bind(2, bloom?.WideGlow ?? 0);
        Rlgl.EnableVertexArray(_quad.Vao);
        unsafe { Rlgl.DrawVertexArrayElements(0, _quad.Count, null); }
        Bind(2, 0);
        Bind(1, 0);
        Bind(0, 0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Bind(int slot, uint id)
    {
        Rlgl.ActiveTextureSlot(slot);
        if (id == 0) Rlgl.DisableTexture();
        else Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }
}
