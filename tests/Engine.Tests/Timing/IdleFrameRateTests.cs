using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class IdleFrameRateTests
{
    private static (GameHost Host, HeadlessPlatform Platform, IdleFrameRate Idle) Menu(int cap, float frameWork)
    {
        var host = HeadlessHost.Create();
        var platform = (HeadlessPlatform)host.Platform;
        platform.ApplyDisplay(new DisplaySettings { FrameCap = cap });
        platform.LastFrameWorkSeconds = frameWork;
        IdleFrameRate idle = null!;
        host.StartScene("Menu", s => idle = s.Create("Shell").AddComponent(new IdleFrameRate()));
        return (host, platform, idle);
    }

    [Theory]
    [InlineData(60, 0.040f, 30)] // frames cannot reach 60: the idle menu sleeps at 30
    [InlineData(144, 0.010f, 30)]
    [InlineData(60, 0.005f, 0)] // frames reach the cap: the full rate stays
    [InlineData(30, 0.040f, 0)] // the cap is no faster than the menu rate
    [InlineData(DisplaySettings.Uncapped, 0.040f, 0)] // an uncapped display (and scripted runs) is never held back
    public void AnIdleMenuDropsToItsRateOnlyWhenFramesMissTheCap(int cap, float frameWork, int limit)
    {
        var (host, platform, _) = Menu(cap, frameWork);
        host.Advance(2f);
        Assert.Equal(limit, platform.FrameRateLimit);
    }

    [Fact]
    public void HoldingAKeyBringsTheFullRateBackAtOnceAndLeavingTheSceneLiftsTheLimit()
    {
        var (host, platform, idle) = Menu(60, 0.040f);
        host.Advance(2f);
        Assert.True(idle.Idling);
        host.Input.Script.HoldKey(Key.A, frames: 30);
        host.Frames(1);
        Assert.Equal(0, platform.FrameRateLimit);
        host.Frames(29 + (int)(IdleFrameRate.QuietSeconds * 60) - 2);
        Assert.Equal(0, platform.FrameRateLimit); // not yet quiet long enough
        host.Frames(5);
        Assert.Equal(30, platform.FrameRateLimit);

        host.StartScene("Track", _ => { });
        Assert.Equal(0, platform.FrameRateLimit);
    }

    [Fact]
    public void FramesThatGetFasterWhileIdlingGoBackToTheFullRateWithoutFlickering()
    {
        var (host, platform, _) = Menu(60, 0.040f);
        host.Advance(2f);
        platform.LastFrameWorkSeconds = 0.016f; // just under the budget, above the lower edge: stays slow
        host.Advance(2f);
        Assert.Equal(30, platform.FrameRateLimit);
        platform.LastFrameWorkSeconds = 0.008f;
        host.Advance(2f);
        Assert.Equal(0, platform.FrameRateLimit);
    }
}
