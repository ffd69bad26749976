/*
 * Sets up the title stage in one pass: sky and sun, the camera, floor and wall, neon strips with
 * flares, and three point lamps. Build creates every object on the calling thread and ends by
 * handing the lamps, floor and wall to FixedLampBake, which works out their light on a worker. The
 * returned task yields an action that writes this light into the two meshes, so the caller has to
 * run it before the first frame. Materials are fetched from the scene's RunContent through the
 * static keys at the bottom, whose factories are the Make methods.
 */
using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Content.Scenes.Presentation;

namespace NeonGarage.Content.Scenes.MainMenu;

/// <summary>The title screen's stage: a wet-look floor, a back wall with neon strips, coloured lights and the camera.</summary>
public static class MenuBackdrop
{
    /// <summary>Where the player's car stands on the title screen.</summary>
    public static readonly Vector3 CarSpot = new(0f, 0f, 0f);

    // The stage's lamps are baked into floor and wall (see FixedLampBake).
    private static Material MakeFloor() => new Material("MenuFloor", ShaderKind.BakedScenery)
    {
        Color = new Color(0.05f, 0.055f, 0.07f),
    }.With(MaterialProperties.Glossiness, 0.55f);

    /// <summary>
    /// BakedScenery is required here and on the floor: FixedLampBake.Start skips a renderer with
    /// any other shader, which would leave it without the lamps' light.
    /// </summary>
    private static Material MakeWall() => new Material("MenuWall", ShaderKind.BakedScenery)
    {
        Color = new Color(0.06f, 0.065f, 0.09f),
    }.With(MaterialProperties.Glossiness, 0.3f);

    /// <summary>
    /// The flares in Build repeat the pink and cyan values by hand, so a change of colour has to be
    /// made in both places.
    /// </summary>
    private static Material MakeNeonPink() => Glow("NeonPink", new Color(1f, 0.18f, 0.55f));
    private static Material MakeNeonCyan() => Glow("NeonCyan", new Color(0.2f, 0.9f, 1f));

