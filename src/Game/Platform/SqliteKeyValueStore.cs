using Microsoft.Data.Sqlite;
using NeonGarage.Engine;

namespace NeonGarage.Game.Platform;

/// <summary>
/// The player's profile in one SQLite file. Each write outside a transaction is committed, and by
/// default synced to the disk, before it returns. A failing read gives the default and a failing write is logged and
/// counted, so a bad disk never stops the game and a page can tell the player it did not save. A float that is not
/// a finite number reads as the default. Single-threaded, like the rest of the game.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

    private const int MaxLoggedFailures = 20;

    private readonly SqliteConnection _connection;
    private readonly ILog _log;
    private readonly SqliteCommand _read;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _readKey;
    private readonly SqliteParameter _writeKey;
    private readonly SqliteParameter _writeKind;
    private readonly SqliteParameter _writeValue;

    private SqliteTransaction? _transaction;
    private long _generation;
    private string? _doomed;
    private bool _inScope;
    private string? _scopeFailure;
    private int _failures;
    private bool _disposed;

    private SqliteKeyValueStore(SqliteConnection connection, ILog log, string? filePath, string? unsavedReason = null)
    {
        _connection = connection;
        _log = log;
        FilePath = filePath;
        UnsavedReason = unsavedReason;

        _read = connection.CreateCommand();
        _read.CommandText = "SELECT kind, value FROM profile WHERE key = $key";
        _readKey = _read.Parameters.Add("$key", SqliteType.Text);
        _read.Prepare();

        _write = connection.CreateCommand();
        _write.CommandText = "INSERT INTO profile (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeKind = _write.Parameters.Add("$kind", SqliteType.Integer);
        _writeValue = _write.Parameters.Add("$value", SqliteType.Blob);
        _write.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM profile";
        _deleteAll.Prepare();
    }

    /// <summary>The profile file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public string? UnsavedReason { get; }

    public event Action<SaveResult>? SaveRefused;

    /// <summary>
    /// Opens "profile.db" in <paramref name="folder"/>, creating both if missing. A file that fails its integrity or
    /// identity check is renamed aside (kept, never deleted) and a new profile starts; the log says so. A sound
    /// file that cannot be written is used read-only where it is; a folder that cannot be made gives a profile in memory.
    /// </summary>
    public static SqliteKeyValueStore Open(string folder, ILog log, ProfileSync sync = ProfileSync.Full)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return InMemoryAfter(log, $"The profile folder {folder} cannot be used ({e.Message})", "the profile folder cannot be made");
        }

        var first = TryOpenFile(path, log, sync, out string? reason, out bool unusable);
        if (first is not null) return first;
        // A sound profile we may not write stays where it is, untouched.
        if (!unusable) return ReadOnlyFile(path, log, reason);

        string aside;
        try
        {
            aside = ProfileQuarantine.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryAfter(log, $"The profile {path} is unusable ({reason}) and could not be moved aside ({e.Message})", "the profile is damaged and cannot be replaced");
        }

        log.Warn($"The profile {path} was unusable ({reason}); it is kept as {Path.GetFileName(aside)} and a new profile has started.");
        var fresh = TryOpenFile(path, log, sync, out string? again, out _);
        if (fresh is null) return InMemoryAfter(log, $"A new profile could not be created at {path} ({again})", "the profile cannot be created");
        fresh.OpenNotice = $"The saved game could not be read, so a new one has started; the old file is kept as {Path.GetFileName(aside)}.";
        return fresh;
    }

    /// <summary>A profile that is never written to disk; <paramref name="unsavedReason"/> says why, when that is not the intent.</summary>
    public static SqliteKeyValueStore OpenInMemory(ILog log, string? unsavedReason = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        ProfileSchema.Prepare(connection);
        return new SqliteKeyValueStore(connection, log, null, unsavedReason);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is (StoreValueKind.Int, long value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key) switch
    {
        // No page can use a NaN or an infinity (a car would vanish, a label read "NaN hp"), nor a NaN
        // stored as null (SQLite keeps no NaN): those read as the default, like a missing key.
        (StoreValueKind.Float, double value) when float.IsFinite((float)value) => (float)value,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue = "") =>
        Read(key) is (StoreValueKind.Text, string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoreValueKind.Int, (long)value);

    // A float widens to a double exactly, so it comes back bit for bit.
    public void SetFloat(string key, float value) =>
        Write(key, StoreValueKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoreValueKind.Text, value);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (_inScope && _transaction is null) return;
        _deleteAll.Transaction = _transaction;
        Execute(_deleteAll, "erase the profile", null);
    }

    /// <summary>
    /// Starts a group of writes. Inside an open group this joins it: the inner scope's commit only
    /// closes the scope, and the outermost commit applies everything. An inner scope disposed without
    /// committing spoils the group, so the outermost commit then rolls it all back (and logs why).
    /// </summary>
    public IStoreTransaction BeginTransaction()
    {
        ThrowIfDisposed();
        if (_inScope) return new StoreTransaction(this, _generation, outermost: false);

        _generation++;
        _doomed = null;
        _inScope = true;
        _scopeFailure = null;
        try
        {
            _transaction = _connection.BeginTransaction(deferred: false);
        }
        catch (SqliteException e)
        {
            // Writing the group one key at a time could charge a player without the part: it is not written at all.
            Failed("start a transaction", e);
            _doomed = "could not start a transaction";
        }
        return new StoreTransaction(this, _generation, outermost: true);
    }

    internal SaveResult EndScope(long generation, bool outermost, bool commit)
    {
        if (_disposed) return SaveResult.Failed("the profile is closed");
        if (generation != _generation) return SaveResult.Failed("the profile was busy");
        if (!outermost)
        {
            if (!commit && _transaction is not null) _doomed ??= "a part of it was left uncommitted";
            return SaveResult.Done;
        }

        _inScope = false;
        // Committed or rolled back, what reads see may differ from inside the group.
        Changes++;
        var tx = _transaction;
        _transaction = null;
        if (tx is null) return commit ? Report(SaveResult.Failed(_scopeFailure ?? "it could not be started")) : SaveResult.Done;

        try
        {
            if (commit && _doomed is null)
            {
                tx.Commit();
                return SaveResult.Done;
            }
            if (commit) _log.Warn($"A profile transaction was rolled back: {_doomed}.");
            tx.Rollback();
            return commit ? Report(SaveResult.Failed(_scopeFailure ?? _doomed ?? "it was rolled back")) : SaveResult.Done;
        }
        catch (SqliteException e)
        {
            Failed(commit ? "commit a transaction" : "roll back a transaction", e); // counts it
            return commit ? SaveResult.Failed(Plain(e)) : SaveResult.Done;
        }
        finally
        {
            tx.Dispose();
        }
    }

    public long Changes { get; private set; }

    public string? OpenNotice { get; private set; }

    private SaveResult Report(SaveResult result)
    {
        SaveRefused?.Invoke(result);
        return result;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // An open group was never committed, so it is dropped.
        _transaction?.Dispose();
        _transaction = null;
        _read.Dispose();
        _write.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private (StoreValueKind Kind, object Value)? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        try
        {
            _read.Transaction = _transaction;
            _readKey.Value = key;
            using var reader = _read.ExecuteReader();
            if (!reader.Read()) return null;
            return ((StoreValueKind)reader.GetInt64(0), reader.GetValue(1));
        }
        catch (SqliteException e)
        {
            Failed("read " + key, e);
            return null;
        }
    }

    private void Write(string key, StoreValueKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (_inScope && _transaction is null) return; // the group could not start; see BeginTransaction
        _write.Transaction = _transaction;
        _writeKey.Value = key;
        _writeKind.Value = (long)kind;
        _writeValue.Value = value;
        Execute(_write, "write", key);
    }

    private void Execute(SqliteCommand command, string verb, string? key)
    {
        Changes++;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // A group that lost one of its writes must not be applied in part.
            string failed = key is null ? verb : verb + " " + key;
            if (_transaction is not null) _doomed ??= "could not " + failed;
            Failed(failed, e);
        }
    }

    private void Failed(string what, SqliteException e)
    {
        if (_inScope) _scopeFailure ??= Plain(e);
        else if (!what.StartsWith("read ", StringComparison.Ordinal)) Report(SaveResult.Failed(Plain(e)));
        _failures++;
        if (_failures <= MaxLoggedFailures)
            _log.Error($"The profile could not {what}: {e.Message}");
        if (_failures == MaxLoggedFailures)
            _log.Error("Further profile failures are not logged.");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private static SqliteKeyValueStore? TryOpenFile(string path, ILog log, ProfileSync sync, out string? reason, out bool unusable)
    {
        // Look before opening for writing: closing a writable connection on a bad file can
        // delete or fold in its -wal, and that file must be kept as found.
        reason = ProfileInspection.Inspect(path, out unusable);
        if (reason is not null) return null;

        SqliteConnection? connection = null;
        try
        {
            unusable = false;
            connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
            connection.Open();
            Pragma(connection, "PRAGMA journal_mode = WAL");
            // FULL syncs the log on every commit, so a confirmed purchase survives a power cut too.
            Pragma(connection, sync == ProfileSync.Full ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            reason = ProfileSchema.Prepare(connection);
            // A file the system will not let us write opens all the same, read-only; it is played as such.
            if (reason is null && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1) reason = "the file is read-only";
            else if (reason is null) return new SqliteKeyValueStore(connection, log, path);
            else unusable = true;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
        }

        connection?.Dispose();
        return null;
    }

    /// <summary>
    /// Opens a profile for reading only. In a folder the game may not write, a log-mode file has no shared-memory
    /// file and none can be made; it is then read as it stands on disk, which is all a read-only run needs.
    /// </summary>
    internal static SqliteConnection OpenReadOnly(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            Pragma(connection, "SELECT count(*) FROM sqlite_schema"); // the file is opened at the first statement
            return connection;
        }
        catch (SqliteException e) when (IsCannotWrite(e))
        {
            connection.Dispose();
        }
        var still = new SqliteConnection(ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
        still.Open();
        return still;
    }

    /// <summary>
    /// SQLite's answers that mean "this cannot be written here": the shared-memory file cannot be made (as root it
    /// reads "cannot open", as anyone else "read-only"). The file may still be read as it stands.
    /// </summary>
    internal static bool IsCannotWrite(SqliteException e) => e.SqliteErrorCode is SqliteCannotOpen or SqliteReadOnly;

    private const int SqliteCannotOpen = 14;

    internal static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        // Another copy of the game may hold the write lock for a moment; longer than this is a fault.
        DefaultTimeout = 2,
    }.ToString();

    private static SqliteKeyValueStore InMemoryAfter(ILog log, string problem, string reason)
    {
        log.Error(problem + "; this session's progress will not be saved.");
        return OpenInMemory(log, reason);
    }

    /// <summary>
    /// A sound profile that cannot be written (a read-only file or folder) is opened read-only, where it is, and
    /// never moved: the player's progress shows, and every save fails visibly, as a failed save does anywhere.
    /// One that holds nothing yet, or cannot be opened even for reading, gives a profile in memory.
    /// </summary>
    private static SqliteKeyValueStore ReadOnlyFile(string path, ILog log, string? reason)
    {
        SqliteConnection? connection = null;
        bool cannotWrite = false;
        try
        {
            connection = OpenReadOnly(path);
            if (ProfileSchema.Check(connection, out bool empty) is null && !empty)
            {
                log.Error($"The profile {path} cannot be written ({reason}); it is used read-only and this session's progress will not be saved.");
                return new SqliteKeyValueStore(connection, log, path, "the profile is read-only");
            }
        }
        catch (SqliteException e)
        {
            reason = reason + "; " + e.Message;
            cannotWrite = IsCannotWrite(e);
        }
        connection?.Dispose();
        return InMemoryAfter(log, $"The profile {path} cannot be opened ({reason})", cannotWrite ? "the profile is read-only" : "the profile cannot be opened");
    }

    // SQLite's message without its error-code prefix, short enough for a page.
    private static string Plain(SqliteException e)
    {
        if (e.SqliteErrorCode == SqliteReadOnly) return "the profile is read-only";
        string m = e.Message;
        int colon = m.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0 || !m.StartsWith("SQLite Error", StringComparison.Ordinal)) return m;
        // "SQLite Error 13: 'database or disk is full'." reads "database or disk is full".
        return m[(colon + 2)..].TrimEnd('.').Trim('\'');
    }

    private const int SqliteReadOnly = 8;

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
