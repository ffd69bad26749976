using System.Diagnostics;
using NeonGarage.Engine.Files;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>Kills a process saving a livery slot after its file is written and before it moves into place.</summary>
public sealed class LiverySaveCrashTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKillBeforeTheFileMovesInKeepsTheCarOnTheSlotItWore()
    {
        var files = new LiveryFileStore(_folder.Path);
        using var process = Process.Start(ProfileProcess.Start("livery", _folder.Path))!;
        string? killedBeside = null;
        try
        {
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            // The slot's temporary file appears while it is written; kill the moment it is seen.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (killedBeside is null && DateTime.UtcNow < until)
                killedBeside = Directory.EnumerateFiles(files.LiveryFolder).FirstOrDefault(f => AtomicFile.IsTemporary(Path.GetFileName(f)));
        }
        finally
        {
            process.Kill(); // SIGKILL on Unix: the move and the choice never happen
            process.WaitForExit();
        }
        Assert.NotNull(killedBeside);
        bool beforeTheMove = File.Exists(killedBeside);

        // The next start: leftovers go, the choice names a file that is there and whole.
        var restarted = new LiveryFileStore(_folder.Path);
        restarted.RemoveLeftovers();
        using var store = _folder.Open();
        int worn = store.GetInt("0Livery", -1) - 99;
        Assert.InRange(worn, 0, 1);
        if (beforeTheMove) Assert.Equal(0, worn); // killed with the new file still beside its name
        Assert.NotNull(restarted.ReadLiveryImage(0, worn));
        Assert.NotNull(restarted.ReadLiveryImage(0, 0));
        Assert.DoesNotContain(Directory.GetFiles(restarted.LiveryFolder), f => AtomicFile.IsTemporary(Path.GetFileName(f)) || f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
