using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// A built car and its named parts. Layout under <see cref="Root"/> (origin on the ground at the middle
/// of the wheelbase, facing +Z):
/// <code>
/// Root
///   Body            body MeshRenderer (livery UVs, see BodyUvLayout); Glass, Trim, Chrome, Interior,
///                   HeadLamps, TailLamps, BrakeLamps, Plate, NeonAnchor hang under it and move with it
///   KitHolder       body-kit part objects go here; moved together with Body by the ride height
///   WheelFLMount    fixed, turned so its local Y is the car's forward axis
///     WheelFL       local position zero, no rotation: camber (0, c, 0) tilts it, offset moves it on X
///       Rim, Tyre   separate renderers; the axle is the local X axis
///   WheelFRMount / WheelRLMount / WheelRRMount likewise
/// </code>
/// Body and KitHolder are built at local position zero. A copy made with Scene.Instantiate has its
/// own objects: get its rig with <see cref="Find"/>.
/// </summary>
public sealed class CarRig
{
    internal CarRig(CarDesign design, CarMaterials materials, KitAnchors kitAnchors, GameObject root)
    {
        Design = design;
        Materials = materials;
        KitAnchors = kitAnchors;
        Root = root;
        GameObject Part(string name) => root.Transform.FindDeep(name)?.GameObject
            ?? throw new InvalidOperationException($"car {root.Name} has no part {name}");
        Body = Part(CarPartNames.Body);
        KitHolder = Part(CarPartNames.KitHolder);
        Glass = Part(CarPartNames.Glass);
        WheelFL = Part(CarPartNames.WheelFL);
        WheelFR = Part(CarPartNames.WheelFR);
        WheelRL = Part(CarPartNames.WheelRL);
        WheelRR = Part(CarPartNames.WheelRR);
        Plate = Part(CarPartNames.Plate);
        PlateFront = Part(CarPartNames.PlateFront);
        PlateRear = Part(CarPartNames.PlateRear);
        PlateTextAnchor = Part(CarPartNames.PlateTextAnchor);
        PlateFrontTextAnchor = Part(CarPartNames.PlateFrontTextAnchor);
        NeonAnchor = Part(CarPartNames.NeonAnchor);
        HeadLamps = Part(CarPartNames.HeadLamps);
        TailLamps = Part(CarPartNames.TailLamps);
        BrakeLamps = Part(CarPartNames.BrakeLamps);
    }

    public CarDesign Design { get; }
    public CarMaterials Materials { get; }

    /// <summary>Where each body-kit category's parts must sit, in <see cref="KitHolder"/> space.</summary>
    public KitAnchors KitAnchors { get; }

    /// <summary>The car's top object, named after <see cref="CarDesign.Name"/>.</summary>
    public GameObject Root { get; }

    /// <summary>Carries the body MeshRenderer; the ride height moves it.</summary>
    public GameObject Body { get; }

    /// <summary>Holder of the body-kit part objects; moved together with <see cref="Body"/>.</summary>
    public GameObject KitHolder { get; }

    /// <summary>The windows' renderer (windscreen UVs span 0..1 for the windscreen decal).</summary>
    public GameObject Glass { get; }

    public GameObject WheelFL { get; }
    public GameObject WheelFR { get; }
    public GameObject WheelRL { get; }
    public GameObject WheelRR { get; }

    /// <summary>The four wheel objects in the order front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<GameObject> Wheels => new[] { WheelFL, WheelFR, WheelRL, WheelRR };

    /// <summary>Holder of both number plates.</summary>
    public GameObject Plate { get; }

    /// <summary>Front plate renderer (plate material).</summary>
    public GameObject PlateFront { get; }

    /// <summary>Rear plate renderer (plate material).</summary>
    public GameObject PlateRear { get; }

    /// <summary>
    /// Where the rear plate's TextMesh goes: centred on the plate, a hair behind it, turned so its
    /// +Z faces backwards out of the car (text reads correctly from behind).
    /// </summary>
    public GameObject PlateTextAnchor { get; }

    /// <summary>The same for the front plate (its +Z faces forward).</summary>
    public GameObject PlateFrontTextAnchor { get; }

    /// <summary>Under the middle of the car at sill height: put the neon LightProjector here.</summary>
    public GameObject NeonAnchor { get; }

    /// <summary>Head lamp lenses.</summary>
    public GameObject HeadLamps { get; }

    /// <summary>Tail lamp lenses, always dimly lit.</summary>
    public GameObject TailLamps { get; }

    /// <summary>The bright brake glow over the tail lamps; built hidden (inactive): show it while braking.</summary>
    public GameObject BrakeLamps { get; }

    /// <summary>The stock rim object of a wheel (its "Rim" child), or null.</summary>
    public static GameObject? RimOf(GameObject wheel) => wheel.Transform.Find(CarPartNames.Rim)?.GameObject;

    /// <summary>The tyre object of a wheel (its "Tyre" child), or null.</summary>
    public static GameObject? TyreOf(GameObject wheel) => wheel.Transform.Find(CarPartNames.Tyre)?.GameObject;

    /// <summary>The body's MeshRenderer.</summary>
    public MeshRenderer? BodyRenderer => Body.GetComponent<MeshRenderer>();

    /// <summary>
    /// The rig of a car object built by <see cref="CarModelFactory"/> or copied from one. Null when the
    /// object is not a car of the roster or misses a part.
    /// </summary>
    public static CarRig? Find(GameObject root)
    {
        int index = CarRoster.IndexOf(root.Name);
        if (index < 0 || root.GetComponent<CarMaterialsTag>() is not { Materials: { } materials } tag) return null;
        var design = CarRoster.All[index];
        try
        {
            return new CarRig(design, materials, tag.Anchors ?? CarModelFactory.KitAnchorsFor(design), root);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
