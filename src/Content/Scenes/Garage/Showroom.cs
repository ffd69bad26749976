using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using NeonGarage.Content.Scenes.Presentation;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>The built showroom: where cars go and the camera that looks at them.</summary>
internal sealed record Showroom(GameObject CarHolder, Turntable Turntable, GarageCamera Camera, ChangeEnvironment Surroundings);

/// <summary>A moody neon garage: glossy dark floor, walls with light strips, a slowly turning disc under the car.</summary>
internal static class ShowroomBuilder
{
    private static readonly Color Magenta = Color.FromHex(0xFF2E88);
    private static readonly Color Cyan = Color.FromHex(0x35E6FF);
    internal const float RoomHalf = 11f;
    internal const float RoomHeight = 6.5f;
    private const float DiscRadius = 3.3f;
    private const float SignX = -6.6f;
    private const float NeonLampHighlight = 0.08f;

    /// <summary>Built in steps, the neon hall, the rest, then the lamps' light, so each fits in a loading frame; <paramref name="built"/> hears the result.</summary>
    public static IEnumerable<float> Build(Scene scene, Action<Showroom> built)
    {
        var root = scene.Create("Showroom");
        SetEnvironment(scene.Environment);
        // The neon hall is the first of the surroundings a player can switch between.
        var hall = scene.Create(ShowroomSurroundings.NeonHall, root);
        BuildRoom(scene, hall);
        PointLight(scene, hall, "MagentaLight", new Vector3(-5.5f, 3.2f, -4.5f), Magenta, 2.4f, 16f);
        PointLight(scene, hall, "CyanLight", new Vector3(5.5f, 3.0f, -4.0f), Cyan, 2.2f, 16f);
        // The coloured lamps stand for the strips' glow along the walls, not for small bright bulbs: they tint the car,
        // and the gloss on a flat hood shows the paint and the light box overhead, not a pink or cyan hot spot.
        foreach (var lamp in hall.GetComponentsInChildren<Light>()) lamp.Highlight = NeonLampHighlight;
        yield return 0.5f;

        var surroundings = ShowroomSurroundings.Build(scene, root, hall);
        var (holder, turntable) = BuildTurntable(scene, root);
        BuildLights(scene, root);
        var camera = BuildCamera(scene, turntable);
        // The lamps' light is worked out on a worker while the loading screen shows a frame.
        var rooms = surroundings.environment;
        var bake = FixedLampBake.Start(root.GetComponentsInChildren<Light>(includeInactive: true),
            root.GetComponentsInChildren<MeshRenderer>(includeInactive: true), go => SurroundingOf(go, rooms));
        yield return 0.9f;
        bake.Result();
        built(new Showroom(holder, turntable, camera, surroundings));
        yield return 1f;
    }

    /// <summary>A closed dark room: what paint reflects is its magenta-tinged walls and the light box overhead.</summary>
    public static readonly ReflectionMap HallReflection = new("NeonHall",
        Top: new Color(0.05f, 0.03f, 0.09f), Horizon: new Color(0.25f, 0.08f, 0.22f), Ground: new Color(0.02f, 0.02f, 0.03f), StudioLights: 1f);

    private static void SetEnvironment(SceneEnvironment env)
    {
        env.Background = new Color(0.015f, 0.015f, 0.025f);
        env.Reflection = HallReflection;
        // The sun is aimed from above the 6.5 high ceiling and gets in because the room's slabs
        // cast no shadows; turning those on would shut it out.
        env.AimSun(new Vector3(3f, 7f, 6f), Vector3.Zero);
        env.SunColor = new Color(1f, 0.95f, 0.9f);
        env.SunIntensity = 0.85f;
    }

