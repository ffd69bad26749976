using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Shell;
using static NeonGarage.Content.Scenes.Garage.ShowroomBuilder;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// The showroom's surroundings a player switches between: the neon hall, a bright white studio and a
/// rooftop at night over the city, each with what the paint mirrors there.
/// </summary>
internal static class ShowroomSurroundings
{
    public const string NeonHall = "NeonHall", Studio = "WhiteStudio", Rooftop = "Rooftop";

    /// <summary>The names the garage's buttons show, in the order of the surroundings.</summary>
    public static IReadOnlyList<(string Button, string Caption)> Choices { get; } =
        [("RoomNeon", "HALL"), ("RoomStudio", "STUDIO"), ("RoomRooftop", "ROOF")];

    public static readonly ReflectionMap StudioReflection = new(Studio,
        Top: new Color(0.95f, 0.95f, 0.97f), Horizon: new Color(0.62f, 0.63f, 0.66f), Ground: new Color(0.42f, 0.42f, 0.44f), StudioLights: 1.5f);

    public static readonly ReflectionMap RooftopReflection = new(Rooftop,
        Top: new Color(0.02f, 0.03f, 0.08f), Horizon: new Color(0.45f, 0.22f, 0.12f), Ground: new Color(0.03f, 0.03f, 0.04f), StudioLights: 0.15f);

    /// <summary>Build the other surroundings beside <paramref name="hall"/> and the choice over all three, the hall shown.</summary>
    public static ChangeEnvironment Build(Scene scene, GameObject root, GameObject hall)
    {
        var studio = scene.Create(Studio, root);
        BuildStudio(scene, studio);
        var rooftop = scene.Create(Rooftop, root);
        BuildRooftop(scene, rooftop);
        var choice = root.AddComponent(new ChangeEnvironment
        {
            environment = [hall, studio, rooftop],
            Reflection = [HallReflection, StudioReflection, RooftopReflection],
        });
        choice.ChangeEnvironmentVoid(0);
        return choice;
    }

    /// <summary>A white cove: pale glossy floor, soft grey walls and big light boxes overhead.</summary>
    private static void BuildStudio(Scene scene, GameObject root)
    {
        float half = RoomHalf, height = RoomHeight + 1f;
        var floor = Lit("StudioFloor", new Color(0.7f, 0.71f, 0.74f), gloss: 0.7f, metal: 0.1f);
        var wall = Lit("StudioWall", new Color(0.58f, 0.59f, 0.62f), gloss: 0.2f, metal: 0f);
        var ceiling = Lit("StudioCeiling", new Color(0.5f, 0.5f, 0.52f), gloss: 0.1f, metal: 0f);
        var softBox = Glow("StudioSoftBox", new Color(1f, 0.98f, 0.95f) * 1.1f);
        var edge = Glow("StudioEdge", new Color(0.55f, 0.75f, 1f) * 0.6f);

        Slab(scene, root, "StudioFloor", floor, new Vector3(0, -0.05f, 0), new Vector3(half * 2, 0.1f, half * 2), castsShadow: false);
        Slab(scene, root, "StudioCeiling", ceiling, new Vector3(0, height + 0.05f, 0), new Vector3(half * 2, 0.1f, half * 2), castsShadow: false);
        Slab(scene, root, "StudioWallBack", wall, new Vector3(0, height / 2, -half), new Vector3(half * 2, height, 0.2f), castsShadow: false);
        Slab(scene, root, "StudioWallFront", wall, new Vector3(0, height / 2, half), new Vector3(half * 2, height, 0.2f), castsShadow: false);
        Slab(scene, root, "StudioWallLeft", wall, new Vector3(half, height / 2, 0), new Vector3(0.2f, height, half * 2), castsShadow: false);
        Slab(scene, root, "StudioWallRight", wall, new Vector3(-half, height / 2, 0), new Vector3(0.2f, height, half * 2), castsShadow: false);
        // Two long soft boxes over the car and a thin blue line where the walls meet the floor.
        for (int i = 0; i < 2; i++)
            Slab(scene, root, $"StudioSoftBox{i}", softBox, new Vector3(i == 0 ? -1.6f : 1.6f, height - 0.05f, 0), new Vector3(1.4f, 0.05f, 7f), castsShadow: false);
        Slab(scene, root, "StudioEdgeBack", edge, new Vector3(0, 0.04f, -half + 0.15f), new Vector3(half * 2, 0.04f, 0.04f), castsShadow: false);
        Slab(scene, root, "StudioEdgeRight", edge, new Vector3(-half + 0.15f, 0.04f, 0), new Vector3(0.04f, 0.04f, half * 2), castsShadow: false);

        PointLight(scene, root, "StudioKey", new Vector3(-4f, 5.5f, 3f), new Color(1f, 0.97f, 0.92f), 2.2f, 18f);
        PointLight(scene, root, "StudioRim", new Vector3(4.5f, 4.5f, -4f), new Color(0.85f, 0.9f, 1f), 1.8f, 18f);
    }

