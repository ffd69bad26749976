using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Encodes and writes livery files on worker threads, one after another for the same file, so a
/// second save of a slot lands after the first and the game keeps drawing meanwhile.
/// </summary>
public sealed class LiverySaveQueue
{
    private readonly Dictionary<string, Task> _last = new(StringComparer.Ordinal);

    /// <summary>Whether a write is still running or waiting.</summary>
    public bool Busy
    {
        get
        {
            foreach (var t in _last.Values) if (!t.IsCompleted) return true;
            return false;
        }
    }

    /// <summary>
    /// Start writing a copy of <paramref name="texture"/>'s pixels into (car, slot). The result holds
    /// null on success or the reason it failed; it never throws.
    /// </summary>
    public Task<string?> Write(ILiveryFiles files, int car, int slot, Texture2D texture)
    {
        // The pixels are copied now: the texture may change before the worker reaches it.
        var snapshot = new Texture2D(texture.Name, texture.Width, texture.Height, (byte[])texture.Pixels.Clone());
        string key = files.LiveryFilePath(car, slot);
        var before = _last.TryGetValue(key, out var t) ? t : Task.CompletedTask;
        var write = before.ContinueWith(_ =>
        {
            try
            {
                files.WriteLiveryImage(car, slot, snapshot);
                return (string?)null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return e.Message;
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _last[key] = write;
        return write;
    }
}
