using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>Once a car is driving round a track, a physics step and the driving rig's component calls (car, cameras, dashboard, the wrong-way watch) make no garbage.</summary>
/// <remarks>
/// Run on their own: with other tests' physics worlds stepping at the same moment, a step here was once seen to
/// allocate (state the physics library shares across worlds). The game steps one world at a time.
/// </remarks>
[Collection(AloneCollection.Name)]
public sealed class DrivingGarbageTests
{
    [Theory]
    [InlineData("NeonCity")]
    [InlineData("Harbour")]
    public void DrivingStepsAllocateNothing(string track)
    {
        var folder = Directory.CreateTempSubdirectory("driving-garbage-").FullName;
        try
        {
            using var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false));
            using var host = HeadlessHost.Create();
            GameContent.Register(host, store);
            host.Scenes.LoadNow(track);
            host.Input.Script.HoldKey(Key.W, 400);
            host.Frames(300); // the car spawned, up to speed, first-use caches made
            var scene = host.Scenes.Current!;
            string[] rig = ["CameraPivot", "DashboardCanvas", scene.FindWithTag(PlayerCar.Tag)!.Name];
            var components = scene.Objects.Where(o => rig.Contains(Top(o).Name))
                .SelectMany(o => o.Components).Where(c => c.IsActiveAndEnabled)
                .Concat(scene.FindComponents<Game.Driving.WrongWayWatch>()).ToList();
            Assert.Contains(components, c => c is Game.Driving.SmartCarController);
            var allocating = new List<string>();
            for (int frame = 0; frame < 30; frame++)
            {
                host.Frames(1);
                long before = GC.GetAllocatedBytesForCurrentThread();
                scene.Physics.Step(host.Clock.FixedStep);
                long stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (stepBytes > 0) allocating.Add($"physics step: {stepBytes} bytes");
                foreach (var c in components)
                {
                    before = GC.GetAllocatedBytesForCurrentThread();
                    c.FixedUpdate();
                    c.Update();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (bytes > 0) allocating.Add($"{c.GetType().Name} on {c.GameObject.Name}: {bytes} bytes");
                }
            }
            Assert.Empty(allocating.Distinct());
        }
        finally { Directory.Delete(folder, true); }
    }

    private static Engine.Core.GameObject Top(Engine.Core.GameObject o)
    {
        while (o.Transform.Parent is { } parent) o = parent.GameObject;
        return o;
    }
}
