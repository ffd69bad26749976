/*
 * Turns a body's profile into one box per kit category, each with the point on the stock body
 * where a part mounts. Z grows towards the nose, so each box runs from its rear value to its front
 * one. The roof's half width is reused for a hatchback's spoiler, so the roof is worked out first.
 */
using System.Numerics;

namespace NeonGarage.Assets.Cars;

/// <summary>Derives the body-kit envelopes of a body from its profile.</summary>
internal static class KitAnchorBuilder
{
    public static KitAnchors Build(BodyProfile p)
    {
        var d = p.Design;
        float W = d.Width * 0.5f + p.Flare + 0.04f;

        // Each pair must run low to high: a swapped pair gives a negative size, and
        // KitAnchor.Contains then rejects every point.
        KitAnchor Box(float x0, float x1, float y0, float y1, float z0, float z1, Vector3 surface) =>
            new(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, y1 - y0, z1 - z0), surface);

        // The box stops halfway from sill to top at the nose; the mount point lies a quarter of
        // the way up.
        float frontTop = p.SillY(p.FrontZ) + (p.TopY(p.FrontZ) - p.SillY(p.FrontZ)) * 0.5f;
        var front = Box(-W, W, d.RideHeight - 0.1f, frontTop, p.FrontZ - 0.4f, p.FrontZ + 0.15f,
            new Vector3(0, (p.SillY(p.FrontZ) + frontTop) * 0.5f, p.FrontZ));

        float rearTop = p.SillY(p.RearZ) + (p.TopY(p.RearZ) - p.SillY(p.RearZ)) * 0.5f;
        var rear = Box(-W, W, d.RideHeight - 0.1f, rearTop, p.RearZ - 0.15f, p.RearZ + 0.4f,
            new Vector3(0, (p.SillY(p.RearZ) + rearTop) * 0.5f, p.RearZ));

        // The skirt fills the gap between the wheel arches.
        float s0 = p.RearAxleZ + p.ArchRadius, s1 = p.FrontAxleZ - p.ArchRadius;
        float sill = p.SillY(0);
        var skirt = Box(-W, W, d.RideHeight - 0.08f, sill + 0.18f, s0, s1, new Vector3(p.HalfWidth(0), sill, (s0 + s1) * 0.5f));

        float h0 = p.CabinFrontZ + 0.05f, h1 = p.FrontZ - 0.12f, hm = (h0 + h1) * 0.5f;
        float hoodHw = p.HalfWidth(hm) - 0.12f;
        // Min and Max keep the box upright whichever end of the hood is higher.
        var hood = Box(-hoodHw, hoodHw, MathF.Min(p.TopY(h0), p.TopY(h1)) - 0.05f, MathF.Max(p.TopY(h0), p.TopY(h1)) + 0.2f, h0, h1,
            new Vector3(0, p.TopY(hm), hm));

        float r0 = p.RoofRearZ, r1 = p.RoofFrontZ, rm = (r0 + r1) * 0.5f;
        float roofHw = p.CabinBaseHalfWidth(rm) - p.Tumblehome;
        var roof = Box(-roofHw, roofHw, p.RoofY - 0.06f, p.RoofY + 0.2f, r0, r1, new Vector3(0, p.SurfaceY(rm), rm));

        KitAnchor spoiler;
        if (d.Style == BodyStyle.Hatchback)
        {
            // A hatch carries its wing on the roof's trailing edge.
            float z = p.RoofRearZ;
            spoiler = Box(-roofHw - 0.05f, roofHw + 0.05f, p.RoofY - 0.08f, p.RoofY + 0.12f, z - 0.3f, z + 0.15f, new Vector3(0, p.SurfaceY(z), z));
        }
        else
        {
            // Deck height is sampled 0.15 ahead of the tail, where the spoiler mounts.
            float z = p.RearZ + 0.15f, y = p.TopY(z);
            float hw = p.HalfWidth(z) - 0.06f;
            spoiler = Box(-hw, hw, y - 0.03f, y + 0.45f, p.RearZ - 0.08f, p.RearZ + 0.5f, new Vector3(0, y, z));
        }
        return new KitAnchors(front, rear, skirt, hood, roof, spoiler);
    }
}
