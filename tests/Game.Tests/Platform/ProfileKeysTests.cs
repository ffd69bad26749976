/*
 * Holds the keys declared in Profile against a fixture table of key, kind and value, so that a
 * renamed, retyped or forgotten key shows up before it loses saved progress. Sample forms each
 * declaration into a full key with one fixed set of parts, and that text is what joins a
 * declaration to its fixture row. Write then stores rows under their raw names and Read fetches
 * them through the declarations. The remaining tests use a RecordingStore to check defaults,
 * bounds and refused key forms.
 */
using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

/// <summary>The profile's declared keys against a profile written with the key set saved games already hold.</summary>
public sealed class ProfileKeysTests
{
    /// <summary>
    /// These parts must be the ones spelled into the fixture's keys; changing one here makes the
    /// lookups by formed key miss.
    /// </summary>
    private const int Car = 3, Position = 2, Track = 1;
    private const string CarName = "CarA", Action = "Throttle";

    private sealed record Row(string Key, string Kind, string Value);

    /// <summary>
    /// Lines that are empty or start with # are skipped, and the rest need three tab-separated
    /// columns. A missing file or a short line surfaces as a type initialisation error, not as a
    /// failed assert.
    /// </summary>
    private static readonly IReadOnlyList<Row> Fixture = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Platform", "Fixtures", "profile-keys.tsv"))
        .Where(l => l.Length > 0 && !l.StartsWith('#'))
        .Select(l => l.Split('\t'))
        .Select(p => new Row(p[0], p[1], p[2]))
        .ToArray();

    private static string Sample(IProfileKey key) => key.Sample(Car, CarName, Position, Track, Action);

    [Fact]
    public void EveryStoredKeyIsDeclaredOnceWithItsSpellingAndKind()
    {
        var declared = Profile.All.ToDictionary(Sample); // throws on two declarations forming one key
        // Compares both ways: a stored key without a declaration fails, and so does a new
        // declaration without a fixture row. Sorting removes any dependence on declaration order.
        Assert.Equal(Fixture.Select(r => r.Key).Order(StringComparer.Ordinal), declared.Keys.Order(StringComparer.Ordinal));
        foreach (var row in Fixture)
            Assert.True(KindOf(declared[row.Key]) == row.Kind, $"{row.Key} is declared as {KindOf(declared[row.Key])}, saved as {row.Kind}");
    }

    [Fact]
    public void AProfileWrittenWithTheSavedKeySetReadsBackThroughTheDeclarations()
    {
        var folder = Directory.CreateTempSubdirectory("profile-keys-");
        try
        {
            var log = new ConsoleLog(echo: false);
            // The first store is closed before the second opens, so the values read below have
            // been through the file.
            using (var store = SqliteKeyValueStore.Open(folder.FullName, log))
                foreach (var row in Fixture) Write(store, row);

            using var reopened = SqliteKeyValueStore.Open(folder.FullName, log);
            var declared = Profile.All.ToDictionary(Sample);
            // Values are compared as text, so the fixture must hold a number as ToString writes
            // it: "0.50" would read back as "0.5" and fail.
            foreach (var row in Fixture)
                Assert.True(Read(reopened, declared[row.Key]) == row.Value, $"{row.Key} read back as {Read(reopened, declared[row.Key])}, not {row.Value}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AMissingKeyReadsAsItsDeclaredDefault()
    {
        var store = new Support.RecordingStore();
        Assert.Equal(Profile.StartMoney, store.Read(Profile.Money));
        Assert.Equal(0.95f, store.Read(Profile.GlossMat.At(Car)));
        Assert.Equal(100f, store.Read(Profile.Life.At(CarName)));
        Assert.Equal(Profile.DefaultPlateText, store.Read(Profile.PlateText.At(Car)));
        Assert.Equal(" ", store.Read(Profile.PlayerName));
    }

    [Theory]
    [InlineData(-5, 0)]                   // money never reads below nothing
    [InlineData(int.MaxValue, int.MaxValue)]
    public void MoneyOutsideItsRangeReadsAsTheNearestBound(int stored, int read) =>
        Assert.Equal(read, new Support.RecordingStore().Seed("Money", stored).Read(Profile.Money));

    /// <summary>
    /// NaN compares false with both bounds, so clamping alone would let it through; it needs the
    /// default of 1. Otherwise 3 comes down to 1, -1 comes up to 0 and 0.4 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]           // a damaged volume plays at full
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void ABoundedFloatIsBroughtIntoRangeAndNotANumberReadsAsTheDefault(float stored, float read) =>
        Assert.Equal(read, new Support.RecordingStore().Seed("MusicVolume", stored).Read(Profile.MusicVolume));

    [Fact]
    public void AKeyFormedTheWrongWayIsRefused()
    {
        // Money takes no part, CarUnlocked needs one, and Life takes a name but not a number after
        // it.
        Assert.Throws<InvalidOperationException>(() => Profile.Money.At(3));
        Assert.Throws<InvalidOperationException>(() => Profile.CarUnlocked.At());
        Assert.Throws<InvalidOperationException>(() => Profile.Life.At(CarName, 1));
    }

    /// <summary>
    /// A type other than int or float counts as "text" here, whereas Read throws for a type it does
    /// not know.
    /// </summary>
    private static string KindOf(IProfileKey key) =>
        key.Kind == typeof(int) ? "int" : key.Kind == typeof(float) ? "float" : "text";

    private static void Write(IKeyValueStore store, Row row)
    {
        switch (row.Kind)
        {
            case "int": store.SetInt(row.Key, int.Parse(row.Value, CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(row.Key, float.Parse(row.Value, CultureInfo.InvariantCulture)); break;
            default: store.SetString(row.Key, row.Value); break;
        }
    }

    /// <summary>
    /// The typed cases are needed because store.Read takes its result type from the key; numbers
    /// become text in the invariant culture, matching how Write parses them.
    /// </summary>
    private static string Read(IKeyValueStore store, IProfileKey key) => key switch
    {
        ProfileKey<int> k => store.Read(k.Formed(Car, CarName, Position, Track, Action)).ToString(CultureInfo.InvariantCulture),
        ProfileKey<float> k => store.Read(k.Formed(Car, CarName, Position, Track, Action)).ToString(CultureInfo.InvariantCulture),
        ProfileKey<string> k => store.Read(k.Formed(Car, CarName, Position, Track, Action)),
        _ => throw new InvalidOperationException(key.Literal),
    };
}
