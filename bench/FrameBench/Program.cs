using System.Diagnostics;
using System.Globalization;
using NeonGarage.Bench;
using NeonGarage.Content;
using NeonGarage.Content.Scenes;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Platform;

// Frame time of every game scene and garage page in the real window at 1280x720, measured in
// blocks interleaved with two floors in the same window and run: the empty window (no camera, no
// interface) and the pipeline floor (a camera with post-processing, nothing to draw). Ratios are
// ratios of medians. Usage:
//   FrameBench [--frames N] [--quality L] [--scale S] [--shots DIR] [--alloc-types] [--idle S] [case ...]
// --frames: frames per case (default 300, in blocks of 20); --quality: render quality level 0..4
// (default: the engine's default); --scale: fix the 3D pass resolution per axis (default: the level's
// scale, adapting to the frame time as in the game);
// --shots: save a screenshot of each case there; --alloc-types: list the types each case allocates
// while it runs; --idle: also leave the title and the garage alone for S seconds each, capped at the
// display's rate, and print the CPU they take; cases: labels to run (default: all). On a track the player car is driven round by an
// autopilot while it is measured. Also: Play on the title (30 frames after it first shows) to the first
// garage frame, and Start on the track page to the first driving frame.
var rest = args.ToList();
int frames = IntOption("--frames") ?? 300;
float? scale = FloatOption("--scale");
int level = IntOption("--quality") ?? RenderQuality.DefaultLevel;
string? shots = StringOption("--shots") is { } folder ? Path.GetFullPath(folder) : null;
bool allocTypes = rest.Remove("--alloc-types");
float? idleSeconds = FloatOption("--idle");
const int Block = 20;

