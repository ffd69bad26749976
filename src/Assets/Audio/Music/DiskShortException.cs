namespace NeonGarage.Assets.Audio.Music;

/// <summary>A song not rendered because its file would leave the disk too little room.</summary>
public sealed class DiskShortException(long needed, long free)
    : IOException($"the disk has {free / (1024 * 1024)} MB free and a song needs {needed / (1024 * 1024)} MB, with {SongCache.KeptFree / (1024 * 1024)} MB kept free")
{
    public long Needed { get; } = needed;
    public long Free { get; } = free;
}
