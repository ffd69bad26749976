/*
 * Checks what opening a profile does when something unusable, empty or missing is at its path.
 * Spoil or the test itself prepares the disk, then the store is opened through ProfileFolder,
 * whose log and SetAside list show what happened. The expected outcome is a working store each
 * time: the old content is moved aside under a .corrupt- name, reported once and left unchanged,
 * or, where no file can be made, the store lives in memory.
 */
using Microsoft.Data.Sqlite;

namespace NeonGarage.Game.Tests.Platform;

public sealed class ProfileOpeningTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name must have a case in Spoil, which has no default: an unknown one would leave no
    /// file and fail on reading it back.
    /// </summary>
    public static TheoryData<string> Unusable => new() { "garbage", "short garbage", "truncated", "foreign", "wrong shape", "folder" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableProfileIsKeptAsideAndANewOneStarts(string kind)
    {
        byte[]? original = Spoil(kind);

        string? notice;
        using (var store = _folder.Open())
        {
            // Getting the passed default of -1 shows that the new store took nothing over from the
            // spoiled one.
            Assert.Equal(-1, store.GetInt("Money", -1));
            store.SetInt("Money", 7);
            notice = store.OpenNotice;
        }

        // SQLite's side files may be set aside as well, so they are filtered out before counting
        // the profile itself.
        string aside = Assert.Single(_folder.SetAside(), n => !n.EndsWith("-wal", StringComparison.Ordinal) && !n.EndsWith("-shm", StringComparison.Ordinal));
        // The player hears it too, not only the log: the game they had is not the one they see.
        Assert.NotNull(notice);
        Assert.Contains(aside, notice);
        // The stamp is eight digits, T, six digits and Z, and the closing anchor allows no further
        // suffix when this is the first profile set aside.
        Assert.Matches(@"^profile\.db\.corrupt-\d{8}T\d{6}Z$", aside);
        if (original is not null) Assert.Equal(original, File.ReadAllBytes(Path.Combine(_folder.Path, aside)));

        string line = Assert.Single(_folder.Log.Lines);
        Assert.StartsWith("[warn]", line);
        Assert.Contains(aside, line);
        Assert.Contains("new profile", line);

        using var reopened = _folder.Open();
        Assert.Equal(7, reopened.GetInt("Money"));
        // Still one line: the reopened profile is sound, so a second open neither warns nor gives
        // a notice.
        Assert.Single(_folder.Log.Lines);
        Assert.Null(reopened.OpenNotice);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public async Task AProfileThatIsAPipeOrADeviceIsSetAsideWithoutWaitingOnIt(string kind)
    {
        // Null means the pipe or device could not be made here, and the test then ends without
        // checking anything.
        if (Paint.LiveryPicturesTests.MakeSpecial(_folder.ProfilePath, kind) is null) return;
        // Opening a pipe blocks until something writes to it: before the first frame, for ever.
        var open = Task.Run(() =>
        {
            using var store = _folder.Open();
            store.SetInt("Money", 7);
            return (store.GetInt("Money"), store.OpenNotice);
        });
        // The time limit turns an open that blocks into a failed test rather than a hung run.
        var (money, notice) = await open.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(7, money);
        Assert.NotNull(notice);
        Assert.Single(_folder.SetAside());
        Assert.True(Engine.Files.RegularFile.IsRegular(_folder.ProfilePath));
    }

    [Fact]
    public void AnEmptyFileIsANewProfileNotACorruptOne()
    {
        // SQLite takes a file of zero bytes as an empty database, so nothing is lost by using it
        // in place.
        File.WriteAllBytes(_folder.ProfilePath, Array.Empty<byte>());
        using var store = _folder.Open();
        store.SetInt("Money", 3);
        Assert.Equal(3, store.GetInt("Money"));
        Assert.Empty(_folder.SetAside());
        Assert.Empty(_folder.Log.Lines);
    }

    [Fact]
    public void TheJournalFilesGoAsideWithTheProfileAndNothingIsOverwritten()
    {
        File.WriteAllText(_folder.ProfilePath, "not a profile");
        File.WriteAllText(_folder.ProfilePath + "-wal", "its log");
        using (_folder.Open()) { }
        // Overwrites the sound profile that the first open made. The two opens can fall within one
        // second, so the time stamp alone may not keep the second name apart from the first.
        File.WriteAllText(_folder.ProfilePath, "spoiled again");
        using (_folder.Open()) { }

        string[] aside = _folder.SetAside();
        // Three entries are two profiles and the one log written above.
        Assert.Equal(3, aside.Length);
        string first = Assert.Single(aside, n => n.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal("its log", File.ReadAllText(Path.Combine(_folder.Path, first)));
        // Sorted by content, because the test does not rely on how the second name is made unique.
        var kept = aside.Where(n => !n.EndsWith("-wal", StringComparison.Ordinal))
            .Select(n => File.ReadAllText(Path.Combine(_folder.Path, n))).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "not a profile", "spoiled again" }, kept);
        Assert.Equal(2, _folder.Log.Lines.Count);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        using var store = Game.Platform.SqliteKeyValueStore.Open(nested, _folder.Log);
        store.SetInt("Money", 1);
        Assert.True(File.Exists(Path.Combine(nested, "profile.db")));
    }

    [Fact]
    public void AFolderThatCannotHoldTheProfileGivesAStoreInMemoryAndSaysSo()
    {
        // A plain file stands where the folder should be, so neither the folder nor a profile
        // inside it can be created.
        string notAFolder = Path.Combine(_folder.Path, "file");
        File.WriteAllText(notAFolder, "in the way");

        using var store = Game.Platform.SqliteKeyValueStore.Open(notAFolder, _folder.Log);
        store.SetInt("Money", 9);

        Assert.Equal(9, store.GetInt("Money"));
        // A null FilePath marks a store without a file; values still read back while it is open.
        Assert.Null(store.FilePath);
        Assert.Equal("in the way", File.ReadAllText(notAFolder));
        Assert.Contains("will not be saved", Assert.Single(_folder.Log.Lines));
    }

    // Puts an unusable profile in place and returns its bytes when it is a file.
    private byte[]? Spoil(string kind)
    {
        string path = _folder.ProfilePath;
        switch (kind)
        {
            case "garbage":
                // The fixed seed gives the same 8192 bytes on every run.
                var random = new Random(7);
                var bytes = new byte[8192];
                random.NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "short garbage":
                // Five bytes are less than SQLite's 100-byte header, so this covers a file too
                // short to hold one.
                File.WriteAllText(path, "hello");
                break;
            case "truncated":
                using (var store = _folder.Open())
                using (var tx = store.BeginTransaction())
                {
                    // 3000 values of 40 characters make at least 120,000 characters, which spreads
                    // over many pages. Cutting the file to a third then leaves the header whole
                    // while later pages are gone.
                    for (int i = 0; i < 3000; i++) store.SetString("key" + i, new string('x', 40));
                    tx.Commit();
                }
                // Pooled connections can keep the file open after the store is disposed, so they
                // are closed before it is cut.
                SqliteConnection.ClearAllPools();
                using (var stream = new FileStream(path, FileMode.Open)) stream.SetLength(stream.Length / 3);
                break;
            case "foreign":
                Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong shape":
                // Unlike the foreign database, this one has a table named profile and an
                // application_id, so it must be refused on the table's columns.
                Sql(path, "CREATE TABLE profile (key TEXT PRIMARY KEY, value TEXT); PRAGMA application_id = 1313296967;");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                // The folder is not empty, so it has to be moved whole. Null is returned because a
                // folder has no bytes to compare.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
        }
        return File.ReadAllBytes(path);
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling the file is released on return, ready to be read back and then opened by
        // the store.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
