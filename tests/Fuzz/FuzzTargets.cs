using NeonGarage.Fuzz.Targets;

namespace NeonGarage.Fuzz;

/// <summary>Every reader the fuzzer runs, by the name the fuzz script and the seed folders use.</summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyDictionary<string, Func<IFuzzTarget>> All = new Dictionary<string, Func<IFuzzTarget>>
    {
        ["png-decal"] = () => new DecalPictureTarget(),
        ["png-slot"] = () => new LiverySlotTarget(),
        ["png-feed"] = () => new FeedPictureTarget(),
        ["feed-json"] = () => new FeedJsonTarget(),
        ["feed-text"] = () => new FeedTextTarget(),
        ["store-value"] = () => new StoredValueTarget(),
        ["plate-text"] = () => new PlateTextTarget(),
        ["player-name"] = () => new PlayerNameTarget(),
        ["pad-mappings"] = () => new PadMappingsTarget(),
        ["ghost-file"] = () => new GhostFileTarget(),
    };
}
