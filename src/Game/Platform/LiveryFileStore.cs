using System.Globalization;
using NeonGarage.Engine.Files;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Platform;

/// <summary>The livery files on disk, PNG encoded.</summary>
public sealed class LiveryFileStore : ILiveryFiles
{
    public const string FolderName = "Livery";

    // A livery is at most 8192² RGBA; a file much bigger than its raw pixels is not one of ours.
    private const long MaxFileBytes = 320L * 1024 * 1024;

    private readonly string? _workingDirectory;

    /// <param name="workingDirectory">Folder that holds "Livery"; null means the process's current directory at each call.</param>
    public LiveryFileStore(string? workingDirectory = null) => _workingDirectory = workingDirectory;

    public string LiveryFolder => Path.Combine(_workingDirectory ?? Directory.GetCurrentDirectory(), FolderName);

    /// <summary>Painted slots per car; the name joins car and slot digits, so only 0-5 keep every name apart.</summary>
    public const int SlotCount = 6;

    /// <summary>A car and slot that have a file of their own (car 3 slot 12 and car 31 slot 2 would share one).</summary>
    public static bool IsSlot(int car, int slot) => car >= 0 && slot is >= 0 and < SlotCount;

    public static string FileName(int car, int slot)
    {
        if (!IsSlot(car, slot))
            throw new ArgumentOutOfRangeException(nameof(slot), $"car {car} slot {slot} is not a livery slot (slots are 0-{SlotCount - 1})");
        return "Livery_" + car.ToString(CultureInfo.InvariantCulture) + slot.ToString(CultureInfo.InvariantCulture) + ".png";
    }

    public string LiveryFilePath(int car, int slot) => Path.Combine(LiveryFolder, FileName(car, slot));

    public Texture2D? ReadLiveryImage(int car, int slot)
    {
        if (!IsSlot(car, slot)) return null;
        string path = LiveryFilePath(car, slot);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var image = PngDecoder.Decode(bytes, PngDecoder.MaxPictureBytes);
        return image is null ? null : new Texture2D(Path.GetFileNameWithoutExtension(path), image.Width, image.Height, image.Rgba);
    }

    public void WriteLiveryImage(int car, int slot, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!IsSlot(car, slot)) throw new IOException($"could not save the livery: car {car} slot {slot} is not a livery slot");
        byte[] png = PngEncoder.Encode(texture.Width, texture.Height, texture.Pixels);
        string path = LiveryFilePath(car, slot);
        try
        {
            Directory.CreateDirectory(LiveryFolder);
            // Only a complete file takes the slot's name, so a failed save keeps the old livery.
            AtomicFile.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"could not save the livery {path}: {e.Message}", e);
        }
    }

    /// <summary>Delete what a save killed before its move left in the livery folder; call it before any save starts.</summary>
    public int RemoveLeftovers() => AtomicFile.RemoveLeftovers(LiveryFolder, ".png.tmp");
}
