/*
 * Tests the performance shop's rules on a small fixture scene: browsing five categories of stages,
 * buying, fitting, and the stored figures behind the bars. Tests call the shop's methods directly
 * and then check labels, visible buttons, sounds and the recorded order of store writes.
 * Categories run engine, turbo, brake, clutch, N2O from 0 to 4, and turbo, clutch and N2O share
 * one torque figure. Setup writes are recorded too, so a test that checks the write list clears it
 * after changing the store.
 */
using NeonGarage.Engine;
using NeonGarage.Game.Performance;
using static NeonGarage.Game.Tests.Performance.PerformanceFixture;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Performance;

/// <summary>
/// The prices used here are 1000 for stage 1, 2000 for stage 2 and 3000 for stage 3, and a new
/// profile starts with 5000.
/// </summary>
public sealed class PerformanceTuningTests
{
    [Fact]
    public void NewProfileShowsStageZeroFittedWithEmptyPriceInEveryCategory()
    {
        var f = Create();
        Assert.Equal(TestProfile.Money(5000), f.Text("MoneyText"));
        for (int k = 0; k < 5; k++)
        {
            Assert.Equal(k, f.Shop.CategorySelected);
            Assert.Equal(("Stage 0", "", "FITTED"), (f.Text("LevelText"), f.Text("PerformancePrice"), f.Text("StageState")));
            Assert.False(f.Visible("Fit"));
            Assert.False(f.Visible("Buy"));
            Assert.Equal("Category" + k, f.Shop.CategoryImageUI!.Texture!.Name);
            // The next picture wraps from category 4 to 0.
            Assert.Equal("Category" + (k + 1) % 5, f.Shop.NextCategoryImageUI!.Texture!.Name);
            // Adding 4 modulo 5 steps one back without going negative: category 0 gives 4,
            // category 3 gives 2.
            Assert.Equal("Category" + (k + 4) % 5, f.Shop.PreviuosCategoryImageUI!.Texture!.Name);
            f.Shop.NextCategory();
        }
        // Five steps forward from category 0 end on it again, and one step back from there lands
        // on 4.
        Assert.Equal(0, f.Shop.CategorySelected);
        f.Shop.PreviousCategory();
        Assert.Equal(4, f.Shop.CategorySelected);
        // Browsing alone must not touch the profile.
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void StageZeroStaysFittableWhenItsBoughtFlagIsSetAndFittingItSetsBasePlusItsBonus()
    {
        var f = Create();
        // These keys are set after the shop has already loaded, so the car is selected again below
        // to make it read them.
        f.Store.SetInt("CarA_EngineUnlocked_0", 1);
        f.Store.SetInt("0_EngineLevelSelected_", 1);
        f.Store.SetInt("CarA_EngineUnlocked_1", 1);
        f.Shop.SetCarSelected(0);
        // Stage 1 is fitted and therefore on show, so one step back reaches stage 0.
        f.Shop.PreviousLevel();
        Assert.Equal(("Stage 0", ""), (f.Text("LevelText"), f.Text("PerformancePrice")));
        Assert.True(f.Visible("Fit"));

        f.Shop.FitPerformance();
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, f.Store.GetInt("0_EngineLevelSelected_", -1));
        float expected = BaseHorsePower + Bonus(0, 0);
        Assert.Equal(expected, f.Store.GetFloat("CarA_EngineStats"));
        Assert.Equal(expected, f.Selector.car[0].HorsePower);
        Assert.Equal(expected, f.Shop.CarHpUI!.Value);
    }

