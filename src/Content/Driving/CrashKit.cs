using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Driving;

/// <summary>
/// What a drivable car needs to take knocks: a trigger volume a little larger than the chassis with
/// the crash sounds and camera shake, the damage model with its wear on the paint, and the smoke
/// the engine bay gives off when the car is nearly wrecked.
/// </summary>
public static class CrashKit
{
    public const string VolumeName = "CrashVolume";
    public const string SmokeName = "EngineSmoke";

    public static CarDamage Equip(RunContent run, CarRig rig, RigidBody body)
    {
        var design = rig.Design;
        var root = rig.Root;

        // From above the sills to the roof line, so the road under the car never counts as a crash.
        float bottom = design.RideHeight + 0.2f, top = design.Height * 0.86f;
        var volume = root.CreateChild(VolumeName);
        volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(design.Width + 0.12f, top - bottom, design.Length + 0.16f),
            Center = new Vector3(0, (top + bottom) * 0.5f, (design.FrontZ + design.RearZ) * 0.5f),
        });
        var source = volume.AddComponent(new AudioSource());
        source.Volume = 0.9f;
        volume.AddComponent(new CrashSound { source = source, crashs = CrashSounds.Crashes(run).ToList() });

        return root.AddComponent(new CarDamage
        {
            CarName = design.Name,
            Body = body,
            Look = new CarDamageLook { Body = rig.Materials.Body, StageMaps = WearMaps.All(run), Smoke = Smoke(rig.Body, design) },
        });
    }

    /// <summary>Grey smoke rising from under the bonnet, left behind as the car moves.</summary>
    public static ParticleEmitter Smoke(GameObject body, CarDesign design)
    {
        var go = body.CreateChild(SmokeName);
        go.Transform.LocalPosition = new Vector3(0, design.Height * 0.62f, design.FrontZ - design.FrontOverhang * 0.9f);
        // The emitter blows along its +Z: turn that up.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return go.AddComponent(new ParticleEmitter
        {
            Color = new Color(0.32f, 0.32f, 0.34f, 0.55f),
            Rate = 28f, Speed = 1.1f, Spread = 0.45f, Lifetime = 1.8f, StartSize = 0.18f, EndSize = 1.1f,
            Gravity = new Vector3(0, 0.5f, 0),
            Emitting = false,
        });
    }
}
