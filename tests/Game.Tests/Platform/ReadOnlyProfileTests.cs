/*
 * Checks that a sound profile without write permission still opens with its values, while a
 * purchase comes back as NotSaved and the file's bytes stay the same. The test fills a profile,
 * then Lock removes write access from the file or its folder and proves that before the store is
 * opened again. Locked paths are remembered so that Dispose can restore them before the folder is
 * deleted.
 */
using System.Diagnostics;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>A sound profile the game may not write is played where it is, read-only: never moved aside, every save refused visibly.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyProfileTests : IDisposable
{
    private readonly ProfileFolder _folder = new();
    private readonly List<string> _locked = new();

    public void Dispose()
    {
        // Access has to come back first, since a read-only or immutable folder would not let its
        // contents be deleted.
        foreach (var path in _locked) Unlock(path);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void AProfileThatCannotBeWrittenIsReadWhereItIsAndEverySaveFailsVisibly(string readOnly)
    {
        using (var store = _folder.Open())
        {
            store.SetInt(SaveKeys.Money, 7000);
            store.SetInt("Car1", 1);
        }
        Lock(readOnly == "file" ? _folder.ProfilePath : _folder.Path);
        var before = File.ReadAllBytes(_folder.ProfilePath);

        using (var store = _folder.Open())
        {
            Assert.Equal("the profile is read-only", store.UnsavedReason);
            Assert.Equal(7000, store.GetInt(SaveKeys.Money));

            // A saved purchase would leave 7000 - 1200 = 5800. The refused one must report the old
            // 7000, leave Car2 unset and count as one failed save.
            var bought = new Wallet(store, 100000).Buy(1200, "Car2");

            Assert.Equal(PurchaseOutcome.NotSaved, bought.Outcome);
            Assert.Equal(7000, bought.Money);
            Assert.Equal(0, store.GetInt("Car2"));
            Assert.Equal(1, store.FailedSaves);
            Assert.Single(_folder.Log.Lines, l => l.Contains("will not be saved"));
        }

        Assert.Empty(_folder.SetAside());
        Assert.Equal(before, File.ReadAllBytes(_folder.ProfilePath));
    }

    // Root writes through file modes, so the test also sets the immutable flag where it can.
    private void Lock(string path)
    {
        // Recorded before anything changes, so Dispose undoes the lock even when the check at the
        // end of this method fails.
        _locked.Add(path);
        bool folder = Directory.Exists(path);
        // A folder keeps its execute bit, without which the files inside could not be reached for
        // reading.
        File.SetUnixFileMode(path, folder ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        if (Environment.UserName == "root") Run("chattr", "+i", path);
        Assert.False(CanWrite(path, folder), $"{path} could not be made read-only on this machine");
    }

    private static void Unlock(string path)
    {
        // The immutable flag must go first, because the mode cannot be changed while it is set.
        if (Environment.UserName == "root") Run("chattr", "-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string path, bool folder)
    {
        try
        {
            // A folder is probed by creating a file in it, a file by opening it for writing with
            // FileMode.Open, which does not truncate it.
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
        p.WaitForExit();
    }
}
