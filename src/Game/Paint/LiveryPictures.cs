using System.Globalization;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Online;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The folder where the player swaps pictures with the painter: liveries exported as PNG files, and
/// PNG files dropped in to be imported as a decal or a whole livery. Only plain file names inside the
/// folder are ever read or written.
/// </summary>
public sealed class LiveryPictures
{
    public const string FolderName = "LiveryPictures";

    /// <summary>The livery store's own limit: 8192 pixels a side.</summary>
    public const int MaxSide = 8192;

    // A picture of 8192² compresses far below this; anything bigger is not worth reading.
    private const long MaxFileBytes = 256L * 1024 * 1024;

    private readonly string? _workingDirectory;

    /// <param name="workingDirectory">Folder that holds the pictures folder; null means the process's current directory at each call.</param>
    public LiveryPictures(string? workingDirectory = null) => _workingDirectory = workingDirectory;

    public string Folder => Path.Combine(_workingDirectory ?? Directory.GetCurrentDirectory(), FolderName);

    /// <summary>The PNG files in the folder, by name; none when the folder is missing or unreadable.</summary>
    public IReadOnlyList<string> List()
    {
        try
        {
            if (!Directory.Exists(Folder)) return [];
            return Directory.EnumerateFiles(Folder, "*.png")
                .Select(Path.GetFileName)
                .Where(n => n is not null && !n.StartsWith('.'))
                .Order(StringComparer.OrdinalIgnoreCase)
                .ToArray()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Write a livery as a new PNG file named after the car and the moment; returns its name. Throws
    /// <see cref="IOException"/> when it cannot (<see cref="AtomicFile.IsDiskFull"/> tells a full disk).
    /// </summary>
    public string Export(Texture2D livery, int car, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(livery);
        byte[] png = PngEncoder.Encode(livery.Width, livery.Height, livery.Pixels);
        string stem = "Livery_car" + car.ToString(CultureInfo.InvariantCulture) + "_" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Folder);
            string name = stem + ".png";
            for (int n = 2; File.Exists(Path.Combine(Folder, name)); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
            AtomicFile.WriteAllBytes(Path.Combine(Folder, name), png, overwrite: false);
            return name;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"could not export the livery into {Folder}: {e.Message}", e);
        }
    }

    /// <summary>Delete what an export killed before its move left; call it before any export starts.</summary>
    public int RemoveLeftovers() => AtomicFile.RemoveLeftovers(Folder, ".png.tmp");

    /// <summary>
    /// The picture in a file of the folder, or null with <paramref name="error"/> saying why in a few words a player
    /// understands. Only a regular file is read (a link is followed and checked), at most its limit of bytes.
    /// </summary>
    public Texture2D? Read(string fileName, out string? error)
    {
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
        {
            error = "that is not a file of the pictures folder";
            return null;
        }
        byte[] data;
        try
        {
            data = RegularFile.ReadAllBytes(Path.Combine(Folder, fileName), MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = "the file is gone";
            return null;
        }
        catch (RefusedFileException e)
        {
            error = e.Refusal == FileRefusal.TooLarge ? "the file is too large" : "that is not a picture file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the file cannot be read";
            return null;
        }
        if (PictureSniffer.FileType(data) != ".png")
        {
            error = "not a PNG picture";
            return null;
        }
        return PictureLoader.Decode(Path.GetFileNameWithoutExtension(fileName), data, null, MaxSide, out error);
    }

    /// <summary>A copy scaled to <paramref name="width"/> × <paramref name="height"/>, each pixel the average of the source pixels it covers (or the nearest when enlarging).</summary>
    public static Texture2D Scaled(Texture2D source, int width, int height)
    {
        var result = new Texture2D(source.Name, width, height);
        var src = source.Pixels;
        var dst = result.Pixels;
        Parallel.For(0, height, y =>
        {
            int sy0 = (int)((long)y * source.Height / height), sy1 = Math.Max(sy0 + 1, (int)((long)(y + 1) * source.Height / height));
            for (int x = 0; x < width; x++)
            {
                int sx0 = (int)((long)x * source.Width / width), sx1 = Math.Max(sx0 + 1, (int)((long)(x + 1) * source.Width / width));
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int i = (sy * source.Width + sx) * 4;
                        // Weighted by alpha, so see-through pixels lend no colour to the edge.
                        long w = src[i + 3];
                        r += src[i] * w; g += src[i + 1] * w; b += src[i + 2] * w; a += w;
                        n++;
                    }
                int o = (y * width + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)(r / a); dst[o + 1] = (byte)(g / a); dst[o + 2] = (byte)(b / a);
                }
                else
                {
                    int i = (sy0 * source.Width + sx0) * 4;
                    dst[o] = src[i]; dst[o + 1] = src[i + 1]; dst[o + 2] = src[i + 2];
                }
                dst[o + 3] = (byte)(a / n);
            }
        });
        return result;
    }
}
