using System.Buffers.Binary;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Files;

namespace NeonGarage.Assets.Audio.Music;

/// <summary>
/// Rendered songs kept as files in a folder: a header (mark, version, rate, sample count,
/// checksum) then 16-bit samples. A file from another version, cut short or with a wrong checksum
/// is not used: the song is rendered again. Files are written whole or not at all, and only when the
/// disk has room to spare, so the cache never fills the disk the profile is saved on.
/// </summary>
/// <param name="freeBytes">Room left on the disk under a folder; by default the system's answer.</param>
public sealed class SongCache(string folder, string version, Func<string, long?>? freeBytes = null)
{
    private readonly Func<string, long?> _freeBytes = freeBytes ?? DiskSpace.FreeBytes;

    private const uint Mark = 0x474E4F53; // "SONG"
    public const int HeaderBytes = 4 + 4 + 4 + 8 + 8;

    public string Folder { get; } = folder;

    public string PathOf(SongPlan plan) => Path.Combine(Folder, FileName(plan.Name) + ".song");

    /// <summary>The cached song as a streamed clip, or null when there is no sound file for this version.</summary>
    public AudioClip? TryOpen(SongPlan plan)
    {
        string path = PathOf(plan);
        try
        {
            if (!File.Exists(path)) return null;
            using var file = RegularFile.OpenRead(path); // a pipe or a device in its place is not a song
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length < HeaderBytes || file.Read(header) != HeaderBytes) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Mark) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != VersionHash()) return null;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            long count = BinaryPrimitives.ReadInt64LittleEndian(header[12..]);
            ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(header[20..]);
            if (rate <= 0 || count <= 0 || file.Length != HeaderBytes + count * 2) return null;
            if (Checksum(file) != sum) return null;
            return AudioClip.Streamed(plan.Name, () => new PcmFileStream(path, HeaderBytes, count), rate, count / (float)rate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Room the disk keeps after a render: the music never takes the last of it from the profile.</summary>
    public const long KeptFree = DiskSpace.KeptFree;

    /// <summary>Bytes the rendered file of <paramref name="plan"/> takes.</summary>
    public static long FileBytes(SongPlan plan) => HeaderBytes + SongRenderer.SampleCount(plan) * 2L;

    /// <summary>
    /// Render <paramref name="plan"/> into its file and open it. Throws <see cref="DiskShortException"/>, before
    /// rendering anything, when the file would leave the disk with less than <see cref="KeptFree"/>; a render that
    /// fails or is cancelled leaves no file behind.
    /// </summary>
    public AudioClip Render(SongPlan plan, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(Folder);
        long need = FileBytes(plan);
        if (_freeBytes(Folder) is { } free && free - need < KeptFree) throw new DiskShortException(need, free);
        string path = PathOf(plan);
        AtomicFile.Write(path, file => Write(plan, file, VersionHash(), cancel));
        return TryOpen(plan) ?? throw new InvalidDataException($"the render of {plan.Name} did not read back");
    }

    /// <summary>Render <paramref name="plan"/> into memory: for a run with no folder to keep songs in.</summary>
    public static AudioClip RenderInMemory(SongPlan plan, CancellationToken cancel = default)
    {
        var memory = new MemoryStream((int)FileBytes(plan));
        Write(plan, memory, 0, cancel);
        byte[] bytes = memory.GetBuffer();
        long count = (memory.Length - HeaderBytes) / 2;
        return AudioClip.Streamed(plan.Name, () => new PcmMemoryStream(bytes, HeaderBytes, count), SongRenderer.Rate, count / (float)SongRenderer.Rate);
    }

    private static void Write(SongPlan plan, Stream file, int versionHash, CancellationToken cancel)
    {
        long count = 0;
        ulong sum = FnvStart;
        file.Write(new byte[HeaderBytes]);
        var bytes = new byte[8192];
        SongRenderer.Render(plan, block =>
        {
            if (bytes.Length < block.Length * 2) bytes = new byte[block.Length * 2];
            for (int i = 0; i < block.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)(Math.Clamp(block[i], -1f, 1f) * 32767f));
            var written = bytes.AsSpan(0, block.Length * 2);
            sum = Fnv(sum, written);
            file.Write(written);
            count += block.Length;
        }, cancel);
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Mark);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), versionHash);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), SongRenderer.Rate);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(12), count);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(20), sum);
        file.Position = 0;
        file.Write(header);
        file.Position = file.Length;
    }

    /// <summary>
    /// Delete every file this version does not use: older renders, and the temporary files of renders that
    /// were killed. Call it before any render of this cache starts.
    /// </summary>
    public void RemoveOthers(IEnumerable<SongPlan> plans)
    {
        var keep = plans.Select(PathOf).ToHashSet(StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var f in Directory.EnumerateFiles(Folder))
                if (!keep.Contains(f)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private int VersionHash() => (int)Fnv(FnvStart, System.Text.Encoding.UTF8.GetBytes(version));

    private static string FileName(string name) =>
        new(name.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());

    private const ulong FnvStart = 14695981039346656037UL;

    private static ulong Fnv(ulong hash, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    private static ulong Checksum(FileStream file)
    {
        var buffer = new byte[1 << 16];
        ulong sum = FnvStart;
        int n;
        while ((n = file.Read(buffer)) > 0) sum = Fnv(sum, buffer.AsSpan(0, n));
        return sum;
    }
}
