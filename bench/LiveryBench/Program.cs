using System.Diagnostics;
using NeonGarage.Content;
using NeonGarage.Content.Textures;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform;

// Times a livery save and load as the painter does them: one 1024x1024 RGBA texture through the file store.
const int Runs = 12;
var folder = Directory.CreateTempSubdirectory("livery-bench-").FullName;
try
{
    var files = new LiveryFileStore(folder);
    var samples = new (string Name, Texture2D Texture)[]
    {
        ("ready-made livery (flat areas)", Liveries.All(new RunContent())[3]),
        ("camouflage (busy)", Liveries.All(new RunContent())[5]),
        ("noise (worst case)", Noise(1024)),
    };
    Console.WriteLine($"Livery file store, {Runs} runs each, median (min .. max) in ms");
    foreach (var (name, texture) in samples)
    {
        files.WriteLiveryImage(0, 0, texture); // warm up the JIT and the disk
        _ = files.ReadLiveryImage(0, 0);
        var write = Measure(() => files.WriteLiveryImage(0, 0, texture));
        var read = Measure(() => _ = files.ReadLiveryImage(0, 0) ?? throw new InvalidOperationException("read back failed"));
        long bytes = new FileInfo(files.LiveryFilePath(0, 0)).Length;
        Console.WriteLine($"{name,-32} write {write}   read {read}   file {bytes / 1024.0:0} KiB");
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static string Measure(Action action)
{
    var times = new double[Runs];
    for (int i = 0; i < Runs; i++)
    {
        var sw = Stopwatch.StartNew();
        action();
        times[i] = sw.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    return $"{times[Runs / 2],6:0.0} ({times[0]:0.0} .. {times[^1]:0.0})";
}

static Texture2D Noise(int size)
{
    var t = new Texture2D("noise", size, size);
    new Random(1).NextBytes(t.Pixels);
    return t;
}
