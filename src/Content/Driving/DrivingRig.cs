using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Driving;

/// <summary>
/// What a track needs to be driven: the spawner of the player's car, the chase camera rig (B looks
/// back, Z zooms, C cycles the views) and the dashboard. The caller dresses the camera (sky, bloom).
/// </summary>
public sealed record DrivingRig(CarSpawner Spawner, SmartCameraController Pivot, Camera Camera, GameObject Hud)
{
    public const string CameraName = "MainCamera";

    /// <summary>Build the rig into <paramref name="scene"/> with the car placed at the given pose.</summary>
    public static DrivingRig Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var spawn = scene.Create("CarSpawner");
        spawn.Transform.Position = position;
        spawn.Transform.Rotation = rotation;
        var spawner = spawn.AddComponent(new CarSpawner { ObjSelected = DrivableCars.All(scene).ToList() });

        var pivotObject = scene.Create("CameraPivot");
        pivotObject.Transform.Position = position;
        pivotObject.Transform.Rotation = rotation;
        var pivot = pivotObject.AddComponent(new SmartCameraController { PositionLerpTime = 9f, RotationLerpTime = 4.5f });
        pivotObject.AddComponent(new InterpolatedTransform());

        // The arm carries the shake's rest place; the camera on it keeps clear of walls.
        var arm = scene.Create("CameraArm", pivotObject);
        arm.AddComponent(new CameraShake { ShakeIntensity = 0.12f });
        var cameraObject = scene.Create(CameraName, arm);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = CameraZoom.NormalFieldOfView, FarClip = 600f, NearClip = 0.1f });
        cameraObject.AddComponent(new CameraZoom());
        cameraObject.AddComponent(new CameraClearance());
        pivotObject.AddComponent(new CameraViews { views = Views() });

        var hud = DrivingHud.Build(scene);
        spawner.TestDriveNote = hud.Transform.Find(DrivingHud.TestDriveNote)?.GameObject;
        return new DrivingRig(spawner, pivot, camera, hud);
    }

    private static List<CameraViews.View> Views() =>
    [
        new() { name = "Chase", position = new Vector3(0, 2.0f, -5.8f), pitch = 9f, shake = 0.12f },
        new() { name = "FarChase", position = new Vector3(0, 3.1f, -9.5f), pitch = 11f, shake = 0.18f },
        new() { name = "Bumper", position = new Vector3(0, 0.62f, 2.45f), pitch = 1f, shake = 0.01f, rigid = true },
        new() { name = "Hood", position = new Vector3(0, 1.22f, 0.55f), pitch = 4f, shake = 0.01f, rigid = true },
    ];
}
