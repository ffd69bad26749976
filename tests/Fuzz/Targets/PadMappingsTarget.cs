using NeonGarage.Game.Platform;

namespace NeonGarage.Fuzz.Targets;

/// <summary>The profile's pad mapping file, any text a player put there: gathered as the game gathers it at start.</summary>
public sealed class PadMappingsTarget : IFuzzTarget
{
    private readonly ScratchFolder _folder = new("pads");

    public string Name => "pad-mappings";

    public void Run(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(_folder.Path, GamepadMappingText.FileName), input);
        string? mappings = GamepadMappingText.Gather(null, _folder.Path, out _);
        if (mappings is null) return;
        foreach (string line in mappings.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            FuzzFinding.Check(!line.StartsWith('#') && line.Count(c => c == ',') >= 2 && line == line.Trim(), "a comment, a blank or a broken line is handed to the pad library");
    }
}
