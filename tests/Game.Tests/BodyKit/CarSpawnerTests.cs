/*
 * Runs a CarSpawner in a headless scene with plain objects as car templates. The stored selection
 * picks the template, and the tests look at the copy that appears in the scene after one frame.
 * The second test follows the chain further: the copy's own TuningLoader must apply the stored kit
 * to the copy.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

public sealed class CarSpawnerTests
{
    /// <summary>
    /// With three templates the valid selections are 0 to 2. A missing key, 7 and -1 must each fall
    /// back to the first car.
    /// </summary>
    [Theory]
    [InlineData(null, "Car0")]
    [InlineData(2, "Car2")]
    [InlineData(7, "Car0")]
    [InlineData(-1, "Car0")]
    public void SpawnsTheChosenCarAtTheSpawnPoint(int? stored, string expected)
    {
        var store = new RecordingStore();
        if (stored is { } s) store.SetInt("CarSelected", s);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        // Made outside the scene, so an object there whose name starts with "Car" can only have
        // come from the spawner.
        var templates = Enumerable.Range(0, 3).Select(i => new GameObject("Car" + i)).ToList();
        CarSpawner? spawner = null;
        var scene = host.StartScene("T", sc =>
        {
            var point = sc.Create("Spawn");
            point.Transform.Position = new Vector3(4, 0, -2);
            point.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
            spawner = point.AddComponent(new CarSpawner { ObjSelected = templates });
        });
        host.Frames(1);
        var car = Assert.Single(scene.Objects, o => o.Name.StartsWith("Car"));
        Assert.Equal(expected, car.Name);
        Assert.Same(car, spawner!.Spawned);
        Assert.Equal(new Vector3(4, 0, -2), car.Transform.Position);
        Assert.Equal(spawner.Transform.Rotation, car.Transform.Rotation);
    }

    [Fact]
    public void TheSpawnedCarsLoaderShowsItsStoredKit()
    {
        var store = new RecordingStore();
        store.SetInt("CarSelected", 1);
        store.SetInt("1SpoilerSelected", 1);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        var templates = Enumerable.Range(0, 2).Select(i =>
        {
            var t = new GameObject("Car" + i);
            // Both spoilers start active. The loader has to hide number 0 on the copy, and since
            // the template's own stays active, the copied loader must refer to the copy's children
            // and not to the template's.
            var spoilers = Enumerable.Range(0, 2).Select(j => t.CreateChild($"Spoiler{j}")).ToList();
            t.AddComponent(new TuningLoader { CarNumber = i, spoilers = spoilers, LoadPlate = false });
            return t;
        }).ToList();
        var scene = host.StartScene("T", sc => sc.Create("Spawn").AddComponent(new CarSpawner { ObjSelected = templates }));
        host.Frames(1);
        var car = Assert.Single(scene.Objects, o => o.Name == "Car1");
        Assert.False(car.Transform.Children[0].GameObject.ActiveSelf);
        Assert.True(car.Transform.Children[1].GameObject.ActiveSelf);
        Assert.True(templates[1].Transform.Children[0].GameObject.ActiveSelf); // the template itself is untouched
    }
}
