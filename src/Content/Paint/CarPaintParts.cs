using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Paint;

/// <summary>The parts of a car model that its paint needs: the plate lettering and the neon projector. Reused when already there.</summary>
public static class CarPaintParts
{
    public const string PlateTextName = "PlateText";
    public const string FrontPlateTextName = "PlateFrontText";
    public const string NeonProjectorName = "NeonProjector";

    /// <summary>The rear plate's 3D text (the one the paint shop writes), made on first call.</summary>
    public static TextMesh PlateText(CarRig rig)
    {
        var text = Text(rig.PlateTextAnchor, PlateTextName);
        // The front plate repeats whatever the rear one says.
        var front = Text(rig.PlateFrontTextAnchor, FrontPlateTextName);
        if (front.GetComponent<PlateTextMirror>() is null) front.GameObject.AddComponent(new PlateTextMirror { Source = text, Target = front });
        return text;
    }

    /// <summary>The under-glow projector with the car's neon material, made on first call.</summary>
    public static LightProjector NeonProjector(CarRig rig)
    {
        var existing = rig.NeonAnchor.GetComponentInChildren<LightProjector>(true);
        if (existing is not null) return existing;
        var go = rig.NeonAnchor.CreateChild(NeonProjectorName);
        return go.AddComponent(new LightProjector
        {
            Material = rig.Materials.Neon,
            Size = new Vector2(rig.Design.Width + 1.1f, rig.Design.Length + 1.3f),
            // From sill height to the road, with room for a kerb or a dip under the car.
            Reach = rig.Design.RideHeight + 0.8f,
            Intensity = 1.8f,
        });
    }

    private static TextMesh Text(GameObject anchor, string name)
    {
        var existing = anchor.GetComponentInChildren<TextMesh>(true);
        if (existing is not null) return existing;
        var go = anchor.CreateChild(name);
        return go.AddComponent(new TextMesh { Text = Game.Garage.Profile.DefaultPlateText, Color = new Color(0.05f, 0.05f, 0.08f), CharacterSize = 0.075f, Bold = true, MaxWidth = CarDetailBuilder.PlateTextWidth });
    }
}
