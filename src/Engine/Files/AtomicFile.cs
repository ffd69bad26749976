using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace NeonGarage.Engine.Files;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, flushed to the disk, then moved into
/// place. A write that fails takes its temporary file with it, and <see cref="RemoveLeftovers"/> clears what a
/// killed process left, so a full disk or a crash never leaves half a file under the real name nor litter beside it.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Write <paramref name="bytes"/> to <paramref name="path"/>; throws <see cref="IOException"/> when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool overwrite = true)
    {
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Write <paramref name="path"/> through <paramref name="write"/>, which gets the temporary file to fill (it may seek).</summary>
    public static void Write(string path, Action<FileStream> write, bool overwrite = true, int bufferSize = 1 << 16)
    {
        ArgumentNullException.ThrowIfNull(write);
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize))
            {
                write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// For a writer that only takes a path and may pick the format from its ending: <paramref name="writeTo"/>
    /// writes the temporary file, whose name ends in <paramref name="ending"/>, and says whether it did.
    /// </summary>
    public static bool WriteVia(string path, Func<string, bool> writeTo, string ending = "", bool overwrite = true)
    {
        ArgumentNullException.ThrowIfNull(writeTo);
        string temporary = TemporaryPathFor(path, ending);
        try
        {
            if (!writeTo(temporary) || !File.Exists(temporary))
            {
                TryDelete(temporary);
                return false;
            }
            File.Move(temporary, path, overwrite);
            return true;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A fresh temporary name beside <paramref name="path"/>, ending in <paramref name="ending"/> when given.</summary>
    public static string TemporaryPathFor(string path, string ending = "")
    {
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        return path + ".~" + token + ".tmp" + ending;
    }

    /// <summary>Whether a file name is one of this writer's temporary files.</summary>
    public static bool IsTemporary(string fileName) => TemporaryName().IsMatch(fileName);

    /// <summary>
    /// Delete the temporary files a killed writer left in <paramref name="folder"/> (not in its subfolders), and
    /// any file whose name ends in one of <paramref name="olderEndings"/> (what earlier builds left). Call it before
    /// any writer of the folder starts: a write in progress would lose its file. Best effort; gives the count deleted.
    /// </summary>
    public static int RemoveLeftovers(string folder, params string[] olderEndings)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                string name = Path.GetFileName(file);
                bool older = olderEndings.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));
                if ((older || IsTemporary(name)) && TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>Whether a write failed because the disk is full (the system's "no space left" answer).</summary>
    public static bool IsDiskFull(Exception e)
    {
        const int linuxNoSpace = 28, windowsDiskFull = 0x70, windowsHandleDiskFull = 0x27;
        for (var x = e; x is not null; x = x.InnerException)
        {
            if (x is not IOException) continue;
            int code = x.HResult & 0xFFFF;
            if (code is linuxNoSpace or windowsDiskFull or windowsHandleDiskFull) return true;
            if (x.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)
                || x.Message.Contains("not enough space", StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    [GeneratedRegex(@"\.~[0-9a-f]{8}\.tmp(\.[A-Za-z0-9]+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
