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
        host.Frames(200);

        var physics = host.Scenes.Current!.Physics;
        Assert.True(physics.RayCast(new Vector3(57, 10, -31), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Same(floor, hit.GameObject);
        Assert.Equal(0.785f, hit.TextureCoord.X, 3);
        Assert.Equal(0.345f, hit.TextureCoord.Y, 3);
        Assert.InRange(crate!.Transform.Position.Y, 0.45f, 0.6f); // resting on the floor, not fallen through
    }

    // The world belongs to the thread that made it, so the test stays on it and blocks on the step (bounded).
#pragma warning disable xUnit1031
    [Fact]
    public void WhileABuildStepHoldsTheWorldTheMainThreadMayNotCastRaysAndNoOtherThreadEverMay()
    {
        using var host = HeadlessHost.Create();
        host.StartScene("T", _ => { });
        var physics = host.Scenes.Current!.Physics;
        using var release = new ManualResetEventSlim();
        var step = physics.RunBuildStep(() => release.Wait(TimeSpan.FromSeconds(10)));

        Assert.True(physics.IsLent);
        Assert.Throws<InvalidOperationException>(() => physics.RayCast(Vector3.UnitY, -Vector3.UnitY, 10f, out _));
        Assert.Throws<InvalidOperationException>(() => { _ = physics.RunBuildStep(() => { }); });
        release.Set();
        Assert.True(step.Wait(TimeSpan.FromSeconds(10)));

        Assert.False(physics.RayCast(Vector3.UnitY, -Vector3.UnitY, 10f, out _)); // the main thread has it back
        Exception? offThread = null;
        var worker = new Thread(() => offThread = Record.Exception(() => physics.Step(0.02f)));
        worker.Start();
        worker.Join(TimeSpan.FromSeconds(10));
        Assert.IsType<InvalidOperationException>(offThread);
    }
#pragma warning restore xUnit1031
}
