/*
 * Defines one track as data plus a routine that dresses its surroundings. Design stores Scenery as
 * a delegate, so creating the design builds no geometry; that happens only while a caller
 * enumerates the returned sequence. The yielded floats rise from 0.1 to 1 as progress, and the
 * code between two yields runs in one go. Yard and water come first, then container stacks, cranes
 * and masts, all added to the TrackScenery passed in, so stopping early leaves the later parts
 * out.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks.Designs;

/// <summary>A container terminal at night for sliding: hairpins between container stacks, cranes over the quay, sodium masts.</summary>
public static class HarbourTrack
{
    public const string SceneName = "Harbour";

    /// <summary>
    /// Tints both the lamp glow, doubled there, and the light cast from the masts, so the two keep
    /// the same hue.
    /// </summary>
    private static readonly Color Sodium = new(1f, 0.62f, 0.28f);

    /// <summary>
    /// KerbCurvature is one over a radius: RoadBuilder raises kerbs where the bend is 90 m or
    /// tighter. The single ground entry on each side reaches 70 m out from the barrier, level with
    /// the road centre.
    /// </summary>
    public static TrackDesign Design { get; } = new()
    {
        SceneName = SceneName,
        Points = Scaled(1.6f,
            (0, -120), (0, 60), (20, 110), (70, 122), (110, 90), (112, 40), (150, 10), (210, 20), (240, 70), (290, 92),
            (332, 50), (332, -60), (300, -110), (230, -120), (190, -80), (140, -60), (90, -100), (50, -150), (12, -150)),
        Style = new TrackStyle
        {
            KerbWidth = 1.2f, VergeWidth = 4f, BarrierHeight = 1.2f, BarrierThickness = 0.6f,
            KerbCurvature = 1f / 90f,
            Asphalt = new Color(0.13f, 0.13f, 0.14f), Verge = new Color(0.3f, 0.3f, 0.3f),
            KerbA = new Color(0.95f, 0.75f, 0.1f), KerbB = new Color(0.08f, 0.08f, 0.09f),
            Barrier = new Color(0.48f, 0.48f, 0.46f), BarrierGlow = new Color(1f, 0.5f, 0.1f) * 0.9f,
            LeftGround = [(70f, 0f)], RightGround = [(70f, 0f)],
            LeftGroundColor = new Color(0.26f, 0.26f, 0.27f), RightGroundColor = new Color(0.26f, 0.26f, 0.27f),
            VergeSurface = SurfaceKind.Concrete, LeftSurface = SurfaceKind.Concrete, RightSurface = SurfaceKind.Concrete,
        },
        Atmosphere = new TrackAtmosphere
        {
            SkyTop = new Color(0.03f, 0.04f, 0.07f), SkyHorizon = new Color(0.3f, 0.2f, 0.16f), Ground = new Color(0.05f, 0.05f, 0.05f),
            SunFrom = new Vector3(0.2f, 0.7f, -0.6f), SunColor = new Color(0.6f, 0.65f, 0.9f), SunIntensity = 0.3f,
        },
        Scenery = Scenery,
        Weather = new TrackWeather("Sea showers", SpellSeconds: 12f),
    };

    private static IEnumerable<float> Scenery(TrackScenery s)
    {
        var ground = TrackMaterials.Lit("Yard", Color.White, TrackTextures.Surface(SurfaceKind.Concrete, new Color(0.2f, 0.2f, 0.21f), 9), gloss: 0.2f);
        s.Plane(ground, -0.04f, 60f, 12f);
        var water = TrackMaterials.Lit("Water", new Color(0.02f, 0.05f, 0.08f), gloss: 0.9f, metal: 0.4f);
        s.Plane(water, -2.5f, 600f, 40f);
        yield return 0.1f;

        // Stacks of containers in rows beside the road, one to three high.
        var colours = new[] { 0xB0302A, 0x2C5AA0, 0x2F7A45, 0xD8832A, 0x8A8F96, 0x6E2F7A };
        // ToArray fixes one material per colour. TrackBatches groups geometry by material, so
        // boxes of one colour in the same square share a mesh.
        var mats = colours.Select((c, i) => TrackMaterials.Lit("Container" + i, Color.FromHex((uint)c), gloss: 0.35f, metal: 0.3f)).ToArray();
        var box = TrackProps.Container();
        var rng = s.Random;
        int stacks = 0;
        foreach (var f in s.Every(16f, 4f))
        {
            // A few rows a step: the whole yard at once held one loading frame for over 100 ms.
            if (++stacks % 8 == 0) yield return 0.3f;
            foreach (int side in new[] { -1, 1 })
            {
                // About three in ten places stay empty. The draws come from one sequence, so
                // adding or removing one shifts the random choices that follow.
                if (rng.NextDouble() < 0.3) continue;
                float lateral = side * (s.BarrierOuter(f) + 4.5f + (float)rng.NextDouble() * 3f);
                var pose = TrackScenery.Beside(f, lateral);
                if (!s.IsClear(pose, 6.1f, 1.3f, 3f)) continue;
                // Gives 1, 2 or 3 boxes, with bases at 0, 2.6 and 5.2. The lift is multiplied
                // before the pose, so it acts in the stack's own frame, and the colour is drawn
                // afresh per level.
                int high = 1 + rng.Next(3);
                for (int level = 0; level < high; level++)
                    s.Solid(mats[rng.Next(mats.Length)], box, Matrix4x4.CreateTranslation(0, level * 2.6f, 0) * pose);
            }
        }
        yield return 0.5f;

        // Cranes along the quay, warning lamps on their booms.
        var craneMat = TrackMaterials.Lit("Crane", new Color(0.85f, 0.55f, 0.12f), gloss: 0.3f, metal: 0.4f);
        var warning = TrackMaterials.Glow("CraneLamp", new Color(1f, 0.1f, 0.1f) * 2f);
        s.Batches.NoShadow(craneMat);
        var (min, max) = s.Spline.FlatBounds();
        for (int i = 0; i < 4; i++)
        {
            // Spreads the four cranes at 0.15, 0.38, 0.61 and 0.84 of the track's width. The
            // bounds are flat, so their Y is world Z, and the row stands 70 beyond the largest Z.
            var at = new Vector3(min.X + (max.X - min.X) * (0.15f + 0.23f * i), 0f, max.Y + 70f);
            // The turn must come before the move; the other way round would swing the crane about
            // the world origin.
            var pose = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);
            s.Batches.Add(craneMat, TrackProps.Crane(), pose);
            var lamp = new MeshBuilder();
            // Lamp positions are in the crane's own space and share its pose. The quarter turn
            // sends local +X to world -Z, so this lamp ends up 30 nearer the track than the
            // crane's base.
            lamp.AddBox(new Vector3(30f, 34f, 0), new Vector3(0.8f, 0.8f, 0.8f));
            lamp.AddBox(new Vector3(0, 41.5f, 0), new Vector3(0.8f, 0.8f, 0.8f));
            s.Batches.Add(warning, lamp, pose);
        }

        // Sodium masts: the yard's light.
        var mastMat = TrackMaterials.Lit("Mast", new Color(0.35f, 0.35f, 0.36f), gloss: 0.4f, metal: 0.6f);
        var mastGlow = TrackMaterials.Glow("MastGlow", Sodium * 2f);
        s.Batches.NoShadow(mastMat);
        s.Batches.NoShadow(mastGlow);
        int n = 0;
        foreach (var f in s.Every(55f, 20f))
        {
            int side = n++ % 2 == 0 ? 1 : -1;
            var pose = TrackScenery.Beside(f, side * (s.BarrierOuter(f) + 1.5f));
            var (mast, lamps) = TrackProps.Mast(18f);
            s.Batches.Add(mastMat, mast, pose);
            s.Batches.Add(mastGlow, lamps, pose);
            // The light sits 16 up the mast, then shifts 4 towards the road: subtracting Right
            // times side points inwards on both sides.
            s.AddLight(Vector3.Transform(new Vector3(0, 16f, 0), pose) - f.Right * side * 4f, Sodium, 3.2f, 38f);
        }
        yield return 1f;
    }

    /// <summary>
    /// Only X and Z are scaled: (332, 50) at 1.6 becomes (531.2, 80). Height stays 0 and the last
    /// value stays 15, whatever k is.
    /// </summary>
    private static IReadOnlyList<TrackPoint> Scaled(float k, params (float X, float Z)[] points) =>
        points.Select(p => new TrackPoint(p.X * k, 0f, p.Z * k, 15f)).ToArray();
}
