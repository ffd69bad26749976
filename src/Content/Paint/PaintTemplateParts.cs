using NeonGarage.Assets;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Paint;

/// <summary>What a car template for the other scenes needs for its saved look: the look itself, plate lettering, the neon projector and its pulse.</summary>
public static class PaintTemplateParts
{
    public static void AddTo(RunContent run, GameObject template, int carIndex, CarRig rig)
    {
        var plate = CarPaintParts.PlateText(rig);
        var projector = CarPaintParts.NeonProjector(rig).GameObject;
        template.AddComponent(new LoadLook { CarNumber = carIndex, Target = LookTarget(run, rig, plate), FactoryLook = FactoryLooks.For(rig.Design) });
        template.AddComponent(new Neon { neon = projector });
        template.AddComponent(new LoadNeon { Neon = projector, CarNumber = carIndex });
    }

    /// <summary>Where a car model's look shows, with the content pictures a look's numbers point into.</summary>
    public static CarLookTarget LookTarget(RunContent run, CarRig rig, Engine.Rendering.TextMesh? plate) => new()
    {
        Body = rig.Materials.Body, Glass = rig.Materials.Glass, Wheel = rig.Materials.Rim, Neon = rig.Materials.Neon,
        PlateMaterial = CarMaterialLibrary.Of(run).PlateMaterial, PlateText = plate,
        Liveries = Assets.Textures.Liveries.All(run), Plates = Assets.Textures.Plates.All(run), Decals = Assets.Textures.Decals.All(run),
        CompleteAlpha = Assets.Textures.Decals.CompleteAlpha(run),
    };
}
