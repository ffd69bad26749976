using NeonGarage.Content.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Paint;

/// <summary>What a car template for the other scenes needs for its saved look: plate lettering, the neon projector and its pulse.</summary>
public static class PaintTemplateParts
{
    public static void AddTo(GameObject template, int carIndex, CarRig rig)
    {
        CarPaintParts.PlateText(rig);
        var projector = CarPaintParts.NeonProjector(rig).GameObject;
        template.AddComponent(new Neon { neon = projector });
        template.AddComponent(new LoadNeon { Neon = projector, CarNumber = carIndex });
    }
}
