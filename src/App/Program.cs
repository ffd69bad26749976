using NeonGarage.App;
using NeonGarage.Engine.Playtest;
using NeonGarage.Content;
using NeonGarage.Content.Textures;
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
    if (options.ScriptPath is not null) script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath));
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var log = new ConsoleLog();
var dataFolder = ProfileLocation.DataFolder();
using var store = SqliteKeyValueStore.Open(dataFolder, log);
using var runFolder = RunFolder.For(store, dataFolder);
Directory.SetCurrentDirectory(runFolder.Path); // painted liveries land beside the profile
if (store.FilePath is not null) log.Info($"Profile folder: {dataFolder}");
FirstRunOptions.Seed(store);
// Scripted runs are not paced, so they finish as fast as the machine draws; play is capped as the player chose.
// Once the options screen has applied its choices they hold from the first frame; a new profile opens at the game's own size.
// The quality level also decides the window's multisampling, which only opening the window sets.
var chosen = StoredOptions.EverApplied(store) ? StoredOptions.Read(store) : null;
var quality = RenderQuality.ForLevel(chosen?.Quality ?? store.GetInt(SaveKeys.Quality, RenderQuality.DefaultLevel));
var display = (chosen?.Display() ?? new DisplaySettings { Msaa = quality.WindowMsaa }) with
{
    FrameCap = script is not null ? DisplaySettings.Uncapped : chosen?.FrameCap ?? DisplaySettings.DisplayRate,
};
using var host = new GameHost(new RaylibPlatform("Neon Garage", display), log);
host.Platform.Quality = quality;
GameContent.Register(host, store);
GameContent.StartMusic(host, Path.Combine(dataFolder, "Music"));
OnlineSetup.Register(host);

PlaytestRunner? runner = null;
if (script is not null)
{
    runner = new PlaytestRunner(host, script, options.ShotFolder, Console.Out);
    host.Random = new Random(HeadlessHost.DefaultSeed); // the decorative cars' random kits repeat too
    host.FrameEnded += runner.OnFrameEnded;
}

host.Scenes.LoadNow(GameContent.FirstScene);
// The garage's pictures and liveries are drawn (or read back from the profile's cache) behind the title screen.
ContentWarmup.StartAfterFirstFrame(host, new DrawnTextureCache(runFolder.Path));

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

if (runner?.Failure is not null) return 1;
if (runner is { Finished: false }) return 1;
return 0;
