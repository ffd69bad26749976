/*
 * Sets up profiles that can be read but not written, and checks that progress shows, a purchase is
 * refused and the bytes on disk stay the same. The theory locks the file, its folder and its log
 * in turn within this process, using Lock, which records each path so that Dispose can undo it.
 * The other test gives the folder modes that shut out a second user and reads the profile from a
 * separate process started as that user. Both compare the file's bytes before and after.
 */
using System.Diagnostics;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>A sound profile the game may not write is played where it is, read-only: never moved aside, every save refused visibly.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyProfileTests : IDisposable
{
    private readonly ProfileFolder _folder = new();
    /// <summary>
    /// Paths passed to Lock, in the order they were locked.
    /// </summary>
    private readonly List<string> _locked = new();

    public void Dispose()
    {
        // Unlocking comes before the folder is deleted, since nothing can be removed from a locked
        // folder.
        foreach (var path in _locked) Unlock(path);
        _folder.Dispose();
    }

    /// <summary>
    /// The test searches these strings for the words file, log and folder, so their wording decides
    /// what is locked.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("file and folder")]
    [InlineData("file, log and folder")]
    public void AProfileThatCannotBeWrittenIsReadWhereItIsAndEverySaveFailsVisibly(string readOnly)
    {
        using (var writer = _folder.Open())
        {
            writer.SetInt(SaveKeys.Money, 7000);
            writer.SetInt("Car1", 1);
            // A run that was killed leaves the log and its index beside the file, as they are now.
            if (readOnly.Contains("log", StringComparison.Ordinal)) KeepAsKilled();
        }
        if (readOnly.Contains("log", StringComparison.Ordinal))
        {
            // Closing the writer lets SQLite fold the log into the profile and delete the side
            // files, so the copies taken while it was open are moved back over the result.
            foreach (var end in new[] { "", "-wal", "-shm" }) File.Move(_folder.ProfilePath + end + ".kept", _folder.ProfilePath + end, overwrite: true);
            Lock(_folder.ProfilePath + "-wal");
            Lock(_folder.ProfilePath + "-shm");
        }
        if (readOnly.Contains("file", StringComparison.Ordinal)) Lock(_folder.ProfilePath);
        // The folder is locked last because the moves above need to write in it.
        if (readOnly.Contains("folder", StringComparison.Ordinal)) Lock(_folder.Path);
        var before = File.ReadAllBytes(_folder.ProfilePath);

        using (var store = _folder.Open())
        {
            Assert.Equal("the profile is read-only", store.UnsavedReason);
            Assert.Equal(7000, store.GetInt(SaveKeys.Money));

            var refused = new List<Game.Platform.SaveResult>();
            store.SaveRefused += refused.Add;
            // Buying at 1200 would leave 5800; the 7000 asserted below shows that a refused save
            // takes no money, and the car stays locked too.
            var bought = new Wallet(store).Buy(1200, Ownership.CarKey(2));

            Assert.Equal(PurchaseOutcome.NotSaved, bought.Outcome);
            Assert.Equal(7000, bought.Money);
            Assert.Equal(0, store.GetInt("2CarUnlocked"));
            Assert.Equal(bought.Problem, Assert.Single(refused).Problem);
            Assert.Single(_folder.Log.Lines, l => l.Contains("will not be saved"));
        }

        Assert.Empty(_folder.SetAside());
        Assert.Equal(before, File.ReadAllBytes(_folder.ProfilePath));
    }

    private void KeepAsKilled()
    {
        // Needs the store still open with its log and index on disk, as File.Copy throws if any of
        // the three is missing.
        foreach (var end in new[] { "", "-wal", "-shm" }) File.Copy(_folder.ProfilePath + end, _folder.ProfilePath + end + ".kept");
    }

    [Fact]
    public void AnotherUsersProfileInAFolderThisUserMayNotWriteShowsItsProgressAsReadOnly()
    {
        // As an ordinary player sees it: the file and folder belong to someone else, and the log-mode profile has
        // no shared-memory file beside it, nor can one be made there. SQLite then answers "read-only", not "cannot open".
        using (var store = _folder.Open()) store.SetInt(SaveKeys.Money, 77777);
        Assert.False(File.Exists(_folder.ProfilePath + "-shm"));
        var psi = ProfileProcess.AsNobody(out string why, "read", _folder.Path);
        // Null means another user cannot be used here, so the test ends early and prints the
        // reason.
        if (psi is null)
        {
            Console.WriteLine("skipped: " + why);
            return;
        }
        // Read and enter for everyone, write for no one. The file below gets owner write and read
        // for the rest, so "nobody" can read it but can neither change it nor add files beside it.
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b101_101_101);
        File.SetUnixFileMode(_folder.ProfilePath, (UnixFileMode)0b110_100_100);
        var before = File.ReadAllBytes(_folder.ProfilePath);

        using var process = Process.Start(psi)!;
        // Output is read before waiting, because a child blocked on a full pipe would not exit.
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the reader did not finish");
        Assert.True(process.ExitCode == 0, errors);

        Assert.Equal(["77777", "the profile is read-only"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Gives the owner write access again so that Dispose can delete the folder, which is not
        // in _locked.
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_000_000);
        Assert.Equal(before, File.ReadAllBytes(_folder.ProfilePath));
        // The profile is the sole file left, so the reader made no log or index beside it.
        Assert.Equal([SqliteKeyValueStore.FileName], Directory.GetFiles(_folder.Path).Select(System.IO.Path.GetFileName));
    }

    // Root writes through file modes, so the test also sets the immutable flag where it can.
    private void Lock(string path)
    {
        // Recorded before anything changes, so a lock that fails halfway is still undone by
        // Dispose.
        _locked.Add(path);
        bool folder = Directory.Exists(path);
        // A folder also keeps its execute bit, without which the files inside could not be
        // reached.
        File.SetUnixFileMode(path, folder ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        if (Environment.UserName == "root") Run("chattr", "+i", path);
        // Stops the test here if the lock has no effect, since a store that could write would make
        // the later asserts misleading.
        Assert.False(CanWrite(path, folder), $"{path} could not be made read-only on this machine");
    }

    private static void Unlock(string path)
    {
        // The immutable flag goes first, as the mode cannot be changed while it is set.
        if (Environment.UserName == "root") Run("chattr", "-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, which do not bind root. Opening the
    /// file with FileMode.Open leaves its content as it was, and a folder's probe file is deleted
    /// again.
    /// </summary>
    private static bool CanWrite(string path, bool folder)
    {
        try
        {
            if (folder) File.WriteAllText(System.IO.Path.Combine(path, "probe"), "");
            else using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            if (folder) File.Delete(System.IO.Path.Combine(path, "probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The exit code is not looked at; Lock relies on CanWrite to tell whether the tool worked.
        // A tool that is not installed makes Process.Start throw.
        p.WaitForExit();
    }
}
