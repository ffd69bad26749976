using NeonGarage.Content.CarAssembly;
using NeonGarage.Content.Cars;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.Driving;

/// <summary>The drivable templates of every garage car, in garage order, for a track's spawner to copy.</summary>
public static class DrivableCars
{
    private static readonly Lazy<IReadOnlyList<GameObject>> LazyAll = new(() =>
        Enumerable.Range(0, CarRoster.All.Count).Select(Template).ToArray());

    /// <summary>One template per car index, built once for the run.</summary>
    public static IReadOnlyList<GameObject> All => LazyAll.Value;

    /// <summary>The player's car <paramref name="carIndex"/> with its kit and look, made drivable.</summary>
    public static GameObject Template(int carIndex)
    {
        var root = CarTemplates.Player(carIndex);
        var rig = CarRig.Find(root) ?? throw new InvalidOperationException($"car {root.Name} misses a part");
        DrivableCar.Equip(rig, carIndex);
        return root;
    }
}
