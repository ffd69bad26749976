using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell.Settings;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class FirstRunQualityTests
{
    /// <summary>Frame times in ms of levels 0..3 on some machine, at a 60 Hz cap (16.7 ms; 15 ms fits).</summary>
    [Theory]
    [InlineData(new[] { 5f, 7f, 9f, 12f }, 3)] // a quick machine: the default fits, so does the next: the best probed
    [InlineData(new[] { 5f, 7f, 12f, 20f }, 2)] // the default fits, the next does not
    [InlineData(new[] { 8f, 14f, 22f, 30f }, 1)] // the default misses: one down fits
    [InlineData(new[] { 20f, 30f, 40f, 50f }, 0)] // nothing fits: the fastest
    [InlineData(new[] { 5f, 7f, 16.5f, 20f }, 1)] // under the cap but without the margin counts as missing
    public void TheHighestLevelThatHoldsTheTargetIsChosen(float[] msByLevel, int chosen)
    {
        var probe = new QualityProbe(60);
        var visited = new List<int> { probe.Level };
        for (int frame = 0; frame < 2000 && !probe.Done; frame++)
        {
            // The first frames at a level are slow (its shaders are made): they must not count.
            float ms = frame % (QualityProbe.SettleFrames + QualityProbe.CountedFrames) < 5 ? 200f : msByLevel[probe.Level];
            if (probe.Frame(ms / 1000f)) visited.Add(probe.Level);
        }
        Assert.True(probe.Done);
        Assert.Equal(chosen, probe.Level);
        Assert.DoesNotContain(RenderQuality.Highest, visited); // multisampling waits for a restart: never measured
    }

    [Fact]
    public void ANewProfileStoresTheChosenLevelAndTheOptionsScreenShowsIt()
    {
        var store = new RecordingStore();
        FirstRunOptions.Seed(store);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        var platform = (HeadlessPlatform)host.Platform;
        platform.Quality = RenderQuality.Default;
        platform.LastFrameWorkSeconds = 0.004f;
        Options options = null!;
        host.StartScene("Title", s =>
        {
            var go = s.Create("OptionsPage");
            options = go.AddComponent(new Options { QualityOutput = go.CreateChild("Quality").AddComponent(new Label()) });
        });
        FirstRunQuality.Start(host, store);
        host.Frames(600);
        Assert.Equal(QualityProbe.HighestProbed, store.GetInt(SaveKeys.Quality));
        Assert.Equal((QualityProbe.HighestProbed, true), (platform.Quality.Level, platform.Quality.AdaptiveScale));
        Assert.Equal(OptionTables.QualityLabels[QualityProbe.HighestProbed], options.QualityOutput!.Text);
    }

    [Fact]
    public void APlayerWhoPicksALevelWhileItMeasuresKeepsIt()
    {
        var store = new RecordingStore();
        FirstRunOptions.Seed(store);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        var platform = (HeadlessPlatform)host.Platform;
        platform.Quality = RenderQuality.Default;
        platform.LastFrameWorkSeconds = 0.004f;
        Options options = null!;
        host.StartScene("Title", s => options = s.Create("OptionsPage").AddComponent(new Options()));
        FirstRunQuality.Start(host, store);
        host.Frames(10);
        options.PreviousQuality();
        host.Frames(600);
        Assert.Equal((1, 1), (store.GetInt(SaveKeys.Quality), platform.Quality.Level));
    }
}
