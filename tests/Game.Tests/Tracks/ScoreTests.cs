/*
 * Checks how a run is scored and what it pays. SlideScore is stepped by hand at a fixed 0.02 s to
 * follow points, multiplier, grace time, banking and crashes. RunScoreKeeper is fed checkpoint
 * numbers to see which laps count and which earn the bonus. RunEarnings.Write then stores the
 * result over a recording store, where the commits show what was written together, and the last
 * cases cover the text for damage and lap times.
 */
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Tracks;

public sealed class ScoreTests
{
    /// <summary>
    /// Holds one speed and angle for a time, at 50 steps a second, so 0.3 s is 15 steps. An angle
    /// or speed of 0 is how the tests end a slide.
    /// </summary>
    private static void Slide(SlideScore s, float seconds, float kmh, float angle)
    {
        for (int i = 0; i < (int)(seconds * 50); i++) s.Step(0.02f, kmh, angle);
    }

    [Fact]
    public void ASustainedSlideScoresSpeedTimesAngleWithAGrowingMultiplierAndBanksWhenItEnds()
    {
        var s = new SlideScore();
        Slide(s, 1f, 100f, 30f); // 100 x 30 x 0.1 = 300 a second at x1
        Assert.True(s.Sliding);
        Assert.Equal(0, s.Score);
        Assert.Equal(300f, s.SlidePoints, 1f);
        Slide(s, 2f, 100f, 30f); // x1 to 1.5 s, x2 to 3 s
        Assert.Equal(2, s.Multiplier);
        // That is 450 + 900 = 1350 points. One step at x2 is worth 600 x 0.02 = 12, which the
        // tolerance of 13 just covers.
        Assert.Equal(300f * 1.5f + 600f * 1.5f, s.SlidePoints, 13f); // within a step either side of the change

        Slide(s, 0.3f, 100f, 0f); // straightening inside the grace keeps the slide alive
        Assert.True(s.Sliding);
        // Together with the 0.3 s above this makes 0.5 s of straight driving, which is past the
        // grace time, so the points move from the slide to the score.
        Slide(s, 0.2f, 100f, 0f);
        Assert.False(s.Sliding);
        Assert.InRange(s.Score, 1337, 1363);
        Assert.Equal(0f, s.SlidePoints);
        Assert.Equal(1, s.Multiplier);
    }

    [Fact]
    public void ASlideStillGoingWhenTheRunEndsCountsAsTheBestSlideAsItCountsInTheScore()
    {
        var s = new SlideScore();
        Slide(s, 1f, 100f, 30f);
        Slide(s, 1f, 0f, 0f); // about 300 banked
        Slide(s, 2f, 100f, 30f); // about 750 in progress
        // The total counts the open slide as if it were banked, so a run that ends in the middle
        // of a slide does not lose it. BestSlide holds finished slides alone, and BestSlideSoFar
        // also looks at the open one.
        Assert.Equal(s.Score + (int)s.SlidePoints, s.Total);
        Assert.Equal((int)s.SlidePoints, s.BestSlideSoFar);
        s.Crash(); // a crash throws the slide away, and it was never the best
        Assert.Equal(s.BestSlide, s.BestSlideSoFar);
        Assert.InRange(s.BestSlideSoFar, 295, 305);
    }

    [Theory]
    [InlineData(24f, 30f)]  // too slow
    [InlineData(100f, 5f)]  // a line through a bend, not a slide
    [InlineData(100f, 95f)] // a spin
    public void SlowCarsStraightLinesAndSpinsScoreNothing(float kmh, float angle)
    {
        var s = new SlideScore();
        Slide(s, 2f, kmh, angle);
        // A second of standing still would bank any slide that had wrongly begun, so the total
        // would show it.
        Slide(s, 1f, 0f, 0f);
        Assert.Equal(0, s.Total);
    }

    [Fact]
    public void ACrashLosesTheSlideInProgressAndItsMultiplierButKeepsWhatWasBanked()
    {
        var s = new SlideScore();
        Slide(s, 1f, 100f, 30f);
        Slide(s, 1f, 0f, 0f);
        int banked = s.Score;
        Assert.InRange(banked, 295, 305);
        // Four seconds is long enough to pass the 3 s mark where the multiplier reaches 3, so the
        // crash has both points and a multiplier to take away.
        Slide(s, 4f, 120f, 40f);
        Assert.Equal(3, s.Multiplier);
        s.Crash();
        Assert.Equal(banked, s.Total);
        Assert.Equal(1, s.Multiplier);
        Assert.False(s.Sliding);
    }

