using NeonGarage.Game.Platform;

namespace NeonGarage.App;

/// <summary>
/// The folder painted liveries and drawn pictures are written in: the profile's own folder, or, when that
/// folder could not be made, a scratch folder of this run that goes with it, since nothing of such a run is kept.
/// </summary>
public sealed class RunFolder : IDisposable
{
    private readonly bool _scratch;

    private RunFolder(string path, bool scratch)
    {
        Path = path;
        _scratch = scratch;
    }

    public string Path { get; }

    public static RunFolder For(SqliteKeyValueStore store, string dataFolder)
    {
        if (store.FilePath is not null || Directory.Exists(dataFolder)) return new RunFolder(dataFolder, scratch: false);
        return new RunFolder(Directory.CreateTempSubdirectory("neon-garage-unsaved-").FullName, scratch: true);
    }

    public void Dispose()
    {
        if (!_scratch) return;
        try
        {
            Directory.SetCurrentDirectory(System.IO.Path.GetTempPath());
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
