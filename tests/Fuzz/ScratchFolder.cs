namespace NeonGarage.Fuzz;

/// <summary>A private folder for the files a target writes; in memory where the system has a RAM disk, so a run costs no disk writes.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string name)
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, $"neon-fuzz-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
