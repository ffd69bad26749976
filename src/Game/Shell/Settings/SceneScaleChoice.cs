using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// The 3D resolution option: Auto, where the scale follows the frame time up to the quality level's
/// own, or a fixed share of the window for players who want the picture to hold still.
/// </summary>
public static class SceneScaleChoice
{
    public const int Auto = 0;

    /// <summary>The choices in stepping order, as percent of the window per axis (Auto first).</summary>
    public static IReadOnlyList<int> Percents { get; } = [Auto, 50, 60, 75, 90, 100];

    /// <summary>The stored choice, as the nearest offered one.</summary>
    public static int Read(IKeyValueStore store) => Nearest(store.Read(Profile.SceneScale));

    public static int Nearest(int stored) => Percents.MinBy(p => Math.Abs((long)p - stored));

    public static string Label(int percent) => percent == Auto ? "Auto" : $"{percent}%";

    /// <summary>The level's settings with this choice's scale.</summary>
    public static RenderQuality Apply(RenderQuality level, int percent) =>
        percent == Auto ? level : level with { SceneScale = percent / 100f, AdaptiveScale = false };
}
