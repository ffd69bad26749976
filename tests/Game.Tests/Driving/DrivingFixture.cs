using System.Numerics;
using NeonGarage.Content.Driving;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>A flat test track with the driving rig on it, and steps a player would take.</summary>
internal sealed class DrivingFixture
{
    private DrivingFixture(GameHost host, Scene scene, RecordingStore store)
    {
        Host = host;
        Scene = scene;
        Store = store;
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public RecordingStore Store { get; }
    /// <summary>
    /// Looked up afresh on each read, and throws instead of returning null while the scene has no
    /// car.
    /// </summary>
    public SmartCarController Car => Scene.FindComponent<SmartCarController>() ?? throw new InvalidOperationException("no car yet");
    public RigidBody Body => Car.GetComponent<RigidBody>()!;
    public Vector3 Position => Car.Transform.Position;

    /// <summary>The chosen car on a flat floor, settled on its wheels.</summary>
    public static DrivingFixture Start(int carIndex = 0, Action<RecordingStore>? profile = null, Action<Scene>? extra = null)
    {
        var store = new RecordingStore();
        store.SetInt("CarSelected", carIndex);
        store.Write(Profile.DrivingControlsSeen, 1);
        profile?.Invoke(store);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        var scene = host.StartScene("Flat", s =>
        {
            Floor(s);
            DrivingRig.Build(s, new Vector3(0, 0.1f, 0), Quaternion.Identity);
            extra?.Invoke(s);
        });
        var f = new DrivingFixture(host, scene, store);
        host.Advance(1.5f);
        return f;
    }

    /// <summary>Every performance stage of a car at <paramref name="stage"/>, as the shop stores it.</summary>
    public static void FitAllStages(RecordingStore s, int car, int stage)
    {
        foreach (var key in new[] { "Engine", "Turbo", "Brake", "Clutch", "N2O" }) s.SetInt($"{car}_{key}LevelSelected_", stage);
    }

    public void Hold(Key key, float seconds)
    {
        // Seconds become whole frames at 60 a second: 0.1 s is 6 frames and 1f / 60f is exactly
        // one.
        int frames = (int)MathF.Round(seconds * 60f);
        Host.Input.Script.HoldKey(key, frames);
        Host.Frames(frames);
    }

    /// <summary>One press of a key: down for a frame.</summary>
    public void Input(Key key)
    {
        Host.Input.Script.HoldKey(key, 1);
        Host.Frames(1);
    }

    public void HoldBoth(Key a, Key b, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        Host.Input.Script.HoldKey(a, frames);
        Host.Input.Script.HoldKey(b, frames);
        Host.Frames(frames);
    }

    /// <summary>Seconds of full throttle until the dashboard reads <paramref name="kmh"/>, or null within the limit.</summary>
    public float? SecondsTo(float kmh, float limit = 30f)
    {
        for (int frame = 1; frame <= limit * 60; frame++)
        {
            // Held for two frames while only one runs, so the throttle has no gap between passes.
            Host.Input.Script.HoldKey(Key.W, 2);
            Host.Frames(1);
            if (Car.Speed >= kmh) return frame / 60f;
        }
        return null;
    }

    /// <summary>An 8 km square of flat road: room for a run to top speed.</summary>
    private static void Floor(Scene scene)
    {
        const float h = 4000f;
        var mesh = new Mesh("TestFloor",
            [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            [0, 2, 1, 0, 3, 2]);
        scene.Create("Floor").AddComponent(new MeshCollider { Mesh = mesh });
    }
}
