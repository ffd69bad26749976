/*
 * Checks the parts that turn throttle into wheel torque, without a scene or physics world: the
 * engine curve, the gearbox, nitrous, the power lost to damage and the cleaning of tuning values.
 * Drivetrain and Nitrous keep state between calls, so their tests call Step repeatedly with a
 * small time step and look at the state along the way. Wheel spin is passed in as road speed in
 * metres per second divided by wheel radius, so the tests decide the speed and the box only
 * reacts.
 */
using NeonGarage.Game.Driving.Handling;

namespace NeonGarage.Game.Tests.Driving;

public sealed class DrivetrainTests
{
    [Theory]
    // The garage's cars: peak torque (N·m) and horse power, and the revs their power peak is built for.
    [InlineData(420f, 380f, 6800f)]
    [InlineData(260f, 210f, 6800f)]
    [InlineData(640f, 480f, 5600f)]
    [InlineData(560f, 640f, 7500f)] // little torque for its power: the engine revs higher
    [InlineData(720f, 410f, 5200f)]
    public void TheCurveMakesTheCataloguesPowerAndTorqueAndCutsAtTheLimiter(float torque, float hp, float powerRpm)
    {
        var e = new EngineCurve(torque, hp, powerRpm);
        // For 380 hp the accepted peak is about 372 to 395.
        Assert.InRange(e.PeakHorsePower(), hp * 0.98f, hp * 1.04f);
        float peak = 0;
        // The peak is sampled every 50 rpm, so it may fall slightly beside the true one; the one
        // percent margin below allows for that. The limiter itself is left out because torque is
        // zero there.
        for (float rpm = e.IdleRpm; rpm < e.LimiterRpm; rpm += 50) peak = MathF.Max(peak, e.Torque(rpm));
        Assert.InRange(peak, torque * 0.99f, torque * 1.01f);
        Assert.Equal(0f, e.Torque(e.LimiterRpm));
        Assert.True(e.Torque(e.IdleRpm) > 0.4f * torque, "no pull at idle");
    }

    [Fact]
    public void StagesOnlyAddToTheCurveTheTurboMostInTheMidRange()
    {
        var stock = new EngineCurve(420f, 380f, 6800f);
        var engine = new EngineCurve(420f, 380f, 6800f, powerScale: 530f / 380f);
        var turbo = new EngineCurve(420f, 380f, 6800f, turboTorque: 100f);
        for (float rpm = stock.IdleRpm; rpm < stock.LimiterRpm; rpm += 100)
        {
            Assert.True(engine.Torque(rpm) >= stock.Torque(rpm));
            Assert.True(turbo.Torque(rpm) >= stock.Torque(rpm));
        }
        float mid = (stock.TorqueRpm + stock.PowerRpm) / 2f;
        // Halfway between the torque and power peaks the turbo gives its full 100; at idle less
        // than a fifth of that may arrive.
        Assert.Equal(100f, turbo.Torque(mid) - stock.Torque(mid), 1);
        Assert.True(turbo.Torque(stock.IdleRpm) - stock.Torque(stock.IdleRpm) < 20f, "a turbo has no boost at idle");
    }

    [Fact]
    public void TheAutomaticBoxShiftsUpOneGearAtATimeCutsTheDriveAndNeverRevsPastTheLimiter()
    {
        var spec = new HandlingSpec();
        var box = new Drivetrain(spec, CarTuning.Stock);
        // The road speed climbs steadily; the box is asked for full throttle throughout.
        int last = 1, cuts = 0;
        for (float t = 0; t < 40f; t += 0.02f)
        {
            // Speed climbs by 6 m/s each second and then stays at the top speed, leaving the rest
            // of the 40 seconds for the last shifts.
            float v = MathF.Min(t * 6f, spec.TopSpeedKmh / 3.6f);
            float spin = v / spec.WheelRadius;
            float torque = box.Step(0.02f, 1f, spin, spin);
            // The gear may stay or rise by one per step, so a skipped gear and a downshift both
            // fail.
            Assert.InRange(box.Gear - last, 0, 1);
            last = box.Gear;
            // Counts steps spent shifting, not shifts; it proves that the zero torque check really
            // ran.
            if (box.Shifting) { Assert.Equal(0f, torque); cuts++; }
            Assert.True(box.Rpm <= box.Engine.LimiterRpm * 1.02f);
        }
        Assert.Equal(spec.GearCount, box.Gear);
        Assert.True(cuts > 0);
    }

