/*
 * Checks the arithmetic that turns display settings into a window size and a frame rate, then how
 * the headless platform applies and records them. The theories call DisplaySettings directly; the
 * last two tests go through ApplyDisplay, which puts scaling and fitting together and tells
 * whether a restart is needed.
 */
using System.Numerics;

namespace NeonGarage.Engine.Tests.Hosting;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// NaN and negative densities act as 1, and 100 is held to 4, as 3200 / 800 shows. Width and
    /// height are at least 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5f, 1920, 1080)]
    [InlineData(640, 480, 1f, 640, 480)]
    [InlineData(641, 481, 0.5f, 320, 240)]   // 320.5 and 240.5: halves go to the even number
    [InlineData(800, 600, float.NaN, 800, 600)]
    [InlineData(800, 600, -2f, 800, 600)]
    [InlineData(800, 600, 100f, 3200, 2400)] // density is held to its range
    [InlineData(0, -5, 1f, 1, 1)]
    public void ScaledSizeIsBaseTimesDensity(int w, int h, float density, int expectW, int expectH)
    {
        var s = new DisplaySettings { Width = w, Height = h, Density = density };
        Assert.Equal((expectW, expectH), s.ScaledSize());
    }

    /// <summary>
    /// One factor serves both sides, set by the side that overshoots more: 3840 x 1080 is halved to
    /// 1920 x 540, and 1000 x 2000 is scaled by 1080 / 2000 = 0.54. Sizes that fit stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 1080, 1920, 540)]
    [InlineData(1000, 2000, 540, 1080)]
    public void AWindowLargerThanTheScreenIsFittedKeepingItsShape(int w, int h, int expectW, int expectH)
    {
        var s = new DisplaySettings { Width = w, Height = h };
        Assert.Equal((expectW, expectH), s.WindowSizeOn(new Vector2(1920, 1080)));
    }

    /// <summary>
    /// A refresh rate of 0 gives the fallback, a negative cap acts like DisplayRate, and a result
    /// of 0 means no cap.
    /// </summary>
    [Theory]
    [InlineData(DisplaySettings.DisplayRate, 144, 144)]
    [InlineData(DisplaySettings.DisplayRate, 0, DisplaySettings.FallbackRate)]
    [InlineData(-30, 75, 75)]
    [InlineData(DisplaySettings.Uncapped, 60, 0)]
    [InlineData(30, 144, 30)]
    public void FrameCapDefaultsToTheDisplaysRefreshRate(int cap, int refresh, int expected)
    {
        Assert.Equal(expected, new DisplaySettings { FrameCap = cap }.FrameRateOn(refresh));
    }

    [Fact]
    public void HeadlessPlatformRecordsWhatWasAppliedAndFitsTheWindow()
    {
        var platform = new HeadlessPlatform();
        Assert.Equal(60, platform.FrameRate); // capped out of the box

        var result = platform.ApplyDisplay(new DisplaySettings { Width = 1280, Height = 720, Density = 2f, FullScreen = true, VSync = true });
        // Density 2 makes 2560 x 1440, which is then fitted to 1920 x 1080; the density recorded
        // below stays 2.
        Assert.Equal(new DisplayResult(1920, 1080, RestartNeeded: false), result);
        Assert.Equal(new Vector2(1920, 1080), platform.ScreenSize);
        Assert.True(platform.Display.FullScreen);
        Assert.True(platform.Display.VSync);
        Assert.Equal(2f, platform.Display.Density);
    }

    [Fact]
    public void ChangingMsaaWaitsForARestart()
    {
        var platform = new HeadlessPlatform { OpenedMsaa = 0 };
        Assert.True(platform.ApplyDisplay(new DisplaySettings { Msaa = 2 }).RestartNeeded);
        Assert.Equal(4, platform.Display.Msaa); // 4x is the only multisampling offered
        // The last applied value was 4, yet going to 0 needs no restart, because the comparison is
        // with OpenedMsaa.
        Assert.False(platform.ApplyDisplay(new DisplaySettings { Msaa = 0 }).RestartNeeded);
    }
}
