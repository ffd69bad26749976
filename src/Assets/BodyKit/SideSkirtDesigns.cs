/*
 * Adds a matching pair of sill extensions, one for each side of the car. Build samples the body's
 * underside and width once between the anchor's ends, then runs the chosen design for s = -1 and s
 * = 1. Each X position and X shift is multiplied by s, which mirrors the pair; Y and Z values are
 * shared. An unmatched design adds nothing.
 */
using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Side skirts on the side-skirt anchor: one strip under each sill, between the arches.</summary>
internal static class SideSkirtDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.SideSkirt;
        float z0 = a.Min.Z, z1 = a.Max.Z, len = z1 - z0, zc = (z0 + z1) * 0.5f;
        float bottom = p.Body.BottomY(z0, z1, a.Surface.Y) + 0.01f;
        float outer = p.Body.HalfWidth(z0, z1, bottom, bottom + 0.1f, a.Surface.X);
        for (int s = -1; s <= 1; s += 2)
        {
            switch (design)
            {
                case "Street":
                    PartGeometry.Box(p.Paint, new Vector3(s * (outer - 0.02f), bottom + 0.04f, zc), new Vector3(0.09f, 0.12f, len),
                        new Vector3(-s * 0.012f, 0, 0), 0.7f, 0.97f);
                    // The strip's top lies 5 mm inside the painted skirt, so no gap opens between
                    // them, and its outer edge stands 1 cm beyond it.
                    PartGeometry.Box(p.Trim, new Vector3(s * (outer + 0.005f), bottom - 0.025f, zc), new Vector3(0.06f, 0.02f, len * 0.96f));
                    break;
                case "Blade":
                    PartGeometry.Box(p.Paint, new Vector3(s * (outer - 0.01f), bottom + 0.05f, zc), new Vector3(0.11f, 0.14f, len),
                        new Vector3(-s * 0.015f, 0, 0), 0.7f, 0.97f);
                    // A black blade that sticks out and kicks up at the rear arch.
                    PartGeometry.Box(p.Trim, new Vector3(s * (outer + 0.04f), bottom - 0.03f, zc), new Vector3(0.12f, 0.022f, len));
                    // The rear upright starts within the blade's thickness and ends flush with its
                    // outer edge at outer + 0.10. The front one is lower, shorter and shifted the
                    // opposite way in Z.
                    PartGeometry.Box(p.Trim, new Vector3(s * (outer + 0.09f), bottom + 0.02f, z0 + 0.1f), new Vector3(0.02f, 0.09f, 0.2f),
                        new Vector3(0, 0, -0.06f), 1f, 0.5f);
                    PartGeometry.Box(p.Trim, new Vector3(s * (outer + 0.08f), bottom - 0.005f, z1 - 0.1f), new Vector3(0.02f, 0.05f, 0.16f),
                        new Vector3(0, 0, 0.05f), 1f, 0.5f);
                    break;
            }
        }
    }
}
