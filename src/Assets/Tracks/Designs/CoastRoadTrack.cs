/*
 * Describes a coastal track as data, with its control points, cross-section, colours and light,
 * and dresses it with scenery. Design holds Scenery as a function, so no props are made until it
 * is called with a TrackScenery and its result is enumerated. Scenery works in stages and yields a
 * rising fraction after each, ending at 1; a caller that stops early leaves the later props out.
 * Pines and boulders take their height from GroundHeight, which reads the same ground profiles as
 * the track's style, so a changed profile moves them too.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks.Designs;

/// <summary>A cliff road round a headland at dusk: climbs and banked sweepers, rock above, the sea below, the sun going down.</summary>
public static class CoastRoadTrack
{
    public const string SceneName = "CoastRoad";

    public static TrackDesign Design { get; } = new()
    {
        SceneName = SceneName,
        Points = Scaled(1.3f,
            (0, 4, -300, 0), (0, 6, -100, 0), (-20, 10, 80, -2), (10, 16, 230, 6), (90, 22, 330, 8), (210, 26, 362, 4),
            (330, 21, 322, 7), (402, 15, 222, 6), (422, 10, 82, 2), (382, 8, -58, 5), (302, 12, -160, 2), (252, 18, -262, -3),
            (180, 15, -362, 6), (80, 9, -402, 7), (20, 5, -372, 6)),
        Style = new TrackStyle
        {
            KerbWidth = 0.9f, VergeWidth = 1.6f, BarrierHeight = 0.9f, BarrierThickness = 0.35f,
            KerbCurvature = 1f / 120f,
            Asphalt = new Color(0.16f, 0.15f, 0.15f), Verge = new Color(0.36f, 0.33f, 0.28f),
            Barrier = new Color(0.75f, 0.74f, 0.72f),
            LeftGround = [(2f, 1.5f), (8f, 9f), (20f, 24f), (34f, 33f)],
            RightGround = [(3f, -1.5f), (12f, -9f), (36f, -30f)],
            LeftGroundColor = new Color(0.42f, 0.34f, 0.27f), RightGroundColor = new Color(0.62f, 0.55f, 0.42f),
            VergeSurface = SurfaceKind.Sand, LeftSurface = SurfaceKind.Rock, RightSurface = SurfaceKind.Sand,
        },
        Atmosphere = new TrackAtmosphere
        {
            SkyTop = new Color(0.16f, 0.14f, 0.32f), SkyHorizon = new Color(0.98f, 0.52f, 0.32f), Ground = new Color(0.1f, 0.12f, 0.2f),
            SunFrom = new Vector3(0.85f, 0.18f, -0.5f), SunColor = new Color(1f, 0.62f, 0.38f), SunIntensity = 1.1f,
        },
        Scenery = Scenery,
    };

    /// <summary>
    /// An iterator: each stage runs only when the caller asks for the next value. Negative sideways
    /// offsets go with LeftGround, the rising rock, and positive ones with RightGround, the falling
    /// shore.
    /// </summary>
    private static IEnumerable<float> Scenery(TrackScenery s)
    {
        var sea = TrackMaterials.Lit("Sea", new Color(0.06f, 0.16f, 0.26f), gloss: 0.92f, metal: 0.35f);
        s.Plane(sea, 0f, 500f, 30f);

        // White posts with amber reflectors along both barriers: the road's rhythm at speed.
        var postMat = TrackMaterials.Lit("Delineator", new Color(0.9f, 0.9f, 0.88f), gloss: 0.4f);
        var reflector = TrackMaterials.Glow("Reflector", new Color(1f, 0.55f, 0.15f) * 1.2f);
        s.Batches.NoShadow(postMat);
        s.Batches.NoShadow(reflector);
        // One post and one reflector mesh serve for all the poses. The reflector is 0.14 wide
        // against the post's 0.12, so it stands 0.01 proud on each face instead of being hidden
        // inside.
        var post = new MeshBuilder();
        post.AddBox(new Vector3(0, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f));
        var dot = new MeshBuilder();
        dot.AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.14f, 0.12f, 0.14f));
        foreach (var f in s.Every(24f, 6f))
            foreach (int side in new[] { -1, 1 })
            {
                var pose = TrackScenery.Beside(f, side * (s.BarrierOuter(f) + 0.3f), 0f, s.Style.BarrierHeight * 0.0f);
                s.Batches.Add(postMat, post, pose);
                s.Batches.Add(reflector, dot, pose);
            }
        yield return 0.25f;

        // Pines on the slope above the road.
        var bark = TrackMaterials.Lit("Bark", new Color(0.2f, 0.13f, 0.08f), gloss: 0.1f);
        var needles = TrackMaterials.Lit("Pine", new Color(0.1f, 0.22f, 0.12f), gloss: 0.15f);
        // The boulders further down draw from this same generator, so adding or removing a draw
        // among the pines also changes the boulders.
        var rng = s.Random;
        foreach (var f in s.Every(14f, 3f))
        {
            // Leaves out about a third of the places, so the pines do not stand in an even row.
            if (rng.NextDouble() < 0.35) continue;
            float outward = 9f + (float)rng.NextDouble() * 22f;
            // Outward runs from 9 to 31, within the profile's last corner at 34. The pose is then
            // sunk 0.3 so that the trunk's foot does not show on the slope.
            float height = GroundHeight(s.Style.LeftGround, outward);
            var pose = TrackScenery.Beside(f, -(s.BarrierOuter(f) + outward), (float)rng.NextDouble() * 360f, height - 0.3f);
            // A place that is not clear loses its pine; no other spot is tried.
            if (!s.IsClear(pose.Translation, 2f, 6f)) continue;
            var (trunk, crown) = TrackProps.Tree(6f + (float)rng.NextDouble() * 5f);
            s.Batches.Add(bark, trunk, pose);
            s.Batches.Add(needles, crown, pose);
        }
        yield return 0.6f;

        // Boulders down the shore.
        var rock = TrackMaterials.Lit("Boulder", new Color(0.35f, 0.3f, 0.26f), gloss: 0.2f);
        // Counts up so that each boulder passes a different seed to Rock.
        int seed = 0;
        foreach (var f in s.Every(40f, 17f))
        {
            float outward = 6f + (float)rng.NextDouble() * 18f;
            var pose = TrackScenery.Beside(f, s.BarrierOuter(f) + outward, (float)rng.NextDouble() * 360f, GroundHeight(s.Style.RightGround, outward) - 0.5f);
            s.Batches.Add(rock, TrackProps.Rock(1.5f + (float)rng.NextDouble() * 2.5f, seed++), pose);
        }

        // Warm lamps at the roadside where the road is highest, and a lighthouse on the point.
        var lampPost = TrackMaterials.Lit("LampPost", new Color(0.2f, 0.2f, 0.22f), gloss: 0.4f, metal: 0.6f);
        var lampGlow = TrackMaterials.Glow("LampGlow", new Color(1f, 0.8f, 0.5f) * 1.5f);
        int n = 0;
        foreach (var f in s.Every(70f, 30f))
            s.Lamp(f, 1, lampPost, lampGlow, new Color(1f, 0.75f, 0.45f), withLight: n++ % 2 == 0, height: 7f);
        Lighthouse(s);
        yield return 1f;
    }

    private static void Lighthouse(TrackScenery s)
    {
        var f = s.Spline.At(s.Spline.Length * 0.42f);
        var pose = TrackScenery.Beside(f, s.BarrierOuter(f) + 40f, 0f, -12f);
        var tower = new MeshBuilder();
        // The tower is revolved about the X axis, 24 long and narrowing from radius 4 to 2.6, so
        // it is built lying down.
        tower.AddRevolveX([new Vector2(0f, 4f), new Vector2(24f, 2.6f)], 12);
        var stand = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var white = TrackMaterials.Lit("Lighthouse", new Color(0.92f, 0.9f, 0.86f), gloss: 0.3f);
        var lamp = TrackMaterials.Glow("LighthouseLamp", new Color(1f, 0.92f, 0.7f) * 2f);
        // The quarter turn must come first in the product: it stands the tower up along Y before
        // the pose places it. The lamp box is built upright and takes the pose alone.
        s.Batches.Add(white, tower, stand * pose);
        var top = new MeshBuilder();
        // Centred at 25.2 and 2.4 high, the box starts at 24, exactly on the tower's top. The
        // light at 25 sits inside it.
        top.AddBox(new Vector3(0, 25.2f, 0), new Vector3(3.4f, 2.4f, 3.4f));
        s.Batches.Add(lamp, top, pose);
        s.AddLight(Vector3.Transform(new Vector3(0, 25f, 0), pose), new Color(1f, 0.9f, 0.7f), 3f, 60f);
    }

    /// <summary>The ground profile's height at some metres beyond the barrier (straight between its corners).</summary>
    private static float GroundHeight(IReadOnlyList<(float Out, float Height)> profile, float outward)
    {
        // The profile starts at the barrier with height 0 and its corners must be in order of
        // rising distance. For LeftGround, 14 metres out falls between (8, 9) and (20, 24) and
        // gives 9 + 15 * 6 / 12 = 16.5.
        float prevOut = 0f, prevH = 0f;
        foreach (var (o, h) in profile)
        {
            // The lower limit on the divisor avoids dividing by zero when two corners share a
            // distance.
            if (outward <= o) return prevH + (h - prevH) * (outward - prevOut) / MathF.Max(1e-3f, o - prevOut);
            prevOut = o;
            prevH = h;
        }
        // Beyond the last corner the ground stays level at that corner's height; an empty profile
        // gives 0.
        return prevH;
    }

    /// <summary>
    /// Only X and Z are scaled; heights and banks stay as written, so a larger k makes the climbs
    /// gentler. With 1.3, (-20, 10, 80) becomes (-26, 10, 104).
    /// </summary>
    private static IReadOnlyList<TrackPoint> Scaled(float k, params (float X, float Y, float Z, float Bank)[] points) =>
        points.Select(p => new TrackPoint(p.X * k, p.Y, p.Z * k, 12f, p.Bank)).ToArray();
}