    /// <summary>
    /// Each row names the keys one category writes. Turbo, clutch and N2O all end in
    /// CarA_TurboStats because they feed the same torque figure, and the clutch's bought key is
    /// stored with the spelling Unloked.
    /// </summary>
    [Theory]
    [InlineData(0, "CarA_EngineUnlocked_2", "0_EngineLevelSelected_", "CarA_EngineStats")]
    [InlineData(1, "CarA_TurboUnlocked_2", "0_TurboLevelSelected_", "CarA_TurboStats")]
    [InlineData(2, "CarA_BrakeUnlocked_2", "0_BrakeLevelSelected_", "CarA_BrakeStats")]
    [InlineData(3, "CarA_ClutchUnloked_2", "0_ClutchLevelSelected_", "CarA_TurboStats")]
    [InlineData(4, "CarA_N2OUnlocked_2", "0_N2OLevelSelected_", "CarA_TurboStats")]
    public void BuyingWithExactMoneyLeavesZeroAndWritesMoneyThenTheBoughtKeyThenTheFit(int category, string bought, string fitted, string figure)
    {
        var f = Create();
        f.Store.SetInt("Money", PriceOf(2));
        // Setting the money was itself recorded, so the list is emptied to leave only what the
        // purchase writes.
        f.Store.Writes.Clear();
        for (int k = 0; k < category; k++) f.Shop.NextCategory();
        f.Shop.NextLevel();
        f.Shop.NextLevel();
        Assert.Equal(("Stage 2", TestProfile.Money(2000)), (f.Text("LevelText"), f.Text("PerformancePrice")));
        Assert.True(f.Visible("Buy"));
        f.Audio.PlayHistory.Clear();

        f.Shop.BuyPerformance();

        // The order is part of the rule: payment first, then ownership, then the fitted stage, and
        // last the figure worked out from it.
        Assert.Equal(new[] { "Money", bought, fitted, figure }, f.Store.Writes);
        // Having exactly the price is enough, and the fallback of -1 shows that the zero was
        // really stored.
        Assert.Equal(0, f.Store.GetInt("Money", -1));
        Assert.Equal(1, f.Store.GetInt(bought));
        Assert.Equal(2, f.Store.GetInt(fitted));
        // The torque figure also holds the stock stages of the two other categories that share it.
        float baseFigure = category switch
        {
            0 => BaseHorsePower,
            2 => BaseBrakeTorque,
            _ => BaseTorque + new[] { 1, 3, 4 }.Where(k => k != category).Sum(k => Bonus(k, 0)),
        };
        // For turbo stage 2 this is the base torque plus the stage 0 bonuses of clutch and N2O
        // plus the turbo's stage 2 bonus. Engine and brake have a figure to themselves, so only
        // their own bonus is added.
        Assert.Equal(baseFigure + Bonus(category, 2), f.Store.GetFloat(figure));
        // Buying fits the part as well here, so the purchase sound is followed by the first
        // fitting sound.
        Assert.Equal(new[] { f.BuySound, f.FitClips[0] }, f.Audio.PlayHistory);
        Assert.Equal((TestProfile.Money(0), "", "FITTED"), (f.Text("MoneyText"), f.Text("PerformancePrice"), f.Text("StageState")));
        Assert.False(f.Visible("Fit"));
        Assert.False(f.Visible("Buy"));
    }

    /// <summary>
    /// Run with and without automatic fitting, because a refused purchase must not reach the
    /// fitting step in either mode.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedPurchaseShowsThePanelAndStoresAndFitsNothing(bool autoInstall)
    {
        var f = Create(configure: s => s.AutoInstallParts = autoInstall);
        // One short of the price: 2999 against 3000.
        f.Store.SetInt("Money", PriceOf(3) - 1);
        f.Store.Writes.Clear();
        f.Shop.PreviousLevel(); // stage 3
        f.Audio.PlayHistory.Clear();

        f.Shop.BuyPerformance();

        Assert.Empty(f.Store.Writes);
        Assert.True(f.Visible("NotMoney"));
        Assert.Equal(new[] { f.NotMoneySound }, f.Audio.PlayHistory);
        Assert.False(f.Shop.car[0].CarEngine[3].Bought);
        Assert.Equal(BaseHorsePower, f.Selector.car[0].HorsePower);
        Assert.True(f.Visible("Buy"));
        // The position in the fitting sounds has not moved, which confirms that nothing was
        // fitted.
        Assert.Equal(0, f.Shop.FSTP);

        // Closing the panel refreshes but hides nothing itself.
        f.Shop.NotMoneyBack();
        Assert.True(f.Visible("NotMoney"));
        // The money was changed behind the shop's back, and the refresh picks up the stored 2999.
        Assert.Equal(TestProfile.Money(2999), f.Text("MoneyText"));
    }

