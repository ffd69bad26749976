/*
 * Runs the same purchase checks against five sellers and then against the Wallet itself. Make
 * builds the fixture or real garage for a kind and wraps it in a Buyer, whose delegates hide how
 * each page buys, shows ownership and reloads. The theories then arrange failures or stored values
 * in the RecordingStore, call those delegates, and compare the page's state with the store. A new
 * seller joins by getting a name in Buyers and a case in Make.
 */
using NeonGarage.Engine;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Tests.BodyKit;
using NeonGarage.Game.Tests.Performance;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The one purchase rule, as each buyer of the garage meets it: a car, a body part, a stage, a track, a repair.</summary>
public sealed class PurchaseRuleTests
{
    /// <summary>One buyer on a new profile, showing an item it can sell.</summary>
    private sealed record Buyer(RecordingStore Store, string OwnershipKey, int Price, int StartMoney,
        Action Buy, Func<bool> Owned, Func<bool> BuyShown, Action SetDesignerOwned, Action Reload);

    public static TheoryData<string> Buyers => new() { "car", "part", "stage", "track", "repair" };

    private static Buyer Make(string kind, RecordingStore? store = null)
    {
        store ??= new RecordingStore();
        switch (kind)
        {
            case "car":
            {
                var f = GarageFixture.WithCars(new[] { 30000, 40000 }, store);
                var s = f.Selector;
                // Money is read here, before any purchase, so StartMoney stays the opening
                // balance. Owned and BuyShown are delegates because they must be read again after
                // each step.
                return new Buyer(store, "0CarUnlocked", 30000, s.Money, s.BuyFunc, () => s.car[0].Unlocked,
                    () => s.Buy!.ActiveSelf, () => s.car[0].Unlocked = true, () => { s.StartLoad(); s.UpdateAllValues(); });
            }
            case "part":
            {
                var f = ShopFixture.Create(store: store);
                f.Shop.NextTuningPart(); // front bumper 1
                var part = TuningController.PartsOf(f.Shop.TuningCar[0], 0)[1];
                // Reloading is followed by the same step forward, so that BuyShown again speaks of
                // the part being sold.
                return new Buyer(store, BodyKitKeys.Bought("CarA", 0, 1), ShopFixture.PriceOf(1), f.Shop.Money, f.Shop.BuyPart,
                    () => part.Owned, () => f.Visible("Buy"), () => part.Owned = true, () => { f.Shop.Load(); f.Shop.NextTuningPart(); });
            }
            case "track":
            {
                // The real garage's track page, on the first track that costs money.
                var g = GarageScene.Open(store);
                g.Player.Click("OpenTracksPage");
                var race = g.Find<RaceSelection>();
                int t = race.track.FindIndex(x => x.price > 0);
                race.TrackSelected = t;
                g.Host.Frames(1);
                // Lets a frame pass after each action, so the page is up to date when a test looks
                // at its button.
                void Then(Action act) { act(); g.Host.Frames(1); }
                return new Buyer(store, "" + t + "TrackUnlocked", race.track[t].price, race.Money, () => Then(race.BuyFunc), () => race.track[t].unlocked,
                    () => race.Buy!.ActiveSelf, () => race.track[t].unlocked = true, () => Then(race.Load));
            }
            case "repair":
            {
                // What a repair buys is the car's life back at 100; the real garage opens on the damaged car.
                var name = Assets.Cars.CarRoster.All[0].Name;
                // Seeded before the garage opens, because the repair page takes the life from the
                // store when it loads. The price below is the one for the damage level at that
                // life, 40.
                store.Seed(name + "_Life", 40f);
                var g = GarageScene.Open(store);
                var repair = g.Find<CarRepairSystem>();
                // A repair has no ownership flag: full life counts as owned, and the key that a
                // purchase writes is the life itself.
                return new Buyer(store, name + "_Life", repair.Car[0].DamagePrice[CarLife.Level(40f, 0)], repair.Money, repair.Repair,
                    () => repair.Car[0].CarLife >= CarLife.Full, () => repair.RepairButton!.ActiveSelf, () => repair.Car[0].CarLife = CarLife.Full, repair.Load);
            }
            // Serves the stage, and any kind without a case of its own, so a misspelt name would
            // silently test a stage.
            default:
            {
                var f = PerformanceFixture.Create(store: store);
                f.Shop.NextLevel(); // engine stage 1
                var stage = f.Shop.car[0].CarEngine[1];
                return new Buyer(store, PerformanceKeys.Bought(PerformanceFixture.CarName(0), 0, 1), PerformanceFixture.PriceOf(1), f.Shop.Money,
                    f.Shop.BuyPerformance, () => stage.Bought, () => f.Visible("Buy"), () => stage.Bought = true,
                    () => { f.Shop.SetCarSelected(0); f.Shop.NextLevel(); });
            }
        }
    }

