using System.Diagnostics;
using System.Globalization;
using NeonGarage.Bench;
using NeonGarage.Content;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine;
using NeonGarage.Game.Platform;

// Cost of the driving simulation without drawing: each track on the headless platform with the
// player car driven round it, one physics step a frame. For each track it prints the time and bytes
// of a frame that takes one physics step, of a frame that takes none (the frame's other work), and
// their difference: the physics step with the car's fixed-step logic (wheels, controller, cameras).
// Usage: DrivingBench [--steps N] [track scene ...] | DrivingBench --handling
var rest = args.ToList();
bool handling = rest.Remove("--handling");
int steps = 1500;
int at = rest.IndexOf("--steps");
if (at >= 0 && at + 1 < rest.Count && int.TryParse(rest[at + 1], out var n)) { steps = n; rest.RemoveRange(at, 2); }
var only = rest.ToHashSet();

var data = Path.Combine(Path.GetTempPath(), "neon-garage-drivingbench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
Directory.SetCurrentDirectory(data);
var log = new ConsoleLog(echo: false);
using (var store = SqliteKeyValueStore.Open(data, log))
{
    if (handling) HandlingSheet.Print(store, log, Console.Out);
    else foreach (var design in TrackCatalogue.Designs)
        if (only.Count == 0 || only.Contains(design.SceneName)) Measure(design, store);
}
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

void Measure(TrackDesign design, IKeyValueStore store)
{
    using var host = HeadlessHost.Create(log);
    GameContent.Register(host, store);
    float step = host.Clock.FixedStep;
    host.Scenes.LoadNow(design.SceneName);
    var pilot = new TrackAutopilot(host, design);
    for (int i = 0; i < 600 && !pilot.Drive(); i++) host.RunFrame(step);
    // Up to speed, and every path the run takes compiled, before anything counts.
    for (int i = 0; i < 250; i++) { pilot.Drive(); host.RunFrame(step); }

    var withStep = new List<double>(steps);
    var without = new List<double>(steps);
    long bytesWithStep = 0, bytesWithout = 0;
    var sw = new Stopwatch();
    for (int i = 0; i < steps; i++)
    {
        pilot.Drive();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.RunFrame(step);
        withStep.Add(sw.Elapsed.TotalMilliseconds);
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        host.RunFrame(0f);
        without.Add(sw.Elapsed.TotalMilliseconds);
        bytesWithStep += b1 - b0;
        bytesWithout += GC.GetAllocatedBytesForCurrentThread() - b1;
    }
    var car = host.Scenes.Current!.FindComponent<NeonGarage.Game.Driving.SmartCarController>()!;
    var recovery = car.GetComponent<NeonGarage.Game.Driving.CarRecovery>();
    var wear = car.GetComponent<NeonGarage.Game.Driving.CarDamage>();
    double m1 = Median(withStep), m0 = Median(without);
    string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
    Console.WriteLine($"step.{design.SceneName.ToLowerInvariant()}: physics + car logic {Ms(m1 - m0)} ms a step (median frame with one step {Ms(m1)} ms, p95 {Ms(P95(withStep))} ms; "
        + $"without a step {Ms(m0)} ms) | alloc {Math.Max(0, bytesWithStep - bytesWithout) / (double)steps:0} B a step ({bytesWithStep / (double)steps:0} B a frame with a step, {bytesWithout / (double)steps:0} B without) | "
        + $"{steps} steps, {steps * step:0} s driven, car at {car.Speed} km/h, {recovery?.Recoveries ?? 0} recoveries, life {wear?.Life ?? 100:0} %");
}

static double Median(List<double> v)
{
    var s = v.Order().ToArray();
    return s[s.Length / 2];
}

static double P95(List<double> v)
{
    var s = v.Order().ToArray();
    return s[(int)(s.Length * 0.95)];
}
