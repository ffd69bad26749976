using NeonGarage.Engine;

namespace NeonGarage.Assets.Audio.Music;

/// <summary>Logs once a run that songs were skipped for want of disk space.</summary>
public sealed class DiskShortNotice(ILog log)
{
    private int _told;

    public void Tell(DiskShortException e)
    {
        if (Interlocked.Exchange(ref _told, 1) == 0)
            log.Warn($"Music: songs not yet rendered are skipped this run, so the disk keeps room for the profile: {e.Message}.");
    }
}