    /// <summary>
    /// Closes the room with six slabs, then dresses the walls at -Z and -X. WallLeft stands at +X
    /// and WallRight at -X, so the side panels belong to WallRight.
    /// </summary>
    private static void BuildRoom(Scene scene, GameObject root)
    {
        var floor = Lit("ShowroomFloor", new Color(0.018f, 0.018f, 0.024f), gloss: 0.5f, metal: 0.6f);
        var wall = Lit("ShowroomWall", new Color(0.055f, 0.058f, 0.075f), gloss: 0.35f, metal: 0.1f);
        var panel = Lit("ShowroomPanel", new Color(0.08f, 0.085f, 0.11f), gloss: 0.6f, metal: 0.5f);
        var ceiling = Lit("ShowroomCeiling", new Color(0.02f, 0.02f, 0.028f), gloss: 0.2f, metal: 0f);

        // Centred half its thickness below zero, so the floor's surface is at y = 0; the ceiling's
        // underside likewise lands on RoomHeight.
        Slab(scene, root, "Floor", floor, new Vector3(0, -0.05f, 0), new Vector3(RoomHalf * 2, 0.1f, RoomHalf * 2), castsShadow: false);
        Slab(scene, root, "Ceiling", ceiling, new Vector3(0, RoomHeight + 0.05f, 0), new Vector3(RoomHalf * 2, 0.1f, RoomHalf * 2), castsShadow: false);
        Slab(scene, root, "WallBack", wall, new Vector3(0, RoomHeight / 2, -RoomHalf), new Vector3(RoomHalf * 2, RoomHeight, 0.2f), castsShadow: false);
        Slab(scene, root, "WallFront", wall, new Vector3(0, RoomHeight / 2, RoomHalf), new Vector3(RoomHalf * 2, RoomHeight, 0.2f), castsShadow: false);
        Slab(scene, root, "WallLeft", wall, new Vector3(RoomHalf, RoomHeight / 2, 0), new Vector3(0.2f, RoomHeight, RoomHalf * 2), castsShadow: false);
        Slab(scene, root, "WallRight", wall, new Vector3(-RoomHalf, RoomHeight / 2, 0), new Vector3(0.2f, RoomHeight, RoomHalf * 2), castsShadow: false);

        // Raised panels and vertical light strips along the two walls the overview camera sees.
        var magentaGlow = Glow("StripMagenta", Magenta * 1.4f);
        var cyanGlow = Glow("StripCyan", Cyan * 1.3f);
        var warmGlow = Glow("StripWarm", new Color(1f, 0.85f, 0.7f) * 0.9f);
        var magentaSheen = Sheen(scene, "SheenMagenta", Magenta * 0.55f);
        var cyanSheen = Sheen(scene, "SheenCyan", Cyan * 0.5f);
        // Nine bays, 2.4 apart, run from -9.6 to 9.6. A panel is 2.0 wide, which leaves a 0.4 gap
        // with the strip in its middle: for i = 0 the panel ends at 1.0, the strip is at 1.2 and
        // the next panel starts at 1.4. The even test also holds for negative i, since -1 % 2 is
        // -1 and not 0.
        for (int i = -4; i <= 4; i++)
        {
            float x = i * 2.4f;
            Slab(scene, root, $"BackPanel{i + 4}", panel, new Vector3(x, 2.6f, -RoomHalf + 0.18f), new Vector3(2.0f, 3.8f, 0.12f), castsShadow: false);
            // For example, i = -3 puts the strip at x = -6.0, 0.6 from the sign, so strip and
            // sheen are both skipped; i = -1 puts it at -1.2, 5.4 away, and both are built.
            if (MathF.Abs(x + 1.2f - SignX) > 3f) // the sign's wall stays clear
            {
                Slab(scene, root, $"BackStrip{i + 4}", i % 2 == 0 ? magentaGlow : cyanGlow,
                    new Vector3(x + 1.2f, 2.6f, -RoomHalf + 0.2f), new Vector3(0.06f, 4.2f, 0.06f), castsShadow: false);
                // The centre lies half the streak's length out from the strip, so the streak
                // starts at the strip's foot and runs from z = -10.8 to -6.3. The 0.003 lift keeps
                // it from flickering against the floor at zero.
                FloorSheen(scene, root, $"BackSheen{i + 4}", i % 2 == 0 ? magentaSheen : cyanSheen,
                    new Vector3(x + 1.2f, 0.003f, -RoomHalf + 0.2f + SheenLength / 2), 0f);
            }
            float z = i * 2.4f;
            Slab(scene, root, $"SidePanel{i + 4}", panel, new Vector3(-RoomHalf + 0.18f, 2.6f, z), new Vector3(0.12f, 3.8f, 2.0f), castsShadow: false);
            Slab(scene, root, $"SideStrip{i + 4}", i % 2 == 0 ? cyanGlow : magentaGlow,
                new Vector3(-RoomHalf + 0.2f, 2.6f, z + 1.2f), new Vector3(0.06f, 4.2f, 0.06f), castsShadow: false);
            FloorSheen(scene, root, $"SideSheen{i + 4}", i % 2 == 0 ? cyanSheen : magentaSheen,
                new Vector3(-RoomHalf + 0.2f + SheenLength / 2, 0.003f, z + 1.2f), 90f);
        }

        // Long strips where walls meet floor and ceiling.
        Slab(scene, root, "SkirtBack", cyanGlow, new Vector3(0, 0.12f, -RoomHalf + 0.2f), new Vector3(RoomHalf * 2, 0.05f, 0.05f), castsShadow: false);
        Slab(scene, root, "SkirtRight", magentaGlow, new Vector3(-RoomHalf + 0.2f, 0.12f, 0), new Vector3(0.05f, 0.05f, RoomHalf * 2), castsShadow: false);
        Slab(scene, root, "CorniceBack", magentaGlow, new Vector3(0, 5.1f, -RoomHalf + 0.2f), new Vector3(RoomHalf * 2, 0.07f, 0.07f), castsShadow: false);
        Slab(scene, root, "CorniceRight", cyanGlow, new Vector3(-RoomHalf + 0.2f, 5.1f, 0), new Vector3(0.07f, 0.07f, RoomHalf * 2), castsShadow: false);

        // The light box over the car: three warm bars on the ceiling.
        for (int i = -1; i <= 1; i++)
            Slab(scene, root, $"CeilingBar{i + 1}", warmGlow, new Vector3(i * 1.4f, RoomHeight - 0.04f, 0), new Vector3(0.18f, 0.05f, 5.2f), castsShadow: false);

        // The shop's neon sign over the back wall, with a soft glow panel behind the letters.
        var sign = scene.Create("NeonSign", root);
        sign.Transform.LocalPosition = new Vector3(SignX, 3.35f, -RoomHalf + 0.3f);
        sign.AddComponent(new TextMesh { Text = "NEON GARAGE", Color = new Color(1f, 0.45f, 0.75f), CharacterSize = 0.55f, Bold = true });
        var halo = scene.Create("NeonSignHalo", root);
        // At z = -10.74 the halo lies between the panel fronts at -10.76 and the letters at -10.7;
        // moved further back it would sink into the panels.
        halo.Transform.LocalPosition = new Vector3(SignX, 3.35f, -RoomHalf + 0.26f);
        halo.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Renderer(halo, ShowroomMeshes.FloorQuad("NeonSignHaloMesh", 6.5f, 1.6f), Sheen(scene, "NeonSignHaloGlow", Magenta * 0.25f), castsShadow: false);

        // Glowing lines on the floor leading to the disc.
        Slab(scene, root, "FloorLineA", Glow("FloorLineMagenta", Magenta * 0.8f), new Vector3(-1.6f, 0.004f, -7.2f), new Vector3(0.08f, 0.01f, 7.6f), castsShadow: false);
        Slab(scene, root, "FloorLineB", Glow("FloorLineCyan", Cyan * 0.8f), new Vector3(1.6f, 0.004f, -7.2f), new Vector3(0.08f, 0.01f, 7.6f), castsShadow: false);
    }

