using Microsoft.Data.Sqlite;

namespace NeonGarage.Game.Platform;

/// <summary>Decides, without changing a byte, whether an existing profile file can be opened as ours.</summary>
internal static class ProfileInspection
{
    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    private const int HeaderLength = 100;

    /// <summary>Null when the file is absent, empty or a sound profile; otherwise why it is unusable.</summary>
    public static string? Inspect(string path)
    {
        try
        {
            if (Directory.Exists(path)) return "it is a folder";
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0) return null;
            if (info.Length < HeaderLength || !StartsWithHeader(path)) return "it is not a SQLite file";

            // Read-only: SQLite then neither folds the -wal into the file nor deletes it on closing.
            using var connection = new SqliteConnection(SqliteKeyValueStore.ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            return ProfileSchema.Check(connection, out _);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool StartsWithHeader(string path)
    {
        Span<byte> start = stackalloc byte[16];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.ReadExactly(start);
        return start.SequenceEqual(Header);
    }
}
