namespace NeonGarage.Playtests;

/// <summary>
/// How many games run at once. A game at full tilt keeps about five cores of rasteriser threads busy,
/// so the machine's cores bound the count (NEON_GARAGE_PLAYTEST_GAMES overrides it); on a machine
/// already loaded past three runnable threads a core, a further game waits until one ends.
/// </summary>
public static class GameSlots
{
    private static readonly object Gate = new();
    private static int _running;

    public static int Size { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("NEON_GARAGE_PLAYTEST_GAMES"), out var n) && n > 0
            ? n
            : Math.Clamp(Environment.ProcessorCount / 5, 1, 4);

    /// <summary>Wait for a slot; disposing the result gives it back.</summary>
    public static IDisposable Take()
    {
        lock (Gate)
        {
            while (_running > 0 && (_running >= Size || MachineLoad.PerCore() >= 3))
                Monitor.Wait(Gate, TimeSpan.FromSeconds(2));
            _running++;
        }
        return new Slot();
    }

    private sealed class Slot : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _given, 1) != 0) return;
            lock (Gate)
            {
                _running--;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
