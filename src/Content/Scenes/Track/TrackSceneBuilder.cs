using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Content.Driving;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Assets.Cars;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>A driving scene from a track design, built in steps so the loading bar follows: road, scenery, lights, car, interface.</summary>
public static class TrackSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene, TrackDesign design)
    {
        var root = scene.Create("Track");
        var spline = design.Spline;
        var batches = new TrackBatches();
        var collision = new CollisionGeometry();
        var materials = new TrackMaterials(design.Style);
        // The rain's sound is synthesised on a worker while the road and scenery build.
        var run = RunContent.Of(scene);
        var rainSound = design.Weather is null ? null : Task.Run(() => WeatherSounds.Rain(run));
        // So is the painted livery of the car that goes out, which would hold the car's first frame.
        var livery = LiveryReadAhead.Begin(scene.Host, CarSpawner.Choose(scene.Host.Services.Get<IKeyValueStore>().Read(Profile.CarSelected), CarRoster.All.Count));
        if (livery is not null) scene.Create("PaintedLivery", root).AddComponent(livery);
        yield return 0.05f;

        RoadBuilder.Build(spline, design.Style, materials, batches, collision);
        StartLine.Build(scene, root, spline, design.Style, materials, batches);
        yield return 0.25f;

        var scenery = new TrackScenery(scene, root, design, batches, collision);
        foreach (var p in design.Scenery(scenery)) yield return 0.25f + 0.45f * Math.Clamp(p, 0f, 1f);
        foreach (var light in scenery.Lights)
            light.GameObject.AddComponent(new ZQV_LightOptimization { lightComponent = light, LodDistance = scenery.LampLightDistance });

        // The collision triangles are made on a worker while the rest of the scene builds.
        // The world is lent to that step until it ends; nothing here casts a ray or steps meanwhile.
        var collider = new MeshCollider();
        var colliding = collider.PrepareFixed(Matrix4x4.Identity, scene.Physics, () => collision.ToMesh("TrackCollision")); // the track's root stands at the origin
        int emitted = 0;
        foreach (var _ in batches.Emit(scene, root))
            if (++emitted % 8 == 0) yield return 0.7f;
        yield return 0.75f;

        // The first track of a run makes every car drivable: one car a step.
        foreach (var share in DrivableCars.Build(scene)) yield return 0.75f + 0.07f * share;
        if (rainSound is not null)
        {
            scene.AwaitDuringBuild(rainSound);
            yield return 0.82f;
        }
        if (livery is not null)
        {
            scene.AwaitDuringBuild(livery.Reading);
            yield return 0.83f;
        }
        SetEnvironment(scene.Environment, design.Atmosphere);
        if (design.Weather is { } sky) TrackRain.Add(scene, sky, materials);
        // Facing down the road ahead rather than along the centre line's bend at the grid, so a car held straight stays on it.
        var grid = spline.At(-design.GridBehind) with { Forward = spline.StraightAhead(-design.GridBehind) };
        var pose = grid.Pose(height: 0.05f, upright: false);
        var rig = DrivingRig.Build(scene, pose.Translation, Quaternion.CreateFromRotationMatrix(pose));
        rig.Camera.Bloom = design.Atmosphere.Bloom;
        // A track drawn with bloom lets the player's choice switch it; one drawn without keeps it off.
        if (design.Atmosphere.Bloom) rig.Camera.GameObject.AddComponent(new Game.Shell.Settings.CameraLoadOptions());
        yield return 0.85f;

        AddRoadLine(scene, root, spline, rig.Hud);
        // Tyre marks: one ring of quads for the whole track, laid by the player's slipping tyres.
        scene.Create("SkidMarks", root).AddComponent(new SkidMarks { Material = SkidMarkLook.Make(run) });
        var score = AddScoring(scene, root, design);
        score.Spawner = rig.Spawner;
        score.GetComponent<GhostDriver>()!.Cars = rig.Spawner;
        score.GameObject.AddComponent(new TrackAutopilot { Route = spline });
        var canvas = TrackInterface.Build(scene, rig.Spawner, score, scene.Name, out var photoButton);
        scene.FindComponent<RunResultPanel>()!.Covers.Add(rig.Hud); // the dashboard, under the result panel's corner
        var checkpoints = Enumerable.Range(0, score.CheckpointCount).Select(i => Checkpoint(spline, i, score.CheckpointCount).Position).ToList();
        TrackMinimap.Build(canvas.Transform.Find(TrackInterface.HudName)!.GameObject, spline, score.GetComponent<GhostDriver>(), checkpoints);
        TrackReplay.Build(scene, canvas, rig, score, spline, design.Style);
        TrackPhotoMode.Build(scene, canvas, rig, photoButton);
        yield return 0.95f;

        scene.AwaitDuringBuild(colliding);
        yield return 0.97f;
        // No rigid body: the road, kerbs and walls stand fixed in the scene's physics world.
        scene.Create("TrackCollision", root).AddComponent(collider);
        yield return 1f;
    }

    /// <summary>The centre line for putting the car back on the road, and the watch that shows the WRONG WAY sign.</summary>
    private static void AddRoadLine(Scene scene, GameObject root, TrackSpline spline, GameObject hud)
    {
        var go = scene.Create("RoadLine", root);
        var line = go.AddComponent(new RoadLine());
        line.SetPoints(spline.Frames.Select(f => f.Position).ToList());
        go.AddComponent(new WrongWayWatch { Line = line, Sign = hud.Transform.FindDeep(DrivingHud.WrongWaySign)?.GameObject });
    }

    /// <summary>Checkpoints evenly round the lap, the first on the start line, each a trigger across the road.</summary>
    private static RunScoreKeeper AddScoring(Scene scene, GameObject root, TrackDesign design)
    {
        int checkpoints = Math.Max(1, design.Checkpoints);
        var scoreKeeper = scene.Create("Score").AddComponent(new RunScoreKeeper
        {
            TrackIndex = Math.Max(0, TrackCatalogue.All.ToList().FindIndex(t => t.SceneName == design.SceneName)),
            CheckpointCount = checkpoints,
        });
        // The best lap's ghost: a cyan glow (additive, unlit: cheap to draw), so it never passes for a car on the road.
        var look = new Material("GhostCar", ShaderKind.Additive) { Color = new Color(0.06f, 0.32f, 0.45f) };
        var ghost = scoreKeeper.GameObject.AddComponent(new GhostDriver { Look = look });
        scoreKeeper.GameObject.AddComponent(new GhostRecorder { ScoreKeeper = scoreKeeper, Driver = ghost });
        var spline = design.Spline;
        for (int i = 0; i < checkpoints; i++)
        {
            var f = Checkpoint(spline, i, checkpoints);
            var gate = scene.Create("Checkpoint" + i, root);
            var pose = f.Pose();
            gate.Transform.Position = pose.Translation;
            gate.Transform.Rotation = Quaternion.CreateFromRotationMatrix(pose);
            float width = 2f * (f.HalfWidth + design.Style.KerbWidth + design.Style.VergeWidth);
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 6f, 3f), Center = new Vector3(0, 3f, 0) });
            gate.AddComponent(new Checkpoint { Index = i, ScoreKeeper = scoreKeeper });
        }
        return scoreKeeper;
    }

    private static TrackFrame Checkpoint(TrackSpline spline, int i, int count) => spline.At(spline.Length * i / count);

    /// <summary>The track's sky and sun or moon, on the scene's environment.</summary>
    private static void SetEnvironment(SceneEnvironment env, TrackAtmosphere a)
    {
        env.SkyTop = a.SkyTop;
        env.SkyHorizon = a.SkyHorizon;
        env.Ground = a.Ground;
        env.Background = a.SkyHorizon;
        env.SunDirection = -a.SunFrom;
        env.SunColor = a.SunColor;
        env.SunIntensity = a.SunIntensity;
        env.Ambient = a.Ambient;
        env.FogColor = a.SkyHorizon;
        env.FogDensity = a.FogDensity;
        // Out of doors there is no studio ceiling to mirror in the paint, only a faint sky sheen.
        env.StudioLights = 0.3f;
    }
}
