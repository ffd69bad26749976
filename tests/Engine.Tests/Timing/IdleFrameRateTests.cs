/*
 * Runs a headless game with one idle-rate component in its scene and reads the frame rate limit
 * this leaves on the platform. Menu sets the display cap and starts the scene; each test then lets
 * time pass or scripts input and checks the limit, where 0 stands for no limit.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class IdleFrameRateTests
{
    private static (GameHost Host, HeadlessPlatform Platform, IdleFrameRate Idle) Menu(int cap)
    {
        var host = HeadlessHost.Create();
        var platform = (HeadlessPlatform)host.Platform;
        platform.ApplyDisplay(new DisplaySettings { FrameCap = cap });
        IdleFrameRate idle = null!;
        host.StartScene("Menu", s => idle = s.Create("Shell").AddComponent(new IdleFrameRate()));
        return (host, platform, idle);
    }

    [Theory]
    [InlineData(60, 30)]
    [InlineData(144, 30)]
    [InlineData(30, 0)] // the cap is no faster than the menu rate
    [InlineData(DisplaySettings.Uncapped, 0)] // an uncapped display (and scripted runs) is never held back
    public void AnIdleMenuDropsToItsRateBelowTheCap(int cap, int limit)
    {
        var (host, platform, _) = Menu(cap);
        host.Advance(2f);
        Assert.Equal(limit, platform.FrameRateLimit);
    }

    [Fact]
    public void HoldingAKeyBringsTheFullRateBackAtOnceAndLeavingTheSceneLiftsTheLimit()
    {
        var (host, platform, idle) = Menu(60);
        host.Advance(2f);
        Assert.True(idle.Idling);
        host.Input.Script.HoldKey(Key.A, frames: 30);
        host.Frames(1);
        Assert.Equal(0, platform.FrameRateLimit);
        // One of the key's 30 frames has run, so 29 more end the hold. The quiet time then counts
        // at 60 frames a second, and stopping 2 frames short of it leaves 5 more frames to cross
        // it.
        host.Frames(29 + (int)(IdleFrameRate.QuietSeconds * 60) - 2);
        Assert.Equal(0, platform.FrameRateLimit); // not yet quiet long enough
        host.Frames(5);
        Assert.Equal(30, platform.FrameRateLimit);

        host.StartScene("Track", _ => { });
        Assert.Equal(0, platform.FrameRateLimit);
    }

    [Fact]
    public void A_menu_whose_window_is_away_drops_lower_even_while_a_key_is_held_and_comes_back_with_it()
    {
        var (host, platform, _) = Menu(60);
        host.Input.Script.SetWindowAway(true);
        host.Input.Script.HoldKey(Key.A, frames: 10); // a key stuck down as the focus went elsewhere
        host.Frames(2);
        // Being away wins over the held key, and it acts within two frames without waiting out the
        // quiet time.
        Assert.Equal(10, platform.FrameRateLimit);
        host.Input.Script.SetWindowAway(false);
        host.Frames(1);
        Assert.Equal(0, platform.FrameRateLimit);
    }
}