    /// <summary>A deck on a roof at night: low walls with light strips, towers with lit windows all round, an orange city glow.</summary>
    private static void BuildRooftop(Scene scene, GameObject root)
    {
        float half = RoomHalf + 3f;
        var deck = Lit("RooftopDeck", new Color(0.09f, 0.09f, 0.1f), gloss: 0.55f, metal: 0.2f);
        var parapet = Lit("RooftopParapet", new Color(0.14f, 0.14f, 0.16f), gloss: 0.3f, metal: 0.1f);
        var tower = Lit("RooftopTower", new Color(0.035f, 0.04f, 0.06f), gloss: 0.4f, metal: 0.3f);
        var sky = new Material("RooftopSky", ShaderKind.Unlit);
        sky.SetColor(MaterialProperties.Color, new Color(0.03f, 0.035f, 0.09f));
        var cityGlow = Glow("RooftopCityGlow", new Color(0.9f, 0.42f, 0.2f) * 0.35f);
        var strip = Glow("RooftopStrip", new Color(0.2f, 0.9f, 1f) * 1.1f);
        var warmWindow = Glow("RooftopWindowWarm", new Color(1f, 0.72f, 0.38f) * 0.8f);
        var coolWindow = Glow("RooftopWindowCool", new Color(0.45f, 0.7f, 1f) * 0.7f);
        var beacon = Glow("RooftopBeacon", new Color(1f, 0.15f, 0.2f) * 1.4f);
        // The far scenery is hundreds of boxes: one mesh per material, so it costs a few draws.
        var merged = new Dictionary<Material, MeshBuilder>();
        void Merged(Material material, Vector3 centre, Vector3 size)
        {
            if (!merged.TryGetValue(material, out var b)) merged[material] = b = new MeshBuilder();
            b.AddBox(centre, size);
        }
        // A window is a flat pane facing the deck.
        void Window(Material material, Vector3 centre, Vector3 across, Vector3 facing)
        {
            if (!merged.TryGetValue(material, out var b)) merged[material] = b = new MeshBuilder();
            var dx = across * 0.65f;
            var dy = new Vector3(0, 0.5f, 0);
            int v0 = b.AddVertex(centre - dx - dy, facing, new Vector2(0, 1));
            int v1 = b.AddVertex(centre + dx - dy, facing, new Vector2(1, 1));
            int v2 = b.AddVertex(centre + dx + dy, facing, new Vector2(1, 0));
            int v3 = b.AddVertex(centre - dx + dy, facing, new Vector2(0, 0));
            b.AddTriangle(v0, v1, v2);
            b.AddTriangle(v0, v2, v3);
            b.AddTriangle(v0, v2, v1); // both sides, whichever way the builder winds
            b.AddTriangle(v0, v3, v2);
        }

        Slab(scene, root, "RooftopDeck", deck, new Vector3(0, -0.05f, 0), new Vector3(half * 2, 0.1f, half * 2), castsShadow: false);
        // Low walls round the deck, with a light strip along the top.
        foreach (var (name, at, size) in new[]
        {
            ("Back", new Vector3(0, 0.5f, -half), new Vector3(half * 2, 1f, 0.3f)),
            ("Front", new Vector3(0, 0.5f, half), new Vector3(half * 2, 1f, 0.3f)),
            ("Left", new Vector3(half, 0.5f, 0), new Vector3(0.3f, 1f, half * 2)),
            ("Right", new Vector3(-half, 0.5f, 0), new Vector3(0.3f, 1f, half * 2)),
        })
        {
            Slab(scene, root, "RooftopParapet" + name, parapet, at, size, castsShadow: false);
            Slab(scene, root, "RooftopStrip" + name, strip, at + new Vector3(0, 0.52f, 0), new Vector3(MathF.Max(size.X - 0.1f, 0.05f), 0.04f, MathF.Max(size.Z - 0.1f, 0.05f)), castsShadow: false);
        }

        // The night: far walls of dark sky with a band of city glow at the horizon.
        const float far = 100f, skyHeight = 90f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * MathF.PI / 2f;
            var outward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            var size = side % 2 == 0 ? new Vector3(far * 2, skyHeight, 1f) : new Vector3(1f, skyHeight, far * 2);
            Merged(sky, outward * far + new Vector3(0, skyHeight / 2 - 30f, 0), size);
            var bandSize = side % 2 == 0 ? new Vector3(far * 2, 14f, 0.5f) : new Vector3(0.5f, 14f, far * 2);
            Merged(cityGlow, outward * (far - 1f) + new Vector3(0, -6f, 0), bandSize);
        }
        Merged(sky, new Vector3(0, skyHeight - 30f, 0), new Vector3(far * 2, 1f, far * 2));

