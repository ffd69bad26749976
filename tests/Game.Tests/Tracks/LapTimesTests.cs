/*
 * Checks how lap times are kept, compared and announced, at three levels. LapBook is driven
 * directly for splits and best laps. A RunScoreKeeper in a headless scene is fed checkpoint
 * passes, slide steps and crashes, and the RunMessages column it writes to is read back.
 * RunEarnings.Write is then run over a recording store to see whether a lap time reaches the
 * profile. The scene tests must seed the store before calling Run, because the kept lap is looked
 * up by track and car.
 */
using NeonGarage.Game.Garage;
using NeonGarage.Engine;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Tracks;

public sealed class LapTimesTests
{
    [Fact]
    public void SplitsCompareWithTheKeptBestLapUntilTheRunDrivesABetterOne()
    {
        // The splits are indexed by checkpoint, with 0 for the start line. A split is the time now
        // less the kept one, so negative means ahead: 19 - 20 = -1 at checkpoint 1 and 47 - 45 = 2
        // at checkpoint 2.
        var book = new LapBook(3, keptBest: 70f, keptSplits: [0f, 20f, 45f]);
        Assert.Equal(-1f, book.Split(1, 19f)!.Value, 3);
        Assert.Equal(2f, book.Split(2, 47f)!.Value, 3);
        Assert.False(book.Complete(72f)); // slower than the kept lap
        Assert.Equal(70f, book.Best);
        Assert.Equal(72f, book.RunBest);

        book.Split(1, 18f);
        book.Split(2, 40f);
        Assert.True(book.Complete(66f));
        Assert.Equal(66f, book.Best);
        Assert.Equal(1, book.RunBestIndex);
        // The 66 s lap passed checkpoint 1 at 18 s, so 19 s is now 1 s behind. Against the kept 20
        // s it would still read -1.
        Assert.Equal(1f, book.Split(1, 19f)!.Value, 3); // now against the run's own best
        // A lap time that is not a number is refused and leaves no entry, so the list below holds
        // just the two real laps.
        Assert.False(book.Complete(float.NaN));
        Assert.Equal([72f, 66f], book.Laps);
    }

    [Fact]
    public void WithoutAKeptLapThereIsNoSplitUntilALapIsDriven()
    {
        var book = new LapBook(2, keptBest: 0f);
        Assert.Null(book.KeptBest);
        Assert.Null(book.Split(1, 10f));
        Assert.True(book.Complete(50f));
        Assert.Equal(-1f, book.Split(1, 9f)!.Value, 3);
        Assert.Null(book.Split(5, 9f)); // no such checkpoint
    }

    /// <summary>
    /// Starts a scene with a score keeper on track 1 and a message column of three labels. The
    /// store is registered before the scene starts, and the messages component is made first
    /// because the keeper is handed it.
    /// </summary>
    private static (GameHost Host, RunScoreKeeper ScoreKeeper, RunMessages Messages) Run(RecordingStore store)
    {
        var host = HeadlessHost.Create();
        host.Services.Set<IKeyValueStore>(store);
        RunScoreKeeper scoreKeeper = null!;
        RunMessages messages = null!;
        host.StartScene("Track", s =>
        {
            var go = s.Create("Score");
            messages = go.AddComponent(new RunMessages());
            for (int i = 0; i < 3; i++) messages.Slots.Add(s.Create("Message" + i).AddComponent(new Label()));
            scoreKeeper = go.AddComponent(new RunScoreKeeper { TrackIndex = 1, CheckpointCount = 2, Messages = messages });
        });
        host.Frames(1);
        return (host, scoreKeeper, messages);
    }

    [Fact]
    public void ARunSaysWhenACleanLapIsPaidABestLapDrivenAndASlideLostOrBanked()
    {
        // The key is track, then car: track 1 driven with car 2.
        var store = new RecordingStore().Seed("CarSelected", 2).Seed("1TrackBestLap2", 5f);
        var (host, w, messages) = Run(store);
        Assert.Equal("1TrackBestLap2", w.BestLapKey.Text);
        Assert.Equal(5f, w.Laps.KeptBest);

        w.Passed(0);
        host.Advance(3f);
        w.Passed(1);
        w.Passed(0); // 3 s: quicker than the kept 5 s
        host.Frames(1);
        Assert.Equal(["NEW BEST LAP", "CLEAN LAP +1500"], messages.Shown);
        Assert.Equal(3f, w.BestLap!.Value, 1);

        // Fifty steps of 0.02 s make a one-second slide worth about 300 points, still unbanked
        // when the crash comes.
        for (int i = 0; i < 50; i++) w.Score.Step(0.02f, 100f, 30f);
        w.Crashed();
        host.Frames(1);
        Assert.Equal("DRIFT LOST", messages.Shown.First());
        Assert.Equal(3, messages.Shown.Count()); // the oldest went when the column filled
        for (int i = 0; i < 50; i++) w.Score.Step(0.02f, 100f, 30f);
        w.Crashed(); // another slide lost while the first still shows: the message stands once, on top
        host.Frames(1);
        Assert.Equal(["DRIFT LOST", "NEW BEST LAP", "CLEAN LAP +1500"], messages.Shown);

        host.Advance(RunMessages.ShowSeconds + 0.1f);
        Assert.Empty(messages.Shown);
        for (int i = 0; i < 50; i++) w.Score.Step(0.02f, 100f, 30f);
        // Half a second of straight driving outlasts the slide's grace time, so the 300 points are
        // banked and announced without a crash.
        for (int i = 0; i < 25; i++) w.Score.Step(0.02f, 100f, 0f);
        Assert.Equal("DRIFT +300", messages.Shown.Single());
    }

    [Theory]
    [InlineData(0f, 61.5f, true)]   // none kept
    [InlineData(62f, 61.5f, true)]
    [InlineData(61f, 61.5f, false)]
    [InlineData(float.NaN, 61.5f, true)] // a damaged value is beaten
    [InlineData(0f, float.PositiveInfinity, false)]
    [InlineData(0f, 0f, false)]
    public void TheRunKeepsItsBestLapOnlyWhenItBeatsTheKeptOne(float kept, float lap, bool written)
    {
        var store = new RecordingStore().Seed("Money", 0).Seed("0TrackBestLap3", kept);
        // No condition key is passed and the condition stays at 100, so the lap pair at the end is
        // what decides whether the lap key appears in the single commit.
        RunEarnings.Write(Profile.Over(store), 0, 10, null, 100f, 100f, out _, (Profile.TrackBestLap.At(0, 3), lap));
        Assert.Equal(written, store.Commits.Single().Contains("0TrackBestLap3"));
        if (written) Assert.Equal(lap, store.GetFloat("0TrackBestLap3"));
    }
}
