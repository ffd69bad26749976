using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class AdaptiveSceneScaleTests
{
    /// <summary>A frame's work on a machine where the 3D pass costs <paramref name="pixels"/> ms at full scale, over a fixed part.</summary>
    private static float Work(float scale, float pixels, float fixedMs = 2f) => (fixedMs + pixels * scale * scale) / 1000f;

    /// <summary>Runs frames against a cost model; returns the scales of the last 600 frames.</summary>
    private static List<float> Run(AdaptiveSceneScale adaptive, int frames, float pixels, float ceiling = 0.75f, int fps = 60)
    {
        var scales = new List<float>();
        float scale = adaptive.Scale;
        for (int i = 0; i < frames; i++)
        {
            scale = adaptive.Next(Work(scale, pixels), fps, ceiling);
            scales.Add(scale);
        }
        return scales.Skip(Math.Max(0, frames - 600)).ToList();
    }

    [Theory]
    [InlineData(10f, 0.75f, 0.75f)] // a quick machine keeps the level's own scale
    [InlineData(30f, 0.60f, 0.65f)] // 18.9 ms at 0.75: it settles a step or two under the ceiling, with a margin...
    [InlineData(60f, 0.50f, 0.50f)] // ...and a slow one sits on the floor
    [InlineData(40f, 0.55f, 0.65f)]
    public void TheScaleSettlesWhereTheFrameFitsAndThenHoldsStill(float pixels, float lowest, float highest)
    {
        var adaptive = new AdaptiveSceneScale();
        var tail = Run(adaptive, 3000, pixels);
        Assert.InRange(tail[0], lowest - 0.001f, highest + 0.001f);
        Assert.All(tail, s => Assert.Equal(tail[0], s)); // no pulsing once settled
        Assert.True(Work(tail[0], pixels) <= 1f / 60f * 1.05f || tail[0] <= AdaptiveSceneScale.Floor + 0.001f);
    }

    [Fact]
    public void ALoadThatComesAndGoesDropsQuicklyAndClimbsBackStepByStep()
    {
        var adaptive = new AdaptiveSceneScale();
        Run(adaptive, 200, 10f);
        Assert.Equal(0.75f, adaptive.Scale, 3);
        // The machine gets busy: frames take four times as long. Within a second the scale is at the floor.
        var busy = Run(adaptive, 60, 40f * 4);
        Assert.Equal(AdaptiveSceneScale.Floor, busy[^1], 3);
        int before = adaptive.Changes;
        var quiet = Run(adaptive, 600, 10f);
        Assert.Equal(0.75f, quiet[^1], 3);
        Assert.Equal(5, adaptive.Changes - before); // 0.5 to 0.75 in single steps
    }

    [Fact]
    public void ALoneLongFrameLeavesTheScaleAlone()
    {
        var adaptive = new AdaptiveSceneScale();
        Run(adaptive, 200, 10f);
        adaptive.Next(0.4f, 60, 0.75f); // a scene's build step
        Run(adaptive, 200, 10f);
        Assert.Equal((0.75f, 0), (adaptive.Scale, adaptive.Changes));
    }

    [Theory]
    [InlineData(0.5f)] // the fastest level is at the floor already
    [InlineData(0.3f)] // a scale asked below the floor is kept
    public void ACeilingAtOrBelowTheFloorIsUsedAsItIs(float ceiling)
    {
        var adaptive = new AdaptiveSceneScale();
        Assert.All(Run(adaptive, 300, 200f, ceiling), s => Assert.Equal(ceiling, s, 3));
    }

    [Fact]
    public void ALowerLevelCapsTheScaleAtOnceAndBadFrameTimesAreIgnored()
    {
        var adaptive = new AdaptiveSceneScale();
        Run(adaptive, 100, 5f, ceiling: 1f);
        Assert.Equal(1f, adaptive.Next(float.NaN, 60, 1f), 3);
        Assert.Equal(0.6f, adaptive.Next(-1f, 60, 0.6f), 3);
        Assert.Equal(0.6f, adaptive.Next(float.PositiveInfinity, 60, 0.6f), 3);
    }
}
