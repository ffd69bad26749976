/*
 * Drives the car selector through GarageFixture and checks what it shows, stores, plays and tells
 * the other pages. A test seeds a RecordingStore, builds the fixture, calls a handler or scripts a
 * key, then reads the widgets, the store's writes and commits, the play history and the Told list.
 * Stored values are read when the fixture is built, so seeds must go in before that. Tests that
 * run frames or advance the host do so to check timed notifications, stat bars, notices and keys.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

public sealed class CarSelectorTests
{
    /// <summary>
    /// Both the names and the order in which the pages are told of a change without latency. Tests
    /// compare whole sequences with it, so reordering it changes what they demand.
    /// </summary>
    private static readonly string[] Shops = { "stance", "paint", "bodykit", "performance", "livery" };

    [Fact]
    public void NewProfileShowsCarZeroLockedWithItsPriceAndTheStartMoney()
    {
        var f = GarageFixture.WithCars(new[] { 60000, 35000, 95000 });
        var s = f.Selector;

        Assert.Equal(0, s.CarSelected);
        Assert.Equal(3, s.TotalCar);
        Assert.Equal("Locked", s.Locked!.Text);
        Assert.Equal(TestProfile.Money(60000), s.CarPrice!.Text);
        Assert.Equal("Car 0", s.CarName!.Text);
        Assert.Equal(TestProfile.Money(100000), s.MoneyText!.Text);
        Assert.True(s.Buy!.ActiveSelf);
        Assert.False(s.Select!.ActiveSelf);
        Assert.Equal(new[] { 0 }, f.VisibleCars);
        Assert.Empty(f.Store.Writes);
        Assert.Empty(f.Told); // no notification at start
    }

    [Fact]
    public void StoredOwnershipOverridesTheDesignerFlagsAndOnlyOneCounts()
    {
        // Car 0 has the stored value 1 and is owned. Car 1 has 2 and car 2 has no key, so both end
        // up locked although configure set every flag to true.
        var store = new RecordingStore().Seed("0CarUnlocked", 1).Seed("1CarUnlocked", 2).Seed("CarSelected", 1);
        var f = GarageFixture.WithCars(3, store, s => s.car.ForEach(c => c.Unlocked = true));

        Assert.Equal(new[] { true, false, false }, f.Selector.car.Select(c => c.Unlocked));
        Assert.Equal(1, f.Selector.CarSelected);
        Assert.Equal("Locked", f.Selector.Locked!.Text);
        Assert.Equal(new[] { 1 }, f.VisibleCars);

        f.Selector.Previous();
        Assert.Equal("Unlocked", f.Selector.Locked.Text);
        Assert.Equal("", f.Selector.CarPrice!.Text);
        Assert.True(f.Selector.Select!.ActiveSelf);
        Assert.False(f.Selector.Buy!.ActiveSelf);
    }

    /// <summary>
    /// With three cars the valid indices are 0 to 2, so 3 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AStoredChoiceOutsideTheCatalogueShowsCarZeroAndWritesNothing(int stored)
    {
        var f = GarageFixture.WithCars(3, new RecordingStore().Seed("CarSelected", stored));

        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Equal(new[] { 0 }, f.VisibleCars);
        Assert.Empty(f.Store.Writes);

        // Going back reads the stored choice again, which is still out of range, so it must fall
        // back to car 0 a second time.
        f.Selector.BackFunc();
        Assert.Equal(0, f.Selector.CarSelected);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesZeroAndChoosesTheCar()
    {
        var f = GarageFixture.WithCars(new[] { 50000, 30000 }, new RecordingStore().Seed("Money", 30000));
        var s = f.Selector;
        s.Next();
        // Next has told the pages about car 1. Clearing here makes the last assertion speak of the
        // purchase alone.
        f.Told.Clear();

        s.BuyFunc();

        Assert.Equal(TestProfile.Money(0), s.MoneyText!.Text);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Store.GetInt("Money", -1));
        Assert.Equal(1, f.Store.GetInt("1CarUnlocked"));
        Assert.Equal(1, f.Store.GetInt("CarSelected", -1));
        // Money first, then the car, together; the choice afterwards.
        Assert.Equal(new[] { "Money", "1CarUnlocked" }, f.Store.Commits[0]);
        // Each entry of Commits holds the keys written by one commit. The choice has its own, so
        // the payment and the ownership do not depend on it.
        Assert.Equal(new[] { "CarSelected" }, f.Store.Commits[1]);
        Assert.Equal(2, f.Store.Commits.Count);
        Assert.Same(f.BuySound, f.LastHeard);
        Assert.True(s.car[1].Unlocked);
        Assert.Equal("Unlocked", s.Locked!.Text);
        Assert.False(s.Buy!.ActiveSelf);
        Assert.True(s.Select!.ActiveSelf);
        Assert.False(s.NotMoney!.ActiveSelf);
        Assert.Empty(f.Told);
    }

    [Fact]
    public void BuyingWithOneLessThanThePriceShowsThePanelAndWritesNothing()
    {
        // One short of the price, the other side of the boundary from the exact payment that
        // succeeds.
        var f = GarageFixture.WithCars(new[] { 60000 }, new RecordingStore().Seed("Money", 59999));
        var s = f.Selector;

        s.BuyFunc();

        Assert.True(s.NotMoney!.ActiveSelf);
        Assert.Same(f.NotMoneySound, f.LastHeard);
        Assert.Empty(f.Store.Writes);
        Assert.False(s.car[0].Unlocked);
        Assert.Equal(TestProfile.Money(59999), s.MoneyText!.Text);
        Assert.Equal("Locked", s.Locked!.Text);
        Assert.True(s.Buy!.ActiveSelf);
    }

    [Fact]
    public void WithoutAutomaticChoiceAPurchaseLeavesTheStoredChoiceAlone()
    {
        // The second car costs 2000, so the start money of 100000 must come down to 98000.
        var f = GarageFixture.WithCars(new[] { 1000, 2000 }, configure: s => s.AutoBuyCar = false);
        f.Selector.Next();

        f.Selector.BuyFunc();

        Assert.False(f.Store.Has("CarSelected"));
        Assert.Equal(new[] { "Money", "1CarUnlocked" }, f.Store.Writes);
        Assert.Equal(98000, f.Store.GetInt("Money"));
        Assert.Same(f.BuySound, f.LastHeard);
    }

    [Fact]
    public void APurchasePaysFromTheStoredMoneyEvenIfAnotherPageSpentSomeSinceTheLastRefresh()
    {
        var f = GarageFixture.WithCars(new[] { 40000 });
        // The balance the selector holds would cover the price of 40000, but the 30000 stored
        // below does not. The refusal therefore shows that the store was consulted at the moment
        // of buying.
        Assert.Equal(100000, f.Selector.Money);
        f.Store.SetInt("Money", 30000); // the body-kit page bought something meanwhile

        f.Selector.BuyFunc();

        Assert.True(f.Selector.NotMoney!.ActiveSelf);
        Assert.Equal(30000, f.Store.GetInt("Money"));
        Assert.False(f.Store.Has("0CarUnlocked"));
    }

    /// <summary>
    /// With three cars, stepping on from 2 gives 0 and stepping back from 0 gives 2. A single car
    /// wraps onto itself, yet the press still clicks and tells the pages.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, 0)]
    [InlineData(3, 0, false, 2)]
    [InlineData(3, 1, true, 2)]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 0, false, 0)]
    public void BrowsingWrapsAroundBothWays(int cars, int start, bool next, int expected)
    {
        var f = GarageFixture.WithCars(cars, new RecordingStore().Seed("CarSelected", start));

        if (next) f.Selector.Next();
        else f.Selector.Previous();

        Assert.Equal(expected, f.Selector.CarSelected);
        Assert.Equal(new[] { expected }, f.VisibleCars);
        Assert.Equal("Car " + expected, f.Selector.CarName!.Text);
        Assert.Same(f.ButtonSound, f.LastHeard);
        // One call for each page, in order, carrying the index after the wrap.
        Assert.Equal(Shops.Select(shop => (shop, expected)), f.Told.Select(t => (t.Shop, t.Car)));
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void GoingBackReturnsToTheStoredChoiceAndNotifies()
    {
        var f = GarageFixture.WithCars(4, new RecordingStore().Seed("CarSelected", 2));
        var s = f.Selector;
        // Two steps over four cars go from 2 to 3 and then to 0, so the shown car differs from the
        // stored one before going back.
        s.Next();
        s.Next();
        Assert.Equal(0, s.CarSelected);
        f.Told.Clear();

        s.BackFunc();

        Assert.Equal(2, s.CarSelected);
        Assert.Equal(new[] { 2 }, f.VisibleCars);
        Assert.Equal(Shops.Select(shop => (shop, 2)), f.Told.Select(t => (t.Shop, t.Car)));
        Assert.Same(f.ButtonSound, f.LastHeard);
    }

    [Theory]
    [InlineData(false, Game.Garage.CarSelector.NoCarYetMessage)]
    [InlineData(true, "")]
    public void GoingBackWithNoCarBoughtSaysSoForAMoment(bool ownsStoredCar, string said)
    {
        // No choice is stored in either case, so going back leads to car 0. Only the ownership key
        // decides whether the notice appears.
        var store = new RecordingStore();
        if (ownsStoredCar) store.Seed("0CarUnlocked", 1);
        var f = GarageFixture.WithCars(3, store);
        f.Selector.Next();

        f.Selector.BackFunc();

        Assert.Equal(0, f.Selector.CarSelected); // still the stored choice, owned or not
        Assert.Equal(said, f.Selector.Notice!.Text);
        // Half a second beyond the notice's own time, so the check does not sit on the boundary.
        f.Host.Advance(Game.Garage.CarSelector.NoticeSeconds + 0.5f);
        Assert.Equal("", f.Selector.Notice.Text);
    }

    [Fact]
    public void BuyingTheCarTakesTheNoCarYetWordBack()
    {
        var f = GarageFixture.WithCars(3);
        f.Selector.BackFunc();
        Assert.Equal(Game.Garage.CarSelector.NoCarYetMessage, f.Selector.Notice!.Text);

        // Car 0 costs 10000 here, well within the start money, so the purchase succeeds and must
        // clear the notice without waiting for its time to pass.
        f.Selector.BuyFunc();

        Assert.True(f.Selector.car[0].Unlocked);
        Assert.Equal("", f.Selector.Notice.Text);
    }

    [Fact]
    public void ChoosingStoresTheShownCarWithoutNotifying()
    {
        var f = GarageFixture.WithCars(3);
        f.Selector.Next();
        f.Told.Clear();

        // The pages already heard of car 1 from Next, so choosing it only stores the index and
        // clicks.
        f.Selector.SelectFunc();

        Assert.Equal(1, f.Store.GetInt("CarSelected"));
        Assert.Empty(f.Told);
        Assert.Same(f.ButtonSound, f.LastHeard);
        Assert.Equal(new[] { 1 }, f.VisibleCars);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void AListButtonShowsItsCarSilentlyAndAnIndexOutsideTheListIsIgnored(int index, int expected)
    {
        var f = GarageFixture.WithCars(3);

        f.Selector.SetCarFromList(index);

        Assert.Equal(expected, f.Selector.CarSelected);
        Assert.Empty(f.Audio.PlayHistory);
        // The index equals the expected car only in the valid row, which tells all five pages
        // once. The rows with 3 and -1 stay on car 0 and tell nobody.
        Assert.Equal(index == expected ? 5 : 0, f.Told.Count);
    }

    [Fact]
    public void WithoutLatencyTheFivePagesAreToldInOrderInTheFrameOfThePress()
    {
        var f = GarageFixture.WithCars(3);
        // No frame runs between this reading and the calls, so each recorded time must equal it
        // exactly.
        double now = f.Host.Clock.Time;

        f.Selector.Next();

        Assert.Equal(Shops, f.Told.Select(t => t.Shop));
        Assert.All(f.Told, t => Assert.Equal((1, now), (t.Car, t.Time)));
    }

    [Fact]
    public void WithLatencyTheFourShopsAreToldOneByOneAndTheLiveryPainterNever()
    {
        // The delay is waited before each shop in turn, so the times add up to 0.5, 1.0, 1.5 and
        // 2.0 seconds after the press.
        var f = GarageFixture.WithCars(3, configure: s => s.LatencyTime = 0.5f);
        double pressed = f.Host.Clock.Time;

        f.Selector.Next();
        Assert.Empty(f.Told);
        // Runs a full second past the last expected call, so that a late fifth one to the livery
        // painter would be caught.
        f.Host.Advance(3f, 0.05f);

        Assert.Equal(new[] { ("stance", 0.5), ("paint", 1.0), ("bodykit", 1.5), ("performance", 2.0) },
            f.Told.Select(t => (t.Shop, Math.Round(t.Time - pressed, 3))));
        Assert.All(f.Told, t => Assert.Equal(1, t.Car));
    }

    [Fact]
    public void EachTimedStepPassesTheCarShownAtThatMoment()
    {
        var f = GarageFixture.WithCars(4, configure: s => s.LatencyTime = 0.5f);
        // Times are measured from the first press. The first routine calls at 0.5, 1.0, 1.5 and
        // 2.0, the second, started at 0.7, at 1.2, 1.7, 2.2 and 2.7. Only the call at 0.5 comes
        // before the second press, so it alone carries car 1, and the first routine's later calls
        // carry car 2.
        double pressed = f.Host.Clock.Time;

        f.Selector.Next();
        f.Host.Advance(0.7f, 0.05f); // the stance shop heard of car 1 at 0.5 s
        f.Selector.Next();            // car 2; a second routine starts, the first keeps going
        f.Host.Advance(3f, 0.05f);

        var told = f.Told.Select(t => (t.Shop, t.Car, Math.Round(t.Time - pressed, 3))).ToArray();
        Assert.Equal(new[]
        {
            ("stance", 1, 0.5), ("paint", 2, 1.0), ("stance", 2, 1.2), ("bodykit", 2, 1.5),
            ("paint", 2, 1.7), ("performance", 2, 2.0), ("bodykit", 2, 2.2), ("performance", 2, 2.7),
        }, told);
    }

    [Fact]
    public void EmptyOrDestroyedPagesAreSkipped()
    {
        var f = GarageFixture.WithCars(2);
        // Two ways for a page to be gone: paint has no reference at all, while the livery
        // reference is still set but its object has been destroyed.
        f.Selector.ColorScript = null;
        f.Host.Scenes.Current!.Destroy(f.Livery.GameObject);
        f.Host.Frames(1);

        f.Selector.Next();

        Assert.Equal(new[] { "stance", "bodykit", "performance" }, f.Told.Select(t => t.Shop));
    }

    // The engine caps one frame at 0.25 s, so the longer frame times come from a time scale. The bars slow into the
    // figure over 0.6 s of game time: 1 - (1 - t / 0.6)³ of the way there after t.
    [Theory]
    [InlineData(0.1f, 1f, 91f / 216f)]
    [InlineData(0.2f, 1f, 19f / 27f)]
    [InlineData(0.25f, 2f, 215f / 216f)]
    [InlineData(0.25f, 4f, 1f)]
    public void StatBarsEaseTowardTheShownCar(float frameTime, float timeScale, float fraction)
    {
        var f = GarageFixture.WithCars(2, configure: s =>
        {
            // Starting from zero makes each bar's value simply the fraction times the second car's
            // figure.
            s.car[0].Torque = s.car[0].HorsePower = s.car[0].BrakeTorque = 0f;
            (s.car[1].Torque, s.car[1].HorsePower, s.car[1].BrakeTorque) = (300f, 200f, 1000f);
        });
        var s = f.Selector;
        Assert.Equal(0f, s.CarTorqueUI!.Value);

        s.Next();
        f.Host.Clock.TimeScale = timeScale;
        // Game time is the frame time multiplied by the scale. For 0.1 s the bar has covered 1 -
        // (5/6)³ = 91/216, for 0.25 s at scale 2 it is 1 - (1/6)³ = 215/216, and at scale 4 the
        // full second is past 0.6 s, so the fraction stops at 1.
        f.Host.RunFrame(frameTime);

        Assert.Equal(300f * fraction, s.CarTorqueUI.Value, 3);
        Assert.Equal(200f * fraction, s.CarHpUI!.Value, 3);
        Assert.Equal(1000f * fraction, s.CarBrakeUI!.Value, 3);
    }

    [Fact]
    public void StatBarsComeToRestExactlyOnTheShownCarsFigures()
    {
        // Figures with decimals, so that a bar which rounds or stops just short of its target is
        // noticed.
        var f = GarageFixture.WithCars(2, configure: s => (s.car[1].Torque, s.car[1].HorsePower, s.car[1].BrakeTorque) = (419.6f, 200f, 987.3f));
        var s = f.Selector;
        s.Next();
        f.Host.Frames(240);
        float[] settled = [s.CarTorqueUI!.Value, s.CarHpUI!.Value, s.CarBrakeUI!.Value];
        f.Host.Frames(1);

        // A bar still creeping by fractions would redraw the interface every frame for nothing.
        Assert.Equal(new[] { 419.6f, 200f, 987.3f }, settled);
        Assert.Equal(settled, new[] { s.CarTorqueUI.Value, s.CarHpUI.Value, s.CarBrakeUI.Value });
    }

    [Fact]
    public void OnePressOfAnArrowKeyStepsOneCarAndNotifiesOnce()
    {
        var f = GarageFixture.WithCars(3);

        // The key stays down for 12 frames but must count once, so the step hangs on the press and
        // not on the key being held.
        f.Host.Input.Script.HoldKey(Key.RightArrow, 12);
        f.Host.Frames(20);
        Assert.Equal(1, f.Selector.CarSelected);
        Assert.Equal(new[] { "stance" }, f.Told.Where(t => t.Shop == "stance").Select(t => t.Shop));

        // Two separate presses, with frames between them for the release, go from car 1 to 0 and
        // then wrap to 2.
        f.Host.Input.Script.HoldKey(Key.LeftArrow);
        f.Host.Frames(2);
        f.Host.Input.Script.HoldKey(Key.LeftArrow);
        f.Host.Frames(2);
        Assert.Equal(2, f.Selector.CarSelected);
    }

    [Fact]
    public void ArrowKeysDoNothingWhenKeyboardBrowsingIsOff()
    {
        var f = GarageFixture.WithCars(3, configure: s => s.CanKeyboardChange = false);

        f.Host.Input.Script.HoldKey(Key.RightArrow);
        f.Host.Input.Script.HoldKey(Key.LeftArrow);
        f.Host.Frames(3);

        Assert.Equal(0, f.Selector.CarSelected);
        Assert.Empty(f.Told);
        Assert.Empty(f.Audio.PlayHistory);
    }

    [Fact]
    public void AnEmptyCatalogueDoesNotFail()
    {
        // CarSelected stays 0 although no car has that index, so each handler has to check the
        // list before using it.
        var f = GarageFixture.WithCars(Array.Empty<int>());
        var s = f.Selector;

        s.Next();
        s.Previous();
        s.BuyFunc();
        s.SetCarFromList(0);
        s.BackFunc();
        f.Host.Frames(2);

        Assert.Equal(0, s.CarSelected);
        Assert.Empty(f.Store.Writes);
        Assert.Equal(TestProfile.Money(100000), s.MoneyText!.Text);
    }

    [Fact]
    public void TheCloseButtonHandlerOnlyClicks()
    {
        // The car costs 10000 and there is no money, so this purchase opens the panel the handler
        // is then tried on.
        var f = GarageFixture.WithCars(1, new RecordingStore().Seed("Money", 0));
        f.Selector.BuyFunc();

        f.Selector.NotMoneyBack();

        Assert.Same(f.ButtonSound, f.LastHeard);
        Assert.True(f.Selector.NotMoney!.ActiveSelf); // the panel's own button hides it
        Assert.Empty(f.Store.Writes);
    }
}