        // Towers all round below the deck's level, seeded so the skyline is the same every visit, each
        // with a grid of lit windows on the face that looks at the deck.
        var rng = new Random(2718);
        const float street = -30f;
        for (int i = 0; i < 24; i++)
        {
            float angle = i / 24f * MathF.Tau + (float)rng.NextDouble() * 0.12f;
            float distance = 48f + (float)rng.NextDouble() * 34f;
            float width = 9f + (float)rng.NextDouble() * 9f;
            float height = 24f + (float)rng.NextDouble() * 40f;
            var at = new Vector3(MathF.Sin(angle) * distance, street + height / 2f, MathF.Cos(angle) * distance);
            Merged(tower, at, new Vector3(width, height, width));
            var toDeck = Vector3.Normalize(-at with { Y = 0 });
            var across = new Vector3(toDeck.Z, 0, -toDeck.X);
            var face = (at with { Y = 0 }) + toDeck * (width / 2f + 0.05f);
            int columns = (int)(width / 2.2f);
            for (float y = street + 3f; y < street + height - 1.5f; y += 2.8f)
                for (int c = 0; c < columns; c++)
                {
                    if (rng.NextDouble() < 0.55) continue;
                    float x = (c - (columns - 1) / 2f) * 2.2f;
                    Window(rng.NextDouble() < 0.65 ? warmWindow : coolWindow, face + across * x + new Vector3(0, y, 0), across, toDeck);
                }
            if (height > 52f)
                Merged(beacon, at + new Vector3(0, height / 2f + 0.4f, 0), new Vector3(0.6f, 0.6f, 0.6f));
        }

        foreach (var (material, builder) in merged)
            Renderer(scene.Create(material.Name, root), builder.ToMesh(material.Name + "Mesh"), material, castsShadow: false);

        PointLight(scene, root, "RooftopMoon", new Vector3(-6f, 7f, 5f), new Color(0.55f, 0.65f, 1f), 1.6f, 20f);
        PointLight(scene, root, "RooftopCityLight", new Vector3(5f, 2.5f, -6f), new Color(1f, 0.55f, 0.3f), 1.4f, 16f);
    }
}
