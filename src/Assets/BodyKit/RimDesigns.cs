using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.BodyKit;

/// <summary>
/// The aftermarket rims, in a wheel's own space (axle along X, face toward +X), sized to sit inside
/// the car's tyre: five spokes, cross mesh, deep dish, turbine.
/// </summary>
internal static class RimDesigns
{
    public static void Build(string design, PartBuilder p, float radius, float width)
    {
        float face = width * 0.5f;
        Barrel(p.RimMetal, radius, width);
        switch (design)
        {
            case "FiveSpoke":
                Lip(p.RimMetal, radius, face, 0.035f);
                Spokes(p.RimMetal, 5, radius * 0.92f, face - 0.01f, 0.075f, 0.04f, 0.035f, 0f);
                Hub(p, radius * 0.2f, face);
                break;
            case "Mesh":
                Lip(p.Chrome, radius, face, 0.03f);
                Spokes(p.RimMetal, 10, radius * 0.92f, face - 0.015f, 0.022f, 0.018f, 0.025f, 0.35f);
                Spokes(p.RimMetal, 10, radius * 0.92f, face - 0.03f, 0.022f, 0.018f, 0.025f, -0.35f);
                Hub(p, radius * 0.22f, face);
                break;
            case "DeepDish":
                // A wide polished lip and a face set far back inside the barrel.
                Lip(p.Chrome, radius, face, radius * 0.28f);
                Spokes(p.RimMetal, 6, radius * 0.7f, face - width * 0.45f, 0.06f, 0.05f, 0.03f, 0f);
                Hub(p, radius * 0.22f, face - width * 0.45f);
                for (int i = 0; i < 12; i++)
                {
                    float a = MathF.Tau * i / 12;
                    var c = new Vector3(face + 0.004f, MathF.Cos(a) * radius * 0.86f, MathF.Sin(a) * radius * 0.86f);
                    PartGeometry.StudX(p.Trim, c - new Vector3(0.006f, 0, 0), 0.012f, 0.008f, 6);
                }
                break;
            case "Turbine":
                Lip(p.RimMetal, radius, face, 0.03f);
                for (int i = 0; i < 14; i++) Blade(p.RimMetal, MathF.Tau * i / 14, radius * 0.9f, face - 0.012f);
                Hub(p, radius * 0.34f, face + 0.004f);
                break;
        }
    }

    /// <summary>The rim's tube, closed at the back so the tyre's inside never shows.</summary>
    private static void Barrel(MeshBuilder b, float radius, float width)
    {
        float h = width * 0.5f;
        var profile = new[] { new Vector2(h, radius), new Vector2(-h, radius), new Vector2(-h, 0.0001f) };
        b.AddRevolveX(profile, 28, smoothProfile: false);
    }

    /// <summary>The outer rim ring, <paramref name="depth"/> wide radially.</summary>
    private static void Lip(MeshBuilder b, float radius, float face, float depth)
    {
        // Inner edge, face and outer edge; the back faces into the barrel, where nothing can see it.
        var profile = new[]
        {
            new Vector2(face - 0.02f, radius - depth), new Vector2(face + 0.006f, radius - depth),
            new Vector2(face + 0.012f, radius + 0.008f), new Vector2(face - 0.02f, radius + 0.008f),
        };
        b.AddRevolveX(profile, 28, smoothProfile: false);
    }

    private static void Spokes(MeshBuilder b, int count, float reach, float x, float rootWidth, float tipWidth, float depth, float twist)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            float root = 0.05f;
            Vector3 Radial(float r, float angle) => new(0, MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            Vector3 Side(float angle) => new(0, -MathF.Sin(angle), MathF.Cos(angle));
            float tipAngle = a + twist;
            var r0 = Radial(root, a);
            var r1 = Radial(reach, tipAngle);
            c[0] = r0 - Side(a) * rootWidth * 0.5f + new Vector3(x - depth, 0, 0);
            c[1] = r0 + Side(a) * rootWidth * 0.5f + new Vector3(x - depth, 0, 0);
            c[2] = r1 + Side(tipAngle) * tipWidth * 0.5f + new Vector3(x - depth - 0.02f, 0, 0);
            c[3] = r1 - Side(tipAngle) * tipWidth * 0.5f + new Vector3(x - depth - 0.02f, 0, 0);
            for (int k = 0; k < 4; k++) c[k + 4] = c[k] + new Vector3(depth, 0, 0);
            PartGeometry.Block(b, c);
        }
    }

    /// <summary>A curved, pitched fan blade.</summary>
    private static void Blade(MeshBuilder b, float angle, float reach, float x)
    {
        Vector3 Radial(float r, float a) => new(0, MathF.Cos(a) * r, MathF.Sin(a) * r);
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = Radial(0.06f, angle) + new Vector3(x - 0.03f, 0, 0);
        c[1] = Radial(0.06f, angle + 0.22f) + new Vector3(x - 0.01f, 0, 0);
        c[2] = Radial(reach, angle + 0.62f) + new Vector3(x - 0.012f, 0, 0);
        c[3] = Radial(reach, angle + 0.42f) + new Vector3(x - 0.035f, 0, 0);
        for (int k = 0; k < 4; k++) c[k + 4] = c[k] + new Vector3(0.014f, 0, 0);
        PartGeometry.Block(b, c);
    }

    /// <summary>Centre cap and wheel nuts; their backs sit inside the hub or face into the wheel.</summary>
    private static void Hub(PartBuilder p, float radius, float face)
    {
        PartGeometry.StudX(p.Trim, new Vector3(face - 0.04f, 0, 0), 0.045f, radius, 20);
        PartGeometry.StudX(p.Chrome, new Vector3(face + 0.004f, 0, 0), 0.004f, radius * 0.45f, 16);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5 + 0.3f;
            var c = new Vector3(face - 0.01f, MathF.Cos(a) * radius * 0.72f, MathF.Sin(a) * radius * 0.72f);
            PartGeometry.StudX(p.Chrome, c, 0.02f, 0.011f, 6);
        }
    }
}
