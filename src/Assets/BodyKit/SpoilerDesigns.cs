/*
 * Builds a boot-edge spoiler, either a single extruded lip or a wing assembled from several
 * pieces. Build scales the width from the spoiler anchor and measures from its surface point; both
 * wing designs share Wing, differing only in the numbers and the second-element flag. Wing gets
 * its blade sections from Airfoil and extrudes them across the car. Side-view points are (Z, Y)
 * pairs, with +Z forward.
 */
using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Spoilers on the spoiler anchor (the boot lid's rear edge): a ducktail lip, a street wing, a GT wing.</summary>
internal static class SpoilerDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.Spoiler;
        var edge = a.Surface;
        float half = a.Size.X * 0.5f;
        switch (design)
        {
            case "Lip":
            {
                // The front and the closing rear point lie slightly below the edge height, so the
                // lip's foot is sunk and only the 6 cm kick stands up.
                var profile = new[]
                {
                    new Vector2(edge.Z + 0.22f, edge.Y - 0.004f), new Vector2(edge.Z - 0.01f, edge.Y + 0.06f),
                    new Vector2(edge.Z - 0.03f, edge.Y + 0.055f), new Vector2(edge.Z - 0.02f, edge.Y - 0.01f),
                };
                PartGeometry.Extrude(p.Paint, profile, -half * 0.92f, half * 0.92f);
                break;
            }
            case "Wing":
                Wing(p, edge, half * 0.9f, height: 0.2f, chord: 0.24f, standX: half * 0.55f, plates: 0.1f, secondElement: false);
                break;
            case "BigWing":
                Wing(p, edge, half * 1.02f, height: 0.36f, chord: 0.32f, standX: half * 0.42f, plates: 0.2f, secondElement: true);
                break;
        }
    }

    /// <summary>
    /// The height asked for is an upper limit. If the anchor's top is 0.05 above the edge, both
    /// wings are cut to 0.15, and the blade, stands and plates follow because they use the reduced
    /// value.
    /// </summary>
    private static void Wing(PartBuilder p, Vector3 edge, float half, float height, float chord, float standX, float plates, bool secondElement)
    {
        // A hatch's wing sits on the roof, where the envelope is low: keep it inside.
        height = MathF.Min(height, p.Anchors.Spoiler.Max.Y - edge.Y + 0.1f);
        // Three quarters of the chord lies ahead of the edge and one quarter behind: a 0.24 chord
        // runs from +0.18 to -0.06.
        float y = edge.Y + height, zLead = edge.Z + chord * 0.75f, zTrail = zLead - chord;
        PartGeometry.Extrude(p.Paint, Airfoil(zLead, zTrail, y, chord * 0.12f, lift: 0.03f), -half, half);
        // The upper flap is 30% of the main chord long. It overlaps the main blade's tail by 18%
        // of the chord and is raised by 16%, which leaves a slot between them.
        if (secondElement)
            PartGeometry.Extrude(p.Paint, Airfoil(zTrail + chord * 0.18f, zTrail - chord * 0.12f, y + chord * 0.16f, chord * 0.04f, lift: 0.035f), -half, half);
        for (int s = -1; s <= 1; s += 2)
        {
            // Stands: swan necks for the big wing reach over the blade, plain posts otherwise.
            float x = s * standX;
            // Both wings use the same box for a stand; the second-element flag changes just its
            // material and its Z shift.
            var standMaterial = secondElement ? p.Trim : p.Paint;
            PartGeometry.Box(standMaterial, new Vector3(x, edge.Y + height * 0.5f, edge.Z + 0.04f), new Vector3(0.024f, height, 0.1f),
                new Vector3(0, 0, secondElement ? -0.06f : -0.03f), 1f, 0.8f);
            // End plates.
            PartGeometry.Box(p.Paint, new Vector3(s * (half + 0.008f), y - plates * 0.25f, (zLead + zTrail) * 0.5f - 0.02f),
                new Vector3(0.014f, plates + chord * 0.15f, chord * 1.15f), new Vector3(0, 0, -0.03f), 1f, 0.85f);
        }
        PartGeometry.Box(p.Trim, new Vector3(0, y - chord * 0.06f, zTrail + 0.004f), new Vector3(half * 1.96f, 0.01f, 0.01f));
    }

    /// <summary>A cambered wing section, leading edge forward (+Z), in the side view.</summary>
    private static Vector2[] Airfoil(float zLead, float zTrail, float y, float thickness, float lift)
    {
        float c = zLead - zTrail;
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            float z = zLead - c * t;
            float camber = lift * t * t; // trailing edge kicks up
            // Raising t to 0.7 moves the sine's peak from mid-chord to about t = 0.37, and the
            // last factor thins the tail. In float arithmetic the sine of pi comes out slightly
            // negative, so without the Max the square root at t = 1 would be NaN.
            float th = thickness * MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)))) * (1 - t * 0.6f);
            top.Add(new Vector2(z, y + camber + th));
            bottom.Add(new Vector2(z, y + camber - th * 0.35f));
        }
        // Reversing the underside makes the outline run back from tail to nose. Its two end points
        // coincide with the top's, where the thickness is zero, so they are dropped: 9 + 7 = 16
        // points.
        bottom.Reverse();
        var all = top.Concat(bottom.Skip(1).Take(bottom.Count - 2)).ToList();
        return all.ToArray();
    }
}
