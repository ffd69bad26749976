/*
 * Builds a fixed test view of two cars on a sloped road. Build sets the dusk light, poses a ramp
 * with a kerb as its child, then has Car stand each car on it and adds a lamp and a camera. One
 * tilt rotation is shared by ramp and cars, and everything on the road is given in the ramp's
 * untilted frame and turned about the world origin. Changing the slope there moves ramp, kerb and
 * cars together, while ground, lamp and camera stay in world coordinates.
 */
using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Bench;

/// <summary>
/// A car parked on a banked ramp at dusk, one wheel pair on a kerb: its contact shadow and neon
/// pool must lie on the sloped road and the kerb, not on a flat plane under it.
/// </summary>
internal static class SlopeScene
{
    public const string Name = "Slope";

    public static void Build(Scene scene)
    {
        var env = scene.Environment;
        env.SkyTop = new Color(0.08f, 0.07f, 0.2f);
        env.SkyHorizon = new Color(0.85f, 0.38f, 0.32f);
        env.Ground = new Color(0.06f, 0.05f, 0.07f);
        env.FogColor = new Color(0.45f, 0.25f, 0.3f);
        env.FogDensity = 0.025f;
        env.StudioLights = 0.2f;
        env.AimSun(new Vector3(-6f, 3f, -10f), Vector3.Zero);
        env.SunColor = new Color(1f, 0.6f, 0.4f);
        env.SunIntensity = 0.7f;

        // Pitched up toward -Z and banked toward +X.
        var tilt = Quaternion.CreateFromYawPitchRoll(0f, 12f * MathF.PI / 180f, -6f * MathF.PI / 180f);
        var road = new Material("SlopeRoad") { Color = new Color(0.3f, 0.3f, 0.32f) };
        road.SetFloat(MaterialProperties.Glossiness, 0.35f);
        var kerbPaint = new Material("SlopeKerb") { Color = new Color(0.75f, 0.72f, 0.7f) };
        kerbPaint.SetFloat(MaterialProperties.Glossiness, 0.2f);
        var grass = new Material("SlopeGround") { Color = new Color(0.07f, 0.09f, 0.07f) };
        grass.SetFloat(MaterialProperties.Glossiness, 0.1f);

        Place(scene, "Ground", MeshPrimitives.Plane(120f, 120f, 1, 1f, "SlopeGroundMesh"), grass, new Vector3(0, -1.5f, 0), Quaternion.Identity);
        var ramp = Place(scene, "Ramp", MeshPrimitives.Box(new Vector3(9f, 0.4f, 30f), "RampMesh"), road, new Vector3(0, -0.2f, 0), Quaternion.Identity);
        // Replaces the flat pose given to Place. The box is 0.4 thick and its centre sits 0.2
        // below the origin before turning, so its top face still passes through the origin and a
        // car placed at height 0 touches the road.
        ramp.Transform.Rotation = tilt;
        ramp.Transform.Position = Vector3.Transform(new Vector3(0, -0.2f, 0), tilt);
        // A kerb along the ramp beside the cars' left-hand side, inside their shadow and glow.
        var kerb = scene.Create("Kerb", ramp);
        kerb.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(0.6f, 0.12f, 30f), "KerbMesh"), Material = kerbPaint, CastsShadow = false });
        // Local to the ramp, so the kerb takes the tilt from its parent. Half the ramp (0.2) plus
        // half the kerb (0.06) gives 0.26, which rests the kerb on the road with its top 0.12
        // above it.
        kerb.Transform.LocalPosition = new Vector3(1.35f, 0.26f, 0f);
        ramp.GetComponent<MeshRenderer>()!.CastsShadow = false;

        // One car with its neon on, one further up the ramp with only its shadow.
        Car(scene, 2000, Color.FromHex(0x19C6E0), new Color(1f, 0.15f, 0.75f), tilt, new Vector3(0.2f, 0f, 1.5f));
        Car(scene, 2001, Color.FromHex(0xE8E4DC), Color.Black, tilt, new Vector3(-0.2f, 0f, -5.5f));

        var lamp = scene.Create("StreetLamp");
        // Within the 14 range of both cars, whose origins are about 6.7 and 10.1 away.
        lamp.Transform.Position = new Vector3(4f, 5f, 3f);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.85f, 0.6f), Intensity = 2f, Range = 14f });

        var cam = scene.Create("SlopeCamera");
        cam.AddComponent(new Camera { FieldOfView = 45f, Bloom = true });
        cam.Transform.Position = new Vector3(7.5f, 2.4f, 7.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.3f, -1.5f));
    }

    /// <summary>
    /// Takes onRamp in untilted ramp coordinates, with y = 0 on the road. The slot picks the car
    /// model, wrapping round the roster, and also the material set that is recoloured here.
    /// </summary>
    private static void Car(Scene scene, int materialSlot, Color paint, Color neon, Quaternion tilt, Vector3 onRamp)
    {
        var rig = CarModelFactory.Build(scene, CarRoster.All[materialSlot % CarRoster.All.Count], CarMaterialLibrary.Of(RunContent.Of(scene)).For(materialSlot));
        rig.Materials.Body.SetColor(MaterialProperties.Color, paint);
        rig.Materials.Neon.SetColor(MaterialProperties.Color, neon);
        CarPaintParts.NeonProjector(rig);
        // The right-hand factor applies first: the car turns 0.2 radians about its own up axis and
        // is then tilted. Swapped, it would turn about the world's up axis and its wheels would
        // leave the slope.
        rig.Root.Transform.Rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        // For example (-0.2, 0, -5.5) ends up about 1.16 above the origin.
        rig.Root.Transform.Position = Vector3.Transform(onRamp, tilt);
    }

    private static GameObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var go = scene.Create(name);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }
}
