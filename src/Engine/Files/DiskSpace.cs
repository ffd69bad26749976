namespace NeonGarage.Engine.Files;

/// <summary>How much room the disk under a folder has left.</summary>
public static class DiskSpace
{
    /// <summary>Room a cache leaves on the disk: the profile lives there too, and its saves must still fit.</summary>
    public const long KeptFree = 256L * 1024 * 1024;

    /// <summary>Whether <paramref name="bytes"/> more may go into <paramref name="folder"/> and still leave <see cref="KeptFree"/>; true when the system will not say.</summary>
    public static bool Affords(string folder, long bytes, Func<string, long?>? freeBytes = null) =>
        (freeBytes ?? FreeBytes)(folder) is not { } free || free - bytes >= KeptFree;

    /// <summary>Bytes free to this user on the disk holding <paramref name="folder"/> (or its nearest existing parent); null when the system will not say.</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            string? at = Path.GetFullPath(folder);
            while (at is not null && !Directory.Exists(at)) at = Path.GetDirectoryName(at);
            if (at is null) return null;
            return new DriveInfo(at).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }
}
