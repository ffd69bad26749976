using NeonGarage.Engine;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// Earlier builds kept the rendered songs and drawn pictures in the profile's folder. They are made
/// again in the cache folder, so the old copies (tens of megabytes) are removed, on a worker so the
/// start does not wait. Only a folder that holds nothing but those files goes: a profile folder set
/// to somewhere shared (a home folder with its own Music) loses nothing of the player's.
/// </summary>
public static class LeftoverCaches
{
    private static readonly (string Folder, string Extension)[] Kinds = [("Music", ".song"), (DrawnTextureCache.FolderName, ".tex")];

    /// <summary>Start removing the old copies in <paramref name="profileFolder"/>; the task ends when done.</summary>
    public static Task RemoveFrom(string profileFolder, string cacheFolder, ILog log) => Task.Run(() =>
    {
        foreach (var (name, extension) in Kinds)
        {
            string old = Path.Combine(profileFolder, name);
            if (Same(old, Path.Combine(cacheFolder, name)) || !Directory.Exists(old)) continue;
            try
            {
                if (!OnlyCacheFiles(old, extension))
                {
                    log.Info($"left {old} alone: it holds more than the game's old cache");
                    continue;
                }
                Directory.Delete(old, recursive: true);
                log.Info($"removed the old cache {old} (the cache folder holds it now)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"could not remove the old cache {old}: {e.Message}");
            }
        }
    });

    // Files of the cache's own kind (and its half-written temporaries), in folders, and no links.
    private static bool OnlyCacheFiles(string folder, string extension)
    {
        var root = new DirectoryInfo(folder);
        if (root.LinkTarget is not null) return false;
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = false };
        foreach (var entry in root.EnumerateFileSystemInfos("*", options))
        {
            if (entry.LinkTarget is not null) return false;
            if (entry is FileInfo file && !file.Name.EndsWith(extension, StringComparison.Ordinal) && !file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    private static bool Same(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
