using NeonGarage.Engine.Core;

namespace NeonGarage.Engine;

/// <summary>Test helpers around a host on the headless platform.</summary>
public static class HeadlessHost
{
    /// <summary>Seed of the headless host's random generator unless a test picks another, so runs repeat.</summary>
    public const int DefaultSeed = 1234;

    public static GameHost Create(ILog? log = null, int seed = DefaultSeed) =>
        new(new HeadlessPlatform(), log ?? new ConsoleLog(echo: false)) { RethrowErrors = true, Random = new Random(seed) };

    /// <summary>Run frames of <paramref name="dt"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void Advance(this GameHost host, float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) host.RunFrame(dt);
    }

    public static void Frames(this GameHost host, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) host.RunFrame(dt);
    }

    /// <summary>Register a scene built by <paramref name="build"/> and make it current at once.</summary>
    public static Scene StartScene(this GameHost host, string name, Action<Scene> build)
    {
        host.Scenes.Register(name, build);
        host.Scenes.LoadNow(name);
        return host.Scenes.Current!;
    }
}
