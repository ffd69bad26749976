/*
 * Puts ready-made objects into a scene so that physics tests can share known sizes and positions.
 * Objects with a RigidBody, the crate and the cart, can move, while the floor and the wall carry
 * only a collider and stay fixed. The methods return what a test goes on to steer or inspect: the
 * body, its wheels or the game object. Tests rely on the numbers here, so changing a size or the
 * wheel order changes their expected results.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Physics;

/// <summary>Small physics fixtures: a flat floor, boxes, a four-wheeled cart.</summary>
internal static class PhysicsScenes
{
    /// <summary>A flat square floor of <paramref name="size"/> metres at y = 0, made of a grid of triangles with UVs 0..1.</summary>
    public static GameObject Floor(Scene scene, float size = 200f, int cells = 8)
    {
        var floor = scene.Create("Floor");
        floor.AddComponent(new MeshCollider { Mesh = FloorMesh(size, cells) });
        return floor;
    }

    public static Mesh FloorMesh(float size = 200f, int cells = 8)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                // The grid is centred on the origin, so u = x / size + 0.5 and v = z / size + 0.5.
                // The casts avoid integer division, which would collapse the grid; cells must be
                // at least 1, as 0 gives NaN.
                positions.Add(new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size));
                uvs.Add(new Vector2(x / (float)cells, z / (float)cells));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows hold cells + 1 vertices. With 8 cells, x = 2 and z = 1 give i = 11, and the
                // triangles are 11, 12, 20 and 12, 21, 20.
                int i = z * (cells + 1) + x;
                // Deliberately wound downward: the collider must turn them to face the normals.
                indices.AddRange(new[] { i, i + 1, i + cells + 1, i + 1, i + cells + 2, i + cells + 1 });
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new Mesh("Floor", positions.ToArray(), normals, uvs.ToArray(), indices.ToArray());
    }

    public static RigidBody Crate(Scene scene, Vector3 position, float mass = 10f, Vector3? size = null)
    {
        var go = scene.Create("Crate");
        go.Transform.Position = position;
        // The default is a one-metre cube, so a crate at rest on the floor has its centre at y =
        // 0.5.
        go.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
        return go.AddComponent(new RigidBody { Mass = mass });
    }

    public static GameObject Wall(Scene scene, Vector3 position, Vector3 size)
    {
        var go = scene.Create("Wall");
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A 1200 kg cart on four wheels (1.6 m track, 2.6 m wheelbase), facing +Z.</summary>
    public static (RigidBody body, PhysicsWheel[] wheels) Cart(Scene scene, Vector3 position, float suspension = 0.2f)
    {
        var go = scene.Create("Cart");
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.5f, 4.2f), Center = new Vector3(0, 0.7f, 0) });
        var body = go.AddComponent(new RigidBody { Mass = 1200f, CenterOfMass = new Vector3(0, 0.5f, 0), AirDrag = 0.4f });
        var wheels = new List<PhysicsWheel>();
        // The order matters to callers: indices 0 and 1 are the front pair (z = 1.3), 2 and 3 the
        // rear pair, which tests pick with [..2] and [2..].
        foreach (var (x, z) in new[] { (0.8f, 1.3f), (-0.8f, 1.3f), (0.8f, -1.3f), (-0.8f, -1.3f) })
        {
            var w = scene.Create("Wheel", go);
            w.Transform.LocalPosition = new Vector3(x, 0.34f + suspension * 0.6f, z);
            // At rest a wheel carries about 1200 * 9.8 / 4 = 2940 N, which presses a spring of
            // 30000 N/m in by about 0.1 m, half of the default travel.
            wheels.Add(w.AddComponent(new PhysicsWheel { Radius = 0.34f, SuspensionDistance = suspension, Spring = 30000, Damper = 3500 }));
        }
        return (body, wheels.ToArray());
    }
}
