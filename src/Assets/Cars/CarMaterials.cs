using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The materials of one car index. They live for the whole run (see <see cref="CarMaterialLibrary"/>, one per host),
/// so paint written into them shows in every scene.
/// </summary>
public sealed class CarMaterials
{
    internal CarMaterials(int carIndex, Material body, Material glass, Material rim, Material tyre, Material plate,
        Material headLamp, Material tailLamp, Material brakeLamp, Material neon, Material trim, Material chrome, Material interior)
    {
        CarIndex = carIndex;
        Body = body; Glass = glass; Rim = rim; Tyre = tyre; Plate = plate;
        HeadLamp = headLamp; TailLamp = tailLamp; BrakeLamp = brakeLamp; Neon = neon;
        Trim = trim; Chrome = chrome; Interior = interior;
    }

    public int CarIndex { get; }

    /// <summary>Paint: Standard with "_Color", "_Glossiness", "_Metallic", "_MainTex" (the livery, laid over the colour by its alpha, see
    /// "_LiveryOverlay"; clear by default), "_EmissionColor".</summary>
    public Material Body { get; }

    /// <summary>Windows: Glass with "_Color" (alpha = opacity) and "_DecalsLayer" (windscreen decal; clear by default).</summary>
    public Material Glass { get; }

    /// <summary>Wheel rims: Standard, "_Color" is the wheel colour.</summary>
    public Material Rim { get; }

    /// <summary>Tyre rubber.</summary>
    public Material Tyre { get; }

    /// <summary>Number plates: "_MainTex" is the plate design. One material shared by every car.</summary>
    public Material Plate { get; }

    /// <summary>Head lamp lenses, emissive.</summary>
    public Material HeadLamp { get; }

    /// <summary>Tail lamp lenses, dim red, always lit.</summary>
    public Material TailLamp { get; }

    /// <summary>The brake lamps' glow (Additive); the lamps object is shown while braking.</summary>
    public Material BrakeLamp { get; }

    /// <summary>Under-glow for the car's light projector: Additive, "_Color" set by the paint shop (black is off).</summary>
    public Material Neon { get; }

    /// <summary>Black plastic: grilles, intakes, mirror stalks, window seals.</summary>
    public Material Trim { get; }

    /// <summary>Polished metal: exhaust tips, badges, grille surrounds.</summary>
    public Material Chrome { get; }

    /// <summary>Dark cabin seen through the windows.</summary>
    public Material Interior { get; }

    public IEnumerable<Material> All =>
        new[] { Body, Glass, Rim, Tyre, Plate, HeadLamp, TailLamp, BrakeLamp, Neon, Trim, Chrome, Interior };
}
