using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>The physical rules the cars keep, whatever their exact figures: checked on the flat floor.</summary>
public sealed class HandlingRulesTests
{
    private static readonly string[] Names = ["Vortex", "Pico", "Brawler", "Stiletto", "Hauler"];

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 3, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    public void FullThrottleOnAStraightKeepsTheHeadingAndTheSpeedRises(int car, int stage, bool wet)
    {
        var f = DrivingFixture.Start(car, profile: s => DrivingFixture.FitAllStages(s, car, stage));
        if (wet) f.Car.tyreGrip *= SmartCarController.WetGrip;
        var heading = f.Car.Transform.Forward;
        float last = 0f, worst = 0f;
        for (int second = 0; second < 14; second++)
        {
            f.Hold(Key.W, 1f);
            worst = MathF.Max(worst, MathF.Abs(f.Car.SlideAngle));
            float kmh = f.Car.Speed;
            if (second < 8) Assert.True(kmh > last, $"{Names[car]} stuck at {kmh} km/h after {second + 1} s");
            last = kmh;
        }
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, f.Car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned < 3f && worst < 3f, $"{Names[car]} turned {turned:0.0}°, slid {worst:0.0}°");
        Assert.True(f.Car.Speed > 150f, $"{Names[car]} only reached {f.Car.Speed} km/h");
    }

    [Fact]
    public void MorePowerForItsWeightLaunchesARearDrivenCarHarder()
    {
        // Vortex, Brawler and Stiletto, in order of power for their weight: each launch uses the grip
        // its load gives, so the stronger reaches 100 sooner.
        float[] times = new[] { 0, 2, 3 }.Select(car => DrivingFixture.Start(car).SecondsTo(100f) ?? float.MaxValue).ToArray();
        for (int i = 1; i < times.Length; i++)
            Assert.True(times[i] < times[i - 1] - 0.05f, $"0-100 in {string.Join(", ", times.Select(t => t.ToString("0.00")))} s");
    }

    /// <summary>Full throttle to a speed, then the brake key: metres to a stop, scaled to exactly that speed.</summary>
    private static float BrakingDistance(DrivingFixture f, float from)
    {
        Assert.NotNull(f.SecondsTo(from));
        // Steady at the speed first, so every run brakes from the same poise on its springs.
        f.Car.controlType = ControlType.Mobile;
        for (int i = 0; i < 120; i++)
        {
            f.Car.gas = Math.Clamp((from + 0.5f - f.Body.Velocity.Length() * 3.6f) * 0.3f, 0f, 1f);
            f.Host.Frames(1);
        }
        f.Car.gas = 0f;
        f.Car.controlType = ControlType.Keyboard;
        float v0 = f.Body.Velocity.Length() * 3.6f;
        var start = f.Position;
        for (int i = 0; i < 60 * 10 && Vector3.Dot(f.Body.Velocity, f.Car.Transform.Forward) > 0.2f; i++) f.Hold(Key.S, 1f / 60f);
        var d = f.Position - start;
        d.Y = 0;
        return d.Length() * from * from / (v0 * v0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void BrakesStopFrom100WithinFortyMetresStraightAndBrakeStagesStopShorter(int car)
    {
        var stock = DrivingFixture.Start(car);
        var heading = stock.Car.Transform.Forward;
        float d0 = BrakingDistance(stock, 100f);
        Assert.InRange(d0, 25f, 40f);
        Assert.True(Vector3.Dot(heading, stock.Car.Transform.Forward) > 0.998f, "braking pulled the car off line");
        Assert.False(stock.Car.isReversed, "the brake key reversed before the car stopped");

        var tuned = DrivingFixture.Start(car, profile: s => s.SetInt($"{car}_BrakeLevelSelected_", 3));
        float d3 = BrakingDistance(tuned, 100f);
        Assert.True(d3 < d0, $"stage 3 brakes {d3:0.0} m, stock {d0:0.0} m");
    }

    [Fact]
    public void TheBrakeKeyReversesOnlyOnceTheCarHasStopped()
    {
        var f = DrivingFixture.Start();
        Assert.NotNull(f.SecondsTo(60f));
        f.Hold(Key.S, 0.5f);
        Assert.True(f.Car.Gear > 0 && f.Car.BrakeInput > 0.9f, $"gear {f.Car.Gear} while still rolling forward");
        f.Hold(Key.S, 4f);
        Assert.Equal(-1, f.Car.Gear);
        Assert.True(f.Car.isReversed);
    }

    [Fact]
    public void ABrakeStillDownWhenTheCarAppearsDoesNotPutItIntoReverse()
    {
        // As after a restart pressed while braking: the pedal is down from the car's first step.
        var f = DrivingFixture.Start(extra: s => s.Host.Input.Script.HoldKey(Key.S, 150));
        Assert.Equal(1, f.Car.Gear);
        Assert.True(MathF.Abs(f.Car.Speed) < 0.5f, $"the car moved at {f.Car.Speed:0.0} km/h on its own");

        f.Host.Frames(90); // let go
        f.Hold(Key.S, 2f); // pressed again: now it reverses
        Assert.Equal(-1, f.Car.Gear);
    }

    /// <summary>Seconds to 100, the speed after 40 s at full throttle, and metres to stop from 100: the three figures a stage may not spoil.</summary>
    private static (float ZeroTo100, float Top, float Brake) Figures(int car, string? category, int stage)
    {
        var f = DrivingFixture.Start(car, profile: s => { if (category is not null) s.SetInt($"{car}_{category}LevelSelected_", stage); });
        float t = f.SecondsTo(100f) ?? float.MaxValue;
        f.Hold(Key.W, 40f - t);
        float top = f.Car.Speed;
        var g = DrivingFixture.Start(car, profile: s => { if (category is not null) s.SetInt($"{car}_{category}LevelSelected_", stage); });
        return (t, top, BrakingDistance(g, 100f));
    }

    [Theory]
    [InlineData(0, "Engine")]
    [InlineData(0, "Turbo")]
    [InlineData(0, "Clutch")]
    [InlineData(3, "Engine")]
    [InlineData(1, "Turbo")]
    public void AStageNeverMakesAFigureWorseAndEngineStagesRaiseTheTopSpeed(int car, string category)
    {
        var stock = Figures(car, null, 0);
        for (int stage = 1; stage <= 3; stage++)
        {
            var tuned = Figures(car, category, stage);
            string what = $"{Names[car]} {category} {stage}: {tuned} against stock {stock}";
            Assert.True(tuned.ZeroTo100 <= stock.ZeroTo100 + 0.02f, what);
            Assert.True(tuned.Top >= stock.Top - 1f, what);
            Assert.True(tuned.Brake <= stock.Brake + 0.3f, what);
            if (category == "Engine") Assert.True(tuned.Top > stock.Top + 3f, what);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AHandbrakeSlideIsCaughtByLiftingAndCounterSteering(int car)
    {
        var f = DrivingFixture.Start(car);
        Assert.NotNull(f.SecondsTo(80f));
        f.HoldBoth(Key.Space, Key.D, 0.7f);
        float slide = MathF.Abs(f.Car.SlideAngle);
        Assert.True(slide > 10f, $"{Names[car]}: the handbrake only slid it {slide:0}°");

        // Off everything and the wheel (a pad's stick) turned toward where the car goes, by about the
        // slide's angle and unwound as it straightens; then straight ahead.
        f.Car.controlType = ControlType.Mobile;
        f.Car.gas = 0f;
        for (int i = 0; i < 150; i++)
        {
            float beta = f.Car.SlideAngle;
            float yaw = f.Body.AngularVelocity.Y * 180f / MathF.PI;
            f.Car.steeringArrow = Math.Clamp((beta * 0.7f + yaw * 0.05f) / f.Car.SteerLimit(f.Body.Velocity.Length()), -1f, 1f);
            f.Host.Frames(1);
        }
        f.Car.steeringArrow = 0f;
        f.Host.Advance(1f);
        Assert.True(MathF.Abs(f.Car.SlideAngle) < 4f, $"{Names[car]} still sliding {f.Car.SlideAngle:0}° at {f.Car.Speed} km/h");
        Assert.True(f.Car.Speed > 15f, $"{Names[car]} spun to a stop");
        Assert.True(f.Car.Transform.Up.Y > 0.95f);
    }
}
