/*
 * Checks the car rigs that CarModelFactory builds from the roster: their parts, hierarchy, wheel
 * frames, copies and the boxes where body kits attach. Most tests build a template through
 * Template, which pairs a roster entry with the material set of the same index, then read world
 * positions and shared references from the rig. The axes used throughout are +X for the car's
 * left, +Y up and +Z forward. The kit anchor test needs no rig and works from the design's
 * measurements alone.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentCars;

public sealed class CarRigTests
{
    /// <summary>
    /// One run serves the whole class, so Materials leads to the same library each time and
    /// materials can be compared by reference.
    /// </summary>
    private static readonly RunContent Run = new();
    private static CarMaterialLibrary Materials => CarMaterialLibrary.Of(Run);

    private static CarRig Template(int i) => CarModelFactory.BuildTemplate(Run, CarRoster.All[i], Materials.For(i));

    [Fact]
    public void RosterHoldsTheFiveCarsInGarageOrder()
    {
        // The order is a contract: the index selects the design, the material set and the car to
        // build, so moving an entry changes what a given index means. Index 3, for instance, must
        // stay Stiletto for the copying test below.
        Assert.Equal(new[] { "Vortex", "Pico", "Brawler", "Stiletto", "Hauler" }, CarRoster.All.Select(d => d.Name));
        Assert.Equal(new[] { "Vortex GT", "Pico R", "Brawler 68", "Stiletto S", "Hauler XT" }, CarRoster.All.Select(d => d.DisplayName));
        Assert.Equal(new[] { BodyStyle.Coupe, BodyStyle.Hatchback, BodyStyle.Muscle, BodyStyle.Sports, BodyStyle.Pickup }, CarRoster.All.Select(d => d.Style));
        // The three measurements are compared as one tuple, so two cars may share a length but not
        // length, height and wheelbase together.
        Assert.Equal(5, CarRoster.All.Select(d => (d.Length, d.Height, d.Wheelbase)).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void IndicesOutsideTheRosterFindNoCar(int index)
    {
        Assert.Null(CarRoster.At(index));
        // The scene is null on purpose: the index has to be checked before the scene is touched,
        // or a different exception would come out and Assert.Throws would fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => CarModelFactory.Build(null!, index));
    }

    /// <summary>
    /// Lookup is case-sensitive. The roster holds "Vortex", so "vortex" gives -1 and no exception.
    /// </summary>
    [Fact]
    public void UnknownNamesHaveNoIndex() => Assert.Equal(-1, CarRoster.IndexOf("vortex"));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RigHasEveryNamedPartWithRenderers(int index)
    {
        var rig = Template(index);
        Assert.Equal(CarRoster.All[index].Name, rig.Root.Name);
        foreach (var go in new[] { rig.Body, rig.Glass, rig.PlateFront, rig.PlateRear, rig.HeadLamps, rig.TailLamps, rig.BrakeLamps })
            Assert.NotNull(go.GetComponent<MeshRenderer>()?.Mesh);
        Assert.Same(rig.Materials.Body, rig.BodyRenderer!.Material);
        Assert.Same(rig.Materials.Glass, rig.Glass.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(rig.Materials.Plate, rig.PlateRear.GetComponent<MeshRenderer>()!.Material);
        // Brake lamps start switched off, unlike a missing part: the object and its mesh exist, as
        // checked above, and only need activating.
        Assert.False(rig.BrakeLamps.ActiveSelf);
        // Body and kit holder both rest at the local origin, so parts placed in either use the
        // same coordinates.
        Assert.Equal(Vector3.Zero, rig.Body.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.KitHolder.Transform.LocalPosition);
        Assert.Same(rig.Root.Transform, rig.KitHolder.Transform.Parent);
        Assert.True(rig.NeonAnchor.Transform.IsChildOf(rig.Body.Transform));
        Assert.True(rig.PlateTextAnchor.Transform.IsChildOf(rig.Plate.Transform));
        // The rear plate text faces backwards, out of the car.
        Assert.True(rig.PlateTextAnchor.Transform.Forward.Z < -0.99f);
        Assert.True(rig.PlateTextAnchor.Transform.Position.Z < rig.Design.RearZ);

        foreach (var wheel in rig.Wheels)
        {
            // A wheel's own transform rests at zero and identity because its parent carries the
            // corner position. Camber and offset can then be written as absolute local values, and
            // writing zero returns the wheel to stock.
            Assert.Equal(Vector3.Zero, wheel.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);
            Assert.Same(rig.Materials.Rim, CarRig.RimOf(wheel)!.GetComponent<MeshRenderer>()!.Material);
            Assert.Same(rig.Materials.Tyre, CarRig.TyreOf(wheel)!.GetComponent<MeshRenderer>()!.Material);
            // The mesh's top equals the wheel radius, to two decimals, only if the tyre is centred
            // on the axle. That lets the wheel spin without wobbling.
            Assert.Equal(rig.Design.WheelRadius, CarRig.TyreOf(wheel)!.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y, 2);
        }
    }

    [Fact]
    public void WheelsSitOnTheGroundAtTheirCorners()
    {
        var rig = Template(0);
        var d = rig.Design;
        Vector3 At(GameObject w) => w.Transform.Position;
        // The hub's height equals the wheel radius, which puts the bottom of the tyre at Y = 0.
        // The front left corner is checked exactly, the others by the signs of X and Z.
        Assert.Equal(new Vector3(d.TrackWidth / 2, d.WheelRadius, d.Wheelbase / 2), At(rig.WheelFL));
        Assert.True(At(rig.WheelFR).X < 0 && At(rig.WheelFR).Z > 0);
        Assert.True(At(rig.WheelRL).X > 0 && At(rig.WheelRL).Z < 0);
        Assert.True(At(rig.WheelRR).X < 0 && At(rig.WheelRR).Z < 0);
    }

    [Fact]
    public void CamberTiltsTheWheelsTopsInwardAndOffsetPushesThemOut()
    {
        var rig = Template(0);
        // A turn about local Y tips the wheel instead of steering it, because the parent's frame
        // is rotated. With 5 degrees the axle rises by sin 5° = 0.087 and its Z stays 0; plain
        // steering would give the reverse.
        rig.WheelFL.Transform.LocalEulerAngles = new Vector3(0, 5, 0);
        rig.WheelFR.Transform.LocalEulerAngles = new Vector3(0, -5, 0);
        // The axle (local X) leaves the horizontal: that is camber, not steering.
        var axleL = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, rig.WheelFL.Transform.LocalToWorld));
        var axleR = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, rig.WheelFR.Transform.LocalToWorld));
        Assert.Equal(MathF.Sin(5 * MathF.PI / 180), axleL.Y, 3);
        Assert.Equal(0f, axleL.Z, 3);
        // Tops lean in: the left wheel's outer (+X) face turns up, the right's (-X) face too.
        Assert.Equal(-MathF.Sin(5 * MathF.PI / 180), axleR.Y, 3);

        var stockL = rig.WheelFL.Transform.Position;
        var stockR = rig.WheelFR.Transform.Position;
        // The camber set above stays on during this step. Local position is read in the parent's
        // frame, so the wheel's own tilt does not bend the 0.1 shift: X changes by the full 0.1
        // and height not at all.
        rig.WheelFL.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        rig.WheelFR.Transform.LocalPosition = new Vector3(-0.1f, 0, 0);
        Assert.Equal(stockL.X + 0.1f, rig.WheelFL.Transform.Position.X, 4);
        Assert.Equal(stockR.X - 0.1f, rig.WheelFR.Transform.Position.X, 4);
        Assert.Equal(stockL.Y, rig.WheelFL.Transform.Position.Y, 4);
    }

    [Fact]
    public void BuildingIntoASceneAndCopyingATemplateGiveWorkingRigs()
    {
        var host = HeadlessHost.Create();
        // Both are assigned inside the scene callback and read after StartScene returns, so they
        // start as null and are checked before use.
        CarRig? built = null;
        GameObject? copy = null;
        var template = Template(3);
        var scene = host.StartScene("Cars", s =>
        {
            var holder = s.Create("Holder");
            built = CarModelFactory.Build(s, 1, holder);
            copy = s.Instantiate(template.Root);
        });
        Assert.NotNull(built);
        // Every descendant is checked, not just the root, since a part left outside the scene
        // would belong to the car but not to the scene that runs it.
        Assert.All(built!.Root.SelfAndDescendants(), go => Assert.Same(scene, go.Scene));
        Assert.Equal("Holder", built.Root.Transform.Parent!.GameObject.Name);

        var copied = CarRig.Find(copy!);
        // Find has to work on a copied hierarchy and return the copy's own wheels. If it handed
        // back the template's parts, tuning a copy would move the template.
        Assert.NotNull(copied);
        Assert.Equal("Stiletto", copied!.Design.Name);
        Assert.NotSame(template.WheelFL, copied.WheelFL);
        Assert.True(copied.WheelFL.Transform.IsChildOf(copy!.Transform));
        // Copying duplicates game objects but shares meshes and materials, so a colour written
        // through the copy's material also shows on the template.
        Assert.Same(template.BodyRenderer!.Mesh, copied.BodyRenderer!.Mesh);
        Assert.Same(template.Materials.Body, copied.BodyRenderer.Material);
        Assert.Same(template.Materials, copied.Materials);
    }

    [Fact]
    public void FindRejectsObjectsThatAreNotCars()
    {
        Assert.Null(CarRig.Find(new GameObject("Lamp post")));
        // A car's name with a body child is still not a rig, so neither the name nor one matching
        // part is enough for Find.
        var bare = new GameObject("Vortex");
        bare.CreateChild(CarPartNames.Body);
        Assert.Null(CarRig.Find(bare));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void KitAnchorsSitOnTheirPartOfTheBody(int index)
    {
        var d = CarRoster.All[index];
        var p = CarModelFactory.ProfileOf(d);
        var k = CarModelFactory.KitAnchorsFor(d);
        // The surface point is where a part meets the body, so it has to lie in its own category's
        // box, whichever category is added to the enum.
        foreach (var c in Enum.GetValues<KitCategory>())
            Assert.True(k.For(c).Contains(k.For(c).Surface), $"{c} surface outside its box");
        // A point on the centre line at the very nose, and below at the very tail, must fall
        // inside the bumper boxes; otherwise a bumper would float off the car or sink into it.
        Assert.True(k.FrontBumper.Contains(new Vector3(0, k.FrontBumper.Surface.Y, d.FrontZ)));
        Assert.True(k.RearBumper.Contains(new Vector3(0, k.RearBumper.Surface.Y, d.RearZ)));
        Assert.True(k.Hood.Center.Z > p.CabinFrontZ && k.Hood.Center.Z < d.FrontZ);
        Assert.InRange(k.Roof.Surface.Y, d.Height - 0.05f, d.Height + 0.05f);
        Assert.True(k.Spoiler.Center.Z < 0, "spoilers go at the back");
        // Skirts stay strictly between the two axles in Z, and the box is at least as wide as the
        // car, so one box covers both sides.
        Assert.True(k.SideSkirt.Min.Z > p.RearAxleZ && k.SideSkirt.Max.Z < p.FrontAxleZ);
        Assert.True(k.SideSkirt.Size.X >= d.Width);
    }
}
