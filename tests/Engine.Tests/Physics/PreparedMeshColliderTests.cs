/*
 * Loads a scene through a step-by-step builder that prepares the floor's collider before attaching
 * it, then checks that rays and a falling crate treat it as a normal floor. The builder hands the
 * finished objects to the test through a callback, and the test runs enough frames for both the
 * load and the fall.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Engine.Tests.Physics;

/// <summary>A fixed mesh collider whose triangles were made on a worker while its scene built acts like one made when it joined.</summary>
public sealed class PreparedMeshColliderTests
{
    /// <summary>
    /// An iterator cannot have out parameters, so the objects go back to the caller through made.
    /// </summary>
    private static IEnumerable<float> BuildWithPreparedFloor(Scene s, Action<GameObject, RigidBody> made)
    {
        var floor = s.Create("Floor");
        var prepared = new MeshCollider { Mesh = PhysicsScenes.FloorMesh(200f) };
        // The work is handed to the scene before the first yield, and the collider joins the floor
        // only after the builder resumes. The identity matrix fits because the floor keeps its
        // default transform.
        s.AwaitDuringBuild(prepared.PrepareFixed(Matrix4x4.Identity, s.Physics));
        yield return 0.5f;
        floor.AddComponent(prepared);
        made(floor, PhysicsScenes.Crate(s, new Vector3(0, 3, 0)));
        yield return 1f;
    }

    [Fact]
    public void RaysHitItWithTheFloorsTextureCoordinateAndBodiesRestOnIt()
    {
        using var host = HeadlessHost.Create();
        GameObject? floor = null;
        RigidBody? crate = null;
        host.Scenes.Register("T", s => BuildWithPreparedFloor(s, (f, c) => (floor, crate) = (f, c)));
        host.Scenes.LoadSceneAsync("T");
        // The frames have to cover the build and then a fall of 2.5 m, from y = 3 to 0.5, which
        // takes about 0.7 s.
        host.Frames(200);

        var physics = host.Scenes.Current!.Physics;
        Assert.True(physics.RayCast(new Vector3(57, 10, -31), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Same(floor, hit.GameObject);
        Assert.Equal(0.785f, hit.TextureCoord.X, 3);
        Assert.Equal(0.345f, hit.TextureCoord.Y, 3);
        Assert.InRange(crate!.Transform.Position.Y, 0.45f, 0.6f); // resting on the floor, not fallen through
    }
}
