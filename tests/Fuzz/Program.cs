using SharpFuzz;

namespace NeonGarage.Fuzz;

/// <summary>
/// NeonGarage.Fuzz TARGET: run under afl-fuzz (once on standard input otherwise).
/// NeonGarage.Fuzz TARGET FILE|FOLDER...: run on those inputs and report what failed.
/// NeonGarage.Fuzz seeds FOLDER: write the made seed files (pictures of every PNG layout) into FOLDER/TARGET.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["seeds", var folder])
        {
            SeedFiles.Write(folder);
            return 0;
        }
        if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out var make))
        {
            Console.Error.WriteLine("usage: NeonGarage.Fuzz TARGET [FILE|FOLDER...] | seeds FOLDER; targets: " + string.Join(", ", FuzzTargets.All.Keys));
            return 2;
        }
        if (args.Length > 1)
        {
            GiveTheCountersAPlace();
            return Replay.Run(make(), args[1..]);
        }

        // The game's counted branches may only run once the fuzzer has handed over its map: the target is made inside.
        IFuzzTarget? target = null;
        Fuzzer.Run(stream =>
        {
            var input = new MemoryStream();
            stream.CopyTo(input);
            (target ??= make()).Run(input.ToArray());
        });
        return 0;
    }

    /// <summary>An instrumented build run without the fuzzer counts its branches into a map of its own.</summary>
    private static unsafe void GiveTheCountersAPlace()
    {
        if (SharpFuzz.Common.Trace.SharedMem == null)
            SharpFuzz.Common.Trace.SharedMem = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(1 << 16);
    }
}