    /// <summary>
    /// With automatic fitting off, buying and fitting are two steps: the purchase takes 1000 from
    /// 5000 and leaves the fitted key unwritten until Fit is pressed.
    /// </summary>
    [Fact]
    public void BoughtStageWithoutAutoInstallIsFittedOnlyByFit()
    {
        var f = Create(configure: s => s.AutoInstallParts = false);
        f.Shop.NextLevel();
        f.Shop.BuyPerformance();
        Assert.Equal(4000, f.Store.GetInt("Money"));
        Assert.False(f.Store.Has("0_EngineLevelSelected_"));
        Assert.True(f.Visible("Fit"));
        f.Shop.FitPerformance();
        Assert.Equal(1, f.Store.GetInt("0_EngineLevelSelected_"));
    }

    [Fact]
    public void PurchasePaysFromStoredMoneyWhenAnotherPageSpentSomeSinceTheLastRefresh()
    {
        var f = Create();
        f.Shop.NextLevel(); // stage 1 costs 1000; the shop last read 5000
        f.Store.SetInt("Money", 500);
        f.Store.Writes.Clear();
        // The purchase has to read the store again. Judged by the 5000 read earlier it would go
        // through, though only 500 is left.
        f.Shop.BuyPerformance();
        Assert.Empty(f.Store.Writes);
        Assert.True(f.Visible("NotMoney"));
    }

    /// <summary>
    /// The profile is filled before the scene exists, so this covers the very first display, with
    /// no browsing to trigger a refresh.
    /// </summary>
    [Fact]
    public void FittedBoughtStageTwoShowsFittedOnFirstShowing()
    {
        var store = new RecordingStore();
        store.SetInt("0_EngineLevelSelected_", 2);
        store.SetInt("CarA_EngineUnlocked_2", 1);
        // The figure is stored directly, and the shop is expected to show it as it stands.
        store.SetFloat("CarA_EngineStats", 777f);
        var f = Create(store: store);
        Assert.Equal(("Stage 2", "", "FITTED"), (f.Text("LevelText"), f.Text("PerformancePrice"), f.Text("StageState")));
        Assert.False(f.Visible("Fit"));
        Assert.False(f.Visible("Buy"));
        Assert.True(f.Shop.car[0].CarEngine[2].Bought);
        // Ownership is kept for each stage on its own, so owning stage 2 does not imply owning
        // stage 1.
        Assert.False(f.Shop.car[0].CarEngine[1].Bought);
        // The stored figure goes into the garage catalogue and the bars.
        Assert.Equal(777f, f.Selector.car[0].HorsePower);
        Assert.Equal(777f, f.Shop.CarHpUI!.Value);
        // No torque figure is stored, so that bar stays at the car's base value.
        Assert.Equal(BaseTorque, f.Shop.CarTorqueUI!.Value);
    }

