namespace NeonGarage.Fuzz;

/// <summary>
/// A private folder for the files a target writes: under FUZZ_SCRATCH when set (the fuzz script's, removed when it
/// ends, since the fuzzer kills its targets), else in memory where the system has a RAM disk, so a run costs no disk writes.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string name)
    {
        string root = Environment.GetEnvironmentVariable("FUZZ_SCRATCH") is { Length: > 0 } given ? given
            : Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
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
