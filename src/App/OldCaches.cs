using NeonGarage.Content.Textures;
using NeonGarage.Engine;

namespace NeonGarage.App;

/// <summary>
/// Earlier builds kept the rendered songs and drawn pictures in the profile's folder. They are
/// rebuilt in the cache folder, so the old copies (tens of megabytes) are removed, on a worker so
/// the start does not wait. Only those two folders: everything else there is the player's.
/// </summary>
public static class OldCaches
{
    private static readonly string[] Names = ["Music", DrawnTextureCache.FolderName];

    public static void RemoveFrom(string profileFolder, string cacheFolder, ILog log)
    {
        var old = Names.Select(n => Path.Combine(profileFolder, n))
            .Where(p => !SameFolder(p, Path.Combine(cacheFolder, Path.GetFileName(p))) && Directory.Exists(p)).ToList();
        if (old.Count == 0) return;
        Task.Run(() =>
        {
            foreach (var folder in old)
                try
                {
                    Directory.Delete(folder, recursive: true);
                    log.Info($"removed the old cache {folder} (kept in the cache folder now)");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"could not remove the old cache {folder}: {e.Message}"); }
        });
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
