/*
 * Turns the catalogue into part objects on one car and returns them as lists whose positions match
 * the catalogue's. Build runs the six body categories through Shape, which hands each design to
 * its category's builder, then makes a set of rims for each wheel. Each part gets its own
 * PartBuilder, whose Finish creates the object. Only position 0 is switched on here, so a caller
 * changes parts by switching objects in the same list.
 */
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Builds every part of the kit catalogue onto one car model, fitted to its body, all hidden but the stock kit.</summary>
public static class KitPartFactory
{
    public static BuiltKit Build(CarRig rig) => Build(rig, BodyKitCatalogue.All);

    /// <summary>
    /// Needs at least seven categories, the seventh being the rims, and at least four wheels; fewer
    /// of either fails on an index.
    /// </summary>
    public static BuiltKit Build(CarRig rig, BodyKitCatalogueData catalogue)
    {
        var body = new List<List<GameObject>>();
        for (int c = 0; c < 6; c++)
        {
            var list = new List<GameObject>();
            var entries = catalogue.Categories[c];
            for (int j = 0; j < entries.Count; j++)
            {
                // A builder gathers geometry until Finish, so sharing one would carry earlier
                // parts' shapes into later ones.
                var p = new PartBuilder(rig);
                // Position 0 is the body as the factory built it: an empty holder keeps the lists aligned.
                if (j > 0) Shape(c, entries[j].Design, p);
                var part = p.Finish(rig.KitHolder, $"{BodyKitCatalogue.CategoryNames[c]}_{entries[j].Design}");
                part.SetActive(j == 0);
                list.Add(part);
            }
            body.Add(list);
        }

        var rims = catalogue.Categories[6];
        var perWheel = rig.Wheels.Select(w => BuildRims(rig, w, rims)).ToArray();
        // The rig's wheels must come in the order front left, front right, rear left, rear right,
        // as they are matched by position alone.
        return new BuiltKit(body, perWheel[0], perWheel[1], perWheel[2], perWheel[3]);
    }

    private static void Shape(int category, string design, PartBuilder p)
    {
        switch (category)
        {
            case 0: FrontBumperDesigns.Build(design, p); break;
            case 1: RearBumperDesigns.Build(design, p); break;
            case 2: SideSkirtDesigns.Build(design, p); break;
            case 3: HoodDesigns.Build(design, p); break;
            case 4: RoofDesigns.Build(design, p); break;
            default: SpoilerDesigns.Build(design, p); break;
        }
    }

    private static List<GameObject> BuildRims(CarRig rig, GameObject wheel, IReadOnlyList<BodyKitPartEntry> designs)
    {
        var stock = CarRig.RimOf(wheel);
        var bounds = stock?.GetComponent<MeshRenderer>()?.Mesh?.Bounds;
        // New rims match the stock rim's larger half extent across the axle; with no stock mesh, a
        // wheel radius of 0.32 gives about 0.198.
        float radius = bounds is { } b ? MathF.Max(b.Size.Y, b.Size.Z) * 0.5f : rig.Design.WheelRadius * 0.62f;
        float width = bounds is { } bb ? MathF.Max(bb.Size.X, 0.08f) : rig.Design.WheelWidth * 0.9f;
        bool faceMinusX = OutwardIsMinusX(rig.Root, wheel);

        var list = new List<GameObject>();
        for (int j = 0; j < designs.Count; j++)
        {
            // The wheel's existing rim serves as position 0 and is left as it is. Without one, the
            // first design is built and shown instead.
            if (j == 0 && stock is not null)
            {
                list.Add(stock);
                continue;
            }
            var p = new PartBuilder(rig);
            RimDesigns.Build(designs[j].Design, p, radius, width);
            var rim = p.Finish(wheel, "Rim" + designs[j].Design);
            if (bounds is { } c) rim.Transform.LocalPosition = new Vector3(c.Center.X, 0, 0);
            // The half turn is about the rim's own origin, so the offset along the axle set above
            // stays as it is.
            if (faceMinusX) rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            rim.SetActive(j == 0);
            list.Add(rim);
        }
        return list;
    }

    /// <summary>Whether the wheel's outer face is its local -X (the rim faces must look out of the car).</summary>
    private static bool OutwardIsMinusX(GameObject root, GameObject wheel)
    {
        // Working in the car's own space keeps the answer independent of where the car stands or
        // points.
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var m = wheel.Transform.LocalToWorld * toRoot;
        var axis = Vector3.TransformNormal(Vector3.UnitX, m);
        var centre = Vector3.Transform(Vector3.Zero, m);
        // Opposite signs mean local +X points towards the centre line: an unturned wheel at x =
        // -0.75 gives 1 * -0.75, so its outer face is -X.
        return axis.X * centre.X < 0;
    }
}