    private static (GameObject Holder, Turntable Turntable) BuildTurntable(Scene scene, GameObject root)
    {
        var baseMat = Lit("TurntableBase", new Color(0.06f, 0.062f, 0.07f), gloss: 0.7f, metal: 0.7f);
        var topMat = Lit("TurntableTop", new Color(0.16f, 0.165f, 0.18f), gloss: 0.66f, metal: 0.8f);

        var plinth = scene.Create("TurntablePlinth", root);
        // Rings about a hand apart, so the rim round the disc has vertices of its own.
        Renderer(plinth, ShowroomMeshes.Disc("PlinthMesh", DiscRadius + 0.25f, 0.06f, rings: 14), baseMat, castsShadow: false);

        var glowRing = scene.Create("TurntableGlow", root);
        glowRing.Transform.LocalPosition = new Vector3(0, 0.065f, 0);
        Renderer(glowRing, ShowroomMeshes.Ring("GlowRingMesh", DiscRadius + 0.04f, DiscRadius + 0.16f), Glow("DiscGlow", Cyan * 1.2f), castsShadow: false);

        var outerRing = scene.Create("FloorRing", root);
        outerRing.Transform.LocalPosition = new Vector3(0, 0.006f, 0);
        Renderer(outerRing, ShowroomMeshes.Ring("FloorRingMesh", DiscRadius + 0.9f, DiscRadius + 0.96f), Glow("FloorRingGlow", Magenta * 0.9f), castsShadow: false);

        var disc = scene.Create("Turntable", root);
        disc.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var turntable = disc.AddComponent(new Turntable { Speed = 9f, RestAngle = 0f });
        // The disc is round, so it need not turn to look turning (the marker shows it): standing still
        // it keeps the lamps' light baked where the lamps are.
        var top = scene.Create("TurntableDisc", root);
        top.Transform.LocalPosition = disc.Transform.LocalPosition;
        Renderer(top, ShowroomMeshes.Disc("DiscMesh", DiscRadius, 0.1f, rings: 10), topMat, castsShadow: false);

        // A marker on the disc edge, so the turning reads even when the car is symmetric.
        var marker = scene.Create("TurntableMarker", disc);
        marker.Transform.LocalPosition = new Vector3(0, 0.101f, DiscRadius - 0.25f);
        Renderer(marker, ShowroomMeshes.Box("MarkerMesh", new Vector3(0.5f, 0.005f, 0.06f)), Glow("MarkerGlow", Magenta), castsShadow: false);

        // Under-glow pooling around the disc.
        var pool = scene.Create("TurntablePool", root);
        // Just above the floor, so the light lands around the plinth and not on the disc.
        pool.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        var poolMat = new Material("TurntablePoolLight", ShaderKind.Additive);
        poolMat.SetColor(MaterialProperties.Color, Magenta * 0.6f);
        pool.AddComponent(new LightProjector { Material = poolMat, Size = new Vector2(9.5f, 9.5f), Reach = 0.3f, Intensity = 0.9f });

        var holder = scene.Create("CarHolder", disc);
        holder.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        return (holder, turntable);
    }

