using System.Diagnostics;
using NeonGarage.Engine;

namespace NeonGarage.Bench;

/// <summary>Runs frames of a host and records each one.</summary>
internal static class FrameSampler
{
    /// <param name="beforeFrame">Called before each frame, outside the measured time (a track's autopilot).</param>
    public static void Run(GameHost host, int frames, FrameSamples? into, Action? beforeFrame = null)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            var cpu0 = Environment.CpuUsage.TotalTime;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame(1f / 60f);
            double wall = sw.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            double cpu = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
            into?.Add(wall, cpu, bytes, (host.Platform as NeonGarage.Engine.Raylib.RaylibPlatform)?.LastStats.UiRedrawn ?? true);
        }
    }
}