    [Fact]
    public void OnlyALapThroughEveryCheckpointInOrderWithoutACrashEarnsTheBonus()
    {
        // The count includes the start line, so the checkpoints run from 0 to 3 and a lap is 1, 2,
        // 3 and then 0.
        var w = new RunScoreKeeper { CheckpointCount = 4 };
        w.Passed(0); // the first crossing starts the clock, it is no lap
        foreach (int i in new[] { 1, 2, 3 }) w.Passed(i);
        w.Passed(0);
        Assert.Equal(1, w.Lap);
        Assert.Equal(SlideScore.CleanLapBonus, w.Score.Score);

        // The crossing of the line that ends a cut lap also starts the next one, so the run below
        // begins at checkpoint 1 without another pass of 0.
        w.Passed(1); w.Passed(3); w.Passed(0); // a cut: checkpoint 2 missed
        Assert.Equal(1, w.Lap);

        // A crash costs the lap its bonus but not its place in the count: Lap goes to 2 while the
        // score stays at one bonus.
        foreach (int i in new[] { 1, 2 }) w.Passed(i);
        w.Crashed();
        w.Passed(3); w.Passed(0);
        Assert.Equal(2, w.Lap);
        Assert.Equal(SlideScore.CleanLapBonus, w.Score.Score);
    }

    /// <summary>
    /// The score is paid out at two for one: 1000 + 2 x 100 = 1200. In the last case the sum would
    /// be 6,000,000,000, beyond an int, so it stops at the largest value.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 1200)]
    [InlineData(0, 1000, 1000)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)] // saturates, never wraps negative
    public void EarningsAddToTheMoneyAndHoldAtTheLargestWholeNumber(int score, int money, int expected)
    {
        var store = new RecordingStore().Seed("Money", money);
        RunEarnings.Write(Profile.Over(store), 1, score, null, 100f, 100f, out var r);
        Assert.Equal(expected, store.GetInt("Money"));
        Assert.Equal(expected, r.Money);
    }

    /// <summary>
    /// Both readings are cut to whole percent before they are subtracted, so 92.7 to 90.1 is 92 -
    /// 90 = 2. A drop within one whole percent, such as 99.9 to 99.2, reads as under 1 %, and a
    /// condition below 0 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 80.4f, "20 %")] // the garage then reads CONDITION 80 %
    [InlineData(100f, 80.6f, "20 %")]
    [InlineData(92.7f, 90.1f, "2 %")]
    [InlineData(100f, 99.6f, "1 %")]
    [InlineData(99.9f, 99.2f, "under 1 %")]
    [InlineData(5f, -3f, "5 %")]
    [InlineData(70f, 70f, "none")]
    public void TheDamageShownIsTheDropOfTheConditionReadout(float before, float after, string shown) =>
        Assert.Equal(shown, RunResultPanel.DamageText(before, after));

    [Fact]
    public void TheRunIsWrittenInOneGroupAndABetterScoreReplacesTheBest()
    {
        var store = new RecordingStore().Seed("Money", 500).Seed("2TrackScore", 300);
        RunEarnings.Write(Profile.Over(store), 2, 400, Profile.Life.At("Vortex"), 100f, 62.5f, out var r);
        // One commit holding the three keys shows that the money, the best score and the car's
        // condition are stored together. The money is 500 + 2 x 400 = 1300.
        Assert.Equal(["Money", "2TrackScore", "Vortex_Life"], store.Commits.Single());
        Assert.Equal(400, store.GetInt("2TrackScore"));
        Assert.Equal(62.5f, store.GetFloat("Vortex_Life"));
        Assert.Equal(1300, store.GetInt("Money"));
        Assert.True(r.NewBest);
        Assert.Equal(37.5f, r.DamageTaken);

        store.Commits.Clear();
        RunEarnings.Write(Profile.Over(store), 2, 250, null, 100f, 100f, out r);
        Assert.Equal(["Money"], store.Commits.Single()); // a worse run leaves the best alone
        Assert.Equal(400, r.Best);
    }

    [Fact]
    public void AStoreThatFailsMidWayKeepsNothingOfTheRun()
    {
        var store = new RecordingStore().Seed("Money", 500).Seed("0TrackScore", 10);
        // The failing key is the car's condition, so the money and the score would have been left
        // changed if the values were stored one by one.
        store.FailWritesOf.Add("Pico_Life");
        var saved = RunEarnings.Write(Profile.Over(store), 0, 999, Profile.Life.At("Pico"), 100f, 40f, out _);
        Assert.False(saved.Saved);
        Assert.Equal(500, store.GetInt("Money"));
        Assert.Equal(10, store.GetInt("0TrackScore"));
        Assert.False(store.Has("Pico_Life"));
    }

    /// <summary>
    /// Tenths are cut, not rounded, so 62.37 s reads 1:02.3, and a time that is not a number reads
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(62.37f, "1:02.3")]
    [InlineData(float.NaN, "0:00.0")]
    public void LapTimesReadAsMinutesSecondsAndTenths(float seconds, string text) =>
        Assert.Equal(text, RunScoreKeeper.FormatTime(seconds));
}
