using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Files;

/// <summary>
/// Reads files the player's folders hold, which may be anything: only a regular file is opened (a link is
/// followed and what it ends at is checked), so a pipe cannot block the game and a device cannot feed it
/// without end; the limit is counted on the bytes actually read, never on the size the system reports.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Whether <paramref name="path"/> is a regular file, or a link ending at one.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxType(path) is { } mode) return mode == RegularType;
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            return info.Exists && (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Open a regular file for reading; throws <see cref="RefusedFileException"/> for anything else.</summary>
    public static FileStream OpenRead(string path)
    {
        if ((File.Exists(path) || Directory.Exists(path)) && !IsRegular(path)) throw new RefusedFileException(path, FileRefusal.NotARegularFile);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
    }

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="FileNotFoundException"/> when it is missing, <see cref="RefusedFileException"/> when it is not a
    /// regular file or holds more, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> as reading does.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OpenRead(path);
        long stated = 0;
        try { stated = stream.Length; } catch (NotSupportedException) { }
        long most = Math.Min(maxBytes + 1, Array.MaxLength);
        var buffer = new byte[(int)Math.Min(Math.Max(stated + 1, 4096), most)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes) throw new RefusedFileException(path, FileRefusal.TooLarge);
                Array.Resize(ref buffer, (int)Math.Min(most, (long)buffer.Length * 2));
            }
            int n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) break;
            filled += n;
            if (filled > maxBytes) throw new RefusedFileException(path, FileRefusal.TooLarge);
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private const int RegularType = 0x8000, TypeMask = 0xF000;

    // statx has one layout on every Linux architecture; the file's type sits in stx_mode at byte 28.
    private static int? LinuxType(string path)
    {
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            const int currentFolder = -100, typeOnly = 0x1;
            int result = Statx(currentFolder, path, 0, typeOnly, ref MemoryMarshal.GetReference(buffer));
            if (result != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                const int noSuchFile = 2, notAFolder = 20, notImplemented = 38, notPermitted = 1;
                if (errno is noSuchFile or notAFolder) return 0;
                if (errno is notImplemented or notPermitted) return null;
                return 0;
            }
            return BitConverter.ToUInt16(buffer[28..30]) & TypeMask;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
