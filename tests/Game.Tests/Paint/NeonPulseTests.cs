/*
 * Checks how neon brightness moves over time by stepping the host one frame at a time and reading
 * the colour off the material. Two pulses are covered: the paint shop's starts bright and falls
 * first, while LoadNeon, used outside the garage, starts dark and rises first. Both take colour
 * and speed from keys prefixed with the car number, and one full cycle lasts 2 / speed seconds.
 * The count of host routines shows whether a pulse is running and that no second one was left
 * behind.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

public sealed class NeonPulseTests
{
    /// <summary>
    /// A fixed step makes frame counts and seconds interchangeable: 60 frames are one second.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>The red of a neon material, frame by frame.</summary>
    private static List<float> Sample(GameHost host, Material neon, int frames)
    {
        // The value is read after the frame has run, so entry 0 already holds the effect of the
        // first step.
        var reds = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            host.Frames(1, Dt);
            reds.Add(neon.GetColor(MaterialProperties.Color).R);
        }
        return reds;
    }

    /// <summary>
    /// Stores a red neon for car 0 with the given speed and nothing else, so the red channel alone
    /// carries the brightness.
    /// </summary>
    private static RecordingStore RedNeon(float speed)
    {
        var store = new RecordingStore();
        store.SetFloat("0neonR", 1f);
        store.SetFloat("0PulseSpeed", speed);
        return store;
    }

    /// <summary>
    /// Speed zero must mean no routine at all, rather than one that keeps writing the same colour.
    /// </summary>
    [Fact]
    public void SpeedZeroIsSteadyAtFullBrightness()
    {
        var store = RedNeon(0f);
        using var rig = PaintShopRig.Start(cars: 1, store: store);

        var reds = Sample(rig.Host, rig.Neon(), 30);

        Assert.All(reds, r => Assert.Equal(1f, r));
        Assert.False(rig.Shop.IsPulseAnimation);
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    /// <summary>
    /// At speed 1 the sample spans about 120 frames with the turn near frame 60; at speed 2 about
    /// 60 with the turn near 30. The casts cut off fractions, so a count can come out one short.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ShopPulseFallsThenRisesOnceEveryTwoOverSpeedSeconds(float speed)
    {
        using var rig = PaintShopRig.Start(cars: 1, store: RedNeon(speed));
        var reds = Sample(rig.Host, rig.Neon(), (int)(2 / speed / Dt));
        int half = (int)(1 / speed / Dt);

        Assert.True(rig.Shop.IsPulseAnimation);
        // The darkest frame may fall slightly off the middle because steps rarely hit the turn
        // exactly. The two loops below therefore leave out the frames around it and demand a
        // strict fall before and a strict rise after.
        Assert.InRange(reds.IndexOf(reds.Min()), half - 2, half + 1);
        for (int i = 1; i < half - 1; i++) Assert.True(reds[i] < reds[i - 1], $"falls at frame {i}");
        for (int i = half + 2; i < reds.Count; i++) Assert.True(reds[i] > reds[i - 1], $"rises at frame {i}");
        Assert.InRange(reds[^1], 0.95f, 1.05f);
        Assert.InRange(reds.Min(), -0.05f, 0.05f);
    }

    [Fact]
    public void SettingSpeedToZeroStopsThePulseWithinAFrameAndKeepsTheSteadyColour()
    {
        using var rig = PaintShopRig.Start(cars: 1, store: RedNeon(1f));
        // Twenty frames are a third of a second, well inside the one-second fall, so the neon is
        // visibly dimmed when the speed changes.
        rig.Host.Frames(20, Dt);
        Assert.True(rig.Neon().GetColor(MaterialProperties.Color).R < 0.8f);

        rig.Shop.SetNeonPulseSpeed(0f);
        var reds = Sample(rig.Host, rig.Neon(), 5);

        // Includes the very first frame after the change, so the dimmed colour may not linger.
        Assert.All(reds, r => Assert.Equal(1f, r));
        Assert.Equal(1f, rig.Shop.Nintensity);
        Assert.Equal(0, rig.Host.Routines.Count);
    }

    /// <summary>
    /// No frame runs between the two calls, so the old routine gets no chance to notice the zero.
    /// Three frames later just one may remain; two would both write the colour.
    /// </summary>
    [Fact]
    public void SpeedDroppedAndRaisedInOneFrameLeavesOnePulse()
    {
        using var rig = PaintShopRig.Start(cars: 1, store: RedNeon(1f));
        rig.Host.Frames(10, Dt);

        rig.Shop.SetNeonPulseSpeed(0f);
        rig.Shop.SetNeonPulseSpeed(1f);
        rig.Host.Frames(3, Dt);

        Assert.Equal(1, rig.Host.Routines.Count);
    }

    /// <summary>
    /// Car 0 is red and car 1 green, so the channels tell the cars apart. The old car was caught in
    /// mid-fall and must return to full red instead of staying dim.
    /// </summary>
    [Fact]
    public void PulseFollowsTheSelectedCarAndLeavesTheOldOneSteady()
    {
        var store = RedNeon(1f);
        store.SetFloat("1neonG", 1f);
        store.SetFloat("1PulseSpeed", 1f);
        using var rig = PaintShopRig.Start(cars: 2, store: store);
        rig.Host.Frames(20, Dt);

        rig.Shop.SetCarSelected(1);
        var greens = new List<float>();
        for (int i = 0; i < 10; i++) { rig.Host.Frames(1, Dt); greens.Add(rig.Neon(1).GetColor(MaterialProperties.Color).G); }

        Assert.Equal(new Color(1, 0, 0, 1), rig.Neon(0).GetColor(MaterialProperties.Color));
        Assert.True(greens[^1] < greens[0]);
        Assert.Equal(1, rig.Host.Routines.Count);
    }

    /// <summary>
    /// Builds a car with a projector child and a LoadNeon that points to it. The grey 0.3 matches
    /// no stored colour, so it shows whether the component wrote to the material. The component is
    /// handed out of the scene callback, and the caller disposes the host.
    /// </summary>
    private static (GameHost Host, Material Neon, LoadNeon Component) StartLoadNeon(RecordingStore store, int carNumber = 0)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        var mat = new Material("neon", ShaderKind.Additive);
        mat.SetColor(MaterialProperties.Color, new Color(0.3f, 0.3f, 0.3f));
        LoadNeon? component = null;
        host.StartScene("Track", scene =>
        {
            var car = scene.Create("Car");
            var projector = car.CreateChild("NeonProjector");
            projector.AddComponent(new LightProjector { Material = mat });
            component = car.AddComponent(new LoadNeon { Neon = projector, CarNumber = carNumber });
        });
        return (host, mat, component!);
    }

    /// <summary>
    /// The grey start colour survives and NeonMat stays null, so at speed zero the component did
    /// not even take hold of the material.
    /// </summary>
    [Fact]
    public void OutsideTheGarageSpeedZeroRunsNothingAndWritesNothing()
    {
        var (host, mat, neon) = StartLoadNeon(RedNeon(0f));
        using var _ = host;
        host.Frames(30, Dt);

        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), mat.GetColor(MaterialProperties.Color));
        Assert.Null(neon.NeonMat);
        Assert.Equal(0, host.Routines.Count);
    }

    /// <summary>
    /// The mirror image of the shop's pulse: close to 0 at the first frame, brightest near the
    /// middle, dark again at the end. Car number 4 with keys prefixed by 4 shows that the number,
    /// not a fixed 0, selects the values.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void OutsideTheGaragePulseRisesThenFalls(float speed)
    {
        var store = new RecordingStore();
        store.SetFloat("4neonR", 1f);
        store.SetFloat("4PulseSpeed", speed);
        var (host, mat, neon) = StartLoadNeon(store, carNumber: 4);
        using var _ = host;
        var reds = Sample(host, mat, (int)(2 / speed / Dt));
        int half = (int)(1 / speed / Dt);

        Assert.Same(mat, neon.NeonMat);
        // pulseColor keeps the full stored colour while the material swings; the brightness is
        // applied to the material alone.
        Assert.Equal(new Color(1, 0, 0, 1), neon.pulseColor);
        Assert.InRange(reds[0], 0f, 0.1f);
        Assert.InRange(reds.IndexOf(reds.Max()), half - 2, half + 1);
        for (int i = 1; i < half - 1; i++) Assert.True(reds[i] > reds[i - 1], $"rises at frame {i}");
        for (int i = half + 2; i < reds.Count; i++) Assert.True(reds[i] < reds[i - 1], $"falls at frame {i}");
        Assert.InRange(reds[^1], -0.05f, 0.05f);
        // Green went from the grey 0.3 to 0, so the stored colour replaced the old one. Alpha
        // stays 1 even at the dark end, so it takes no part in the pulse.
        Assert.Equal(0f, mat.GetColor(MaterialProperties.Color).G);
        Assert.Equal(1f, mat.GetColor(MaterialProperties.Color).A);
    }
}
