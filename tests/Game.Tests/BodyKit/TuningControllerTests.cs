/*
 * Drives the body-kit shop through ShopFixture the way a player would: step through parts and
 * categories, buy, fit, go back and change car. Each test seeds a store, performs the steps and
 * then checks up to four things: parts shown on the model, label texts, sounds played and the
 * exact list of store writes. Ownership is stored under a key with the car's name, while the
 * fitted part is stored under a key with the car's number. Unless a test says otherwise the player
 * holds 5000 and part j costs j × 2500.
 */
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

public sealed class TuningControllerTests
{
    [Fact]
    public void FrontBumperWorkedExample()
    {
        var f = ShopFixture.Create();
        var shop = f.Shop;
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 0));
        Assert.Equal(("FITTED", ""), (f.Text("Locked"), f.Text("PartPrice")));
        Assert.False(f.Visible("Fit"));

        // Stepping only previews: the model shows part 1 while the label still says it is locked.
        shop.NextTuningPart();
        Assert.Equal(new[] { 1 }, f.ShownOnModel(0, 0));
        Assert.Equal(("Locked", TestProfile.Money(2500)), (f.Text("Locked"), f.Text("PartPrice")));
        Assert.True(f.Visible("Buy"));
        Assert.False(f.Visible("Fit"));

        // Cleared so that the comparison below sees only the sounds of the purchase.
        f.Audio.PlayHistory.Clear();
        shop.BuyPart();
        Assert.Equal(2500, f.Store.GetInt("Money"));
        Assert.Equal(1, f.Store.GetInt("CarA_FrontBumper_1"));
        Assert.Equal(1, f.Store.GetInt("0FrontBumperSelected"));
        // The order matters as well as the content: money is paid first, then the part is marked
        // as bought, then it is fitted. The balance goes from 5000 to 2500.
        Assert.Equal(new[] { "Money", "CarA_FrontBumper_1", "0FrontBumperSelected" }, f.Store.Writes);
        Assert.Equal(new[] { f.BuySound, f.FitClips[0] }, f.Audio.PlayHistory);
        Assert.Equal(TestProfile.Money(2500), f.Text("MoneyText"));

        // There are three front bumpers, so two steps from part 1 go to part 2 and wrap to part 0.
        shop.NextTuningPart();
        shop.NextTuningPart();
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 0));
        Assert.Equal(("OWNED", ""), (f.Text("Locked"), f.Text("PartPrice"))); // stock, not on the car now
        Assert.True(f.Visible("Fit"));
        // Back drops the preview and returns to the fitted part, which has been part 1 since the
        // purchase.
        shop.Back();
        Assert.Equal(new[] { 1 }, f.ShownOnModel(0, 0));
        Assert.Equal(("FITTED", ""), (f.Text("Locked"), f.Text("PartPrice")));
        Assert.False(f.Visible("Fit"));
    }

    [Fact]
    public void NewProfileShowsTheStockPartOfEveryCategoryAsFitted()
    {
        var f = ShopFixture.Create();
        Assert.Equal(TestProfile.Money(5000), f.Text("MoneyText"));
        for (int c = 0; c < 7; c++)
        {
            Assert.Equal(c, f.Shop.CategorySelected);
            // Distinct folds the four entries of the wheel category into one, so the same check
            // serves all seven categories.
            Assert.Equal(new[] { 0 }, f.ShownOnModel(0, c).Distinct());
            Assert.Equal(("FITTED", ""), (f.Text("Locked"), f.Text("PartPrice")));
            Assert.False(f.Visible("Fit"));
            Assert.False(f.Visible("Buy"));
            Assert.Equal("Category" + c, f.Shop.CategoryImageUI!.Texture!.Name);
            f.Shop.NextTuningCategory();
        }
        // Seven steps forward wrap to category 0, and one step back from there wraps to 6.
        Assert.Equal(0, f.Shop.CategorySelected);
        f.Shop.PreviousTuningCategory();
        Assert.Equal(6, f.Shop.CategorySelected);
        // Looking through the categories must leave the profile unwritten.
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void WheelBrowsingWrapsAndShowsThePartOnAllFourWheels()
    {
        var f = ShopFixture.Create();
        f.Shop.CategorySelected = 6;
        // Each car has five wheel parts, so one step back from part 0 wraps to part 4, and the
        // next step forward wraps to 0 again.
        f.Shop.PreviousTuningPart();
        Assert.Equal(new[] { 4, 4, 4, 4 }, f.ShownOnModel(0, 6));
        f.Shop.NextTuningPart();
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.ShownOnModel(0, 6));
        f.Shop.NextTuningPart();
        Assert.Equal(new[] { 1, 1, 1, 1 }, f.ShownOnModel(0, 6));
        // Other categories are untouched by wheel browsing.
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedPurchaseWritesNothing(bool autoInstall)
    {
        // 4999 is one short of the price of part 2, the closest balance that must be refused.
        var f = ShopFixture.Create(store: new RecordingStore().Seed("Money", 4999), configure: s => s.AutoInstallParts = autoInstall);
        f.Shop.NextTuningPart();
        f.Shop.NextTuningPart(); // part 2 costs 5000
        f.Shop.BuyPart();
        Assert.Empty(f.Store.Writes);
        Assert.True(f.Visible("NotMoney"));
        Assert.Equal(f.NotMoneySound, f.Audio.PlayHistory[^1]);
        Assert.Equal("Locked", f.Text("Locked"));
        Assert.False(f.Shop.TuningCar[0].FrontBumpers[2].unlocked);
        // The refused part was only a preview, so Back shows the stock part again.
        f.Shop.Back();
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 0));
    }

    /// <summary>
    /// The second number is the balance expected after buying part 1 for 2500: 3000 leaves 500. A
    /// value of -1 is no balance but marks the case where the purchase must be refused.
    /// </summary>
    [Theory]
    [InlineData(3000, 500)] // enough: pays from the stored 3000, not the 5000 it last showed
    [InlineData(2000, -1)]  // no longer enough: refuses and writes nothing
    public void PurchasePaysFromStoredMoneyWhenAnotherPageSpentSomeSinceTheLastRefresh(int stored, int after)
    {
        var f = ShopFixture.Create();
        f.Shop.NextTuningPart(); // part 1 costs 2500; the shop last read 5000
        // Changes the balance without telling the shop. The write list is then cleared, because
        // this SetInt would otherwise count as a write of the shop.
        f.Store.SetInt("Money", stored);
        f.Store.Writes.Clear();
        f.Shop.BuyPart();
        if (after < 0)
        {
            Assert.Empty(f.Store.Writes);
            Assert.True(f.Visible("NotMoney"));
            Assert.Equal(stored, f.Store.GetInt("Money"));
        }
        else
        {
            Assert.Equal(after, f.Store.GetInt("Money"));
            Assert.Equal(TestProfile.Money(after), f.Text("MoneyText"));
        }
    }

    [Fact]
    public void BuyingWithExactMoneyLeavesZero()
    {
        var f = ShopFixture.Create(store: new RecordingStore().Seed("Money", 5000));
        // One step back from the stock part wraps to the last of three, whose price is the whole
        // balance.
        f.Shop.PreviousTuningPart(); // part 2, 5000
        f.Shop.BuyPart();
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, f.Store.GetInt("Money", -1));
        Assert.Equal(TestProfile.Money(0), f.Text("MoneyText"));
        Assert.False(f.Visible("NotMoney"));
    }

    [Fact]
    public void WithoutAutoInstallBackReturnsToTheFittedPartAndTheBoughtPartStaysOwned()
    {
        var f = ShopFixture.Create(configure: s => s.AutoInstallParts = false);
        f.Shop.CategorySelected = 5;
        f.Shop.NextTuningPart();
        f.Shop.NextTuningPart();
        f.Shop.BuyPart();
        // With automatic fitting off there are two writes and no 0SpoilerSelected, so the part is
        // owned but not fitted.
        Assert.Equal(new[] { "Money", "CarA_Spoiler_2" }, f.Store.Writes);
        Assert.True(f.Visible("Fit"));
        Assert.Equal(f.BuySound, f.Audio.PlayHistory[^1]);

        f.Shop.Back();
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 5));
        Assert.Equal("FITTED", f.Text("Locked")); // the stock spoiler is still the fitted one
        f.Shop.NextTuningPart();
        f.Shop.NextTuningPart();
        Assert.Equal(("OWNED", ""), (f.Text("Locked"), f.Text("PartPrice")));
        Assert.True(f.Visible("Fit"));
        Assert.False(f.Visible("Buy"));
    }

    [Fact]
    public void AFitTheProfileRefusedIsNotShownAsFitted()
    {
        var store = new RecordingStore();
        // Part 1 is already owned, so the only thing that can go wrong is the write of the fitted
        // position, which the store is told to fail.
        store.SetInt("CarA_FrontBumper_1", 1);
        store.FailWritesOf.Add("0FrontBumperSelected");
        var f = ShopFixture.Create(store: store);
        f.Shop.NextTuningPart();

        f.Shop.SelectTuningPart();

        // The label must follow what the store holds, not what was asked for.
        Assert.Equal("OWNED", f.Text("Locked"));
        Assert.True(f.Visible("Fit"));
        f.Shop.PreviousTuningPart();
        Assert.Equal("FITTED", f.Text("Locked")); // the stock part stays the fitted one
    }

    [Fact]
    public void FittingRotatesThroughTheFitSounds()
    {
        var f = ShopFixture.Create();
        f.Audio.PlayHistory.Clear();
        // Nothing is browsed, so this fits the stock part four times. With three clips the fourth
        // fit plays the first clip again and FSTP ends at 1.
        for (int i = 0; i < 4; i++) f.Shop.SelectTuningPart();
        Assert.Equal(new[] { f.FitClips[0], f.FitClips[1], f.FitClips[2], f.FitClips[0] }, f.Audio.PlayHistory);
        Assert.Equal(1, f.Shop.FSTP);
    }

    [Fact]
    public void FittingWritesOnlyTheCurrentCategory()
    {
        var f = ShopFixture.Create(cars: 2);
        f.Shop.SetCarSelected(1);
        f.Shop.CategorySelected = 3;
        f.Shop.NextTuningPart();
        // Leaves the hood on an unfitted preview of part 1. Fitting the roof afterwards must not
        // write a hood key.
        f.Shop.CategorySelected = 4;
        f.Shop.NextTuningPart();
        f.Shop.SelectTuningPart();
        Assert.Equal(new[] { "1RoofSelected" }, f.Store.Writes);
        Assert.Equal(1, f.Store.GetInt("1RoofSelected"));
    }

    [Fact]
    public void ChangingCarDropsThePreviewAndLoadsTheNewCarsKit()
    {
        var store = new RecordingStore();
        // Hood 2 is fitted and hood 1 is owned, two different positions, so the test can tell
        // which key fed which value.
        store.SetInt("1HoodSelected", 2);
        store.SetInt("CarB_Hood_1", 1);
        var f = ShopFixture.Create(cars: 2, store: store);
        f.Shop.CategorySelected = 3;
        f.Shop.NextTuningPart();
        Assert.Equal(new[] { 1 }, f.ShownOnModel(0, 3));

        f.Shop.SetCarSelected(1);
        Assert.Equal(3, f.Shop.CategorySelected);
        Assert.Equal(2, f.Shop.HoodSelected);
        Assert.Equal(new[] { 2 }, f.ShownOnModel(1, 3));
        Assert.True(f.Shop.TuningCar[1].Hoods[1].unlocked);
        Assert.Equal("Locked", f.Text("Locked")); // hood 2 of car B is fitted in the store but not bought

        // The hood preview on car 0 was never fitted, so coming back shows the stock hood.
        f.Shop.SetCarSelected(0);
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OnlyExactlyOneCountsAsBought(int stored)
    {
        var store = new RecordingStore();
        store.SetInt("CarA_FrontBumper_1", stored);
        var f = ShopFixture.Create(store: store);
        f.Shop.NextTuningPart();
        Assert.Equal(stored == 1 ? "OWNED" : "Locked", f.Text("Locked"));
    }

    /// <summary>
    /// Three front bumpers give valid positions 0 to 2, so 3 is the first one past the end and -1
    /// the first one before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(99)]
    public void AStoredPositionOutsideTheListShowsTheStockPart(int stored)
    {
        var store = new RecordingStore();
        store.SetInt("0FrontBumperSelected", stored);
        var f = ShopFixture.Create(store: store);
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 0));
        // Stepping on to part 1 shows that browsing also starts from 0, not from the stored
        // number.
        f.Shop.NextTuningPart();
        Assert.Equal(new[] { 1 }, f.ShownOnModel(0, 0));
    }

    [Fact]
    public void ACarMissingFromTheKitCatalogueIsIgnored()
    {
        var f = ShopFixture.Create(cars: 1);
        // Only car 0 has a kit. With car 4 selected, browsing, buying and going back must neither
        // throw nor write.
        f.Shop.SetCarSelected(4);
        f.Shop.NextTuningPart();
        f.Shop.BuyPart();
        f.Shop.Back();
        Assert.Empty(f.Store.Writes);
        f.Shop.SetCarSelected(0);
        Assert.Equal(new[] { 0 }, f.ShownOnModel(0, 0));
    }
}
