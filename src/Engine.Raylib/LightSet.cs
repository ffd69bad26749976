using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>The lights of a frame, packed into the arrays the lit shader takes (nearest local lights first).</summary>
internal sealed class LightSet
{
    public const int MaxDirectional = 2;
    public const int MaxLocal = 8;

    private readonly List<Light> _directional = new();
    private readonly List<Light> _local = new();
    private readonly float[] _bestDistance = new float[MaxLocal];
    private const float VertexLightPenalty = 1e6f;
    private readonly Light?[] _best = new Light?[MaxLocal];

    public readonly Vector3[] DirDirection = new Vector3[MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[MaxDirectional];
    public readonly Vector4[] PosRange = new Vector4[MaxLocal];
    public readonly Vector3[] Color = new Vector3[MaxLocal];
    public readonly float[] Highlight = new float[MaxLocal];
    public readonly Vector4[] Spot = new Vector4[MaxLocal];
    public readonly float[] Baked = new float[MaxLocal];
    public int DirCount;
    public int LocalCount;

    // The local lights that reach one draw, packed from the frame's set above.
    public readonly Vector4[] DrawPosRange = new Vector4[MaxLocal];
    public readonly Vector3[] DrawColor = new Vector3[MaxLocal];
    public readonly float[] DrawHighlight = new float[MaxLocal];
    public readonly Vector4[] DrawSpot = new Vector4[MaxLocal];
    public readonly float[] DrawBaked = new float[MaxLocal];

    public void Clear()
    {
        _directional.Clear();
        _local.Clear();
    }

    public void Add(Light light)
    {
        if (light.Intensity <= 0f) return;
        if (light.Type == LightType.Directional) _directional.Add(light);
        else if (light.Range > 0f) _local.Add(light);
    }

    /// <summary>Pick the lights for a camera: the scene's sun, other directional lights, and the local lights whose reach is nearest.</summary>
    public void Prepare(Vector3 cameraPosition, SceneEnvironment environment)
    {
        DirCount = 0;
        var sun = environment.SunDirection;
        if (environment.SunIntensity > 0f && sun.LengthSquared() > 1e-8f && float.IsFinite(sun.LengthSquared()))
        {
            DirDirection[0] = Vector3.Normalize(sun);
            DirColor[0] = LinearColor.Rgb(environment.SunColor) * environment.SunIntensity;
            DirCount = 1;
        }
        for (int i = 0; i < _directional.Count && DirCount < MaxDirectional; i++)
        {
            var l = _directional[i];
            DirDirection[DirCount] = Vector3.Normalize(l.Transform.Forward);
            DirColor[DirCount] = LinearColor.Rgb(l.Color) * l.Intensity;
            DirCount++;
        }

        int count = 0;
        foreach (var l in _local)
        {
            float d = MathF.Max(0f, Vector3.Distance(l.Transform.Position, cameraPosition) - l.Range);
            // A light its owner marked per-vertex (a far street lamp) takes a slot only when no per-pixel one wants it.
            if (l.RenderMode == LightRenderMode.ForceVertex) d += VertexLightPenalty;
            if (count < MaxLocal) { Insert(count++, l, d); continue; }
            if (d >= _bestDistance[MaxLocal - 1]) continue;
            Insert(MaxLocal - 1, l, d);
        }
        LocalCount = count;
        for (int i = 0; i < count; i++)
        {
            var l = _best[i]!;
            var t = l.Transform;
            PosRange[i] = new Vector4(t.Position, l.Range);
            Color[i] = LinearColor.Rgb(l.Color) * l.Intensity;
            Highlight[i] = float.IsFinite(l.Highlight) ? Math.Clamp(l.Highlight, 0f, 1f) : 1f;
            float cosHalf = l.Type == LightType.Spot ? MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f) : -2f;
            Spot[i] = new Vector4(Vector3.Normalize(t.Forward), cosHalf);
            Baked[i] = l.Baked ? 1f : 0f;
            _best[i] = null;
        }
    }

    // Keeps _best sorted by distance; slot is where the new light may go (the end of the filled part).
    private void Insert(int slot, Light light, float distance)
    {
        int i = slot;
        while (i > 0 && _bestDistance[i - 1] > distance)
        {
            _best[i] = _best[i - 1];
            _bestDistance[i] = _bestDistance[i - 1];
            i--;
        }
        _best[i] = light;
        _bestDistance[i] = distance;
    }

    /// <summary>A bit per prepared local light whose range reaches a sphere (a mesh's world bounds).</summary>
    public int Reaching(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < LocalCount; i++)
        {
            var pr = PosRange[i];
            float reach = pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), centre) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>
    /// The <paramref name="limit"/> lights of <paramref name="mask"/> that light a sphere's centre most
    /// (by the shader's falloff and the light's brightness); the others would add least there.
    /// </summary>
    public int Strongest(int mask, Vector3 centre, int limit)
    {
        if (BitOperations.PopCount((uint)mask) <= limit) return mask;
        Span<float> score = stackalloc float[MaxLocal];
        for (int i = 0; i < LocalCount; i++)
        {
            if ((mask & (1 << i)) == 0) { score[i] = float.NegativeInfinity; continue; }
            var pr = PosRange[i];
            float q = Math.Min(1f, Vector3.Distance(new Vector3(pr.X, pr.Y, pr.Z), centre) / Math.Max(pr.W, 1e-4f));
            // Beyond its range the light may still touch the mesh's near side: keep a trickle, not zero.
            float fade = Math.Max(1f - q * q * q * q, 0.02f);
            var c = Color[i];
            score[i] = fade * fade / (1f + 25f * q * q) * (0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z);
        }
        int kept = 0;
        for (int k = 0; k < limit; k++)
        {
            int best = -1;
            for (int i = 0; i < LocalCount; i++)
                if ((kept & (1 << i)) == 0 && score[i] > float.NegativeInfinity && (best < 0 || score[i] > score[best])) best = i;
            if (best < 0) break;
            kept |= 1 << best;
        }
        return kept;
    }

    /// <summary>Packs the lights of a <see cref="Reaching"/> mask into the Draw arrays; returns how many.</summary>
    public int Pack(int mask)
    {
        int n = 0;
        for (int i = 0; i < LocalCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            DrawPosRange[n] = PosRange[i];
            DrawColor[n] = Color[i];
            DrawHighlight[n] = Highlight[i];
            DrawSpot[n] = Spot[i];
            DrawBaked[n] = Baked[i];
            n++;
        }
        return n;
    }
}
