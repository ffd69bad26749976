using System.Collections.Concurrent;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The meshes of each car body, built the first time a body is asked for and only read afterwards. A
/// host's run content makes its own unless the one who makes the hosts hands it a library to share
/// (test hosts share one, so each garage they open does not build every body again).
/// </summary>
public sealed class CarMeshLibrary
{
    private static readonly AssetKey<CarMeshLibrary> Key = new(nameof(CarMeshLibrary), run => run.FromHost<CarMeshLibrary>() ?? new CarMeshLibrary());

    private readonly ConcurrentDictionary<CarDesign, Lazy<CarMeshes>> _built = new();

    /// <summary>The car bodies' meshes <paramref name="run"/> builds with: the ones its host was handed to share, else its own.</summary>
    public static CarMeshLibrary Of(RunContent run) => run.Get(Key);

    internal CarMeshes For(CarDesign design) =>
        _built.GetOrAdd(design, d => new Lazy<CarMeshes>(() => CarModelFactory.MakeMeshes(d))).Value;
}
