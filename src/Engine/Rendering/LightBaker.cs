using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Works out the diffuse light of fixed lamps at each vertex of a mesh that does not move, with the
/// falloff and cone of the lit shaders, so a room need not light its pixels (see <see cref="ShaderKind.BakedScenery"/>).
/// Light that reaches a surface from behind adds nothing; nothing casts a shadow.
/// </summary>
public static class LightBaker
{
    /// <summary>A lamp as the bake sees it, in world space: where, how bright (linear), how far, and its cone.</summary>
    public readonly record struct Lamp(Vector3 Position, Vector3 Radiance, float Range, Vector3 Direction, float CosOuter)
    {
        /// <summary>A point or spot light where its object stands now; directional lights and those with no reach give none.</summary>
        public static Lamp? Of(Light light)
        {
            if (light.Type == LightType.Directional || light.Range <= 0f || light.Intensity <= 0f) return null;
            var c = light.Color;
            // Gamma 2, as the renderer turns authored colours into light.
            var radiance = new Vector3(c.R * c.R, c.G * c.G, c.B * c.B) * light.Intensity;
            float cosOuter = light.Type == LightType.Spot ? MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f) : -2f;
            return new Lamp(light.Transform.Position, radiance, light.Range, Vector3.Normalize(light.Transform.Forward), cosOuter);
        }
    }

    /// <summary>The light per vertex of <paramref name="mesh"/> placed by <paramref name="world"/> (no shear: normals follow its rotation).</summary>
    public static Vector3[] Bake(Mesh mesh, Matrix4x4 world, IReadOnlyList<Lamp> lamps)
    {
        var light = new Vector3[mesh.Positions.Length];
        for (int v = 0; v < light.Length; v++)
        {
            var p = Vector3.Transform(mesh.Positions[v], world);
            var n = Vector3.TransformNormal(mesh.Normals[v], world);
            float len = n.Length();
            if (len < 1e-8f || !float.IsFinite(len)) continue;
            n /= len;
            var sum = Vector3.Zero;
            foreach (var lamp in lamps) sum += Irradiance(lamp, p, n);
            light[v] = sum;
        }
        return light;
    }

    /// <summary>What one lamp adds at a point facing <paramref name="normal"/> (unit length).</summary>
    public static Vector3 Irradiance(in Lamp lamp, Vector3 point, Vector3 normal)
    {
        var toLight = lamp.Position - point;
        float dist = toLight.Length();
        if (dist >= lamp.Range || lamp.Range <= 0f) return Vector3.Zero;
        var l = toLight / MathF.Max(dist, 1e-4f);
        float nl = Vector3.Dot(normal, l);
        if (nl <= 0f) return Vector3.Zero;
        float q = dist / lamp.Range;
        float fade = Math.Clamp(1f - q * q * q * q, 0f, 1f);
        float atten = fade * fade / (1f + 25f * q * q);
        if (lamp.CosOuter > -1.5f)
        {
            float cd = Vector3.Dot(-l, lamp.Direction);
            atten *= SmoothStep(lamp.CosOuter, lamp.CosOuter + (1f - lamp.CosOuter) * 0.25f, cd);
        }
        return lamp.Radiance * (atten * nl);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
