/*
 * Adds one bonnet design's geometry to the part's paint, trim and chrome meshes. Build takes the
 * area from the hood anchor and the height at each point from the body profile, so the pieces
 * follow the bonnet's curve. Shells form the raised panels; boxes and tubes add the details. A
 * design name with no case adds nothing.
 */
using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Bonnet parts lying on the hood anchor's stretch of the body: vents, a ram scoop, a power bulge.</summary>
internal static class HoodDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.Hood;
        var profile = p.Profile;
        // SectionTopAt takes z first while Shell calls its surface function with x first, so this
        // swaps them.
        float Surface(float x, float z) => profile.SectionTopAt(z, x);
        // Pieces are placed at fractions of half either side of x = 0, which takes the anchor to
        // be centred on the car.
        float z0 = a.Min.Z, z1 = a.Max.Z, half = a.Size.X * 0.5f, len = z1 - z0;
        switch (design)
        {
            case "Vented":
                for (int s = -1; s <= 1; s += 2)
                {
                    float xc = s * half * 0.5f, zc = z0 + len * 0.55f, w = half * 0.42f, l = len * 0.36f;
                    PartGeometry.Shell(p.Trim, Surface, (_, _) => 0.012f, xc - w * 0.5f, xc + w * 0.5f, zc - l * 0.5f, zc + l * 0.5f, 4, 6);
                    for (int k = 0; k < 5; k++)
                    {
                        // Five slats at -0.4, -0.2, 0, 0.2 and 0.4 of l from the panel's centre,
                        // so none overhangs its ends.
                        float z = zc - l * 0.4f + l * 0.8f * k / 4f;
                        PartGeometry.Box(p.Paint, new Vector3(xc, Surface(xc, z) + 0.022f, z), new Vector3(w * 0.92f, 0.012f, 0.022f), new Vector3(0, 0, -0.012f));
                    }
                }
                break;
            case "Scoop":
            {
                float w = half * 0.55f, zs = z0 + len * 0.15f, ze = z0 + len * 0.8f;
                float Raise(float x, float z)
                {
                    // The fourth power keeps the top nearly flat, then drops it at the sides: 0.94
                    // at half of w, 0 at w.
                    float across = 1f - MathF.Pow(MathF.Abs(x) / w, 4f);
                    // Runs from 1 at zs to 0 at ze, so on the centreline the lift falls from 0.095
                    // at the rear to about 0.07 halfway and 0.01 at the front.
                    float along = Math.Clamp((ze - z) / (ze - zs), 0f, 1f);
                    return 0.01f + 0.085f * MathF.Sqrt(Math.Max(0f, along)) * Math.Max(0f, across);
                }
                PartGeometry.Shell(p.Paint, Surface, Raise, -w, w, zs, ze, 10, 10);
                // The intake mouth at the scoop's rear end faces the windscreen on a real ram scoop; ours faces forward for the look.
                float mouthZ = zs + 0.012f;
                PartGeometry.Box(p.Trim, new Vector3(0, Surface(0, mouthZ) + 0.05f, mouthZ + 0.02f), new Vector3(w * 1.3f, 0.06f, 0.02f));
                break;
            }
            case "Bulge":
            {
                float w = half * 0.7f;
                float Raise(float x, float z)
                {
                    float across = MathF.Cos(Math.Clamp(x / w, -1f, 1f) * MathF.PI * 0.5f);
                    float along = MathF.Sin(Math.Clamp((z - z0) / len, 0f, 1f) * MathF.PI);
                    return 0.006f + 0.05f * across * MathF.Pow(along, 0.6f);
                }
                // The 0.02 inset keeps z short of z1, where the sine can round to just below zero
                // and Pow would return NaN.
                PartGeometry.Shell(p.Paint, Surface, Raise, -w, w, z0 + 0.02f, z1 - 0.02f, 12, 12);
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * half * 0.82f, z = z1 - 0.1f;
                    PartGeometry.TubeX(p.Chrome, new Vector3(x - 0.025f, Surface(x, z) + 0.012f, z), 0.05f, 0.014f);
                    PartGeometry.Box(p.Chrome, new Vector3(x, Surface(x, z) + 0.01f, z), new Vector3(0.012f, 0.03f, 0.012f));
                }
                // Two black stripes along the bulge's flanks.
                for (int s = -1; s <= 1; s += 2)
                    PartGeometry.Shell(p.Trim, Surface, (x, z) => Raise(x, z) + 0.003f, s * w * 0.55f - 0.04f, s * w * 0.55f + 0.04f, z0 + 0.08f, z1 - 0.08f, 2, 10);
                break;
            }
        }
    }
}
