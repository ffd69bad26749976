/*
 * Draws each particle as a textured quad, using one soft dot made at construction and shared by
 * all emitters. Draw sets up the depth and blend state, then goes through the emitters in list
 * order, working out each particle's fade and two half-axes before sending four corners through
 * Vertex. Particles are not sorted by depth. Each emitter is flushed on its own, because blending
 * can differ between them.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Texture2D = NeonGarage.Engine.Rendering.Texture2D;

namespace NeonGarage.Engine.Raylib;

/// <summary>Particles as soft round sprites facing the camera, batched through raylib's quad buffer.</summary>
internal sealed class BillboardBatch : IDisposable
{
    private const int Quads = 7;
    private readonly uint _texture;

    public BillboardBatch(GpuCache gpu)
    {
        _texture = gpu.Get(SoftDot(64));
    }

    public void Draw(List<ParticleEmitter> emitters, in CameraView view)
    {
        if (emitters.Count == 0) return;
        // Anything already queued is drawn first, so it isn't drawn under the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Particles are still tested against the scene's depth but write none, so a near
        // transparent quad doesn't cut out those drawn after it.
        Rlgl.DisableDepthMask();
        // A streak's corners can wind either way depending on its direction, so back faces must be
        // drawn too.
        Rlgl.DisableBackfaceCulling();
        var right = view.Right;
        var up = view.Up;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            Rlgl.SetBlendMode(emitter.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var (r, g, b, a) = emitter.Color.ToBytes();
            var particles = emitter.Particles;
            Rlgl.SetTexture(_texture);
            Rlgl.Begin(Quads);
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                // A life of zero or less counts as fully aged, which avoids dividing by zero.
                float t = p.Life > 0f ? Math.Clamp(p.Age / p.Life, 0f, 1f) : 1f;
                // Quick fade in, slow fade out.
                float fade = (emitter.FadeIn > 0f ? MathF.Min(1f, t / emitter.FadeIn) : 1f) * (emitter.FadeOut ? (1f - t) * (1f - t) : 1f);
                // With FadeIn 0.2 and FadeOut on, a particle at t = 0.1 gets 0.5 * 0.81 = 0.405,
                // so an emitter alpha of 255 becomes 103.
                byte alpha = (byte)(a * fade);
                if (alpha == 0) continue;
                float s = p.Size * 0.5f;
                var dx = right * s;
                var dy = up * s;
                if (emitter.Streak > 0f && p.Velocity.LengthSquared() > 1e-6f)
                {
                    // A streak: from where the particle was a moment ago to where it is, as wide as its size, turned to the camera.
                    var tail = p.Velocity * emitter.Streak;
                    var side = Vector3.Cross(tail, view.Position - p.Position);
                    // A particle flying straight along the line of sight gives a cross product
                    // near zero, which can't be normalised; it keeps the round sprite's axes.
                    if (side.LengthSquared() > 1e-10f)
                    {
                        dx = Vector3.Normalize(side) * s;
                        // Half the tail goes each way from the particle's position: speed 10 with
                        // Streak 0.1 gives a quad 1 unit long, reaching 0.5 ahead and 0.5 behind.
                        dy = tail * 0.5f;
                    }
                }
                // Makes room for all four corners before the first is sent, so a full buffer can't
                // be flushed in the middle of a quad.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(r, g, b, alpha);
                Vertex(p.Position - dx + dy, 0f, 0f);
                Vertex(p.Position - dx - dy, 0f, 1f);
                Vertex(p.Position + dx - dy, 1f, 1f);
                Vertex(p.Position + dx + dy, 1f, 0f);
            }
            Rlgl.End();
            // Must come before the next emitter changes the blend mode, so these quads are drawn
            // with their own.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static Texture2D SoftDot(int size)
    {
        var tex = new Texture2D("SoftDot", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1 on both axes; at size 64 the first is 0.5 / 64 * 2 -
                // 1, about -0.98.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r2 = Math.Clamp(dx * dx + dy * dy, 0f, 1f);
                // Opacity falls smoothly from the centre to zero at the rim: r2 = 0.5 gives 0.25.
                // The clamp above keeps the corners, where r2 would pass 1, fully clear.
                float k = (1f - r2) * (1f - r2);
                tex.SetPixel(x, y, new Rendering.Color(1f, 1f, 1f, k));
            }
        return tex;
    }

    public void Dispose() { }
}
