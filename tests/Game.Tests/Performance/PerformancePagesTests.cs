/*
 * Plays the performance and stance pages in the real garage scene, and checks the shipped car
 * content against the limits the pages rely on. Each test opens a host over a key-value store,
 * drives named buttons and sliders through the playtest driver, then reads labels, component state
 * or the store. The helpers at the end look names up in the current scene, so a page must be
 * opened before its widgets can be used. Tests that follow a restart open a second host on the
 * same saved profile.
 */
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Assets.Performance;
using NeonGarage.Engine;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Performance;

/// <summary>The real garage scene with the performance and stance pages, played through their widgets.</summary>
public sealed class PerformancePagesTests
{
    /// <summary>
    /// Runs the widgets on the second car first and the content checks afterwards on the same
    /// scene, so the steps must leave the wheels as they found them.
    /// </summary>
    [Fact]
    public void ThePagesWorkOnTheCarTheShowroomShowsAndTheContentMeetsTheShopsLimits()
    {
        var host = Open(new RecordingStore());
        var scene = host.Scenes.Current!;
        var selector = scene.FindComponent<CarSelector>()!;
        var perf = selector.GameObject.GetComponent<PerformanceTuning>()!;
        var stance = selector.GameObject.GetComponent<StanceShop>()!;

        // Step to the second car in the showroom: the performance page prices its stages, the stance page bends its wheels.
        Click(host, "Next");
        // The price label is expected to quote car index 1, which shows that the page follows the
        // showroom and does not stay on the first car.
        Click(host, "OpenPerformancePage");
        Click(host, "NextLevel");
        Assert.Equal(TestProfile.Money(perf.car[1].CarEngine[1].price), Text(host, "PerformancePrice"));
        Click(host, "PerformanceBack");
        Click(host, "OpenStancePage");
        Slide(host, "FrontCamberSlider", 6f);
        // Six degrees on the slider become six degrees about the local Y axis of the left wheel.
        Assert.Equal(new Vector3(0, 6, 0), CarRig.Find(selector.car[1].carObj!)!.WheelFL.Transform.LocalEulerAngles);
        // The first car must stay straight, since only the car on show may be bent.
        Assert.Equal(Vector3.Zero, CarRig.Find(selector.car[0].carObj!)!.WheelFL.Transform.LocalEulerAngles);
        // Returned to zero because the loop below expects an identity wheel rotation on each car,
        // this one included.
        Slide(host, "FrontCamberSlider", 0f);
        Click(host, "Back");

        Assert.Equal(5, perf.CategoryImage.Count);
        Assert.NotEmpty(perf.FitSound);

        // The roster sets the order. The catalogues are matched by index, so the same names in
        // another order would give a car the wrong stages or stock positions.
        var names = CarRoster.All.Select(d => d.Name).ToArray();
        Assert.Equal(names, perf.car.Select(c => c.CarName));
        Assert.Equal(names, stance.car.Select(c => c.name));
        Assert.Equal(names, PerformanceCatalogue.All.Select(c => c.CarName));
        for (int i = 0; i < names.Length; i++)
        {
            var c = perf.car[i];
            var garage = GarageCatalogue.Find(names[i])!;
            Assert.Equal((garage.Torque, garage.HorsePower, garage.BrakeTorque), (c.Torque, c.HorsePower, c.BrakeTorque));
            for (int k = 0; k < 5; k++)
            {
                var stages = PerformanceTuning.Stages(c, k);
                // Four entries are stage 0, which is the stock part, plus three stages for sale.
                Assert.True(stages.Count >= 4, $"{names[i]} category {k} sells fewer than three stages");
                // A stock part adds nothing, so the price and bonus comparison starts at stage 2
                // against stage 1 and leaves stage 0 out.
                Assert.Equal(0f, stages[0].Bonus);
                // Dearer stages add more, and the tuned figure still fits on the bars.
                for (int j = 2; j < stages.Count; j++)
                    Assert.True(stages[j].StagePrice > stages[j - 1].StagePrice && stages[j].Bonus > stages[j - 1].Bonus);
            }
            Assert.True(c.HorsePower + c.CarEngine.Max(s => s.HP) <= perf.CarHpUI!.MaxValue);
            Assert.True(c.BrakeTorque + c.CarBrake.Max(s => s.BNM) <= perf.CarBrakeUI!.MaxValue);
            Assert.True(c.Torque + new[] { c.CarTurbo.Max(s => s.NM), c.CarClutch.Max(s => s.NM), c.CarN2O.Max(s => s.NM) }.Max() <= perf.CarTorqueUI!.MaxValue);
            // The garage selector has a horsepower bar of its own with its own maximum, so the
            // dearest engine has to fit there as well.
            Assert.True(c.HorsePower + c.CarEngine.Max(s => s.HP) <= selector.CarHpUI!.MaxValue);

            // The stock positions are where the built car has its parts.
            var s = stance.car[i];
            var rig = CarRig.Find(selector.car[i].carObj!)!;
            // Stance edits are applied on top of these stored positions, so a value that differs
            // from the built car would make it jump when a slider moves.
            Assert.Equal(rig.WheelFL.Transform.LocalPosition, s.StockWheelFL);
            Assert.Equal(rig.WheelRR.Transform.LocalPosition, s.StockWheelRR);
            Assert.Equal(rig.Body.Transform.LocalPosition, s.StockBody);
            Assert.Equal(rig.KitHolder.Transform.LocalPosition, s.StockTuning);
            Assert.Same(rig.KitHolder, s.Tuning);
            Assert.Equal(Quaternion.Identity, rig.WheelFL.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Follows one purchase from the page, through the question about a car not yet owned, to the
    /// store and back to the garage bar.
    /// </summary>
    [Fact]
    public void BuyingAnEngineStageRaisesTheGarageHorsePowerBar()
    {
        var store = new RecordingStore();
        var host = Open(store);
        var selector = host.Scenes.Current!.FindComponent<CarSelector>()!;
        var perf = selector.GameObject.GetComponent<PerformanceTuning>()!;
        // Read before buying, because fitting a stage writes the tuned figure into this same
        // catalogue entry.
        float stock = selector.car[0].HorsePower;
        var stage1 = perf.car[0].CarEngine[1];

        Click(host, "OpenPerformancePage");
        // One purse: the page shows the garage's start money on a new profile.
        Assert.Equal((TestProfile.Money(100000), "Stage 0"), (Text(host, "MoneyText"), Text(host, "LevelText")));
        Click(host, "NextLevel");
        Assert.Equal(TestProfile.Money(stage1.price), Text(host, "PerformancePrice"));
        Click(host, "Buy");
        // The car is not the player's yet: the page says so and asks before it takes any money.
        Assert.StartsWith("You have not bought the Vortex GT", Text(host, "PerformanceNotYourCarText"));
        // The fallback of -1 shows that no money has been stored at all yet; the 100000 on the
        // page is only the starting amount.
        Assert.Equal(-1, store.GetInt("Money", -1));
        Click(host, "PerformanceBuyAnyway");
        Assert.Equal(100000 - stage1.price, store.GetInt("Money"));
        Assert.Equal(1, store.GetInt("0_EngineLevelSelected_"));
        // The shop's own bar shows the new figure at once, with no time passing.
        Assert.Equal(stock + stage1.HP, perf.CarHpUI!.Value);

        Click(host, "PerformanceBack");
        // The garage bar eases towards its value, so time has to pass before it is read, and a
        // tolerance of 1 covers what is left of the movement.
        host.Advance(3f);
        Assert.Equal(stock + stage1.HP, selector.CarHpUI!.Value, 1f);
    }

    /// <summary>
    /// Confirmed edits must survive closing and reopening a profile on disk, while a slide made
    /// after the last Back must not.
    /// </summary>
    [Fact]
    public void StanceIsKeptByBackAndOnlyByBack()
    {
        using var folder = new ProfileFolder();
        var store = folder.Open();
        var host = Open(store);
        Click(host, "OpenStancePage");
        Slide(host, "FrontCamberSlider", 6f);
        Slide(host, "FrontOffSetSlider", 0.04f);
        Slide(host, "FrontHeighSlider", -0.03f);
        Slide(host, "RearHeighSlider", 0.02f);
        var rig = CarRig.Find(host.Scenes.Current!.FindComponent<CarSelector>()!.car[0].carObj!)!;
        Assert.Equal(new Vector3(0, 6, 0), rig.WheelFL.Transform.LocalEulerAngles);
        Assert.Equal(-0.03f, rig.Body.Transform.LocalPosition.Y, 5);
        Click(host, "Back");
        Click(host, "OpenStancePage");
        Slide(host, "RearCamberSlider", 4f); // never confirmed
        // The first store is closed before the folder is opened again, so the second host can only
        // show what was saved.
        store.Dispose();

        var again = folder.Open();
        host = Open(again);
        var stance = host.Scenes.Current!.FindComponent<StanceShop>()!;
        // Rear camber is 0 and not 4, because that slide came after the last Back.
        Assert.Equal((6f, 0f, 0.04f, -0.03f, 0.02f),
            (stance.FrontCamberSlider!.Value, stance.RearCamberSlider!.Value, stance.FrontOffSetSlider!.Value, stance.FrontHeighSlider!.Value, stance.RearHeighSlider!.Value));
        rig = CarRig.Find(host.Scenes.Current!.FindComponent<CarSelector>()!.car[0].carObj!)!;
        // Right wheels mirror the left ones: a camber of 6 gives -6 here, and an offset of 0.04
        // moves the wheel to -0.04 on X.
        Assert.Equal(new Vector3(0, -6, 0), rig.WheelFR.Transform.LocalEulerAngles);
        Assert.Equal(-0.04f, rig.WheelFR.Transform.LocalPosition.X, 5);
        Assert.Equal(-0.03f, rig.KitHolder.Transform.LocalPosition.Y, 5);
        again.Dispose();
    }

    private static GameHost Open(IKeyValueStore store)
    {
        return GarageScene.Open(store).Host;
    }

    /// <summary>
    /// Single throws when no active object has the name, and also when two do, so a closed page or
    /// a duplicated name fails the test here.
    /// </summary>
    private static GameObject Shown(GameHost host, string name) =>
        host.Scenes.Current!.Objects.Single(o => o.Name == name && o.ActiveInHierarchy);

    private static string Text(GameHost host, string name) => Shown(host, name).GetComponent<Label>()!.Text;

    private static void Click(GameHost host, string name)
    {
        new PlaytestDriver(host).Click(name);
    }

    private static void Slide(GameHost host, string name, float value)
    {
        new PlaytestDriver(host).Slide(name, value);
    }
}
