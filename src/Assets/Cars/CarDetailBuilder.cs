/*
 * Turns a body profile into small-part meshes split by material, so lamps, chrome, trim and plates
 * can each be drawn their own way. Build measures the nose and tail as flat faces, then hands
 * them, with one shared set of mesh builders, to the stages for front, rear, mirrors, load bed and
 * side trim. Stages only append, so their order is free, but the meshes must be taken after the
 * last one. Mirror housings go into the caller's livery builder instead, so that builder must
 * still be collecting when Build runs.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.Cars;

/// <summary>Lamps, grilles, plates, mirrors, exhausts and trim for a body, placed on its flat nose and tail faces.</summary>
public static class CarDetailBuilder
{
    public const float PlateWidth = 0.44f;
    public const float PlateHeight = 0.11f;

    /// <summary>Width the plate text may take, centred, clear of the bands at either end of the designs.</summary>
    public const float PlateTextWidth = PlateWidth * 0.64f;

    /// <summary>
    /// One accumulator per material group, filled by the stages. A piece put in the wrong builder
    /// still shows in the right place, but with the wrong material.
    /// </summary>
    private sealed class Parts
    {
        public readonly MeshBuilder Trim = new(), Chrome = new(), Head = new(), Tail = new(), Brake = new(), PlateF = new(), PlateR = new();
    }

    /// <summary>The flat end face of the body: half width, bottom and top, at z.</summary>
    private readonly record struct Face(float Z, float HalfWidth, float Bottom, float Top, int Facing)
    {
        /// <summary>
        /// Maps a height fraction to metres, 0 at the bottom edge and 1 at the top, without
        /// clamping. With Bottom 0.2 and Top 0.7, a fraction of 0.6 gives 0.5.
        /// </summary>
        public float Y(float f) => Bottom + (Top - Bottom) * f;
        public float Height => Top - Bottom;
        /// <summary>
        /// xf is a signed fraction of the half width along the car's own X, so a positive xf is the
        /// car's left on both nose and tail. lift is in metres and moves outward: toward +Z at the
        /// front, toward -Z at the rear.
        /// </summary>
        public Vector3 At(float xf, float yf, float lift) => new(HalfWidth * xf, Y(yf), Z + Facing * lift);
        public Vector3 Normal => new(0, 0, Facing);
        /// <summary>The viewer's right on this face.</summary>
        public Vector3 Right => new(Facing, 0, 0);
    }

    /// <summary>
    /// Needs the profile's end sections to be measurable at FrontZ and RearZ, and changes livery as
    /// a side effect.
    /// </summary>
    internal static CarDetails Build(BodyProfile p, LiveryMeshBuilder livery)
    {
        var parts = new Parts();
        var front = EndFace(p, p.FrontZ, 1);
        var rear = EndFace(p, p.RearZ, -1);
        var style = p.Design.Style;

        FrontEnd(style, front, parts);
        RearEnd(style, rear, parts, p);
        Mirrors(p, livery, parts);
        // NaN in BedFrontZ marks a body without a load bed. It has to be tested with IsNaN,
        // because NaN compares unequal even to itself.
        if (!float.IsNaN(p.BedFrontZ)) Bed(p, parts);
        SideTrim(p, parts);

        // These centres position the plates and are also returned in the result, so they already
        // include the 12 mm lift off the face.
        var plateF = front.At(0, PlateYFront(style), 0.012f);
        var plateR = rear.At(0, PlateYRear(style), 0.012f);
        parts.PlateF.AddRoundedPanel(plateF, front.Normal, front.Right, PlateWidth, PlateHeight, 0.012f, 0.01f, 2);
        parts.PlateR.AddRoundedPanel(plateR, rear.Normal, rear.Right, PlateWidth, PlateHeight, 0.012f, 0.01f, 2);
        // The dark backing shares the plate's centre but sits at 4 mm instead of 12 mm. Being 0.03
        // larger in both directions, it shows as a 15 mm border around the plate.
        parts.Trim.AddRoundedPanel(front.At(0, PlateYFront(style), 0.004f), front.Normal, front.Right, PlateWidth + 0.03f, PlateHeight + 0.03f, 0.02f, 0.004f, 2);
        parts.Trim.AddRoundedPanel(rear.At(0, PlateYRear(style), 0.004f), rear.Normal, rear.Right, PlateWidth + 0.03f, PlateHeight + 0.03f, 0.02f, 0.004f, 2);

        string n = p.Design.Name;
        return new CarDetails(parts.Trim.ToMesh(n + "_Trim"), parts.Chrome.ToMesh(n + "_Chrome"), parts.Head.ToMesh(n + "_HeadLamps"),
            parts.Tail.ToMesh(n + "_TailLamps"), parts.Brake.ToMesh(n + "_BrakeLamps"), parts.PlateF.ToMesh(n + "_PlateFront"),
            parts.PlateR.ToMesh(n + "_PlateRear"), plateF, plateR);
    }

    /// <summary>
    /// Reduces the body's lower section at z to its bounding rectangle: the largest distance from
    /// the centre line and the lowest and highest points. An empty section would make Max and Min
    /// throw.
    /// </summary>
    private static Face EndFace(BodyProfile p, float z, int facing)
    {
        var ring = BodyShellBuilder.LowerSection(p, z);
        float w = ring.Max(v => MathF.Abs(v.X)), b = ring.Min(v => v.Y), t = ring.Max(v => v.Y);
        return new Face(z, w, b, t, facing);
    }

    /// <summary>
    /// Plate heights are fractions of the face height, not metres. The fallback arm serves Coupe
    /// and Hatchback here, and Sports as well at the rear.
    /// </summary>
    private static float PlateYFront(BodyStyle s) => s switch { BodyStyle.Muscle => 0.2f, BodyStyle.Pickup => 0.25f, BodyStyle.Sports => 0.3f, _ => 0.33f };
    private static float PlateYRear(BodyStyle s) => s switch { BodyStyle.Muscle => 0.3f, BodyStyle.Pickup => 0.3f, _ => 0.45f };

    /// <summary>
    /// Units are mixed: xf and yf are fractions of the face, while w, h, radius, lift and depth are
    /// metres. Callers multiply by W or f.Height where a size must follow the body.
    /// </summary>
    private static void Panel(MeshBuilder b, Face f, float xf, float yf, float w, float h, float radius, float lift, float depth = 0.01f, int seg = 4)
    {
        b.AddRoundedPanel(f.At(xf, yf, lift), f.Normal, f.Right, w, h, radius, depth, seg);
    }

    /// <summary>A pair of the same panel, mirrored left and right.</summary>
    private static void Pair(MeshBuilder b, Face f, float xf, float yf, float w, float h, float radius, float lift, float depth = 0.01f, int seg = 4)
    {
        // Only the position is mirrored, which is enough because the panel is itself symmetrical.
        // An xf of 0 would place two identical panels on top of each other.
        Panel(b, f, xf, yf, w, h, radius, lift, depth, seg);
        Panel(b, f, -xf, yf, w, h, radius, lift, depth, seg);
    }

    private static void FrontEnd(BodyStyle style, Face f, Parts parts)
    {
        // W is half the face width, so W * 2 spans the whole face. Overlapping panels are
        // separated by lift: the larger surround gets the smaller lift, or it would cover the
        // piece it frames.
        float W = f.HalfWidth;
        switch (style)
        {
            case BodyStyle.Hatchback:
                Pair(parts.Head, f, 0.66f, 0.7f, 0.3f, 0.16f, 0.07f, 0.012f);
                Pair(parts.Chrome, f, 0.66f, 0.7f, 0.33f, 0.19f, 0.08f, 0.006f);
                Panel(parts.Trim, f, 0, 0.68f, W * 0.75f, 0.1f, 0.04f, 0.01f);
                Panel(parts.Trim, f, 0, 0.12f, W * 1.3f, 0.12f, 0.05f, 0.01f);
                break;
            case BodyStyle.Muscle:
                // The muscle grille stacks four levels: chrome frame at 4 mm, dark panel at 8 mm,
                // lamp bezels and bars at 12 mm, and lamps at 16 mm.
                Panel(parts.Trim, f, 0, 0.6f, W * 1.86f, f.Height * 0.42f, 0.03f, 0.008f);
                Panel(parts.Chrome, f, 0, 0.6f, W * 1.9f, f.Height * 0.47f, 0.035f, 0.004f);
                foreach (var x in new[] { 0.58f, 0.8f })
                {
                    // A radius of half the side length makes the square panel a circle: 0.07 for
                    // 0.14 here, 0.0825 for 0.165 in the bezel.
                    Pair(parts.Head, f, x, 0.6f, 0.14f, 0.14f, 0.07f, 0.016f, 0.012f, 5);
                    Pair(parts.Chrome, f, x, 0.6f, 0.165f, 0.165f, 0.0825f, 0.012f, 0.012f, 5);
                }
                for (int i = -3; i <= 3; i++)
                    Panel(parts.Chrome, f, i * 0.06f, 0.6f, 0.012f, f.Height * 0.36f, 0.004f, 0.012f, 0.004f, 1);
                // The lift is half the box depth, so the bumper starts at the face and reaches
                // 0.08 out. At 2.02 half widths it is slightly wider than the body.
                parts.Chrome.AddBox(f.At(0, 0.2f, 0.04f), new Vector3(W * 2.02f, 0.09f, 0.08f));
                break;
            case BodyStyle.Sports:
                Pair(parts.Head, f, 0.7f, 0.82f, 0.32f, 0.06f, 0.03f, 0.012f);
                Pair(parts.Trim, f, 0.7f, 0.82f, 0.36f, 0.09f, 0.04f, 0.006f);
                Panel(parts.Trim, f, 0, 0.35f, W * 1.0f, f.Height * 0.34f, 0.05f, 0.01f);
                Pair(parts.Trim, f, 0.8f, 0.3f, 0.26f, f.Height * 0.3f, 0.05f, 0.01f);
                parts.Trim.AddBox(f.At(0, 0.02f, 0.04f), new Vector3(W * 1.9f, 0.025f, 0.12f));
                break;
            case BodyStyle.Pickup:
                Panel(parts.Trim, f, 0, 0.62f, W * 1.2f, f.Height * 0.4f, 0.03f, 0.01f);
                Panel(parts.Chrome, f, 0, 0.62f, W * 1.28f, f.Height * 0.47f, 0.04f, 0.006f);
                // The bars land at 0.5, 0.62 and 0.74, centred on the grille's 0.62. Moving the
                // grille means moving this start value too.
                for (int i = 0; i < 3; i++)
                    Panel(parts.Chrome, f, 0, 0.5f + i * 0.12f, W * 1.16f, 0.018f, 0.006f, 0.012f, 0.004f, 1);
                Pair(parts.Head, f, 0.8f, 0.66f, 0.26f, 0.17f, 0.03f, 0.012f);
                Pair(parts.Chrome, f, 0.8f, 0.66f, 0.29f, 0.2f, 0.035f, 0.006f);
                parts.Chrome.AddBox(f.At(0, 0.2f, 0.05f), new Vector3(W * 2.0f, f.Height * 0.22f, 0.1f));
                // Placed at lift 0.1, where the 0.1 deep bumper ends, so half of this 0.01 thick
                // strip stands proud of the chrome.
                parts.Trim.AddBox(f.At(0, 0.2f, 0.1f), new Vector3(W * 1.1f, 0.06f, 0.01f));
                break;
            // Builds the Coupe, and also any style value without a case of its own.
            default:
                Pair(parts.Head, f, 0.66f, 0.74f, 0.36f, 0.09f, 0.04f, 0.012f);
                Pair(parts.Trim, f, 0.66f, 0.74f, 0.39f, 0.12f, 0.05f, 0.006f);
                Panel(parts.Trim, f, 0, 0.6f, W * 0.8f, 0.11f, 0.05f, 0.01f);
                Panel(parts.Chrome, f, 0, 0.6f, W * 0.84f, 0.14f, 0.06f, 0.005f);
                Panel(parts.Trim, f, 0, 0.12f, W * 1.5f, 0.1f, 0.05f, 0.01f);
                Pair(parts.Trim, f, 0.75f, 0.3f, 0.2f, 0.07f, 0.03f, 0.01f);
                break;
        }
    }

    private static void RearEnd(BodyStyle style, Face f, Parts parts, BodyProfile p)
    {
        float W = f.HalfWidth;
        void Lamp(float xf, float yf, float w, float h, float r, int seg = 4)
        {
            // The tail lamp lies between its dark surround at 6 mm and the brake layer at 18 mm.
            Pair(parts.Tail, f, xf, yf, w, h, r, 0.012f, 0.01f, seg);
            // The brake layer has its own mesh and an additive material, so it must lie in front
            // of the tail lamp to brighten it. It is slightly larger: a 0.42 by 0.09 lamp gets
            // about 0.437 by 0.099.
            Pair(parts.Brake, f, xf, yf, w * 1.04f, h * 1.1f, r, 0.018f, 0f, seg);
            // Growing the radius by half the added size keeps round lamps round: 0.12 with radius
            // 0.06 becomes 0.15 with radius 0.075.
            Pair(parts.Trim, f, xf, yf, w + 0.03f, h + 0.03f, r + 0.015f, 0.006f, 0.006f, seg);
        }
        switch (style)
        {
            case BodyStyle.Hatchback:
                Lamp(0.8f, 0.68f, 0.16f, 0.26f, 0.04f);
                Panel(parts.Trim, f, 0, 0.1f, W * 1.5f, 0.12f, 0.04f, 0.01f);
                Exhaust(parts, p, f, -0.55f, 0.13f, 0.035f);
                break;
            case BodyStyle.Muscle:
                // Each lamp is 0.86 W wide around 0.5 W, so it runs from 0.07 W to 0.93 W and
                // leaves a narrow gap at the centre line.
                Lamp(0.5f, 0.68f, W * 0.86f, 0.12f, 0.02f);
                parts.Chrome.AddBox(f.At(0, 0.2f, 0.04f), new Vector3(W * 2.02f, 0.09f, 0.08f));
                Exhaust(parts, p, f, 0.6f, 0.07f, 0.045f);
                Exhaust(parts, p, f, -0.6f, 0.07f, 0.045f);
                break;
            case BodyStyle.Sports:
                foreach (var x in new[] { 0.55f, 0.8f })
                    Lamp(x, 0.72f, 0.12f, 0.12f, 0.06f, 5);
                Panel(parts.Trim, f, 0, 0.2f, W * 1.7f, f.Height * 0.34f, 0.04f, 0.01f);
                for (int i = -3; i <= 3; i++)
                    parts.Trim.AddBox(f.At(i * 0.22f, 0.12f, 0.06f), new Vector3(0.012f, f.Height * 0.22f, 0.12f));
                Exhaust(parts, p, f, 0.12f, 0.2f, 0.045f);
                Exhaust(parts, p, f, -0.12f, 0.2f, 0.045f);
                break;
            case BodyStyle.Pickup:
                Lamp(0.86f, 0.66f, 0.13f, 0.32f, 0.02f);
                parts.Chrome.AddBox(f.At(0, 0.16f, 0.05f), new Vector3(W * 2.0f, f.Height * 0.2f, 0.1f));
                Panel(parts.Chrome, f, 0, 0.78f, 0.16f, 0.03f, 0.01f, 0.01f, 0.004f, 1);
                Exhaust(parts, p, f, -0.7f, 0.05f, 0.04f);
                break;
            default:
                Lamp(0.64f, 0.76f, 0.42f, 0.09f, 0.035f);
                Panel(parts.Trim, f, 0, 0.14f, W * 1.5f, 0.14f, 0.05f, 0.01f);
                Exhaust(parts, p, f, 0.42f, 0.16f, 0.04f);
                Exhaust(parts, p, f, -0.42f, 0.16f, 0.04f);
                break;
        }
    }

    private static void Exhaust(Parts parts, BodyProfile p, Face f, float xf, float yf, float radius)
    {
        var c = f.At(xf, yf, 0);
        // The pipe is modelled along +X; this turns +X to point out of the face, +Z at the front
        // and -Z at the rear. Rotation must come before translation, or the pipe would swing
        // around the car's origin.
        var along = Matrix4x4.CreateRotationY(-MathF.PI / 2 * f.Facing) * Matrix4x4.CreateTranslation(c);
        var tip = new MeshBuilder();
        // The outline starts 0.1 inside the body, runs to the lip at 0.06, then folds back inward
        // to 0.03 to give the tip a visible wall thickness.
        tip.AddRevolveX(new[] { new Vector2(-0.1f, radius), new Vector2(0.05f, radius), new Vector2(0.06f, radius * 0.85f), new Vector2(0.03f, radius * 0.8f) }, 16);
        parts.Chrome.Append(tip, along);
        var hole = new MeshBuilder();
        // A dark disc just inside the lip closes the bore, so the pipe looks hollow without an
        // inner tube.
        hole.AddRevolveX(new[] { new Vector2(0.035f, 0.001f), new Vector2(0.035f, radius * 0.8f) }, 16);
        parts.Trim.Append(hole, along);
    }

    private static void Mirrors(BodyProfile p, LiveryMeshBuilder livery, Parts parts)
    {
        float z = p.CabinFrontZ - 0.16f;
        float belt = p.BeltY(z), wb = p.CabinBaseHalfWidth(z);
        float size = p.Design.Style == BodyStyle.Pickup ? 1.35f : 1f;
        foreach (int side in new[] { -1, 1 })
        {
            var centre = new Vector3(side * (wb + 0.13f * size), belt + 0.1f * size, z + 0.04f);
            var housing = new MeshBuilder();
            housing.AddRoundedPanel(centre, Vector3.UnitZ, Vector3.UnitX, 0.17f * size, 0.1f * size, 0.045f * size, 0.08f * size, 4);
            // The housing takes its texture from the side zone it belongs to, so it follows the
            // body's paint and livery. Negative X is the car's right.
            livery.AddAll(housing, side < 0 ? BodyUvZone.RightSide : BodyUvZone.LeftSide);
            // The mirror glass faces backward. Its 0.082 offset slightly exceeds the housing's
            // 0.08 depth, which keeps the two surfaces apart.
            parts.Trim.AddRoundedPanel(centre - new Vector3(0, 0, 0.082f * size), -Vector3.UnitZ, -Vector3.UnitX, 0.15f * size, 0.08f * size, 0.035f * size, 0f, 4);
            // The arm spans from 0.01 inside the body to 0.09 outside at size 1, overlapping the
            // housing, whose inner edge is at 0.045.
            parts.Trim.AddBox(new Vector3(side * (wb + 0.04f * size), belt + 0.05f * size, z), new Vector3(0.1f * size, 0.03f, 0.05f));
        }
    }

    private static void Bed(BodyProfile p, Parts parts)
    {
        // A load bed shut under a tonneau cover, framed by its rails.
        float z0 = p.RearZ + 0.07f, z1 = p.BedFrontZ - 0.03f;
        // Both counts must stay at 2 or more, since the steps below divide by the count minus one.
        int rows = 8, cols = 9;
        var grid = new Vector3[rows, cols];
        for (int i = 0; i < rows; i++)
        {
            float z = z0 + (z1 - z0) * i / (rows - 1);
            float w = p.HalfWidth(z) - 0.1f;
            for (int j = 0; j < cols; j++)
            {
                float x = -w + 2 * w * j / (cols - 1);
                // The cover follows the body's own top surface, raised 6 mm so the two do not
                // flicker through each other.
                grid[i, j] = new Vector3(x, p.SectionTopAt(z, x) + 0.006f, z);
            }
        }
        // Built separately so that normals are recalculated for the cover alone, before it joins
        // the rest of the trim.
        var cover = new MeshBuilder();
        cover.AddGrid(grid);
        cover.RecalculateNormals();
        parts.Trim.Append(cover);
        // Roll bar behind the cab.
        float zb = p.BedFrontZ - 0.12f, yb = p.TopY(zb);
        float wbar = p.HalfWidth(zb) - 0.14f;
        foreach (int side in new[] { -1, 1 })
            parts.Chrome.AddBox(new Vector3(side * wbar, yb + 0.2f, zb), new Vector3(0.05f, 0.4f, 0.05f));
        // The extra 0.05 is one post thickness, which brings the crossbar flush with the outer
        // sides of both posts.
        parts.Chrome.AddBox(new Vector3(0, yb + 0.4f, zb), new Vector3(2 * wbar + 0.05f, 0.05f, 0.05f));
    }

    private static void SideTrim(BodyProfile p, Parts parts)
    {
        // Dark seal along the bottom of the side windows.
        float z0 = p.SideGlassRearZ + 0.02f, z1 = p.CabinFrontZ - 0.05f;
        int n = 10;
        foreach (int side in new[] { -1, 1 })
        {
            var grid = new Vector3[n, 2];
            for (int i = 0; i < n; i++)
            {
                float z = z0 + (z1 - z0) * i / (n - 1);
                float w = p.CabinBaseHalfWidth(z) + 0.004f, y = p.BeltY(z) + 0.012f;
                // The lower and upper edges swap columns between the sides. Mirroring X reverses
                // the winding of the grid, and the swap turns it back so both strips face outward.
                grid[i, 0] = new Vector3(side * w, y + (side < 0 ? 0f : 0.025f), z);
                grid[i, 1] = new Vector3(side * (w - 0.002f), y + (side < 0 ? 0.025f : 0f), z);
            }
            var strip = new MeshBuilder();
            strip.AddGrid(grid);
            strip.RecalculateNormals();
            parts.Trim.Append(strip);
        }
    }
}
