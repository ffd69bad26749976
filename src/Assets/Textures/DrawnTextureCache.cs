using System.Reflection;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// Drawn textures kept on disk between runs, in a folder named for the build of the code that draws
/// them, so a changed drawing is never read back stale. Every failure (unreadable, damaged,
/// unwritable) reads as "not cached": the texture is drawn again.
/// </summary>
public sealed class DrawnTextureCache
{
    public const string FolderName = "DrawnTextures";

    // The largest picture drawn is far smaller; a bigger file is not one of ours.
    private const long MaxFileBytes = 128L * 1024 * 1024;

    private readonly string _root;
    private readonly Func<string, long?>? _freeBytes;

    /// <param name="dataFolder">The profile's data folder.</param>
    /// <param name="codeVersion">Names the build; by default the content assembly's build identity.</param>
    /// <param name="freeBytes">Room left on the disk under a folder; by default the system's answer.</param>
    public DrawnTextureCache(string dataFolder, string? codeVersion = null, Func<string, long?>? freeBytes = null)
    {
        _freeBytes = freeBytes;
        _root = Path.Combine(dataFolder, FolderName);
        CodeVersion = codeVersion ?? typeof(DrawnTextureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        Folder = Path.Combine(_root, CodeVersion);
    }

    public string CodeVersion { get; }
    public string Folder { get; }

    public string PathOf(string set, int index) => Path.Combine(Folder, $"{set}-{index}.tex");

    public Texture2D? Load(string set, int index)
    {
        try
        {
            var path = PathOf(set, index);
            return File.Exists(path) ? DrawnTextureFile.Read(RegularFile.ReadAllBytes(path, MaxFileBytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Write a texture; written whole or not at all (a temporary file moved into place), and not when the disk is short of room.</summary>
    public bool Save(string set, int index, Texture2D texture)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] file = DrawnTextureFile.Write(texture);
            // Never the last of the disk: the texture is drawn again next time instead.
            if (!DiskSpace.Affords(Folder, file.Length, _freeBytes)) return false;
            AtomicFile.WriteAllBytes(PathOf(set, index), file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Remove what earlier builds left, and what a killed write left in this build's folder; best effort.</summary>
    public void RemoveOtherVersions()
    {
        AtomicFile.RemoveLeftovers(Folder, ".tmp");
        try
        {
            if (!Directory.Exists(_root)) return;
            foreach (var dir in Directory.GetDirectories(_root))
                if (!string.Equals(Path.GetFileName(dir), CodeVersion, StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