    /// <summary>Builds the stage; the task bakes its lamps into floor and wall, and its action, run before the first frame, hands the light over.</summary>
    public static Task<Action> Build(Scene scene)
    {
        var run = RunContent.Of(scene);
        var neonPink = run.Get(NeonPinkKey);
        var env = scene.Environment;
        env.SkyTop = new Color(0.02f, 0.02f, 0.05f);
        env.SkyHorizon = new Color(0.16f, 0.07f, 0.2f);
        env.Ground = new Color(0.02f, 0.02f, 0.03f);
        // The sun is not among the lights given to the bake; only the three point lamps at the end
        // are.
        env.AimSun(new Vector3(4, 8, 6), Vector3.Zero);
        env.SunColor = new Color(0.9f, 0.92f, 1f);
        env.SunIntensity = 1.1f;

        var cameraObject = scene.Create("MainCamera");
        cameraObject.AddComponent(new Camera { FieldOfView = 38f });
        cameraObject.Transform.Position = new Vector3(-4.6f, 2.3f, 9.6f);
        // Aims 2.3 to the left of the car, so the car stands right of the middle and leaves the
        // left side to the menu column.
        cameraObject.Transform.LookAt(CarSpot + new Vector3(-2.3f, 0.45f, -0.6f));

        // Finely divided where the camera sees the floor (the cars stand there), coarse beyond and behind the wall.
        var floor = Place(scene, "Floor", BakedMeshes.GradedFloor("MenuFloor", new Vector2(80f, 80f), new Vector2(-18f, -7f), new Vector2(14f, 11f), BakedMeshes.Cell),
            run.Get(FloorKey), Vector3.Zero);
        // Centred at height 6, the 12 high wall starts at the floor. Its front lies at z = -7 +
        // 0.25 = -6.75, and only that face is divided, into 80 by 24 cells of 0.5.
        var wall = Place(scene, "BackWall", BakedMeshes.DividedBox("MenuWall", new Vector3(40f, 12f, 0.5f), Vector3.UnitZ, BakedMeshes.Cell),
            run.Get(WallKey), new Vector3(0, 6f, -7f));

        // Seven strips at x = -9, -6 up to 9; even ones are pink, odd ones cyan, so both ends are
        // pink.
        for (int i = 0; i < 7; i++)
        {
            float x = -9f + i * 3f;
            // At z = -6.7 and 0.08 thick, the strip's back is at -6.74, just clear of the wall's
            // front. It is 4.2 high around 2.6, so its top is at 4.7, where the flare sits.
            var strip = Place(scene, $"NeonStrip{i}", MeshPrimitives.Box(new Vector3(0.08f, 4.2f, 0.08f), "NeonStrip"),
                i % 2 == 0 ? neonPink : run.Get(NeonCyanKey), new Vector3(x, 2.6f, -6.7f));
            strip.GetComponent<MeshRenderer>()!.CastsShadow = false;
            // Each tube's end burns brighter, facing the camera wherever it stands.
            Presentation.PresentationParts.Flare(scene, null, $"NeonStripFlare{i}", new Vector3(x, 4.7f, -6.6f),
                i % 2 == 0 ? new Color(1f, 0.18f, 0.55f) * 0.6f : new Color(0.2f, 0.9f, 1f) * 0.6f, 0.9f);
        }
        var band = Place(scene, "NeonBand", MeshPrimitives.Box(new Vector3(24f, 0.06f, 0.06f), "NeonBand"), neonPink, new Vector3(0, 0.35f, -6.7f));
        band.GetComponent<MeshRenderer>()!.CastsShadow = false;

        var pink = AddLight(scene, "PinkFill", LightType.Point, new Color(1f, 0.2f, 0.6f), 2.2f, new Vector3(-4f, 2.5f, -2f), null, 14f);
        var cyan = AddLight(scene, "CyanRim", LightType.Point, new Color(0.2f, 0.85f, 1f), 2.0f, new Vector3(4.5f, 2.2f, -1.5f), null, 14f);
        var fill = AddLight(scene, "FrontFill", LightType.Point, new Color(0.8f, 0.8f, 1f), 1.0f, new Vector3(0f, 3f, 6f), null, 16f);
        // Start marks the lamps as baked and reads the world matrices at once, so everything
        // passed here must already stand in its final place.
        return FixedLampBake.Start([pink, cyan, fill], [floor.GetComponent<MeshRenderer>()!, wall.GetComponent<MeshRenderer>()!]);
    }

    private static GameObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = scene.Create(name);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        go.Transform.Position = position;
        return go;
    }

    private static Light AddLight(Scene scene, string name, LightType type, Color color, float intensity, Vector3 position, Vector3? lookAt, float range = 10f)
    {
        var go = scene.Create(name);
        var light = go.AddComponent(new Light { Type = type, Color = color, Intensity = intensity, Range = range });
        go.Transform.Position = position;
        // Aiming comes after the position is set, because the direction depends on where the lamp
        // stands. Null leaves the rotation alone, as for the point lamps here.
        if (lookAt is { } target) go.Transform.LookAt(target);
        return light;
    }

    private static Material Glow(string name, Color color)
    {
        // The emission is 2.2 times the base colour, so pink's red channel of 1 becomes 2.2, above
        // full brightness.
        var m = new Material(name, ShaderKind.Scenery) { Color = color };
        m.SetColor(MaterialProperties.EmissionColor, color * 2.2f);
        return m;
    }

    /// <summary>
    /// Changes the material it is given and returns the same one, so it can be chained onto an
    /// object initializer.
    /// </summary>
    private static Material With(this Material m, string property, float value)
    {
        m.SetFloat(property, value);
        return m;
    }

    // Declared last: static fields start in order, after what they make.
    private static readonly AssetKey<Material> NeonPinkKey = new("MenuBackdrop.NeonPink", _ => MakeNeonPink());
    private static readonly AssetKey<Material> NeonCyanKey = new("MenuBackdrop.NeonCyan", _ => MakeNeonCyan());
    private static readonly AssetKey<Material> FloorKey = new("MenuBackdrop.Floor", _ => MakeFloor());
    private static readonly AssetKey<Material> WallKey = new("MenuBackdrop.Wall", _ => MakeWall());
}