    [Theory, MemberData(nameof(Buyers))]
    public void MoneyThenTheOwnershipKeyAreCommittedTogether(string kind)
    {
        var b = Make(kind);
        // Drops whatever was committed while the page was being set up, so that index 0 is the
        // purchase.
        b.Store.Commits.Clear();

        b.Buy();

        Assert.Equal(new[] { "Money", b.OwnershipKey }, b.Store.Commits[0]);
        Assert.Equal(b.StartMoney - b.Price, b.Store.GetInt("Money"));
        Assert.True(b.Owned());
    }

    // A disk that fills between the two writes: without one transaction the player would be charged for nothing.
    [Theory, MemberData(nameof(Buyers))]
    public void AnOwnershipWriteThatFailsKeepsTheMoneyAndShowsNothingOwned(string kind)
    {
        var b = Make(kind);
        // Only the second of the two writes fails, so the money has already been put into the
        // transaction when it breaks.
        b.Store.FailWritesOf.Add(b.OwnershipKey);
        object? before = b.Store.Has(b.OwnershipKey) ? b.Store.Raw(b.OwnershipKey) : null; // a repair's damaged car has its life stored

        b.Buy();

        // A new profile has no stored money until something is paid, so a missing key shows that
        // the payment was dropped as well.
        Assert.False(b.Store.Has("Money"));
        Assert.Equal(before, b.Store.Has(b.OwnershipKey) ? b.Store.Raw(b.OwnershipKey) : null);
        Assert.False(b.Owned());
        Assert.True(b.BuyShown());
        Assert.Equal(1, b.Store.FailedSaves);
    }

    [Theory, MemberData(nameof(Buyers))]
    public void AFailedCommitIsNotShownAsBought(string kind)
    {
        var b = Make(kind);
        // Here both writes are accepted and the commit itself fails, so the page must wait for the
        // commit's result before it shows the item as owned.
        b.Store.FailCommitsWith = "disk full";

        b.Buy();

        Assert.False(b.Owned());
        Assert.True(b.BuyShown());
        Assert.Empty(b.Store.Writes);
        Assert.Equal("disk full", b.Store.LastFailure);
    }

    // Ownership comes from the store alone: a designer's flag, or any stored value but 1, is not owned.
    [Theory]
    [InlineData("car", null)] [InlineData("car", 2)] [InlineData("car", 0)]
    [InlineData("part", null)] [InlineData("part", 2)] [InlineData("part", -1)]
    [InlineData("stage", null)] [InlineData("stage", 2)] [InlineData("stage", 0)]
    [InlineData("track", null)] [InlineData("track", 2)] [InlineData("track", 0)]
    public void OnlyAStoredOneCountsAsOwned(string kind, int? stored)
    {
        // The page has already loaded when the value is seeded and the flag is set, so the reload
        // must overwrite the flag with what is stored. Repair has no row because its key holds a
        // life and not a mark of ownership.
        var b = Make(kind);
        if (stored is { } v) b.Store.Seed(b.OwnershipKey, v);
        b.SetDesignerOwned();

        b.Reload();

        Assert.False(b.Owned());
        Assert.True(b.BuyShown());
    }

    [Fact]
    public void TheWalletPaysFromWhatIsStoredNotFromAStaleBalance()
    {
        var store = new RecordingStore().Seed("Money", 700);
        var wallet = new Wallet(store);

        // With 700 stored, a price of 701 is refused and leaves no write behind, while 700 is
        // accepted and leaves 0.
        Assert.Equal(PurchaseOutcome.NotEnoughMoney, wallet.Buy(701, Ownership.CarKey(2)).Outcome);
        Assert.Empty(store.Writes);
        var exact = wallet.Buy(700, Ownership.CarKey(2));
        Assert.Equal((PurchaseOutcome.Bought, 0), (exact.Outcome, exact.Money));
        Assert.Equal(1, store.GetInt("2CarUnlocked"));
        // A negative price would add money to the balance, so it is refused with an exception and
        // not with an outcome.
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Buy(-1, Ownership.CarKey(3)));
    }
}
