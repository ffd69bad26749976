using NeonGarage.Engine;
using NeonGarage.Engine.Files;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The best lap of each track as a ghost file in the "Ghosts" folder beside the profile. A file
/// that is missing reads as no ghost; one that is damaged, too large or not a regular file reads as
/// no ghost too, with one line in the log.
/// </summary>
public sealed class GhostStore
{
    public const string FolderName = "Ghosts";
    private readonly string? _workingDirectory;

    /// <param name="workingDirectory">Folder that holds "Ghosts"; null means the process's current directory at each call.</param>
    public GhostStore(string? workingDirectory = null) => _workingDirectory = workingDirectory;

    public string Folder => Path.Combine(_workingDirectory ?? Directory.GetCurrentDirectory(), FolderName);

    public string PathOf(int track) => Path.Combine(Folder, "Ghost_" + Math.Max(0, track).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".ghost");

    public GhostLap? Read(int track, ILog? log)
    {
        string path = PathOf(track);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) return Refuse(log, path, "not a regular file");
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
                return Refuse(log, path, "not a regular file");
            bytes = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(log, path, e.Message);
        }
        var read = GhostFile.Read(bytes);
        if (read.Lap is null) return Refuse(log, path, read.Refusal ?? "unreadable");
        return read.Lap.Track == track ? read.Lap : Refuse(log, path, "another track's lap");
    }

    /// <summary>Keep <paramref name="lap"/> as its track's ghost; the old file stays until the new one is whole. False (logged) when it cannot be written.</summary>
    public bool Write(GhostLap lap, ILog? log)
    {
        string path = PathOf(lap.Track);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(path, GhostFile.Write(lap));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"Ghost lap not saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>What a write killed before its move left in the folder (and the single ".tmp" earlier builds wrote); call before any write.</summary>
    public int RemoveLeftovers() => AtomicFile.RemoveLeftovers(Folder, ".ghost.tmp");

    // Never more than a ghost can be, whatever the file claims to hold (a pipe or a huge file).
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[GhostFile.MaxBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        return buffer.AsSpan(0, total).ToArray();
    }

    private static GhostLap? Refuse(ILog? log, string path, string why)
    {
        log?.Warn($"Ghost lap {Path.GetFileName(path)} ignored: {why}");
        return null;
    }
}
