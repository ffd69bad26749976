using System.Collections.Concurrent;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The meshes of each car body, built the first time a body is asked for and only read afterwards. A
/// host's run content makes its own unless the one who makes the hosts hands it a library to share
/// (test hosts share one, so each garage they open does not build every body again).
/// </summary>
public sealed class CarMeshLibrary
{
    private readonly ConcurrentDictionary<CarDesign, Lazy<CarMeshes>> _built = new();

    internal CarMeshes For(CarDesign design) =>
        _built.GetOrAdd(design, d => new Lazy<CarMeshes>(() => CarModelFactory.MakeMeshes(d))).Value;
}
