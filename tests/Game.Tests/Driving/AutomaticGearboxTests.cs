using NeonGarage.Game.Driving.Handling;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>The automatic box on the garage's cars: it never holds a gear on the limiter, and never hunts between two.</summary>
public sealed class AutomaticGearboxTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<int, int> EveryCarStockAndStage3()
    {
        var rows = new TheoryData<int, int>();
        for (int car = 0; car < 5; car++)
        {
            rows.Add(car, 0);
            rows.Add(car, 3);
        }
        return rows;
    }

    private static readonly Dictionary<(int, int), (HandlingSpec, CarTuning)> Built = new();

    /// <summary>The car's handling sheet and what its stages add, as the driving scene builds them.</summary>
    private static Drivetrain Box(int car, int stage)
    {
        if (!Built.TryGetValue((car, stage), out var built))
        {
            var f = DrivingFixture.Start(car, profile: s => DrivingFixture.FitAllStages(s, car, stage));
            built = Built[(car, stage)] = (f.Car.handling!, f.Car.tuning);
        }
        return new Drivetrain(built.Item1, built.Item2);
    }

    /// <summary>Steps at a steady road speed (m/s) and wheel spin over it; gears shifted on the way.</summary>
    private static int Run(Drivetrain box, float seconds, float speed, float slip, Func<int, float> throttle)
    {
        int shifts = 0, gear = box.Gear;
        float road = speed / box.Spec.WheelRadius;
        for (int i = 0; i < seconds / Dt; i++)
        {
            box.Step(Dt, throttle(i), road * slip, road);
            if (box.Gear != gear) shifts++;
            gear = box.Gear;
        }
        return shifts;
    }

    private static void Into(Drivetrain box, int gear)
    {
        box.Automatic = false;
        while (box.Gear < gear)
        {
            box.ShiftUp();
            for (int i = 0; i < 60 && box.Shifting; i++) box.Step(Dt, 0f, 0f, 0f);
        }
        box.Automatic = true;
    }

    [Theory]
    [MemberData(nameof(EveryCarStockAndStage3))]
    public void EveryGearBelowTopShiftsUpBeforeItsLimiterAtAnyThrottle(int car, int stage)
    {
        var shape = Box(car, stage);
        for (int gear = 1; gear < shape.GearCount; gear++)
        {
            float limiter = shape.SpeedAt(gear, shape.Engine.LimiterRpm);
            foreach (float throttle in new[] { 0f, 0.5f, 1f })
                Assert.True(shape.SpeedAt(gear, shape.UpshiftRpm(throttle)) < limiter * 0.97f,
                    $"gear {gear} at throttle {throttle}: shifts at {shape.SpeedAt(gear, shape.UpshiftRpm(throttle)) * 3.6f:0} km/h, limiter at {limiter * 3.6f:0}");

            // Held just short of the limiter, rolling or with the drive's small slip: the box moves on.
            foreach (float slip in new[] { 1f, 1.08f })
            foreach (float throttle in new[] { 0f, 0.3f, 1f })
            {
                var box = Box(car, stage);
                Into(box, gear);
                Run(box, 1.5f, limiter * 0.99f, slip, _ => throttle);
                Assert.True(box.Gear > gear, $"stayed in {gear} at {limiter * 0.99f * 3.6f:0} km/h, throttle {throttle}, slip {slip}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(EveryCarStockAndStage3))]
    public void AThrottleWorkedOnAndOffAtASteadySpeedSettlesInOneGear(int car, int stage)
    {
        var shape = Box(car, stage);
        float top = shape.SpeedAt(shape.GearCount, shape.Engine.LimiterRpm);
        // On and off every step (a cruise held with a key), every tenth of a second, and half a second.
        foreach (int period in new[] { 1, 6, 30 })
        for (float speed = 5f; speed < top; speed += 2.5f)
        {
            var box = Box(car, stage);
            Run(box, 6f, speed, 1f, _ => 1f);
            Run(box, 3f, speed, 1f, i => i / period % 2 == 0 ? 1f : 0f);
            int shifts = Run(box, 6f, speed, 1f, i => i / period % 2 == 0 ? 1f : 0f);
            Assert.True(shifts == 0, $"{shifts} shifts at {speed * 3.6f:0} km/h, throttle switched every {period} steps");
        }
    }

    [Theory]
    // Share of the limiter the road speed gives in the gear, driven wheels' spin over the road's, throttle.
    [InlineData(0.70f, 1.6f, 0.6f, false)] // a power slide keeps its gear, engine on the limiter
    [InlineData(0.70f, 1.6f, 1.0f, false)]
    [InlineData(0.88f, 1.0f, 1.0f, false)] // full throttle pulls on to the shift point
    [InlineData(0.88f, 1.1f, 1.0f, true)] // the drive's small slip counts: no bouncing on the limiter short of it
    [InlineData(0.72f, 1.0f, 0f, true)] // lifted off high in the revs: on into the next gear
    [InlineData(0.62f, 1.0f, 0f, false)] // lifted off lower: the gear stays and the engine brakes
    [InlineData(0.92f, 1.0f, 0f, false, true)] // on the brakes: no gear up to come straight back from
    public void TheGearFollowsTheRoadAndTheThrottleNotAPowerSlide(float roadShare, float slip, float throttle, bool up, bool braking = false)
    {
        var box = new Drivetrain(new HandlingSpec(), CarTuning.Stock);
        Into(box, 2);
        float road = box.SpeedAt(2, box.Engine.LimiterRpm * roadShare) / box.Spec.WheelRadius;
        for (int i = 0; i < 90; i++) box.Step(Dt, throttle, road * slip, road, brakeOn: braking);
        Assert.Equal(up ? 3 : 2, box.Gear);
    }
}
