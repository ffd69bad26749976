using NeonGarage.Content.CarAssembly;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Scenes.Presentation;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.MainMenu;

/// <summary>The title screen's cars: the player's chosen car with its fitted kit, and two random-kit cars in random paint beside it.</summary>
public static class MenuShowcase
{
    /// <summary>Material slots of the decorative cars, clear of every car index.</summary>
    private const int DecorativeSlot = 1000;

    public static void AddShowcase(Scene scene, Vector3 position)
    {
        var spawn = scene.Create("PlayerCarSpawn");
        spawn.Transform.Position = position;
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.05f);
        // Only the car it shows is built: the title's start waits for it.
        spawn.AddComponent(new CarSpawner { ObjSelected = CarTemplates.PlayerCars(scene) });

        // Two cars in a new random paint, livery and neon at every visit; the far one turns slowly on a turntable.
        var turntable = scene.Create("ShowcaseTurntable");
        Place(turntable, position + new Vector3(4.2f, 0, -3.6f), -1.05f);
        turntable.AddComponent(new CarContainerAnimation { RotationIntensity = 0.2f });
        var turning = CarTemplates.Decorative(scene, 3, Color.White, DecorativeSlot);
        turning.Transform.SetParent(turntable.Transform);
        turning.Transform.LocalPosition = Vector3.Zero;
        turning.Transform.LocalRotation = Quaternion.Identity;
        var parked = CarTemplates.Decorative(scene, 2, Color.White, DecorativeSlot + 1);
        Place(parked, position + new Vector3(-1.2f, 0, -5.2f), 1.2f);
        PresentationParts.RandomLook(scene, turning);
        PresentationParts.RandomLook(scene, parked);
        PresentationParts.Pointer(scene, "MenuPointer");
    }

    private static void Place(GameObject car, Vector3 position, float yaw)
    {
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
