/*
 * Checks that erasing the progress in the real game leaves the player's livery pictures untouched.
 * The test seeds a temporary profile with money, options and a painted livery, writes two livery
 * images and one exported picture, and remembers their bytes. It then runs the erase script
 * through GameProcess; the script's exit code judges what happens inside the game, and the test
 * itself compares the files.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

/// <summary>The cheat panel's erase in the real game: the progress goes, the first-run options come back, the player's pictures stay.</summary>
public sealed class EraseProfilePlaytests(ITestOutputHelper output)
{
    [Fact]
    public void AnEraseStartsOverWithAFreshInstallsOptionsAndKeepsThePaintedLiveries()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "playtests need a display");
        var data = Directory.CreateTempSubdirectory("neon-garage-erase-test-").FullName;
        PlaytestProfile.Prepare(data, defaultQuality: true); // the songs and pictures; the options are this test's own
        // The block closes the store before the game starts and opens the same profile.
        using (var store = SqliteKeyValueStore.Open(data, new ConsoleLog(echo: false)))
        {
            store.SetInt(SaveKeys.Money, 900);
            store.SetInt(SaveKeys.Resolution, 0);
            store.SetInt(SaveKeys.Quality, 0);
            store.SetInt(SaveKeys.Bloom, 0);
            store.SetInt(SaveKeys.Index(0, SaveKeys.Livery), PaintShop.PaintedLiveryBase);
        }
        var livery = new Texture2D("livery", 16, 16);
        new LiveryFileStore(data).WriteLiveryImage(0, 0, livery);
        new LiveryFileStore(data).WriteLiveryImage(3, 5, livery);
        string exported = new LiveryPictures(data).Export(livery, 0, new DateTime(2026, 1, 2, 3, 4, 5));
        // The list is fixed before the run, so a file the erase deletes makes the later read
        // throw, and a rewritten one fails the byte comparison.
        string[] kept = [.. Directory.GetFiles(Path.Combine(data, LiveryFileStore.FolderName)), Path.Combine(data, LiveryPictures.FolderName, exported)];
        var before = kept.Select(File.ReadAllBytes).ToArray();
        // The screenshots go outside the data folder, so they outlast its deletion at the end.
        var shots = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "playtest-output", "erase");
        Directory.CreateDirectory(shots);
        try
        {
            var (code, text) = GameProcess.Run(Path.Combine(AppContext.BaseDirectory, "profile", "erase.txt"), data, Path.GetFullPath(shots));
            output.WriteLine(text);
            Assert.True(code == 0, $"erase.txt exited {code}:\n{text}");
            Assert.Equal(before, kept.Select(File.ReadAllBytes).ToArray());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
