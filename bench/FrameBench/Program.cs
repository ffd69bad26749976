using System.Diagnostics;
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Game.Platform;

// Frame time of game scenes in the real window, beside the frame time of an empty scene in the same
// window and run (the floor), at 1280x720. Usage: FrameBench [frames] [--scale s] [scene ...]
// (--scale: the 3D pass's resolution per axis, as RaylibPlatform.RenderScale; the game's default otherwise).
var rest = args.ToList();
float? scale = null;
int at = rest.IndexOf("--scale");
if (at >= 0 && at + 1 < rest.Count && float.TryParse(rest[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var s))
{
    scale = s;
    rest.RemoveRange(at, 2);
}
int frames = rest.Count > 0 && int.TryParse(rest[0], out var n) ? n : 300;
var scenes = rest.Skip(rest.Count > 0 && int.TryParse(rest[0], out _) ? 1 : 0).ToList();
if (scenes.Count == 0) scenes.AddRange(new[] { GameContent.MainMenuScene, GameContent.GarageScene });

var data = Path.Combine(Path.GetTempPath(), "neon-garage-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
Directory.SetCurrentDirectory(data);
var log = new ConsoleLog(echo: false);
using var store = SqliteKeyValueStore.Open(data, log);
var platform = new RaylibPlatform("Neon Garage bench", 1280, 720);
if (scale is { } chosen) platform.RenderScale = chosen;
Console.WriteLine($"render scale {platform.RenderScale:0.00}");
using var host = new GameHost(platform, log);
GameContent.Register(host, store);
host.Scenes.Register("Empty", _ => { });

var floor = Measure("Empty");
Console.WriteLine($"frame.empty_window: median {floor.median:0.000} ms, p95 {floor.p95:0.000} ms");
foreach (var scene in scenes)
{
    var m = Measure(scene);
    Console.WriteLine($"frame.{scene}: median {m.median:0.000} ms, p95 {m.p95:0.000} ms, ratio to floor {m.median / floor.median:0.00}x (p95 {m.p95 / floor.p95:0.00}x)");
}
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

(double median, double p95) Measure(string scene)
{
    var load = Stopwatch.StartNew();
    host.Scenes.LoadNow(scene);
    if (scene != "Empty") Console.WriteLine($"load.{scene}: {load.Elapsed.TotalMilliseconds:0} ms to build");
    for (int i = 0; i < 60; i++) host.RunFrame(1f / 60f); // warm up: uploads, font atlases, JIT
    var times = new double[frames];
    var sw = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        sw.Restart();
        host.RunFrame(1f / 60f);
        times[i] = sw.Elapsed.TotalMilliseconds;
    }
    Array.Sort(times);
    return (times[frames / 2], times[(int)(frames * 0.95)]);
}