    [Fact]
    public void AQuickerClutchShiftsSoonerAndTheManualBoxWaitsToBeAsked()
    {
        var spec = new HandlingSpec();
        Assert.True(new Drivetrain(spec, new CarTuning(ClutchStage: 3)).ShiftSeconds < new Drivetrain(spec, CarTuning.Stock).ShiftSeconds);

        var manual = new Drivetrain(spec, CarTuning.Stock) { Automatic = false };
        float spin = 60f / 3.6f / spec.WheelRadius;
        for (int i = 0; i < 100; i++) manual.Step(0.02f, 1f, spin, spin);
        Assert.Equal(1, manual.Gear); // at the limiter, and still in first
        manual.ShiftUp();
        // Thirty steps are 0.6 seconds, enough for the shift to finish before the gear is read.
        for (int i = 0; i < 30; i++) manual.Step(0.02f, 1f, spin, spin);
        Assert.Equal(2, manual.Gear);
        manual.ShiftDown();
        manual.ShiftDown(); // a second ask during the shift is not a second gear
        for (int i = 0; i < 30; i++) manual.Step(0.02f, 1f, spin, spin);
        Assert.Equal(1, manual.Gear);
    }

    [Fact]
    public void WithTheThrottleShutTheEngineHoldsTheCarBack()
    {
        var spec = new HandlingSpec();
        var box = new Drivetrain(spec, CarTuning.Stock);
        float spin = 40f / 3.6f / spec.WheelRadius;
        float torque = 0;
        for (int i = 0; i < 30; i++) torque = box.Step(0.02f, 0f, spin, spin);
        Assert.True(torque < 0f);
        Assert.Equal(0f, box.Step(0.02f, 0f, 0f, 0f)); // standing still it does nothing
    }

    [Fact]
    public void NitrousFiresOnlyWhenFittedEmptiesAndRefillsAfterAPause()
    {
        Assert.Equal(0f, new Nitrous(0f).Step(0.1f, wanted: true));
        var n2o = new Nitrous(120f);
        float fired = 0;
        // The loop stops when the bottle is empty, with 300 steps (6 seconds) as its bound, and
        // adds up only the time in which boost was given.
        for (int i = 0; i < 300 && n2o.Amount > 0f; i++) fired += n2o.Step(0.02f, wanted: true) > 0 ? 0.02f : 0f;
        Assert.Equal(Nitrous.SecondsFull, fired, 1);
        Assert.Equal(0f, n2o.Step(0.02f, wanted: true)); // empty: no boost however hard it is asked
        // Half the pause must refill nothing; the minute of small steps that follows must end at
        // exactly 1, without overfilling.
        n2o.Step(Nitrous.RefillPause * 0.5f, wanted: false);
        Assert.Equal(0f, n2o.Amount);
        for (int i = 0; i < 60 * 60; i++) n2o.Step(1f / 60f, wanted: false);
        Assert.Equal(1f, n2o.Amount);
    }

    [Theory]
    [InlineData(100f, 1f, 0f)]
    [InlineData(50f, 1f, 0f)]
    [InlineData(49.9f, 0.85f, 0f)]
    [InlineData(25f, 0.85f, 1f)]
    [InlineData(24f, 0.7f, 1.04f)]
    [InlineData(5f, 0.55f, 1.8f)]
    public void BelowHalfLifeTheEngineLosesPowerInStepsAndTheSteeringPulls(float life, float factor, float pull)
    {
        // Power falls in steps whose upper edge belongs to the better side: 50 still gives 1 and
        // 25 still gives 0.85.
        Assert.Equal(factor, DamagePower.Factor(life));
        // The pull grows smoothly by 0.04 per point of life below 50, so 24 gives 26 × 0.04 =
        // 1.04. At 49.9 it is 0.004, which rounds to 0 at two decimals.
        Assert.Equal(pull, DamagePower.SteerPull(life), 2);
    }

    [Fact]
    public void TuningThatIsNotAGainCountsAsNone()
    {
        // Negative numbers, NaN and infinity each stand in some field, and all must fall back to
        // the stock value.
        var sane = new CarTuning(-50f, float.NaN, float.PositiveInfinity, -1f, -2, -3f).Sane();
        Assert.Equal(CarTuning.Stock, sane);
    }
}
