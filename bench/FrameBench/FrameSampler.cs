using System.Diagnostics;
using NeonGarage.Engine;

namespace NeonGarage.Bench;

/// <summary>Runs frames of a host and records each one.</summary>
internal static class FrameSampler
{
    public static void Run(GameHost host, int frames, FrameSamples? into)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var cpu0 = Environment.CpuUsage.TotalTime;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame(1f / 60f);
            double wall = sw.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            double cpu = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
            into?.Add(wall, cpu, bytes);
        }
    }
}
