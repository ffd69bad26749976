using System.Buffers.Binary;
using NeonGarage.Engine;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Fuzz.Targets;

/// <summary>A track's ghost file, damaged on disk or replaced by the player: read as the track reads it before a run.</summary>
public sealed class GhostFileTarget : IFuzzTarget
{
    private const int Track = 0;
    private readonly ScratchFolder _folder = new("ghost");
    private readonly GhostStore _ghosts;
    private readonly ConsoleLog _log = new(echo: false);

    public GhostFileTarget()
    {
        _ghosts = new GhostStore(_folder.Path);
        Directory.CreateDirectory(_ghosts.Folder);
    }

    public string Name => "ghost-file";

    public void Run(byte[] input)
    {
        RepairChecksum(input);
        File.WriteAllBytes(_ghosts.PathOf(Track), input);
        var lap = _ghosts.Read(Track, _log);
        if (lap is null) return;
        FuzzFinding.Check(lap.Track == Track, "another track's lap was taken");
        FuzzFinding.Check(lap.Kit is null || lap.Kit.Length is > 0 and <= GhostFile.MaxKitParts, "a kit longer than a file holds");
        // Raced against: the ghost's pose anywhere in (and past) the lap must be a place.
        foreach (float t in new[] { -1f, 0f, lap.LapSeconds * 0.37f, lap.LapSeconds, lap.LapSeconds * 2f })
        {
            lap.Sample(t, out var position, out var rotation);
            FuzzFinding.Check(float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(rotation.LengthSquared()), $"the ghost's pose at {t} s is not a place");
        }
    }

    // The file ends in a CRC of everything before it; without the right one every mutation stops at the check.
    private static void RepairChecksum(byte[] file)
    {
        long length = GhostFile.ClaimedLength(file);
        if (length < 4 || length > file.Length) return;
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan((int)length - 4), Crc32.Of(file.AsSpan(0, (int)length - 4)));
    }
}
