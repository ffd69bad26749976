using Microsoft.Data.Sqlite;
using NeonGarage.Engine.Files;

namespace NeonGarage.Game.Platform;

/// <summary>Decides, without changing a byte, whether an existing profile file can be opened as ours.</summary>
internal static class ProfileInspection
{
    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    private const int HeaderLength = 100;

    // SQLite's answers that say the bytes are not a database; any other failure is about reaching the file.
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>
    /// Null when the file is absent, empty or a sound profile; otherwise why it cannot be used.
    /// <paramref name="damaged"/> says the file failed its integrity or identity check, the only case where it
    /// may be moved aside; a file that cannot be reached (no permission, a read-only folder) is not damaged.
    /// </summary>
    public static string? Inspect(string path, out bool damaged)
    {
        damaged = false;
        try
        {
            damaged = true;
            if (Directory.Exists(path)) return "it is a folder";
            // A pipe would block the open for ever and a device would be read without end.
            if (File.Exists(path) && !RegularFile.IsRegular(path)) return "it is not a regular file";
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0) return null;
            if (info.Length < HeaderLength || !StartsWithHeader(path)) return "it is not a SQLite file";

            damaged = false;
            // Read-only: SQLite then neither folds the -wal into the file nor deletes it on closing.
            using var connection = SqliteKeyValueStore.OpenReadOnly(path);
            damaged = true;
            return ProfileSchema.Check(connection, out _);
        }
        catch (SqliteException e)
        {
            damaged = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damaged = false;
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
