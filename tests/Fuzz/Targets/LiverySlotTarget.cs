using NeonGarage.Game.Platform;

namespace NeonGarage.Fuzz.Targets;

/// <summary>A livery slot file, replaced by the player or damaged on disk: read as the painter and the car's look read it.</summary>
public sealed class LiverySlotTarget : IFuzzTarget
{
    private const int Car = 3, Slot = 2;
    private readonly ScratchFolder _folder = new("slot");
    private readonly LiveryFileStore _store;
    private readonly string _path;

    public LiverySlotTarget()
    {
        _store = new LiveryFileStore(_folder.Path);
        Directory.CreateDirectory(_store.LiveryFolder);
        _path = _store.LiveryFilePath(Car, Slot);
    }

    public string Name => "png-slot";

    public void Run(byte[] input)
    {
        ChunkSums.Repair(input);
        File.WriteAllBytes(_path, input);
        _ = _store.ReadLiveryImage(Car, Slot);
    }
}
