using NeonGarage.Content.CarAssembly;
using System.Numerics;
using NeonGarage.Content.Cars;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Scenes.MainMenu;

/// <summary>The title screen's cars: the player's chosen car with its fitted kit, and two random-kit cars beside it.</summary>
public static class MenuShowcase
{
    /// <summary>Material slots of the decorative cars, clear of every car index.</summary>
    private const int DecorativeSlot = 1000;

    public static void AddShowcase(Scene scene, Vector3 position)
    {
        var spawn = scene.Create("PlayerCarSpawn");
        spawn.Transform.Position = position;
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.05f);
        spawn.AddComponent(new CarSpawner { ObjSelected = CarTemplates.PlayerCars(scene).ToList() });

        Place(CarTemplates.Decorative(scene, 3, Color.FromHex(0x19C6E0), DecorativeSlot), position + new Vector3(4.2f, 0, -3.6f), -1.05f);
        var matte = CarTemplates.Decorative(scene, 2, Color.FromHex(0x7A2BD9), DecorativeSlot + 1);
        RunContent.Of(scene).Materials.For(DecorativeSlot + 1).Body.SetFloat(MaterialProperties.Glossiness, 0.12f); // a satin car beside the gloss ones
        Place(matte, position + new Vector3(-1.2f, 0, -5.2f), 1.2f);
    }

    private static void Place(GameObject car, Vector3 position, float yaw)
    {
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
