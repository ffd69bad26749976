using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Assets.Performance;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Performance;

namespace NeonGarage.Content.Driving;

/// <summary>
/// Makes a player car template drivable: a rigid body with a chassis box, a physics wheel on each
/// wheel mount (the wheel model is its first child), the vehicle controller with its axles, engine
/// sound and brake lamps, the performance and stance appliers, recovery from a flip, and the crash
/// volume and damage model (<see cref="CrashKit"/>).
/// </summary>
public static class DrivableCar
{
    /// <summary>Natural frequency of the springs in Hz and the damping ratio: firm road car.</summary>
    private const float SpringHz = 1.6f, DampingRatio = 0.45f;

    /// <summary>
    /// The drive pushes the body at the road, so the load moves onto the rear wheels under power and a
    /// stronger engine launches harder; braking keeps the car level, so a lift or the handbrake does not
    /// throw the tail out on top of the slide it starts.
    /// </summary>
    private const float DriveForceHeight = 0f;

    /// <summary>Peak friction of the tyres on a dry road.</summary>
    private const float TyreGrip = 1.08f;

    public static SmartCarController Equip(RunContent run, CarRig rig, int carIndex)
    {
        var design = rig.Design;
        var spec = DrivingSpec.For(design, GarageCatalogue.Find(design.Name));
        var root = rig.Root;

        float bottom = design.RideHeight + 0.06f, top = design.Height * 0.82f;
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(design.Width * 0.94f, top - bottom, design.Length * 0.94f),
            Center = new Vector3(0, (top + bottom) * 0.5f, (design.FrontZ + design.RearZ) * 0.5f),
            Friction = 0.3f,
        });
        var body = root.AddComponent(new RigidBody
        {
            Mass = spec.Mass,
            CenterOfMass = new Vector3(0, design.RideHeight + 0.26f, (spec.FrontWeight - 0.5f) * design.Wheelbase),
            AirDrag = spec.Handling.AirDrag(),
            // The drag and the tyres hold the car back; the solver's own damping would be a second, speed-blind drag.
            LinearDamping = 0f,
            ContinuousCollision = true,
        });

        var wheels = rig.Wheels.Select(w => Wheel(w, design, spec)).ToArray();
        var source = root.AddComponent(new AudioSource { Loop = true });
        source.Volume = 0.55f;
        var brakeLight = rig.BrakeLamps.Transform.Parent!.GameObject.CreateChild("BrakeLight");
        brakeLight.Transform.LocalPosition = new Vector3(0, design.Height * 0.45f, design.RearZ - 0.6f);
        var lamp = brakeLight.AddComponent(new Light { Color = new Color(1f, 0.08f, 0.05f), Intensity = 0f, Range = 5f });

        var controller = root.AddComponent(new SmartCarController
        {
            axleInfos =
            {
                new SmartCarController.AxleInfo { leftWheel = wheels[0], rightWheel = wheels[1], motor = spec.FrontDriven, steering = true },
                new SmartCarController.AxleInfo { leftWheel = wheels[2], rightWheel = wheels[3], motor = spec.RearDriven, steering = false },
            },
            maxMotorTorque = spec.Handling.PeakTorque,
            maxSteeringAngle = spec.SteerAngle,
            handling = spec.Handling,
            tyreGrip = TyreGrip,
            rearGrip = spec.RearGrip,
            topSpeed = spec.Handling.TopSpeedKmh,
            rigid = body,
            source = source,
            EngineSound = EngineSounds.For(run, design.Style),
            BrakeLights = { lamp },
            BrakeLampGlow = rig.BrakeLamps,
            controlType = ControlType.Keyboard,
        });
        root.AddComponent(new PerformancesLoader { CarNumber = carIndex, controller = controller, Bonuses = StageBonuses(design.Name) });
        root.AddComponent(new DetailsLoader { CarName = design.Name, colliers = wheels.ToList() });
        root.AddComponent(new CarRecovery());
        CrashKit.Equip(run, rig, body);
        AddTyreEffects(run, root, controller, carIndex);
        return controller;
    }

    /// <summary>Smoke from each wheel (placed at its contact patch while it slides) and the squeal.</summary>
    private static void AddTyreEffects(RunContent run, GameObject root, SmartCarController controller, int carIndex)
    {
        var effects = new TyreEffects { Car = controller, CarIndex = carIndex, SquealSound = TyreSounds.Squeal(run) };
        for (int i = 0; i < 4; i++)
        {
            var go = root.CreateChild("TyreSmoke" + i);
            // The emitter blows along its +Z: turn that up.
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            effects.Smoke.Add(go.AddComponent(new ParticleEmitter
            {
                Rate = 0f, Speed = 1f, Spread = 0.7f, Lifetime = 1.2f, StartSize = 0.3f, EndSize = 1.7f,
                Gravity = new Vector3(0, 0.45f, 0), FadeIn = 0.08f, Emitting = false, MaxParticles = 48,
            }));
        }
        var squeal = root.CreateChild("TyreSqueal").AddComponent(new AudioSource { Loop = true });
        effects.Squeal = squeal;
        root.AddComponent(effects);
    }

    private static PhysicsWheel Wheel(GameObject model, CarDesign design, DrivingSpec spec)
    {
        // The wheel's mount carries the physics wheel; the model under it follows the wheel's pose.
        var mount = model.Transform.Parent!.GameObject;
        // Each spring carries its axle's share of the weight, so the car stands level however it is balanced.
        bool front = mount.Transform.LocalPosition.Z > 0f;
        float quarter = spec.Mass * 0.5f * (front ? spec.FrontWeight : 1f - spec.FrontWeight);
        float omega = 2f * MathF.PI * SpringHz;
        float spring = quarter * omega * omega;
        float sag = quarter * 9.81f / spring;
        // The strut's top sits so that the loaded car stands at the height it was modelled at.
        mount.Transform.LocalPosition += new Vector3(0, spec.Suspension - sag, 0);
        return mount.AddComponent(new PhysicsWheel
        {
            Radius = design.WheelRadius,
            SuspensionDistance = spec.Suspension,
            Spring = spring,
            Damper = 2f * DampingRatio * MathF.Sqrt(spring * quarter),
            Grip = TyreGrip,
            DriveForceHeight = DriveForceHeight,
        });
    }

    /// <summary>The performance catalogue's bonus of every stage, per category, for the stage applier.</summary>
    private static List<float>[] StageBonuses(string carName)
    {
        var entry = PerformanceCatalogue.Find(carName);
        var lists = new List<float>[PerformanceKeys.CategoryCount];
        for (int k = 0; k < lists.Length; k++)
            lists[k] = entry is null ? new List<float> { 0f } : entry.Categories[k].Select(s => s.Bonus).ToList();
        return lists;
    }
}