var data = Path.Combine(Path.GetTempPath(), "neon-garage-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
Directory.SetCurrentDirectory(data);
var log = new ConsoleLog(echo: false);
using var store = SqliteKeyValueStore.Open(data, log);
var platform = new RaylibPlatform("Neon Garage bench", 1280, 720, msaa: RenderQuality.ForLevel(level).WindowMsaa > 0);
// The game's blocks run at the level's adaptive scale (as the game does by default) unless --scale fixes it; the floors at the level's own.
var gameQuality = RenderQuality.ForLevel(level) with { SceneScale = scale ?? RenderQuality.ForLevel(level).SceneScale, AdaptiveScale = scale is null };
var floorQuality = gameQuality with { AdaptiveScale = false };
platform.Quality = gameQuality;
Console.WriteLine($"quality {platform.Quality}, {frames} frames a case in blocks of {Block}, floors interleaved");

// Three hosts share the window; only the game's owns (and disposes) the platform.
using var game = new GameHost(platform, log);
GameContent.Register(game, store);
// As the game does: the garage's pictures and liveries are drawn behind the title from its first frame
// (into this run's fresh folder, so nothing is cached: a first run).
ContentWarmup.StartAfterFirstFrame(game, new DrawnTextureCache(data));
game.Scenes.Register(SlopeScene.Name, SlopeScene.Build);
var floorHost = new GameHost(platform, log);
floorHost.Scenes.Register("Empty", _ => { });
floorHost.Scenes.LoadNow("Empty");
var pipeHost = new GameHost(platform, log);
pipeHost.Scenes.Register(PipelineFloorScene.Name, PipelineFloorScene.Build);
pipeHost.Scenes.LoadNow(PipelineFloorScene.Name);
FrameSampler.Run(floorHost, 60, null);
FrameSampler.Run(pipeHost, 60, null);

MeasureLoadFromPlay();
MeasureStartFromTrackPage();
if (idleSeconds is { } idle)
{
    MeasureIdle("title", GameContent.MainMenuScene, idle);
    MeasureIdle("garage", GameContent.GarageScene, idle);
}

var cases = Cases();
var only = rest.Where(a => !a.StartsWith("--")).ToHashSet();
foreach (var c in cases)
{
    if (only.Count > 0 && !only.Contains(c.Label)) continue;
    Measure(c);
}
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

// Every registered scene, and every garage page the garage menu opens ("Open..." buttons).
List<BenchCase> Cases()
{
    var list = new List<BenchCase>
    {
        new("title", GameContent.MainMenuScene),
        new("garage", GameContent.GarageScene),
    };
    game.Scenes.LoadNow(GameContent.GarageScene);
    game.RunFrame(1f / 60f);
    foreach (var b in game.Scenes.Current!.FindComponents<Button>())
        if (b.GameObject.Name.StartsWith("Open", StringComparison.Ordinal) && b.GameObject.Name.EndsWith("Page", StringComparison.Ordinal))
            list.Add(new("garage." + b.GameObject.Name["Open".Length..^"Page".Length].ToLowerInvariant(), GameContent.GarageScene, b.GameObject.Name));
    foreach (var name in game.Scenes.Names)
        if (name != GameContent.MainMenuScene && name != GameContent.GarageScene) list.Add(new(name.ToLowerInvariant(), name));
    // The run's effects on the city loop: smoke from all four wheels, the ring of tyre marks full and
    // the ghost ahead, against none of them, in alternate blocks of the same drive.
    if (TrackAutopilot.For("NeonCity") is not null) list.Add(new("neoncity.effects", "NeonCity", Tyres: TyreShow.Compare));
    return list;
}

void Measure(BenchCase c)
{
    var build = Stopwatch.StartNew();
    game.Scenes.LoadNow(c.Scene);
    double buildMs = build.Elapsed.TotalMilliseconds;
    var first = Stopwatch.StartNew();
    game.RunFrame(1f / 60f);
    double firstMs = first.Elapsed.TotalMilliseconds;
    if (c.Button is not null)
    {
        var button = game.Scenes.Current!.FindComponents<Button>().FirstOrDefault(b => b.GameObject.Name == c.Button);
        if (button is null) { Console.WriteLine($"frame.{c.Label}: skipped, no button {c.Button}"); return; }
        button.Click();
    }
    var design = TrackAutopilot.For(c.Scene);
    var pilot = design is null ? null : new TrackAutopilot(game, design);
    Action? drive = pilot is null ? null : () => pilot.Drive();
    // Warm up: uploads, font atlases, JIT, the camera settling on a page and the stat bars easing onto their figures.
    FrameSampler.Run(game, 180, null, drive);
    if (design is not null && c.Tyres == TyreShow.Compare)
    {
        CompareEffects(c, design, drive);
        return;
    }

    if (allocTypes) ListAllocatedTypes(c.Label, drive);
    int scaleChanges = platform.SceneScaleChanges;
    var floor = new FrameSamples();
    var pipe = new FrameSamples();
    var scene = new FrameSamples();
    for (int done = 0; done < frames; done += Block)
    {
        platform.Quality = floorQuality;
        FrameSampler.Run(floorHost, Block, floor);
        FrameSampler.Run(pipeHost, Block, pipe);
        platform.Quality = gameQuality;
        FrameSampler.Run(game, Block, scene, drive);
    }
    if (shots is not null)
    {
        game.RunFrame(1f / 60f);
        platform.SaveScreenshot(Path.Combine(shots, c.Label + ".png"));
    }
    string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
    string X(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
    string driving = pilot is null ? "" : $" (driving, {game.Scenes.Current?.FindComponent<NeonGarage.Game.Driving.SmartCarController>()?.Speed ?? 0} km/h at the end)";
    Console.WriteLine($"frame.{c.Label}{driving}: median {Ms(scene.Median)} ms, p95 {Ms(scene.P95)} ms | floor {Ms(floor.Median)} ms, pipeline floor {Ms(pipe.Median)} ms | "
        + $"ratio {X(scene.Median / floor.Median)}x floor, {X(scene.Median / pipe.Median)}x pipeline (pipeline {X(pipe.Median / floor.Median)}x floor) | "
        + $"cpu {Ms(scene.CpuMedian)} ms/frame, alloc {scene.BytesMedian:0} B/frame median ({scene.BytesMean:0} mean) | draws {platform.LastStats.MeshDraws}, triangles {platform.LastStats.Triangles}, passes {platform.LastStats.Passes} | interface drawn again in {scene.UiRedrawn} of {scene.Count} frames | 3D scale {platform.SceneScale:0.00} at the end, {platform.SceneScaleChanges - scaleChanges} changes");
    Console.WriteLine($"load.{c.Label}: build {buildMs:0} ms, first frame {firstMs:0} ms");
}

// The effects' cost: blocks with every effect at full and blocks with none alternate on one drive, so
// both see the same load; each block settles for as long as it is measured (smoke fading, marks
// filling) before its frames count.
void CompareEffects(BenchCase c, NeonGarage.Assets.Tracks.TrackDesign design, Action? drive)
{
    const int Settle = 30, Measured = 30;
    var off = new FrameSamples();
    var on = new FrameSamples();
    for (int done = 0; done < frames; done += Measured)
    {
        RunEffects.Set(game, design, full: false);
        FrameSampler.Run(game, Settle, null, drive);
        FrameSampler.Run(game, Measured, off, drive);
        RunEffects.Set(game, design, full: true);
        FrameSampler.Run(game, Settle, null, drive);
        FrameSampler.Run(game, Measured, on, drive);
    }
    if (shots is not null) platform.SaveScreenshot(Path.Combine(shots, c.Label + ".png"));
    string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
    double share = (on.Median - off.Median) / on.Median;
    Console.WriteLine($"frame.{c.Label}: effects off median {Ms(off.Median)} ms (p95 {Ms(off.P95)}), all at full median {Ms(on.Median)} ms (p95 {Ms(on.P95)}) | "
        + $"effects {share * 100:0.0} % of the driving frame | cpu {Ms(off.CpuMedian)} -> {Ms(on.CpuMedian)} ms/frame | "
        + $"alloc {off.BytesMedian:0} -> {on.BytesMedian:0} B/frame median ({off.BytesMean:0} -> {on.BytesMean:0} mean) | draws {platform.LastStats.MeshDraws}, triangles {platform.LastStats.Triangles}");
}

// What a case allocates per frame, by type: the runtime samples an allocation about every 100 KB, so
// over 3000 frames each sample stands for some 33 bytes a frame.
void ListAllocatedTypes(string label, Action? drive)
{
    using var sampler = new AllocatedTypes();
    FrameSampler.Run(game, 3000, null, drive);
    foreach (var (type, samples) in sampler.Snapshot().OrderByDescending(k => k.Value).Take(12))
        Console.WriteLine($"alloc.{label}: {type} sampled {samples} times in 3000 frames");
}

// A menu left alone as a player meets it: capped at the display's rate, frames in real time, nothing
// held; the process's CPU time over all threads (the rasteriser's included) against the wall clock.
void MeasureIdle(string label, string sceneName, float seconds)
{
    game.Scenes.LoadNow(sceneName);
    var uncapped = platform.Display;
    platform.ApplyDisplay(uncapped with { FrameCap = DisplaySettings.DisplayRate });
    platform.MeasureFrameTime();
    var settle = Stopwatch.StartNew();
    while (settle.Elapsed.TotalSeconds < 2) game.RunFrame(platform.MeasureFrameTime());
    var cpu0 = Environment.CpuUsage.TotalTime;
    var wall = Stopwatch.StartNew();
    int n = 0;
    while (wall.Elapsed.TotalSeconds < seconds)
    {
        game.RunFrame(platform.MeasureFrameTime());
        n++;
    }
    double cpu = (Environment.CpuUsage.TotalTime - cpu0).TotalSeconds / wall.Elapsed.TotalSeconds * 100;
    Console.WriteLine($"idle.{label}: {cpu:0} % of a core at {n / wall.Elapsed.TotalSeconds:0.0} frames a second (cap {platform.TargetFps}), 3D scale {platform.SceneScale:0.00}");
    platform.ApplyDisplay(uncapped);
}

// From the title screen's Play press to the first garage frame, uploads included, with the longest frame on the way.
void MeasureLoadFromPlay()
{
    game.Scenes.LoadNow(GameContent.MainMenuScene);
    FrameSampler.Run(game, 30, null);
    var play = game.Scenes.Current!.FindComponents<Button>().FirstOrDefault(b => b.GameObject.Name == "Play");
    if (play is null) { Console.WriteLine("load.play_to_garage: skipped, no Play button"); return; }
    var total = Stopwatch.StartNew();
    var frame = new Stopwatch();
    double longest = 0;
    int count = 0;
    play.Click();
    bool arrived = false;
    while (total.Elapsed.TotalSeconds < 60)
    {
        frame.Restart();
        game.RunFrame(1f / 60f);
        longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        count++;
        // The switch happens at the end of a frame; the next frame is the garage's first.
        if (arrived) break;
        arrived = game.Scenes.Current?.Name == GameContent.GarageScene;
    }
    Console.WriteLine($"load.play_to_garage: {total.Elapsed.TotalMilliseconds:0} ms from the press to the first garage frame, {count} frames, longest {longest:0} ms");
}

// From the track page's Start press (the free first track, bought first) to the first frame with the car on the road.
void MeasureStartFromTrackPage()
{
    game.Scenes.LoadNow(GameContent.GarageScene);
    FrameSampler.Run(game, 90, null);
    Button? Find(string name) => game.Scenes.Current!.FindComponents<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name);
    Find("OpenTracksPage")?.Click();
    FrameSampler.Run(game, 30, null);
    var race = game.Scenes.Current!.FindComponent<NeonGarage.Game.Driving.RaceSelection>(includeInactive: true);
    if (race?.Buy?.GetComponent<Button>() is { IsActiveAndEnabled: true } buy) buy.Click();
    FrameSampler.Run(game, 2, null);
    var start = race?.Select?.GetComponent<Button>();
    if (start is not { IsActiveAndEnabled: true }) { Console.WriteLine("load.track_start: skipped, no Start button shown"); return; }
    var total = Stopwatch.StartNew();
    var frame = new Stopwatch();
    double longest = 0;
    int count = 0;
    var each = new List<string>();
    start.Click();
    string from = game.Scenes.Current!.Name;
    while (total.Elapsed.TotalSeconds < 60)
    {
        frame.Restart();
        game.RunFrame(1f / 60f);
        longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        each.Add(frame.Elapsed.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        count++;
        var now = game.Scenes.Current;
        if (now is not null && now.Name != from && now.FindComponent<NeonGarage.Game.Driving.SmartCarController>() is not null) break;
    }
    Console.WriteLine($"load.track_start: {total.Elapsed.TotalMilliseconds:0} ms from Start on the track page to the first driving frame ({game.Scenes.Current?.Name}), {count} frames, longest {longest:0} ms (frames: {string.Join(' ', each)})");
}

int? IntOption(string name) => StringOption(name) is { } v && int.TryParse(v, out var n) ? n : null;
float? FloatOption(string name) => StringOption(name) is { } v && float.TryParse(v, CultureInfo.InvariantCulture, out var f) ? f : null;
string? StringOption(string name)
{
    int at = rest.IndexOf(name);
    if (at < 0 || at + 1 >= rest.Count) return null;
    var value = rest[at + 1];
    rest.RemoveRange(at, 2);
    return value;
}
