using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Shell;

/// <summary>The components of a still menu or garage make no garbage in their frame calls (no text rebuilt, no store read, no lookup iterator each frame).</summary>
public sealed class FrameGarbageTests
{
    [Theory]
    [InlineData(GameContent.MainMenuScene)]
    [InlineData(GameContent.GarageScene)]
    public void ComponentFrameCallsAllocateNothing(string sceneName)
    {
        var folder = Directory.CreateTempSubdirectory("frame-garbage-").FullName;
        try
        {
            using var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false));
            using var host = HeadlessHost.Create();
            GameContent.Register(host, store);
            host.Scenes.LoadNow(sceneName);
            host.Frames(600); // starts, first-use caches, warm code, the bars settled
            var components = host.Scenes.Current!.Objects.SelectMany(o => o.Components).Where(c => c.IsActiveAndEnabled).ToList();
            var allocating = new List<string>();
            for (int frame = 0; frame < 30; frame++)
            {
                host.Frames(1);
                foreach (var c in components)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    c.Update();
                    c.FixedUpdate();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (bytes > 0) allocating.Add($"{c.GetType().Name} on {c.GameObject.Name}: {bytes} bytes");
                }
            }
            Assert.Empty(allocating.Distinct());
        }
        finally { Directory.Delete(folder, true); }
    }
}
