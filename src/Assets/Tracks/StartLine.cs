/*
 * Places the start line and gantry at the spline's first frame. The painted line and gantry go
 * into the shared batches, so Build has to run before those are emitted, while the lettering
 * becomes a scene object of its own under root.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>The chequered line across the road at distance 0 and the lit gantry over it.</summary>
public static class StartLine
{
    public static void Build(Scene scene, GameObject root, TrackSpline spline, TrackStyle style, TrackMaterials m, TrackBatches batches)
    {
        var f = spline.Frames[0];
        float hw = f.HalfWidth;
        var line = new MeshBuilder();
        var back = f.Position - f.Forward * 0.9f;
        var front = f.Position + f.Forward * 0.9f;
        // Raises the paint 12 mm along the road's normal so it doesn't lie in the same plane as
        // the asphalt and flicker.
        var lift = f.Up * 0.012f;
        int a = line.AddVertex(back - f.Right * hw + lift, f.Up, new Vector2(0, 0));
        int b = line.AddVertex(back + f.Right * hw + lift, f.Up, new Vector2(1, 0));
        int c = line.AddVertex(front + f.Right * hw + lift, f.Up, new Vector2(1, 1));
        int d = line.AddVertex(front - f.Right * hw + lift, f.Up, new Vector2(0, 1));
        line.AddQuad(a, b, c, d);
        batches.NoShadow(m.StartLine);
        // No pose is passed because these vertices are already in world space; the gantry boxes
        // below are local and need one.
        batches.For(m.StartLine, f.Position).Append(line);

        // Gantry: two towers beside the barriers and a beam across with a glowing band.
        float side = hw + style.KerbWidth + style.VergeWidth + style.BarrierThickness + 0.8f;
        const float height = 7.5f;
        var frame = TrackMaterials.Lit("Gantry", new Color(0.12f, 0.12f, 0.14f), gloss: 0.5f, metal: 0.6f);
        var glow = TrackMaterials.Glow("GantryGlow", new Color(1f, 0.2f, 0.6f) * 1.4f);
        var towers = new MeshBuilder();
        towers.AddBox(new Vector3(side, height / 2, 0), new Vector3(0.8f, height, 0.8f));
        towers.AddBox(new Vector3(-side, height / 2, 0), new Vector3(0.8f, height, 0.8f));
        towers.AddBox(new Vector3(0, height, 0), new Vector3(side * 2 + 0.8f, 1.2f, 0.9f));
        var band = new MeshBuilder();
        // Slightly deeper than the beam, 0.95 against 0.9, so the glow shows 0.025 proud of both
        // faces.
        band.AddBox(new Vector3(0, height, 0), new Vector3(side * 2 - 0.4f, 0.35f, 0.95f));
        var pose = f.Pose();
        batches.NoShadow(frame);
        batches.NoShadow(glow);
        batches.Add(frame, towers, pose);
        batches.Add(glow, band, pose);

        var sign = scene.Create("StartSign", root);
        sign.Transform.Position = Vector3.Transform(new Vector3(0, height + 1.1f, -0.5f), pose);
        // The right-hand factor applies first: the text makes a half turn about its own upright
        // axis, then takes the gantry's orientation.
        sign.Transform.Rotation = Quaternion.CreateFromRotationMatrix(pose) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        sign.AddComponent(new TextMesh { Text = "START  FINISH", Color = new Color(0.4f, 0.95f, 1f), CharacterSize = 1.1f, Bold = true });
    }
}
