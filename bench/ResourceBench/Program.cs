using System.Diagnostics;
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Game.Platform;

// What scene changes leave behind, and what a frame allocates, in the real window at 1280x720.
// Usage: ResourceBench [switches] — switches title <-> garage (default 100) through background loads,
// as the game does (built over frames, meshes and textures sent ahead before the switch), and prints GPU
// copies and process memory after the first round and after the last; then bytes allocated per frame in each scene.
int switches = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(1, n) : 100;

var data = Path.Combine(Path.GetTempPath(), "neon-garage-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
Directory.SetCurrentDirectory(data);
var log = new ConsoleLog(echo: false);
using var store = SqliteKeyValueStore.Open(data, log);
var platform = new RaylibPlatform("Neon Garage resource bench", 1280, 720);
using var host = new GameHost(platform, log);
GameContent.Register(host, store);

// One round first: run-wide content (car templates, catalogue textures) is made once and may stay.
Visit(GameContent.MainMenuScene);
Visit(GameContent.GarageScene);
Report("after 1 round", 1);
var clock = Stopwatch.StartNew();
for (int i = 1; i < switches; i++)
{
    Visit(GameContent.MainMenuScene);
    Visit(GameContent.GarageScene);
}
Report($"after {switches} rounds", switches);
Console.WriteLine($"switch.round: {clock.Elapsed.TotalMilliseconds / Math.Max(1, switches - 1):0} ms per title + garage visit");

foreach (var scene in new[] { GameContent.MainMenuScene, GameContent.GarageScene })
{
    host.Scenes.LoadNow(scene);
    for (int i = 0; i < 120; i++) host.RunFrame(1f / 60f); // warm up: uploads, atlases, JIT, first-use caches
    const int frames = 300;
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++) host.RunFrame(1f / 60f);
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"alloc.{scene}: {bytes / (double)frames:0} bytes per frame ({frames} frames)");
}
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

void Visit(string scene)
{
    var load = host.Scenes.LoadSceneAsync(scene);
    for (int i = 0; i < 600 && !load.IsDone; i++) host.RunFrame(1f / 60f);
    for (int i = 0; i < 3; i++) host.RunFrame(1f / 60f); // drawn, so what its starts showed is uploaded too
}

void Report(string when, int rounds)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    host.RunFrame(1f / 60f); // lets caches that sweep collected textures see the collection
    var gpu = platform.GpuResources;
    using var self = Process.GetCurrentProcess();
    Console.WriteLine($"resources {when}: gpu meshes {gpu.Meshes}, gpu textures {gpu.Textures}, ui textures {gpu.InterfaceTextures}, " +
        $"managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, working set {self.WorkingSet64 / 1048576.0:0.0} MB, private {self.PrivateMemorySize64 / 1048576.0:0.0} MB");
}
