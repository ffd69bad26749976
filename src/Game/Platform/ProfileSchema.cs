using Microsoft.Data.Sqlite;

namespace NeonGarage.Game.Platform;

/// <summary>The one table of a profile file, and the checks that tell a profile of ours from anything else.</summary>
internal static class ProfileSchema
{
    /// <summary>Marks the file as a Neon Garage profile ("NGRG").</summary>
    public const int ApplicationId = 0x4E475247;

    public const string Table = "profile";

    private const string CreateTable =
        "CREATE TABLE profile (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    // Name, declared type, not-null, primary-key position: the shape written by CreateTable.
    private static readonly (string Name, string Type, long NotNull, long Pk)[] Columns =
    {
        ("key", "TEXT", 1, 1),
        ("kind", "INTEGER", 1, 0),
        ("value", "", 0, 0),
    };

    /// <summary>
    /// Whether the open file is a sound profile of ours, or holds nothing yet (<paramref name="empty"/>).
    /// Returns null when it is usable, or the reason it is not. Reads only.
    /// </summary>
    public static string? Check(SqliteConnection connection, out bool empty)
    {
        empty = false;
        string check = Scalar<string>(connection, "PRAGMA quick_check") ?? "no answer";
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return "it failed its integrity check: " + check;

        long appId = Scalar<long>(connection, "PRAGMA application_id");
        long objects = Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema");
        if (objects == 0 && (appId == 0 || appId == ApplicationId))
        {
            empty = true;
            return null;
        }

        if (appId != ApplicationId) return "it is not a Neon Garage profile";
        return HasOurShape(connection) ? null : "its table is not the profile table";
    }

    /// <summary>Like <see cref="Check"/>, and creates the table in a file that holds nothing yet.</summary>
    public static string? Prepare(SqliteConnection connection)
    {
        string? reason = Check(connection, out bool empty);
        if (reason is not null || !empty) return reason;

        using var tx = connection.BeginTransaction();
        Execute(connection, tx, CreateTable);
        Execute(connection, tx, "PRAGMA application_id = " + ApplicationId);
        tx.Commit();
        return null;
    }

    private static bool HasOurShape(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('profile')";
        using var reader = cmd.ExecuteReader();
        int i = 0;
        while (reader.Read())
        {
            if (i >= Columns.Length) return false;
            var (name, type, notNull, pk) = Columns[i++];
            if (reader.GetString(0) != name || !string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != notNull || reader.GetInt64(3) != pk)
                return false;
        }
        return i == Columns.Length;
    }

    private static T? Scalar<T>(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        object? result = cmd.ExecuteScalar();
        return result is T value ? value : default;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction tx, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
