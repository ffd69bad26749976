using NeonGarage.Engine;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>A fresh profile folder under the temp folder, removed with everything in it afterwards.</summary>
internal sealed class ProfileFolder : IDisposable
{
    public ProfileFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "neon-garage-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string ProfilePath => System.IO.Path.Combine(Path, SqliteKeyValueStore.FileName);
    public ConsoleLog Log { get; } = new(echo: false);

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(Path, Log);

    /// <summary>Names of the files in the folder that hold a moved-aside profile.</summary>
    public string[] SetAside() =>
        Directory.GetFileSystemEntries(Path, SqliteKeyValueStore.FileName + ".corrupt-*")
            .Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
