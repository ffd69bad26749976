/*
 * Adds one of three exhaust-and-diffuser sets under a car's tail. Build first samples the body
 * around the rear bumper anchor, then hands those measurements to Valance, Fins and Exhaust, which
 * append geometry to the paint, trim and chrome builders of the PartBuilder. The rear of the car
 * is toward -Z, so adding to a Z value moves it forward, under the car. A design name that matches
 * no case adds nothing.
 */
using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Rear bumper add-ons on the rear bumper anchor: diffusers and exhaust valances.</summary>
internal static class RearBumperDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.RearBumper;
        float bottom = p.Body.BottomY(a.Min.Z, a.Surface.Z + 0.3f, a.Min.Y + 0.1f) + 0.012f;
        // The 3 cm margin keeps the add-ons inside the sampled body width; the designs then take
        // fractions of this half width, so they scale with the car.
        float half = p.Body.HalfWidth(a.Surface.Z + 0.12f, a.Surface.Z + 0.3f, bottom, bottom + 0.12f, a.Size.X * 0.45f) - 0.03f;
        float face = p.Body.RearZ(bottom, bottom + 0.1f, half * 0.6f, a.Surface.Z) + 0.01f;
        float h = a.Max.Y - bottom;
        switch (design)
        {
            case "Diffuser":
                Valance(p, face, bottom, half * 0.84f, depth: 0.3f, drop: 0.04f);
                Fins(p, face, bottom, half * 0.55f, 4, h * 0.3f, 0.22f);
                break;
            case "QuadExit":
                Valance(p, face, bottom, half * 0.9f, depth: 0.32f, drop: 0.05f);
                for (int s = -1; s <= 1; s += 2)
                    for (int k = 0; k < 2; k++)
                    {
                        // Each side gets two tips 0.11 apart. With half = 0.8 they sit at x =
                        // ±0.40 and ±0.51, and a radius of 0.042 leaves 0.026 between neighbours.
                        float x = s * (half * 0.5f + k * 0.11f);
                        Exhaust(p, new Vector3(x, bottom + 0.05f, face), 0.042f);
                    }
                break;
            case "RaceFins":
                Valance(p, face, bottom, half * 0.96f, depth: 0.38f, drop: 0.05f);
                Fins(p, face, bottom, half * 0.8f, 6, h * 0.48f, 0.34f);
                Exhaust(p, new Vector3(-0.075f, bottom + h * 0.36f, face), 0.055f);
                Exhaust(p, new Vector3(0.075f, bottom + h * 0.36f, face), 0.055f);
                break;
        }
    }

    /// <summary>A chrome tip sticking out behind the bumper face, with a dark bore.</summary>
    private static void Exhaust(PartBuilder p, Vector3 atFace, float radius)
    {
        PartGeometry.TubeZ(p.Chrome, atFace + new Vector3(0, 0, -0.08f), 0.2f, radius);
        // The dark disc is placed 4 mm farther back than the chrome tube and is narrower, so it
        // shows inside a chrome rim instead of being hidden by it.
        PartGeometry.TubeZ(p.Trim, atFace + new Vector3(0, 0, -0.084f), 0.003f, radius * 0.78f);
    }

    /// <summary>A painted lower apron that wraps under the rear bumper.</summary>
    private static void Valance(PartBuilder p, float face, float bottom, float half, float depth, float drop)
    {
        // Points are (Z, Y) pairs running from the front top edge over the back and under to the
        // front, the same direction as the spoiler profiles.
        var profile = new[]
        {
            new Vector2(face + depth, bottom + 0.01f), new Vector2(face - 0.02f, bottom + 0.04f),
            new Vector2(face - 0.05f, bottom - drop * 0.4f), new Vector2(face - 0.02f, bottom - drop),
            new Vector2(face + depth, bottom - drop),
        };
        PartGeometry.Extrude(p.Paint, profile, -half, half);
    }

    /// <summary>Black diffuser strakes under the apron.</summary>
    private static void Fins(PartBuilder p, float face, float bottom, float half, int count, float height, float length)
    {
        PartGeometry.Box(p.Trim, new Vector3(0, bottom - 0.05f, face + length * 0.45f), new Vector3(half * 2.1f, 0.012f, length));
        for (int i = 0; i < count; i++)
        {
            // Spreads the strakes evenly from -half to half: four give -half, -half/3, half/3 and
            // half. The count must be at least 2, because one strake would divide zero by zero and
            // give NaN.
            float x = -half + 2 * half * i / (count - 1);
            PartGeometry.Box(p.Trim, new Vector3(x, bottom - 0.05f + height * 0.5f, face + length * 0.45f), new Vector3(0.014f, height, length),
                new Vector3(0, 0, 0.06f), 1f, 0.55f);
        }
    }
}
