/*
 * Checks that the time scale changes how many fixed steps run while each keeps its length, and
 * that headless hosts draw repeatable random numbers. StepRecorder notes the times seen in each
 * step for the first; the second compares draws from newly made hosts.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Tests.Timing;

public sealed class ClockAndRandomTests
{
    private sealed class StepRecorder : Component
    {
        public readonly List<(float Delta, float Fixed)> Steps = new();
        /// <summary>
        /// Records both values because DeltaTime, too, must read as the fixed step while
        /// FixedUpdate runs.
        /// </summary>
        public override void FixedUpdate() => Steps.Add((Time.DeltaTime, Time.FixedDeltaTime));
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void TimeScaleChangesHowManyStepsRunNotHowLongEachIs(float scale, int expectedSteps)
    {
        var host = HeadlessHost.Create();
        StepRecorder recorder = null!;
        host.StartScene("S", scene => recorder = scene.Create("R").AddComponent(new StepRecorder()));
        host.Clock.TimeScale = scale;

        host.Advance(1f, 0.01f);

        // Adding up 100 frames of 0.01 s in floating point can end just short of the last step, so
        // one step fewer is accepted.
        Assert.InRange(recorder.Steps.Count, expectedSteps - 1, expectedSteps);
        Assert.All(recorder.Steps, s => Assert.Equal((host.Clock.FixedStep, host.Clock.FixedStep), s));
        Assert.Equal(host.Clock.FixedStep, host.Clock.FixedDeltaTime);
    }

    [Fact]
    public void HeadlessHostsDrawTheSameNumbersUnlessGivenAnotherSeed()
    {
        static int[] Draw(GameHost host) => Enumerable.Range(0, 8).Select(_ => host.Random.Next(1000)).ToArray();

        // Each draw needs a new host, as drawing moves a host's generator on.
        Assert.Equal(Draw(HeadlessHost.Create()), Draw(HeadlessHost.Create()));
        Assert.Equal(Draw(HeadlessHost.Create(seed: 7)), Draw(HeadlessHost.Create(seed: 7)));
        Assert.NotEqual(Draw(HeadlessHost.Create(seed: 7)), Draw(HeadlessHost.Create(seed: 8)));
    }
}
