using NeonGarage.App;
using NeonGarage.Engine.Playtest;
using NeonGarage.Content;
using NeonGarage.Content.Scenes;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;

// Initialisation: options, the profile folder as working directory, the store, the window.
AppOptions options;
IReadOnlyList<ScriptStep>? script = null;
try
{
    options = AppOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(AppOptions.Help);
        return 0;
    }
    if (options.ShowVersion)
    {
        Console.WriteLine($"Neon Garage {GameVersion.Display}");
        return 0;
    }
    if (options.ScriptPath is not null) script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath));
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.DataFolder is not null) Environment.SetEnvironmentVariable(ProfileLocation.OverrideVariable, options.DataFolder);
if (DisplayCheck.Missing() is { } noDisplay)
{
    Console.Error.WriteLine($"no window can open: {noDisplay}");
    return 1;
}

var folders = GameFolders.ForThisUser();
using var log = RunLog.Start(folders.Logs, DateTime.Now);
var crashes = CrashHandler.Install(log, folders.Logs);
log.Info($"Neon Garage {GameVersion.Display}" + (log.FilePath is null ? "" : $"; this run's log: {log.FilePath}"));
var dataFolder = folders.Profile;
using var store = SqliteKeyValueStore.Open(dataFolder, log);
using var runFolder = RunFolder.For(store, dataFolder);
Directory.SetCurrentDirectory(runFolder.Path); // painted liveries land beside the profile
if (store.FilePath is not null) log.Info($"Profile folder: {dataFolder}");
log.Info($"Cache folder: {folders.Cache}");
bool newProfile = FirstRunOptions.Seed(store);
// Scripted runs are not paced, so they finish as fast as the machine draws; play is capped as the player chose.
// Once the options screen has applied its choices they hold from the first frame; a new profile opens at the game's own size.
// The quality level also decides the window's multisampling, which only opening the window sets.
// The command line's full screen and quality hold for this run and are not stored.
var chosen = StoredOptions.EverApplied(store) ? StoredOptions.Read(store) : null;
var quality = SceneScaleChoice.Apply(RenderQuality.ForLevel(options.Quality ?? chosen?.Quality ?? store.Read(Profile.Quality, RenderQuality.DefaultLevel)),
    SceneScaleChoice.Read(store));
var display = (chosen?.Display() ?? new DisplaySettings()) with
{
    Msaa = quality.WindowMsaa,
    FrameCap = script is not null ? DisplaySettings.Uncapped : chosen?.FrameCap ?? DisplaySettings.DisplayRate,
};
if (options.FullScreen is { } full) display = display with { FullScreen = full };

RaylibPlatform platform;
try { platform = new RaylibPlatform("Neon Garage", display) { AdaptiveScaleAllowed = script is null }; } // scripted runs repeat, pictures included
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"no window can open: {e.Message}");
    return 1;
}
using var host = new GameHost(platform, log);
platform.SetWindowIcon(64, GameIcon.Paint(64).Pixels);
crashes.Attach(host, () => platform.RendererName);
if (newProfile && platform.DisplayScale != 1f)
{
    // A HiDPI screen: the new profile's density follows its scale, from this first window on.
    float density = FirstRunOptions.SeedDensity(store, platform.DisplayScale);
    display = display with { Density = density };
    platform.ApplyDisplay(display);
    log.Info($"Display scale {platform.DisplayScale:0.##}: density {density:0.##}");
}
log.Info($"Renderer: {platform.RendererName}");
if (GamepadMappingText.Gather(Environment.GetEnvironmentVariable(GamepadMappingText.Variable), dataFolder, out var padProblem) is { } mappings)
    log.Info(platform.AddGamepadMappings(mappings) ? "Pad mappings read" : "Pad mappings were refused (see the lines above)");
if (padProblem is not null) log.Warn(padProblem);
host.Platform.Quality = quality;
host.Services.Set(new CommandLineChoices(options.FullScreen, options.Quality));
GameContent.Register(host, store);
// A new profile's quality is measured on this machine over the first seconds, unless a script or the command line sets it.
if (newProfile && script is null && options.Quality is null) FirstRunQuality.Start(host, store);
GameContent.StartMusic(host, Path.Combine(folders.Cache, "Music"));
OnlineSetup.Register(host);
host.Services.Set(new SaveFolder(dataFolder, OnlineSetup.Opener()));
_ = LeftoverCaches.RemoveFrom(dataFolder, folders.Cache, log);

PlaytestRunner? runner = null;
if (script is not null)
{
    runner = new PlaytestRunner(host, script, options.ShotFolder, Console.Out);
    var assists = new NeonGarage.Content.Driving.PlaytestAssists(); // the scripts' autopilot
    host.Services.Set(assists);
    host.Services.Set<IPlaytestAssists>(assists);
    host.Random = new Random(HeadlessHost.DefaultSeed); // the decorative cars' random kits repeat too
    host.FrameEnded += runner.OnFrameEnded;
}

try
{
    host.Scenes.LoadNow(GameContent.FirstScene);
    // The garage's pictures and liveries are drawn (or read back from the cache) behind the title screen.
    ContentWarmup.StartAfterFirstFrame(host, new DrawnTextureCache(folders.Cache));

    // Loop: scripted runs use a fixed frame time so they repeat exactly.
    long frames = 0;
    while (!host.QuitRequested)
    {
        float dt = runner is not null ? 1f / 60f : host.Platform.MeasureFrameTime();
        host.RunFrame(dt);
        if (options.MaxFrames is { } max && ++frames >= max) break;
    }
    // Closing the window ends the scene as leaving it would, so what it holds is saved.
    host.Scenes.Close();
}
catch (Exception e)
{
    crashes.Report(e);
    return 3;
}

if (runner?.Failure is not null) return 1;
if (runner is { Finished: false }) return 1;
return 0;
