using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>Builds the procedural car models: body, cabin glass, lamps, plates and wheels, laid out as <see cref="CarRig"/> describes.</summary>
public static class CarModelFactory
{

    /// <summary>
    /// Build the roster car at a car index into a scene with that index's shared materials.
    /// An index outside the roster is a content fault and throws <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static CarRig Build(Scene scene, int carIndex, GameObject? parent = null)
    {
        var design = CarRoster.At(carIndex)
            ?? throw new ArgumentOutOfRangeException(nameof(carIndex), carIndex, $"the roster has cars 0 to {CarRoster.All.Count - 1}");
        return Build(scene, design, CarMaterialLibrary.Of(RunContent.Of(scene)).For(carIndex), parent);
    }

    /// <summary>Build a car into a scene (under <paramref name="parent"/> if given).</summary>
    public static CarRig Build(Scene scene, CarDesign design, CarMaterials materials, GameObject? parent = null)
    {
        // Children made under an object of a scene join that scene as they are made.
        return BuildInto(RunContent.Of(scene), scene.Create(design.Name, parent), design, materials);
    }

    /// <summary>Build a car as a free object outside any scene, e.g. a template for Scene.Instantiate.</summary>
    public static CarRig BuildTemplate(RunContent run, CarDesign design, CarMaterials materials) =>
        BuildInto(run, new GameObject(design.Name), design, materials);

    private static CarRig BuildInto(RunContent run, GameObject root, CarDesign design, CarMaterials materials)
    {
        var m = MeshesFor(run, design);

        var body = Child(root, CarPartNames.Body, m.Shell.Body, materials.Body);
        Child(body, CarPartNames.Glass, m.Shell.Glass, materials.Glass).GetComponent<MeshRenderer>()!.CastsShadow = false;
        Child(body, CarPartNames.Interior, m.Shell.Interior, materials.Interior);
        Child(body, CarPartNames.Trim, m.Details.Trim, materials.Trim);
        Child(body, CarPartNames.Chrome, m.Details.Chrome, materials.Chrome);
        Child(body, CarPartNames.HeadLamps, m.Details.HeadLamps, materials.HeadLamp);
        Child(body, CarPartNames.TailLamps, m.Details.TailLamps, materials.TailLamp);
        var brake = Child(body, CarPartNames.BrakeLamps, m.Details.BrakeLamps, materials.BrakeLamp);
        brake.GetComponent<MeshRenderer>()!.CastsShadow = false;
        brake.SetActive(false);

        var plate = body.CreateChild(CarPartNames.Plate);
        Child(plate, CarPartNames.PlateFront, m.Details.PlateFront, materials.Plate);
        Child(plate, CarPartNames.PlateRear, m.Details.PlateRear, materials.Plate);
        var rearText = plate.CreateChild(CarPartNames.PlateTextAnchor);
        rearText.Transform.LocalPosition = m.Details.PlateRearCenter - new Vector3(0, 0, 0.004f);
        rearText.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var frontText = plate.CreateChild(CarPartNames.PlateFrontTextAnchor);
        frontText.Transform.LocalPosition = m.Details.PlateFrontCenter + new Vector3(0, 0, 0.004f);

        var neon = body.CreateChild(CarPartNames.NeonAnchor);
        neon.Transform.LocalPosition = new Vector3(0, design.RideHeight, 0);

        root.CreateChild(CarPartNames.KitHolder);

        float hx = design.TrackWidth * 0.5f, hz = design.Wheelbase * 0.5f;
        Wheel(root, CarPartNames.WheelFL, new Vector3(hx, design.WheelRadius, hz), m, materials, right: false);
        Wheel(root, CarPartNames.WheelFR, new Vector3(-hx, design.WheelRadius, hz), m, materials, right: true);
        Wheel(root, CarPartNames.WheelRL, new Vector3(hx, design.WheelRadius, -hz), m, materials, right: false);
        Wheel(root, CarPartNames.WheelRR, new Vector3(-hx, design.WheelRadius, -hz), m, materials, right: true);

        root.AddComponent(new CarMaterialsTag { Materials = materials, Anchors = m.Anchors });
        return new CarRig(design, materials, m.Anchors, root);
    }

    /// <summary>The body's shape functions, for parts that must follow it.</summary>
    public static BodyProfile ProfileOf(CarDesign design) => BodyProfile.For(design);

    /// <summary>Where each body-kit category's parts sit on this body.</summary>
    public static KitAnchors KitAnchorsFor(CarDesign design) => KitAnchorBuilder.Build(BodyProfile.For(design));

    /// <summary>The meshes of a body in this run (built once per design and shared by every copy).</summary>
    internal static CarMeshes MeshesFor(RunContent run, CarDesign design) => CarMeshLibrary.Of(run).For(design);

    internal static CarMeshes MakeMeshes(CarDesign design)
    {
        var profile = BodyProfile.For(design);
        var livery = new LiveryMeshBuilder();
        var details = CarDetailBuilder.Build(profile, livery);
        var shell = BodyShellBuilder.Build(profile, livery);
        var tyre = WheelMeshBuilder.Tyre(design.WheelRadius, design.WheelWidth);
        var rim = WheelMeshBuilder.StockRim(design.WheelRadius, design.WheelWidth);
        return new CarMeshes(profile, shell, details,
            WheelMeshBuilder.ToMesh(tyre, design.Name + "_TyreL", false), WheelMeshBuilder.ToMesh(tyre, design.Name + "_TyreR", true),
            WheelMeshBuilder.ToMesh(rim, design.Name + "_RimL", false), WheelMeshBuilder.ToMesh(rim, design.Name + "_RimR", true),
            KitAnchorBuilder.Build(profile));
    }

    private static GameObject Child(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }

    private static void Wheel(GameObject root, string name, Vector3 centre, CarMeshes m, CarMaterials materials, bool right)
    {
        // The mount turns the wheel's parent Y onto the car's forward axis, so camber (0, c, 0) tilts the wheel.
        var mount = root.CreateChild(name + CarPartNames.MountSuffix);
        mount.Transform.LocalPosition = centre;
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var wheel = mount.CreateChild(name);
        Child(wheel, CarPartNames.Rim, right ? m.RimRight : m.RimLeft, materials.Rim);
        Child(wheel, CarPartNames.Tyre, right ? m.TyreRight : m.TyreLeft, materials.Tyre);
    }
}
