/*
 * Tests the SQLite key-value store, mostly against a real profile file in a temporary folder. They
 * cover values coming back by kind, defaults for missing or unusable values, erasing, the
 * in-memory variant and a locked file. Where persistence matters, the first store is disposed
 * before a second one opens the same folder, so what is read must have come from disk. Two tests
 * also open a plain SQLite connection to the file, to plant values or to hold its lock.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// profile.
    /// </summary>
    private readonly ProfileFolder _folder = new();

    /// <summary>
    /// Stores are locals of the test methods, so they are closed before the folder is deleted here.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MissingKeysReadAsTheDefaultPassed()
    {
        using var store = _folder.Open();
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(100000, store.GetInt("Money", 100000));
        Assert.Equal(0f, store.GetFloat("0GlossMat"));
        Assert.Equal(0.95f, store.GetFloat("0GlossMat", 0.95f));
        Assert.Equal("", store.GetString("Plate_Text0"));
        Assert.Equal("ZQV", store.GetString("Plate_Text0", "ZQV"));
    }

    [Fact]
    public void EachKindComesBackAsWritten()
    {
        using var store = _folder.Open();
        store.SetInt("Money", int.MinValue);
        store.SetInt("CarSelected", int.MaxValue);
        store.SetFloat("MusicVolume", 0.3f);
        // Holds an accented letter, a character outside the basic plane and an embedded NUL; a
        // store that stopped at the NUL would lose the tail.
        store.SetString("PLayerName", "Zoë 🚗\0tail");
        store.SetString("Plate_Text1", "");

        // The defaults from here on differ from the stored values, so a read that fell back could
        // not pass unnoticed.
        Assert.Equal(int.MinValue, store.GetInt("Money", 5));
        Assert.Equal(int.MaxValue, store.GetInt("CarSelected", 5));
        Assert.Equal(0.3f, store.GetFloat("MusicVolume", 5f));
        Assert.Equal("Zoë 🚗\0tail", store.GetString("PLayerName", "x"));
        Assert.Equal("", store.GetString("Plate_Text1", "x"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    public void FloatsSurviveAReopenBitForBit(float value)
    {
        using (var store = _folder.Open()) store.SetFloat("0RedMat", value);
        using var reopened = _folder.Open();
        float back = reopened.GetFloat("0RedMat", 42f);
        // Bits are compared because -0 equals 0 as a number, so a lost sign would go unseen. The
        // literal 16777217 is itself rounded to 16777216 before it is stored.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    // A NaN or an infinity would hide a car or show "NaN hp": it reads as the key's default, as a missing key does.
    [Theory]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("null")] // how a NaN is kept
    [InlineData("text")]
    [InlineData("1e300")]
    public void FloatsThatAreNotFiniteReadAsTheDefault(string stored)
    {
        // Writes an ordinary float first, because the UPDATE below needs an existing row to
        // change.
        using (var store = _folder.Open()) store.SetFloat("0RedMat", 0.5f);
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + _folder.ProfilePath + ";Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "UPDATE profile SET value = $v WHERE key = '0RedMat'";
            // 1e300 is finite as a double but overflows a float to infinity. The "text" case
            // plants the string 0.5, which must not be parsed as a number. The remaining names are
            // parsed into the two infinities, and the cast to object gives the arms a common type.
            cmd.Parameters.AddWithValue("$v", stored switch
            {
                "null" => DBNull.Value,
                "1e300" => 1e300,
                "text" => "0.5",
                _ => (object)double.Parse(stored, System.Globalization.CultureInfo.InvariantCulture),
            });
            cmd.ExecuteNonQuery();
        }

        using var reopened = _folder.Open();
        Assert.Equal(0.25f, reopened.GetFloat("0RedMat", 0.25f));
        // The same rule through the public setter: storing NaN does not throw, and the key then
        // reads as its default.
        reopened.SetFloat("1RedMat", float.NaN);
        Assert.Equal(0.75f, reopened.GetFloat("1RedMat", 0.75f));
    }

    [Fact]
    public void ReadingWithAnotherKindGivesTheDefault()
    {
        using var store = _folder.Open();
        store.SetInt("i", 7);
        store.SetFloat("f", 7f);
        store.SetString("s", "7");

        // Kinds are not converted even where the value would fit: the integer 7 reads as a float
        // only through the default, -1.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
    }

    [Fact]
    public void OverwritingReplacesTheValueAndItsKind()
    {
        using var store = _folder.Open();
        store.SetInt("k", 1);
        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));
        store.SetString("k", "now text");
        Assert.Equal("now text", store.GetString("k"));
        // The earlier integer must not linger beside the text, so an integer read now falls back
        // to -1.
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Fact]
    public void KeysAreExactAndCaseSensitive()
    {
        using var store = _folder.Open();
        store.SetString("PLayerName", "a");
        store.SetString("PlayerName", "b");
        // The empty string is a key of its own and keys are not trimmed, so the single space below
        // finds nothing and gives 0 instead of 3.
        store.SetInt("", 3);
        Assert.Equal("a", store.GetString("PLayerName"));
        Assert.Equal("b", store.GetString("PlayerName"));
        Assert.Equal(" ", store.GetString("playername", " "));
        Assert.Equal(3, store.GetInt(""));
        Assert.Equal(0, store.GetInt(" "));
    }

    [Fact]
    public void ValuesAreKeptAfterReopening()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Money", 4200);
            store.SetFloat("2neonR", 0.25f);
            store.SetString("Plate_Text2", "NEON");
        }

        using var reopened = _folder.Open();
        Assert.Equal(4200, reopened.GetInt("Money"));
        Assert.Equal(0.25f, reopened.GetFloat("2neonR"));
        Assert.Equal("NEON", reopened.GetString("Plate_Text2"));
        // An ordinary open, write and reopen must not log anything.
        Assert.Empty(_folder.Log.Lines);
    }

    [Fact]
    public void EraseEverythingLeavesANewProfileThatStaysErased()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Money", 10);
            store.SetInt("3CarUnlocked", 1);
            store.SetString("PLayerName", "me");
            store.DeleteAll();

            Assert.Equal(100000, store.GetInt("Money", 100000));
            Assert.Equal(0, store.GetInt("3CarUnlocked"));
            Assert.Equal(" ", store.GetString("PLayerName", " "));
            // This write also lets the reopened profile show both sides: the erased money stays
            // gone while the later value is kept.
            store.SetInt("CarSelected", 2); // the profile keeps working after the erase
        }

        using var reopened = _folder.Open();
        Assert.Equal(-1, reopened.GetInt("Money", -1));
        Assert.Equal(2, reopened.GetInt("CarSelected"));
    }

    [Fact]
    public void AStoreInMemoryBehavesTheSameButKeepsNothing()
    {
        using var store = SqliteKeyValueStore.OpenInMemory(_folder.Log);
        store.SetInt("Money", 5);
        // The transaction is disposed without a commit, so the 6 is rolled back and the 5 from
        // before it remains.
        using (var tx = store.BeginTransaction())
        {
            store.SetInt("Money", 6);
        }
        Assert.Equal(5, store.GetInt("Money"));
        Assert.Null(store.FilePath);
        Assert.False(File.Exists(_folder.ProfilePath));
    }

    [Fact]
    public void AWriteThatCannotGetTheLockIsLoggedAndTheGameGoesOn()
    {
        using var store = _folder.Open();
        store.SetInt("Money", 1);
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.ProfilePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's write lock at once and holds it until this connection
            // closes at the end of the block, while reads by the store still work.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            // Must return without throwing; the failure shows only in the unchanged value and in
            // the log line.
            store.SetInt("Money", 2);

            Assert.Equal(1, store.GetInt("Money"));
            Assert.Contains(_folder.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("write Money"));
        }

        // The lock is free again, so the same store object has to recover without being reopened.
        store.SetInt("Money", 3);
        Assert.Equal(3, store.GetInt("Money"));
    }
}
