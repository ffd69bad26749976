using NeonGarage.Assets;
using NeonGarage.Content.CarAssembly;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Core;

namespace NeonGarage.Content.Driving;

/// <summary>The drivable templates of every garage car, in garage order, for a track's spawner to copy.</summary>
public static class DrivableCars
{
    /// <summary>One template per car index, built once for the host's run.</summary>
    public static IReadOnlyList<GameObject> All(Scene scene)
    {
        var run = RunContent.Of(scene);
        var made = Made(run);
        for (int i = 0; i < made.Length; i++) made[i] ??= Template(run, i);
        return made;
    }

    /// <summary>
    /// Build the templates not built yet, one a step (yielding the share done), so the first track of a
    /// run spreads them over its loading frames instead of holding one frame for all of them.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var run = RunContent.Of(scene);
        var made = Made(run);
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i] is not null) continue;
            made[i] = Template(run, i);
            yield return (i + 1f) / made.Length;
        }
    }

    /// <summary>The player's car <paramref name="carIndex"/> with its kit and look, made drivable.</summary>
    public static GameObject Template(RunContent run, int carIndex)
    {
        var root = CarTemplates.Player(run, carIndex);
        var rig = CarRig.Find(root) ?? throw new InvalidOperationException($"car {root.Name} misses a part");
        DrivableCar.Equip(run, rig, carIndex);
        return root;
    }

    // Filled in garage order as they are built; a slot not built yet is null.
    private static GameObject[] Made(RunContent run) => run.Get(MadeKey);

    private static readonly AssetKey<GameObject[]> MadeKey = new("DrivableCars", _ => new GameObject[CarRoster.All.Count]);
}