    [Fact]
    public void ABrowsedStageShowsItsGainAsAGhostAndAnOwnedOneReadsOwnedUntilFitted()
    {
        var f = Create(configure: s => s.AutoInstallParts = false);
        f.Shop.NextLevel();
        Assert.Equal((TestProfile.Money(PriceOf(1)), ""), (f.Text("PerformancePrice"), f.Text("StageState")));
        // The ghost bar previews the browsed stage while the solid bar stays on what is fitted.
        Assert.Equal(BaseHorsePower + Bonus(0, 1), f.Shop.GhostHpUI!.Value);
        Assert.Equal(BaseHorsePower, f.Shop.CarHpUI!.Value);
        Assert.Equal(BaseTorque, f.Shop.GhostTorqueUI!.Value); // other figures: no ghost past their bars

        f.Shop.BuyPerformance();
        Assert.Equal("OWNED", f.Text("StageState"));
        Assert.True(f.Visible("Fit"));

        // Makes the store refuse the commit, so the fit fails although the stage is owned.
        f.Store.FailCommitsWith = "disk full";
        f.Shop.FitPerformance();
        Assert.Equal("OWNED", f.Text("StageState")); // refused: not shown as fitted
        Assert.Equal(BaseHorsePower, f.Shop.CarHpUI!.Value);

        f.Store.FailCommitsWith = null;
        f.Shop.FitPerformance();
        Assert.Equal("FITTED", f.Text("StageState"));
        Assert.False(f.Visible("Fit"));
        // Once the stage is fitted there is no gain left to preview, so both bars meet.
        Assert.Equal(f.Shop.CarHpUI!.Value, f.Shop.GhostHpUI!.Value);
    }

    [Fact]
    public void ChangingCategoryReturnsToTheFittedStageWhileLevelArrowsKeepTheBrowsedOne()
    {
        var store = new RecordingStore();
        store.SetInt("0_EngineLevelSelected_", 1);
        store.SetInt("CarA_EngineUnlocked_1", 1);
        var f = Create(store: store);
        f.Shop.NextLevel();
        f.Shop.NextLevel();
        // Two steps from the fitted stage 1 give stage 3. The pair of arrows after this goes 3 to
        // 0 and back to 3, so the refreshes in between must not jump to the fitted stage.
        Assert.Equal(3, f.Shop.EngineLevelSelected);
        f.Shop.NextLevel();
        f.Shop.PreviousLevel();
        Assert.Equal(("Stage 3", TestProfile.Money(3000)), (f.Text("LevelText"), f.Text("PerformancePrice")));

        f.Shop.NextCategory();
        Assert.Equal("Stage 0", f.Text("LevelText"));
        f.Shop.PreviousCategory();
        // Leaving the category drops the browsed stage 3, and coming back shows the fitted stage
        // 1.
        Assert.Equal(1, f.Shop.EngineLevelSelected);
        Assert.Equal(("Stage 1", "", "FITTED"), (f.Text("LevelText"), f.Text("PerformancePrice"), f.Text("StageState")));
        Assert.False(f.Visible("Fit"));
    }

