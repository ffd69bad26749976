using System.Diagnostics;
using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Game.Platform;

// Durable profile writes per second: lone writes, and writes grouped in twos as purchases do,
// with every commit synced (the game's setting) and, for comparison, with the lighter sync.
// Usage: StoreBench [seconds per figure] [folder]. The profile lives in a fresh folder, removed afterwards.
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
string folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "neon-garage-storebench-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
Console.WriteLine($"store.folder: {folder}");

try
{
    // The ceiling for synced writes: one small write and sync of a plain file, in the same folder.
    Report("store.disk_syncs_per_sec", MeasureDiskSyncs(Path.Combine(folder, "sync-probe"), seconds));

    // The game's setting: every commit synced to the disk.
    using (var store = SqliteKeyValueStore.Open(folder, new ConsoleLog()))
    {
        Measure(store, 0.3, single: true); // warm up the file and the prepared statements
        Report("store.single_writes_per_sec", Measure(store, seconds, single: true));
        Report("store.tx2_writes_per_sec", Measure(store, seconds, single: false));
        Report("store.reads_per_sec", MeasureReads(store, seconds));
    }

    // For comparison: commits that survive a crash of the game but not a power cut.
    using (var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(), ProfileSync.Normal))
    {
        Measure(store, 0.3, single: true);
        Report("store.normal_sync.single_writes_per_sec", Measure(store, seconds, single: true));
        Report("store.normal_sync.tx2_writes_per_sec", Measure(store, seconds, single: false));
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static double Measure(SqliteKeyValueStore store, double seconds, bool single)
{
    long writes = 0;
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        string key = (writes % 500).ToString(CultureInfo.InvariantCulture);
        if (single)
        {
            store.SetInt("Money", (int)writes);
            writes++;
        }
        else
        {
            using var tx = store.BeginTransaction();
            store.SetInt("Money", (int)writes);
            store.SetInt("CarA_Hood_" + key, 1);
            tx.Commit();
            writes += 2;
        }
    }
    return writes / clock.Elapsed.TotalSeconds;
}

static double MeasureReads(SqliteKeyValueStore store, double seconds)
{
    long reads = 0;
    long sum = 0;
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        for (int i = 0; i < 1000; i++) sum += store.GetInt("Money");
        reads += 1000;
    }
    GC.KeepAlive(sum);
    return reads / clock.Elapsed.TotalSeconds;
}

static double MeasureDiskSyncs(string path, double seconds)
{
    var block = new byte[4096];
    long syncs = 0;
    using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        file.Position = 0;
        file.Write(block);
        file.Flush(flushToDisk: true);
        syncs++;
    }
    return syncs / clock.Elapsed.TotalSeconds;
}

static void Report(string name, double perSecond) =>
    Console.WriteLine($"{name}: {perSecond.ToString("F0", CultureInfo.InvariantCulture)}");
