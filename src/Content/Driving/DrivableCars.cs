using NeonGarage.Content.CarAssembly;
using NeonGarage.Content.Cars;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.Driving;

/// <summary>The drivable templates of every garage car, in garage order, for a track's spawner to copy.</summary>
public static class DrivableCars
{
    /// <summary>One template per car index, built once for the host's run.</summary>
    public static IReadOnlyList<GameObject> All(Scene scene)
    {
        var run = RunContent.Of(scene);
        return run.Once<IReadOnlyList<GameObject>>("DrivableCars",
            () => Enumerable.Range(0, CarRoster.All.Count).Select(i => Template(run, i)).ToArray());
    }

    /// <summary>The player's car <paramref name="carIndex"/> with its kit and look, made drivable.</summary>
    public static GameObject Template(RunContent run, int carIndex)
    {
        var root = CarTemplates.Player(run, carIndex);
        var rig = CarRig.Find(root) ?? throw new InvalidOperationException($"car {root.Name} misses a part");
        DrivableCar.Equip(run, rig, carIndex);
        return root;
    }
}
