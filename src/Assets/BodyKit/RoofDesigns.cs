/*
 * Builds one of three roof add-ons and seats it on the curved roof. Build takes the extent from
 * the roof anchor, and its local Surface function supplies the roof height under each piece, so
 * the parts follow different cabins. Z grows toward the front, so z0 is the rear edge and z1 the
 * front edge. An unmatched design adds nothing.
 */
using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Roof parts on the roof anchor: an air scoop, a rack, vortex fins.</summary>
internal static class RoofDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.Roof;
        float z0 = a.Min.Z, z1 = a.Max.Z, half = a.Size.X * 0.5f, len = z1 - z0;
        float top = a.Surface.Y;
        // The roof crowns a little toward its edges; follow that so parts sit on it.
        float Surface(float x, float z)
        {
            float y = p.Profile.CabinTopY(z);
            // CabinTopY gives NaN outside the cabin, and NaN would spread into the vertices, so
            // the anchor's height stands in there.
            if (float.IsNaN(y)) y = top;
            // k is 0 on the centre line and 1 at the edge, and the drop grows with its square: at
            // 78% of the half width it is about 0.021 of the full 0.035. The 0.1 floor avoids
            // dividing by zero on an empty anchor.
            float k = Math.Clamp(MathF.Abs(x) / MathF.Max(half, 0.1f), 0f, 1f);
            return y - 0.035f * k * k;
        }
        switch (design)
        {
            case "Scoop":
            {
                float w = half * 0.42f, zs = z0 + len * 0.25f, ze = z0 + len * 0.9f;
                float Raise(float x, float z)
                {
                    // The fourth power keeps the scoop nearly flat across the middle and drops it
                    // steeply at the sides. Lengthwise it rises from 0.008 at the rear to 0.083 at
                    // the front mouth, passing about 0.061 halfway.
                    float across = 1f - MathF.Pow(MathF.Abs(x) / w, 4f);
                    float along = Math.Clamp((z - zs) / (ze - zs), 0f, 1f);
                    return 0.008f + 0.075f * MathF.Sqrt(along) * Math.Max(0f, across);
                }
                PartGeometry.Shell(p.Paint, Surface, Raise, -w, w, zs, ze, 10, 10);
                // A dark panel just behind the front edge fills the mouth; on the centre line it
                // spans 0.015 to 0.075 above the roof, under the scoop's 0.083 top.
                PartGeometry.Box(p.Trim, new Vector3(0, Surface(0, ze) + 0.045f, ze - 0.012f), new Vector3(w * 1.6f, 0.06f, 0.02f));
                break;
            }
            case "Rack":
                for (int s = -1; s <= 1; s += 2)
                {
                    float x = s * half * 0.78f;
                    PartGeometry.Box(p.Trim, new Vector3(x, Surface(x, (z0 + z1) * 0.5f) + 0.06f, (z0 + z1) * 0.5f), new Vector3(0.035f, 0.03f, len * 0.92f));
                    // The rail covers 4% to 96% of the length, so feet at 8% and 92% stay under
                    // it. Each foot samples the roof at its own z, while the straight rail takes
                    // its height from the middle.
                    foreach (float t in new[] { 0.08f, 0.5f, 0.92f })
                    {
                        float z = z0 + len * t;
                        PartGeometry.Box(p.Trim, new Vector3(x, Surface(x, z) + 0.025f, z), new Vector3(0.04f, 0.05f, 0.06f));
                    }
                }
                foreach (float t in new[] { 0.15f, 0.5f, 0.85f })
                {
                    float z = z0 + len * t;
                    PartGeometry.TubeX(p.Chrome, new Vector3(-half * 0.85f, Surface(0, z) + 0.085f, z), half * 1.7f, 0.016f);
                }
                break;
            case "Fins":
            {
                // A shark-fin aerial at the back and a row of vortex generators along the rear edge.
                float zf = z0 + len * 0.2f;
                PartGeometry.Box(p.Paint, new Vector3(0, Surface(0, zf) + 0.035f, zf), new Vector3(0.05f, 0.07f, 0.18f), new Vector3(0, 0, -0.06f), 0.4f, 0.3f);
                for (int i = 0; i < 9; i++)
                {
                    // Nine fins span 72% of the half width to each side; i = 4 falls on the centre
                    // line.
                    float x = -half * 0.72f + half * 1.44f * i / 8f, z = z0 + 0.06f;
                    PartGeometry.Box(p.Trim, new Vector3(x, Surface(x, z) + 0.02f, z + 0.04f), new Vector3(0.01f, 0.04f, 0.09f), new Vector3(0, 0, -0.04f), 1f, 0.2f);
                }
                break;
            }
        }
    }
}