    /// <summary>
    /// Guards the shared torque figure: buying in a second torque category must keep the bonus of
    /// the first.
    /// </summary>
    [Fact]
    public void TurboThenClutchStoresTheSumOfBothBonusesOnTheBaseTorque()
    {
        var f = Create();
        f.Store.SetInt("Money", 100000);
        f.Shop.NextCategory(); // turbo
        f.Shop.PreviousLevel(); // stage 3
        f.Shop.BuyPerformance();
        // Clutch and N2O are still at stage 0, and their stage 0 bonuses count in the sum.
        Assert.Equal(BaseTorque + Bonus(1, 3) + Bonus(3, 0) + Bonus(4, 0), f.Store.GetFloat("CarA_TurboStats"));

        f.Shop.NextCategory();
        f.Shop.NextCategory(); // clutch
        f.Shop.NextLevel();
        f.Shop.BuyPerformance();

        // The figure holds every fitted stage's gain: the clutch's adds to the turbo's, it does not replace it.
        float expected = BaseTorque + Bonus(1, 3) + Bonus(3, 1) + Bonus(4, 0);
        Assert.Equal(expected, f.Store.GetFloat("CarA_TurboStats"));
        Assert.Equal(expected, f.Selector.car[0].Torque);
        Assert.Equal(expected, f.Shop.CarTorqueUI!.Value);
        Assert.Equal(3, f.Store.GetInt("0_TurboLevelSelected_"));
        Assert.Equal(1, f.Store.GetInt("0_ClutchLevelSelected_"));
        Assert.Equal(1, f.Store.GetInt("CarA_ClutchUnloked_1"));
        // The bought key keeps the spelling without the c. With a changed spelling, clutch stages
        // already stored in a profile would no longer be found.
        Assert.False(f.Store.Has("CarA_ClutchUnlocked_1"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void LevelArrowsWrapBothWays(int category)
    {
        var f = Create();
        for (int k = 0; k < category; k++) f.Shop.NextCategory();
        f.Shop.PreviousLevel();
        // One step back from stage 0 lands on the last of the four stages, index 3, and one step
        // forward returns to 0.
        Assert.Equal(Stages - 1, f.Shop.StageOnShow(category));
        Assert.Equal("Stage 3", f.Text("LevelText"));
        f.Shop.NextLevel();
        Assert.Equal(0, f.Shop.StageOnShow(category));
        Assert.Equal("Stage 0", f.Text("LevelText"));
    }

    [Fact]
    public void FitSoundsPlayInRotation()
    {
        var f = Create();
        f.Audio.PlayHistory.Clear();
        // Stage 0 is already fitted, yet each call still plays a sound. Three clips and four calls
        // give 0, 1, 2, 0.
        for (int i = 0; i < 4; i++) f.Shop.FitPerformance();
        Assert.Equal(new[] { f.FitClips[0], f.FitClips[1], f.FitClips[2], f.FitClips[0] }, f.Audio.PlayHistory);
        // The position left over is the next clip to play: four calls modulo three clips is 1.
        Assert.Equal(1, f.Shop.FSTP);
    }

    [Fact]
    public void GarageBarsEaseToTheTunedFiguresAndEachCarKeepsItsOwn()
    {
        var f = Create();
        f.Store.SetInt("Money", 100000);
        f.Shop.PreviousLevel();
        f.Shop.BuyPerformance();
        float tuned = BaseHorsePower + Bonus(0, 3);
        f.Host.Advance(3f);
        Assert.Equal(tuned, f.Selector.CarHpUI!.Value, 1f);

        // Moving the garage to the next car also moves the shop, with no call to the shop itself.
        f.Selector.Next();
        Assert.Equal(1, f.Shop.CarSelected);
        // The second car's base is one higher than the first's, so figures mixed up between the
        // cars would show.
        Assert.Equal(BaseHorsePower + 1, f.Shop.CarHpUI!.Value);
        Assert.Equal("Stage 0", f.Text("LevelText"));
        f.Host.Advance(3f);
        Assert.Equal(BaseHorsePower + 1, f.Selector.CarHpUI!.Value, 1f);

        // A restart loads the stored figure back into the garage catalogue.
        var again = Create(store: f.Store);
        // The new scene has only the store in common with the old one, so the tuned figure must
        // have come from there.
        Assert.Equal(tuned, again.Selector.car[0].HorsePower);
        Assert.Equal(3, again.Shop.EngineLevelSelected);
    }

    [Fact]
    public void StoredStageBeyondTheListShowsStockAndCarsOutsideTheCatalogueAreIgnored()
    {
        var store = new RecordingStore();
        // The list ends at stage 3, so 9 is past its end and -2 lies before its start; both are
        // shown as stage 0.
        store.SetInt("0_TurboLevelSelected_", 9);
        store.SetInt("0_BrakeLevelSelected_", -2);
        var f = Create(store: store);
        Assert.Equal((0, 0), (f.Shop.TurboLevelSelected, f.Shop.BrakeLevelSelected));

        // The garage shows a third car the performance catalogue lacks: nothing to sell, nothing breaks.
        var g = Create(cars: 2, garageCars: 3);
        // One step back from the first of three garage cars wraps to index 2, which the two-car
        // performance catalogue does not have.
        g.Selector.Previous();
        Assert.Equal(2, g.Shop.CarSelected);
        Assert.False(g.Visible("Buy"));
        Assert.False(g.Visible("Fit"));
        // Browsing, buying and fitting must all do nothing for such a car, without throwing and
        // without a write.
        g.Shop.NextLevel();
        g.Shop.BuyPerformance();
        g.Shop.FitPerformance();
        Assert.Empty(g.Store.Writes);
    }
}
