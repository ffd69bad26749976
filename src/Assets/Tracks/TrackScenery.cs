using System.Numerics;
using NeonGarage.Assets.Meshes;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>What a track's scenery is placed with: the line, the batches it joins, and lamps with their lights.</summary>
public sealed class TrackScenery
{
    public TrackScenery(Scene scene, GameObject root, TrackDesign design, TrackBatches batches, CollisionGeometry collision)
    {
        Scene = scene;
        Root = root;
        Design = design;
        Batches = batches;
        Collision = collision;
        Random = new Random(design.SceneName.Length * 7919 + design.Points.Count);
    }

    public Scene Scene { get; }
    public GameObject Root { get; }
    public TrackDesign Design { get; }
    public TrackSpline Spline => Design.Spline;
    public TrackStyle Style => Design.Style;
    public TrackBatches Batches { get; }
    public CollisionGeometry Collision { get; }
    /// <summary>Seeded per track, so its scenery is the same every time it is built.</summary>
    public Random Random { get; }

    /// <summary>Lights switch off beyond twice this distance from the camera and go per-vertex beyond it.</summary>
    public float LampLightDistance { get; set; } = 70f;

    /// <summary>The lamps' point lights, each to get its distance switch from the scene.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    private readonly List<Light> _lights = new();

    /// <summary>Metres from the road centre to the outside of the barrier at a frame.</summary>
    public float BarrierOuter(TrackFrame f) => f.HalfWidth + Style.KerbWidth + Style.VergeWidth + Style.BarrierThickness;

    /// <summary>Frames every <paramref name="spacing"/> metres, starting <paramref name="offset"/> metres past the line.</summary>
    public IEnumerable<TrackFrame> Every(float spacing, float offset = 0f)
    {
        for (float d = offset; d < Spline.Length - 1f; d += spacing) yield return Spline.At(d);
    }

    /// <summary>The pose of something standing <paramref name="lateral"/> metres right of the centre, facing the road when <paramref name="faceRoad"/>.</summary>
    public static Matrix4x4 Beside(TrackFrame f, float lateral, float yawDegrees = 0f, float height = 0f) =>
        Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * f.Pose(lateral, height);

    /// <summary>A point light under the track's root, listed in <see cref="Lights"/> for its distance switch.</summary>
    public Light AddLight(Vector3 at, Color color, float intensity, float range)
    {
        var go = Scene.Create("Lamp", Root);
        go.Transform.Position = at;
        var light = go.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
        _lights.Add(light);
        return light;
    }

    /// <summary>A street lamp at a frame on one side (+1 right, -1 left), its arm over the road; every <paramref name="withLight"/> lamp lights the road.</summary>
    public void Lamp(TrackFrame f, int side, Material post, Material glow, Color light, bool withLight, float height = 8f)
    {
        float lateral = side * (BarrierOuter(f) + 0.6f);
        // The arm reaches along local +X, which is the road's left: lamps on the left turn round.
        var pose = Beside(f, lateral, side > 0 ? 0f : 180f);
        Batches.Add(post, TrackProps.LampPost(height), pose);
        Batches.NoShadow(post);
        Batches.NoShadow(glow);
        Batches.Add(glow, TrackProps.LampGlow(height), pose);
        if (withLight)
        {
            var head = Vector3.Transform(new Vector3(2.4f, height - 0.6f, 0), pose);
            AddLight(head, light, 2.6f, 24f);
        }
    }

    /// <summary>
    /// Whether a footprint of <paramref name="radius"/> around a ground point keeps
    /// <paramref name="margin"/> metres clear of every barrier (so tight bends do not swallow scenery).
    /// </summary>
    public bool IsClear(Vector3 centre, float radius, float margin = 2f)
    {
        foreach (var f in Spline.Frames)
        {
            float clear = BarrierOuter(f) + margin + radius;
            float dx = f.Position.X - centre.X, dz = f.Position.Z - centre.Z;
            if (dx * dx + dz * dz < clear * clear) return false;
        }
        return true;
    }

    /// <summary>A flat square of ground (or water) at height <paramref name="y"/> under the whole track, its texture repeating every <paramref name="tile"/> metres.</summary>
    public void Plane(Material material, float y, float margin, float tile = 8f)
    {
        var (min, max) = Spline.FlatBounds();
        var lo = min - new System.Numerics.Vector2(margin);
        var hi = max + new System.Numerics.Vector2(margin);
        // In squares, so the renderer can leave out the parts behind the camera.
        const float step = 110f;
        for (float x = lo.X; x < hi.X; x += step)
            for (float z = lo.Y; z < hi.Y; z += step)
            {
                float x1 = MathF.Min(x + step, hi.X), z1 = MathF.Min(z + step, hi.Y);
                var b = Batches.For(material, new Vector3((x + x1) / 2, y, (z + z1) / 2));
                int a0 = b.AddVertex(new Vector3(x, y, z), Vector3.UnitY, new System.Numerics.Vector2(x / tile, z / tile));
                int a1 = b.AddVertex(new Vector3(x, y, z1), Vector3.UnitY, new System.Numerics.Vector2(x / tile, z1 / tile));
                int a2 = b.AddVertex(new Vector3(x1, y, z1), Vector3.UnitY, new System.Numerics.Vector2(x1 / tile, z1 / tile));
                int a3 = b.AddVertex(new Vector3(x1, y, z), Vector3.UnitY, new System.Numerics.Vector2(x1 / tile, z / tile));
                b.AddQuad(a0, a1, a2, a3);
            }
        Batches.NoShadow(material);
    }

    /// <summary>Whether a box lying along the road at a pose keeps clear: its middle and both ends, <paramref name="halfWidth"/> round each.</summary>
    public bool IsClear(Matrix4x4 pose, float halfLength, float halfWidth, float margin = 2f) =>
        IsClear(pose.Translation, halfWidth, margin)
        && IsClear(Vector3.Transform(new Vector3(0, 0, halfLength), pose), halfWidth, margin)
        && IsClear(Vector3.Transform(new Vector3(0, 0, -halfLength), pose), halfWidth, margin);

    /// <summary>Add a piece to the batches and, when it is solid, to the collision.</summary>
    public void Solid(Material material, MeshBuilder piece, Matrix4x4 pose)
    {
        Batches.Add(material, piece, pose);
        var first = Collision.Positions.Count;
        foreach (var p in piece.Positions) Collision.Add(Vector3.Transform(p, pose));
        for (int t = 0; t + 2 < piece.Indices.Count; t += 3)
            Collision.Triangle(first + piece.Indices[t], first + piece.Indices[t + 1], first + piece.Indices[t + 2]);
    }
}
