using System.Numerics;

namespace NeonGarage.Content.BodyKit;

/// <summary>Front bumper add-ons, built on the front bumper anchor: lips, canards and a time-attack splitter.</summary>
internal static class FrontBumperDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.FrontBumper;
        // Measure the rounded nose itself: where its underside is, how wide it is there, how far forward it reaches.
        float bottom = p.Body.BottomY(a.Surface.Z - 0.3f, a.Max.Z, a.Min.Y + 0.1f) + 0.012f;
        float half = p.Body.HalfWidth(a.Surface.Z - 0.3f, a.Surface.Z - 0.12f, bottom, bottom + 0.12f, a.Size.X * 0.45f) - 0.03f;
        float face = p.Body.FrontZ(bottom, bottom + 0.1f, half * 0.6f, a.Surface.Z) - 0.01f;
        switch (design)
        {
            case "Lip":
                Splitter(p, face, bottom, half * 0.86f, reach: 0.05f, depth: 0.28f, thick: 0.03f);
                break;
            case "Aero":
                Splitter(p, face, bottom, half * 0.9f, reach: 0.07f, depth: 0.3f, thick: 0.035f);
                for (int s = -1; s <= 1; s += 2)
                {
                    Canard(p, s, half * 0.9f, face - 0.05f, bottom + a.Size.Y * 0.42f, 0.2f);
                    // Corner intakes: black ducts proud of the bumper.
                    PartGeometry.Box(p.Trim, new Vector3(s * half * 0.62f, bottom + a.Size.Y * 0.3f, face - 0.02f), new Vector3(half * 0.34f, a.Size.Y * 0.32f, 0.08f));
                }
                break;
            case "TimeAttack":
                Splitter(p, face, bottom, half * 1.0f, reach: 0.17f, depth: 0.36f, thick: 0.035f);
                for (int s = -1; s <= 1; s += 2)
                {
                    Canard(p, s, half * 0.94f, face - 0.06f, bottom + a.Size.Y * 0.34f, 0.24f);
                    Canard(p, s, half * 0.9f, face - 0.09f, bottom + a.Size.Y * 0.62f, 0.18f);
                    // Splitter end plates and stays.
                    PartGeometry.Box(p.Trim, new Vector3(s * half * 0.99f, bottom - 0.005f, face - 0.05f), new Vector3(0.02f, 0.1f, 0.34f), new Vector3(0, 0, -0.04f), 1f, 0.7f);
                    PartGeometry.Box(p.Chrome, new Vector3(s * half * 0.45f, bottom + 0.04f, face + 0.08f), new Vector3(0.012f, 0.12f, 0.012f), new Vector3(0, 0, -0.1f));
                }
                PartGeometry.Box(p.Trim, new Vector3(0, bottom + a.Size.Y * 0.32f, face - 0.015f), new Vector3(half * 0.9f, a.Size.Y * 0.26f, 0.06f));
                break;
        }
    }

    /// <summary>A flat blade under the nose: painted top with a black leading edge.</summary>
    private static void Splitter(PartBuilder p, float face, float bottom, float half, float reach, float depth, float thick)
    {
        var profile = new[]
        {
            new Vector2(face - depth, bottom + 0.01f), new Vector2(face + reach - 0.02f, bottom + 0.005f),
            new Vector2(face + reach, bottom - thick * 0.5f), new Vector2(face + reach - 0.03f, bottom - thick),
            new Vector2(face - depth, bottom - thick),
        };
        PartGeometry.Extrude(p.Paint, profile, -half, half);
        PartGeometry.Box(p.Trim, new Vector3(0, bottom - thick - 0.006f, face + reach * 0.4f - depth * 0.4f), new Vector3(half * 2f * 0.98f, 0.012f, depth * 0.9f));
    }

    /// <summary>A small swept blade on a bumper corner, on side <paramref name="side"/> (+1 the car's left).</summary>
    private static void Canard(PartBuilder p, int side, float x, float z, float y, float length)
    {
        float inner = side * (x - length), outer = side * x;
        PartGeometry.Box(p.Trim, new Vector3((inner + outer) * 0.5f, y, z), new Vector3(MathF.Abs(outer - inner), 0.014f, 0.11f),
            new Vector3(side * 0.02f, 0.03f, -0.03f), 1f, 0.6f);
    }
}