    private static void BuildLights(Scene scene, GameObject root)
    {
        PointLight(scene, root, "FrontFill", new Vector3(2.5f, 2.2f, 6.5f), new Color(0.75f, 0.8f, 1f), 0.9f, 14f);

        var top = scene.Create("TopSpot", root);
        top.Transform.Position = new Vector3(0, RoomHeight - 0.3f, 0);
        top.Transform.LookAt(new Vector3(0, 0, 0.001f));
        top.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.92f, 0.85f), Intensity = 2.2f, Range = 12f, SpotAngle = 70f, Baked = true });
    }

    private static GarageCamera BuildCamera(Scene scene, Turntable turntable)
    {
        // Made at the scene's top level, not under the showroom root, so hiding or moving the root
        // leaves the camera alone.
        var go = scene.Create("ShowroomCamera");
        go.AddComponent(new Camera
        {
            FieldOfView = 42f,
            DrawSky = false,
            Bloom = true,
        });
        go.AddComponent(new Game.Shell.Settings.CameraLoadOptions()); // the player's bloom choice
        var cam = go.AddComponent(new GarageCamera { Turntable = turntable });
        GarageViews.AddTo(cam);
        cam.Snap();
        return cam;
    }

    private static GameObject? SurroundingOf(GameObject go, IReadOnlyList<GameObject> rooms)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (rooms.Contains(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>
    /// Used both for the quad's length and for the half-length offset in BuildRoom, which keeps the
    /// streak's end at the wall.
    /// </summary>
    private const float SheenLength = 4.5f;

    /// <summary>A fading streak on the floor below a wall strip: the floor's reflection of it.</summary>
    private static void FloorSheen(Scene scene, GameObject root, string name, Material material, Vector3 center, float yaw)
    {
        var go = scene.Create(name, root);
        go.Transform.LocalPosition = center;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Renderer(go, ShowroomMeshes.FloorQuad(name + "Mesh", 0.55f, SheenLength), material, castsShadow: false);
    }

    private static Material Sheen(Scene scene, string name, Color color)
    {
        // Glow returns a new material, so adding the fade texture here leaves the plain strip
        // glows untouched.
        var m = Glow(name, color);
        m.SetTexture(MaterialProperties.MainTex, ShowroomTextures.Fade(RunContent.Of(scene)));
        return m;
    }

    internal static void PointLight(Scene scene, GameObject root, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = scene.Create(name, root);
        go.Transform.Position = at;
        go.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range, Baked = true });
    }

    internal static void Slab(Scene scene, GameObject root, string name, Material material, Vector3 center, Vector3 size, bool castsShadow)
    {
        var go = scene.Create(name, root);
        go.Transform.LocalPosition = center;
        Mesh mesh;
        if (material.Shader != ShaderKind.BakedScenery) mesh = ShowroomMeshes.Box(name + "Mesh", size);
        else
        {
            // The floor carries the car's shadow and the pools; walls only the lamps' broad light, and the
            // ceiling is hardly seen: each pays for the vertices it needs (the software GL sets up every triangle).
            var facing = FacingRoom(center);
            float cell = facing.Y > 0.5f ? BakedMeshes.Cell : facing.Y < -0.5f ? BakedMeshes.Cell * 3f : BakedMeshes.Cell * 2f;
            mesh = BakedMeshes.DividedBox(name + "Mesh", size, facing, cell);
        }
        Renderer(go, mesh, material, castsShadow);
    }

    /// <summary>The axis a slab at <paramref name="center"/> shows to the room's middle: its face the camera sees.</summary>
    private static Vector3 FacingRoom(Vector3 center)
    {
        var d = new Vector3(0f, RoomHeight / 2f, 0f) - center;
        var a = Vector3.Abs(d);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector3(0f, MathF.Sign(d.Y), 0f);
        return a.X >= a.Z ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));
    }

    internal static void Renderer(GameObject go, Mesh mesh, Material material, bool castsShadow) =>
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = castsShadow });

    internal static Material Lit(string name, Color color, float gloss, float metal)
    {
        // The room's lamps are baked into it (see FixedLampBake).
        var m = new Material(name, ShaderKind.BakedScenery);
        m.SetColor(MaterialProperties.Color, color);
        m.SetFloat(MaterialProperties.Glossiness, gloss);
        m.SetFloat(MaterialProperties.Metallic, metal);
        return m;
    }

    internal static Material Glow(string name, Color color)
    {
        var m = new Material(name, ShaderKind.Additive);
        // Alpha is set to 1 after callers have multiplied the colour, so the brightness is carried
        // by red, green and blue alone.
        m.SetColor(MaterialProperties.Color, color.WithAlpha(1f));
        return m;
    }
}
