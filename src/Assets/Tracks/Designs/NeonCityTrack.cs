/*
 * Defines a city circuit as data plus a scenery routine that runs in steps. Design keeps Scenery
 * as a delegate, and nothing is placed until a caller enumerates it. Street and lamps come first,
 * then towers, then billboards, with the yielded progress climbing to 1 at the end. Materials are
 * made ahead of the loops that share them, and the geometry gathers in the batches of the
 * TrackScenery passed in.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks.Designs;

/// <summary>A night circuit through downtown: lit towers, street lamps over the road, neon barriers and billboards.</summary>
public static class NeonCityTrack
{
    public const string SceneName = "NeonCity";

    /// <summary>
    /// Must stay above Design: static initialisers run in textual order, and Design reads this
    /// colour for the barrier glow.
    /// </summary>
    private static readonly Color Magenta = Color.FromHex(0xFF2E88);
    private static readonly Color Cyan = Color.FromHex(0x35E6FF);

    public static TrackDesign Design { get; } = new()
    {
        SceneName = SceneName,
        Points = Scaled(1.45f,
            (0, -200), (0, -40), (0, 100), (22, 215), (120, 258), (260, 250), (330, 180), (335, 60),
            (268, 2), (205, -40), (222, -140), (185, -238), (85, -288), (18, -268)),
        Style = new TrackStyle
        {
            KerbWidth = 1.0f, VergeWidth = 3.2f, BarrierHeight = 1.0f, BarrierThickness = 0.45f,
            Asphalt = new Color(0.085f, 0.085f, 0.095f), Verge = new Color(0.22f, 0.22f, 0.25f),
            Barrier = new Color(0.3f, 0.3f, 0.34f), BarrierGlow = Magenta * 1.3f,
            KerbA = new Color(0.9f, 0.12f, 0.35f),
            LeftGround = [(40f, 0f)], RightGround = [(40f, 0f)],
            LeftGroundColor = new Color(0.1f, 0.1f, 0.12f), RightGroundColor = new Color(0.1f, 0.1f, 0.12f),
            VergeSurface = SurfaceKind.Slabs, LeftSurface = SurfaceKind.Slabs, RightSurface = SurfaceKind.Slabs,
        },
        Atmosphere = new TrackAtmosphere
        {
            SkyTop = new Color(0.02f, 0.02f, 0.06f), SkyHorizon = new Color(0.22f, 0.08f, 0.24f), Ground = new Color(0.03f, 0.03f, 0.04f),
            SunFrom = new Vector3(-0.3f, 0.8f, 0.4f), SunColor = new Color(0.55f, 0.6f, 1f), SunIntensity = 0.28f,
        },
        Scenery = Scenery,
        Weather = new TrackWeather("Night showers", SpellSeconds: 12f),
    };

    private static IEnumerable<float> Scenery(TrackScenery s)
    {
        var street = TrackMaterials.Lit("Street", Color.White, TrackTextures.Surface(SurfaceKind.Slabs, new Color(0.09f, 0.09f, 0.11f), 7), gloss: 0.45f);
        s.Plane(street, -0.04f, 220f, 6f);
        var post = TrackMaterials.Lit("LampPost", new Color(0.15f, 0.15f, 0.17f), gloss: 0.5f, metal: 0.7f);
        var lampGlow = TrackMaterials.Glow("LampGlow", new Color(1f, 0.85f, 0.6f) * 1.6f);
        int n = 0;
        foreach (var f in s.Every(36f, 10f))
        {
            int side = n % 2 == 0 ? 1 : -1;
            // Side and light both follow the parity of n, so the lamps with a light all stand on
            // side 1, while those on side -1 only glow.
            s.Lamp(f, side, post, lampGlow, new Color(1f, 0.78f, 0.55f), withLight: n % 2 == 0);
            n++;
        }
        yield return 0.2f;

        // Towers on both sides, each facade a grid of windows; a neon line round every roof.
        var facades = new[]
        {
            TrackMaterials.Unlit("FacadeA", new Color(0.9f, 0.9f, 1f), TrackTextures.Windows(new Color(0.05f, 0.05f, 0.08f), 1)),
            TrackMaterials.Unlit("FacadeB", new Color(1f, 0.95f, 0.9f), TrackTextures.Windows(new Color(0.07f, 0.06f, 0.07f), 2, 0.4f)),
            TrackMaterials.Unlit("FacadeC", new Color(0.85f, 0.95f, 1f), TrackTextures.Windows(new Color(0.04f, 0.06f, 0.08f), 3, 0.7f)),
        };
        var roof = TrackMaterials.Lit("Roof", new Color(0.06f, 0.06f, 0.07f), gloss: 0.2f);
        var roofGlow = new[] { TrackMaterials.Glow("RoofMagenta", Magenta * 1.2f), TrackMaterials.Glow("RoofCyan", Cyan * 1.1f) };
        foreach (var m in facades) s.Batches.NoShadow(m);
        s.Batches.NoShadow(roof);
        foreach (var m in roofGlow) s.Batches.NoShadow(m);
        yield return 0.3f; // the facade pictures are drawn
        var rng = s.Random;
        int k = 0, step = 0;
        // Estimates the passes of the tower loop for the progress figure; the floor of 1 keeps the
        // division sound on a very short track. With 1500 m there are 50 steps, so step 24 reports
        // 0.3 + 0.4 * 0.48 = 0.492. The cap at 1 stops the figure passing the 0.7 yielded after
        // the loop.
        float steps = MathF.Max(1f, s.Spline.Length / 30f);
        foreach (var f in s.Every(30f, 5f))
        {
            // A few blocks a step, so the loading bar keeps moving.
            if (++step % 6 == 0) yield return 0.3f + 0.4f * MathF.Min(1f, step / steps);
            foreach (int side in new[] { -1, 1 })
            {
                // Width runs from 18 to 30, height from 14 to 64 and depth from 16 to 26. The
                // three draws happen before the clearance test, so a refused tower still uses them
                // up.
                var size = new Vector3(18f + (float)rng.NextDouble() * 12f, 14f + (float)rng.NextDouble() * 50f, 16f + (float)rng.NextDouble() * 10f);
                // Slightly over half the longer side: a 30 wide tower gets 16.5. Adding it to the
                // offset below keeps the walls at least 5 from the barrier, however large the
                // block.
                float radius = MathF.Max(size.X, size.Z) * 0.55f;
                float lateral = side * (s.BarrierOuter(f) + 5f + radius);
                var pose = TrackScenery.Beside(f, lateral);
                if (!s.IsClear(pose.Translation, radius, 4f)) continue;
                s.Solid(facades[k % facades.Length], TrackProps.Block(size), pose);
                s.Batches.Add(roof, TrackProps.Roof(size), pose);
                var rim = new Meshes.MeshBuilder();
                // The two strips run along the roof edges at +Z and -Z, centred 0.25 above the top
                // and just outside the wall; the X edges carry none.
                rim.AddBox(new Vector3(0, size.Y + 0.25f, size.Z * 0.5f + 0.05f), new Vector3(size.X + 0.1f, 0.25f, 0.12f));
                rim.AddBox(new Vector3(0, size.Y + 0.25f, -size.Z * 0.5f - 0.05f), new Vector3(size.X + 0.1f, 0.25f, 0.12f));
                s.Batches.Add(roofGlow[k % 2], rim, pose);
                // Counts placed towers only, so skipped places leave no gap in the cycle. Three
                // facades against two rim colours repeat as a pair after six towers.
                k++;
            }
        }
        yield return 0.7f;

        // Billboards facing the traffic.
        var words = new[] { ("NEON GARAGE", Magenta), ("TURBO", Cyan), ("DRIFT KING", new Color(1f, 0.8f, 0.2f)), ("ZQV", Magenta), ("NITRO", Cyan) };
        var signFrame = TrackMaterials.Lit("SignFrame", new Color(0.1f, 0.1f, 0.12f), gloss: 0.4f, metal: 0.5f);
        s.Batches.NoShadow(signFrame);
        int w = 0;
        foreach (var f in s.Every(190f, 95f))
        {
            var (word, colour) = words[w % words.Length];
            // A fresh picture and material are made per billboard, even when the word comes round
            // again after five signs.
            var face = TrackMaterials.Unlit("Sign" + w, Color.White, SignTextures.Neon(word, colour, new Color(0.05f, 0.02f, 0.1f), new Color(0.02f, 0.02f, 0.04f)));
            s.Batches.NoShadow(face);
            // The first sign takes side -1 and they alternate from there. Side also mirrors the
            // turn below: 180 - 20 = 160 degrees on one side, 180 + 20 = 200 on the other.
            int side = w % 2 == 0 ? -1 : 1;
            var (frame, panel) = TrackProps.Billboard(12f, 4.8f, 4f);
            // Turned to face the cars coming along the road.
            var pose = TrackScenery.Beside(f, side * (s.BarrierOuter(f) + 1.8f), 180f + side * 20f);
            s.Batches.Add(signFrame, frame, pose);
            s.Batches.Add(face, panel, pose);
            w++;
        }
        yield return 1f;
    }

    /// <summary>
    /// The factor applies to X and Z alone, so (335, 60) at 1.45 becomes (485.75, 87), while the
    /// final 13 is the same at any scale.
    /// </summary>
    private static IReadOnlyList<TrackPoint> Scaled(float k, params (float X, float Z)[] points) =>
        points.Select(p => new TrackPoint(p.X * k, 0f, p.Z * k, 13f)).ToArray();
}
