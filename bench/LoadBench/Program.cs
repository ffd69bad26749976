using NeonGarage.Assets;
using System.Diagnostics;
using NeonGarage.Content;
using NeonGarage.Content.Scenes;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Raylib;
using NeonGarage.Game.Platform;

// Loading in the real window: process start to the first interactive title frame, then Play to the
// first interactive garage frame (uploads included) with the longest frame on the way, cold and then
// warm over several title <-> garage trips. Usage: LoadBench [trips] [--data DIR] [--title-wait FRAMES]
// (DIR keeps its caches between runs, a fresh folder otherwise; FRAMES on the title before Play, 0 by default).
// LoadBench --content-stall: how long the main thread waits for a sound while a worker makes the rain.
var rest = args.ToList();
string? keep = null;
int at = rest.IndexOf("--data");
if (at >= 0 && at + 1 < rest.Count) { keep = rest[at + 1]; rest.RemoveRange(at, 2); }
int titleWait = 0;
at = rest.IndexOf("--title-wait");
if (at >= 0 && at + 1 < rest.Count && int.TryParse(rest[at + 1], out var tw)) { titleWait = tw; rest.RemoveRange(at, 2); }
bool verbose = rest.Remove("--verbose");
if (rest.Remove("--content-stall"))
{
    // The track build asks for the rain on a worker while the main thread asks for the car's sounds:
    // how long the main thread's ask takes while the rain is being made.
    var content = new RunContent();
    var rain = Task.Run(() => NeonGarage.Assets.Audio.WeatherSounds.Rain(content));
    Thread.Sleep(5); // the worker is inside the rain's synthesis
    var asked = Stopwatch.StartNew();
    _ = NeonGarage.Assets.Audio.GarageSounds.Button(content);
    double mainMs = asked.Elapsed.TotalMilliseconds;
    rain.Wait();
    Console.WriteLine($"load.content_stall: main thread's button sound took {mainMs:0.0} ms while the rain was made on a worker (rain done after {asked.Elapsed.TotalMilliseconds:0} ms)");
    return 0;
}
int trips = rest.Count > 0 && int.TryParse(rest[0], out var n) ? n : 5;

var startedAt = Process.GetCurrentProcess().StartTime;
double SinceStart() => (DateTime.Now - startedAt).TotalMilliseconds;
double atMain = SinceStart();
var data = keep ?? Path.Combine(Path.GetTempPath(), "neon-garage-loadbench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
Directory.SetCurrentDirectory(data);
var log = new ConsoleLog(echo: false);
using var store = SqliteKeyValueStore.Open(data, log);
double atStore = SinceStart();
using var host = new GameHost(new RaylibPlatform("Neon Garage load bench", new DisplaySettings { FrameCap = DisplaySettings.Uncapped }), log);
double atWindow = SinceStart();
GameContent.Register(host, store);
var driver = new PlaytestDriver(host);
var frame = new Stopwatch();

double atContent = SinceStart();
host.Scenes.LoadNow(GameContent.FirstScene);
ContentWarmup.StartAfterFirstFrame(host, new DrawnTextureCache(data));
double atBuilt = SinceStart();
Step(); // the first title frame: starts run, the window shows it
double atFirstFrame = SinceStart();
Console.WriteLine($"load.title_interactive_since_process_start: {atFirstFrame:0} ms (runtime to main {atMain:0}, store {atStore - atMain:0}, "
    + $"window and shaders {atWindow - atStore:0}, content {atContent - atWindow:0}, title build {atBuilt - atContent:0}, first frame {atFirstFrame - atBuilt:0})");
for (int i = 0; i < titleWait; i++) Step(); // a player reading the title screen before pressing Play

for (int trip = 0; trip < trips; trip++)
{
    var (total, longest, frames) = Trip();
    Console.WriteLine($"load.garage.{(trip == 0 ? "cold" : "warm" + trip)}: {total:0} ms from Play to interactive, longest frame {longest:0} ms, {frames} frames");
    host.Scenes.LoadScene(GameContent.MainMenuScene);
    Step();
    Step();
}
// Each track behind the loading screen, from the garage: the load's frames until the first driving frame.
foreach (var design in NeonGarage.Assets.Tracks.TrackCatalogue.Designs)
{
    host.Scenes.LoadNow(GameContent.GarageScene);
    for (int i = 0; i < 5; i++) Step();
    var (total, longest, frames) = Load(design.SceneName);
    Console.WriteLine($"load.track.{design.SceneName}: {total:0} ms from start to driving, longest frame {longest:0} ms, {frames} frames");
}
if (keep is null) try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

(double total, double longest, int frames) Trip()
{
    var clock = Stopwatch.StartNew();
    double longest = 0;
    int count = 0;
    // Press Play with the pointer, then run frames until the garage has started and drawn.
    foreach (int wait in driver.ClickSteps("Play"))
        for (int i = 0; i < wait; i++) longest = Math.Max(longest, Step());
    clock.Restart(); // from the frame the click landed
    longest = 0;
    var each = new List<string>();
    while (host.Scenes.Current?.Name != GameContent.GarageScene)
    {
        double ms = Step();
        each.Add(ms.ToString("0"));
        longest = Math.Max(longest, ms);
        count++;
    }
    double first = Step(); // the garage's first frame: starts, uploads, draw
    each.Add("first " + first.ToString("0"));
    longest = Math.Max(longest, first);
    count++;
    if (verbose) Console.WriteLine("  frames: " + string.Join(' ', each));
    return (clock.Elapsed.TotalMilliseconds, longest, count);
}

(double total, double longest, int frames) Load(string scene)
{
    var clock = Stopwatch.StartNew();
    double longest = 0;
    int count = 0;
    var each = new List<string>();
    var load = host.Scenes.LoadSceneAsync(scene);
    while (host.Scenes.Current?.Name != scene)
    {
        double ms = Step();
        each.Add(ms.ToString("0"));
        longest = Math.Max(longest, ms);
        count++;
        if (load.Error is not null) { Console.WriteLine($"  {scene} failed: {load.Error}"); break; }
    }
    for (int i = 0; i < 3; i++) // the track's first frames: starts, physics world, uploads
    {
        double ms = Step();
        each.Add((i == 0 ? "first " : "") + ms.ToString("0"));
        longest = Math.Max(longest, ms);
        count++;
    }
    if (verbose) Console.WriteLine("  frames: " + string.Join(' ', each));
    return (clock.Elapsed.TotalMilliseconds, longest, count);
}

double Step()
{
    frame.Restart();
    host.RunFrame(1f / 60f);
    return frame.Elapsed.TotalMilliseconds;
}
