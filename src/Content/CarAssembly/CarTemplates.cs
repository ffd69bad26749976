using NeonGarage.Assets;
using NeonGarage.Assets.BodyKit;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.BodyKit;

namespace NeonGarage.Content.CarAssembly;

/// <summary>
/// The player's cars as templates to copy into scenes outside the garage, one per garage car in
/// garage order: the model with every kit part, a plate text, and the loader that shows the fitted kit.
/// </summary>
public static class CarTemplates
{
    private static readonly AssetKey<IReadOnlyList<GameObject>> PlayerCarsKey = new(nameof(PlayerCars),
        run => new TemplatesOnDemand(CarRoster.All.Count, i => Player(run, i)));

    /// <summary>One template per car index, each built once for the host's run when first asked for (copies are what scenes hold).</summary>
    public static IReadOnlyList<GameObject> PlayerCars(Scene scene) => PlayerCars(RunContent.Of(scene));

    /// <summary>One template per garage car of <paramref name="run"/>, built on first use.</summary>
    public static IReadOnlyList<GameObject> PlayerCars(RunContent run) => run.Get(PlayerCarsKey);

    /// <summary>A template of the player's car <paramref name="carIndex"/>, tagged "Player", with its fitted kit loader.</summary>
    public static GameObject Player(RunContent run, int carIndex)
    {
        var design = CarRoster.At(carIndex)
            ?? throw new ArgumentOutOfRangeException(nameof(carIndex), carIndex, $"the roster has cars 0 to {CarRoster.All.Count - 1}");
        var rig = CarModelFactory.BuildTemplate(run, design, CarMaterialLibrary.Of(run).For(carIndex));
        rig.Root.Tag = Game.Driving.PlayerCar.Tag;
        var kit = KitPartFactory.Build(rig);
        var plate = PlateText(rig);
        rig.Root.AddComponent(BodyKitSetup.LoaderFor(carIndex, kit, plate));
        PaintTemplateParts.AddTo(run, rig.Root, carIndex, rig); // the saved neon pulse
        return rig.Root;
    }

    /// <summary>A decorative car of no player, in its own paint, wearing a random kit; built straight into a scene.</summary>
    public static GameObject Decorative(Scene scene, int designIndex, Color paint, int materialSlot)
    {
        var design = CarRoster.All[Math.Clamp(designIndex, 0, CarRoster.All.Count - 1)];
        // A slot outside the roster gets materials of its own, so the player's paint stays on the player's car.
        var materials = CarMaterialLibrary.Of(RunContent.Of(scene)).For(materialSlot);
        materials.Body.SetColor(MaterialProperties.Color, paint);
        var rig = CarModelFactory.Build(scene, design, materials);
        var kit = KitPartFactory.Build(rig);
        PlateText(rig).Text = "NEON";
        rig.Root.AddComponent(BodyKitSetup.RandomFor(kit));
        return rig.Root;
    }

    private static TextMesh PlateText(CarRig rig) =>
        rig.PlateTextAnchor.AddComponent(new TextMesh { Text = Game.Garage.Profile.DefaultPlateText, Color = new Color(0.05f, 0.06f, 0.1f), CharacterSize = 0.07f, MaxWidth = CarDetailBuilder.PlateTextWidth });
}
