/*
 * Plays the garage as a player would: buttons are found by name and clicked with the pointer, and
 * the outcome is read from the selector, the labels and the pages. Open builds the scene over a
 * given key-value store, either a recording one or a SQLite file that outlives the host and so can
 * show what survives a restart. The purchase tests count on a starting balance of 100000 and a
 * locked first car. The paging test assembles a small GarageContext by hand instead, and the money
 * format is also checked without a scene.
 */
using NeonGarage.Content;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Content.Scenes.Garage;
using NeonGarage.Content.Ui;
using NeonGarage.Engine;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The real garage scene, built headless, played through its widgets.</summary>
public sealed class TuningSceneTests
{
    /// <summary>
    /// Each step starts from the index the last one left: 0, Next to 1, Previous to 0, Previous
    /// again to the last car, then BackFunc to 0.
    /// </summary>
    [Fact]
    public void TheShowroomsArrowsStepTheCarItsLabelsModelAndBarsAndBackReturnsToTheChoice()
    {
        var (host, s) = Open(new RecordingStore());
        var all = GarageCatalogue.All;
        // The content fits the showroom: every car listed at its price, every figure inside its bar.
        Assert.Equal(all.Select(e => e.Price), s.car.Select(c => c.price));
        // The comparison is strict, so even the strongest car must leave a little of the bar
        // empty.
        Assert.True(all.Max(e => e.Torque) < s.CarTorqueUI!.MaxValue);
        Assert.True(all.Max(e => e.HorsePower) < s.CarHpUI!.MaxValue);
        Assert.True(all.Max(e => e.BrakeTorque) < s.CarBrakeUI!.MaxValue);

        Assert.Equal(("Locked", TestProfile.Money(all[0].Price), TestProfile.Money(100000)), (s.Locked!.Text, s.CarPrice!.Text, s.MoneyText!.Text));
        Click(host, "Next");
        // The bars ease towards a new figure and are compared exactly below, so they need time to
        // arrive.
        host.Advance(3f);
        Assert.Equal(new[] { false, true }, s.car.Take(2).Select(c => c.carObj!.ActiveSelf));
        Assert.Equal((s.car[1].name, TestProfile.Money(all[1].Price)), (s.CarName!.Text, s.CarPrice.Text));
        Assert.Equal((s.car[1].Torque, s.car[1].HorsePower, s.car[1].BrakeTorque), (s.CarTorqueUI.Value, s.CarHpUI.Value, s.CarBrakeUI.Value));
        Assert.NotEmpty(s.AuSource!.PlayHistory); // the arrows click

        Click(host, "Previous");
        Click(host, "Previous"); // wraps round to the last car
        Assert.Equal(s.car[^1].name, s.CarName.Text);
        Click(host, "BackFunc");
        Assert.Equal((0, s.car[0].name), (s.CarSelected, s.CarName.Text)); // back to the stored choice
    }

    /// <summary>
    /// Two sessions share one folder. The first store is disposed before the second is opened, so
    /// the second host can know only what was written to disk.
    /// </summary>
    [Fact]
    public void ABoughtCarIsOwnedChosenAndShownAfterARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "neon-garage-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside the first session because the second one needs it to work out the
            // balance that should be left.
            int price;
            using (var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false)))
            {
                var (host, s) = Open(store);
                price = s.car[0].price;

                Click(host, "Buy");
                Click(host, "Next");
                Assert.Equal(1, s.CarSelected);
                Click(host, "Previous");
                // Looks for a locked car that costs more than what is left: had the first cost
                // 20000, one above 80000. FindIndex gives -1 when none matches, so the catalogue
                // has to hold such a car.
                int tooDear = s.car.FindIndex(c => !c.Unlocked && c.price > 100000 - price);
                s.SetCarFromList(tooDear);
                Click(host, "Buy");
                Assert.True(s.NotMoney!.ActiveInHierarchy);
                Click(host, "NotMoneyBack");
                Assert.False(s.NotMoney.ActiveInHierarchy);
                // The selector now stands on a car that was never bought, which makes the check
                // for index 0 after the restart meaningful.
                Click(host, "Next"); // browsing away is not a choice
            }

            using (var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false)))
            {
                var (_, again) = Open(store);
                Assert.Equal(0, again.CarSelected);
                Assert.True(again.car[0].Unlocked);
                Assert.All(again.car.Skip(1), c => Assert.False(c.Unlocked));
                Assert.Equal("Unlocked", again.Locked!.Text);
                // An owned car offers Select where a locked one offers Buy, so the two buttons are
                // checked as a pair.
                Assert.True(again.Select!.ActiveSelf);
                Assert.False(again.Buy!.ActiveSelf);
                Assert.Equal(TestProfile.Money(100000 - price), again.MoneyText!.Text);
                Assert.True(again.car[0].carObj!.ActiveSelf);
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the store is
            // disposed, and on Windows an open file blocks the delete below.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // A failed cleanup is swallowed, since an exception thrown from here would replace the
            // assertion that failed the test.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AShopPageShowsTheMoneyLeftAfterACarIsBoughtInTheShowroom()
    {
        var (host, s) = Open(new RecordingStore());
        int price = s.car[0].price;
        Click(host, "Buy");
        foreach (var page in new[] { "BodyKitPage", "PerformancePage" })
        {
            Click(host, "Open" + page);
            // The label is looked up beneath its own page because several pages have widgets of
            // the same name, and Single would throw on a search of the whole scene.
            var money = host.Scenes.Current!.Objects.Single(o => o.Name == page).SelfAndDescendants()
                .Single(o => o.Name == "MoneyText").GetComponent<Label>()!;
            Assert.Equal(TestProfile.Money(100000 - price), money.Text);
            // The two pages name their back buttons differently, and the garage home must be
            // showing again before the next Open button can be clicked.
            Click(host, page == "BodyKitPage" ? "Back" : "PerformanceBack");
        }
    }

    [Fact]
    public void EveryMoneyFigureFollowsTheCheatCodeAndTheEarningsAtOnce()
    {
        var (host, s) = Open(new RecordingStore());
        var driver = new PlaytestDriver(host);
        // Pages name their money label in one of two ways. Single also fails the test if a page
        // has both or neither.
        Label Money(string page) => host.Scenes.Current!.Objects.Single(o => o.Name == page).SelfAndDescendants()
            .Single(o => o.Name is "MoneyText" or "PlayerMoney").GetComponent<Label>()!;
        // Each page once, so each has shown the money once and then been left.
        foreach (var page in new[] { "BodyKitPage", "PerformancePage", "TracksPage" })
        {
            Click(host, "Open" + page);
            driver.Press(Engine.Input.Key.Escape);
        }
        // The label objects are fetched once and kept, so the checks below prove that these same
        // labels change while their pages are closed.
        var labels = new[] { "GarageHome", "BodyKitPage", "PerformancePage", "TracksPage", "RepairPage" }.Select(Money).ToArray();

        // The key chord has to come first, because the click on CheatField needs the field to be
        // showing.
        driver.Press(Engine.Input.Key.LeftControl, Engine.Input.Key.Backslash);
        driver.Click("CheatField");
        driver.Type("CashIsNeeded");
        driver.Press(Engine.Input.Key.Return);
        Assert.All(labels, l => Assert.Equal(TestProfile.Money(105000), l.Text));

        // Adds straight to the purse without touching the garage, so the labels have to follow the
        // purse itself: 105000 + 20000 = 125000.
        Profile.Of(host).Purse.Add(20000); // a run's earnings
        Assert.All(labels, l => Assert.Equal(TestProfile.Money(125000), l.Text));
        Assert.Equal(125000, s.Money);
    }

    /// <summary>
    /// Only the separator follows the culture. The dollar sign stays behind the number, and a
    /// figure below a thousand has no separator.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", 124300, "124 300 $")]
    [InlineData("en-US", 124300, "124,300 $")]
    [InlineData("de-DE", 1243000, "1.243.000 $")]
    [InlineData("en-US", 999, "999 $")]
    [InlineData("en-US", 0, "0 $")]
    public void MoneyIsGroupedInThousandsTheWayThePlayersCultureGroupsThem(string culture, int money, string shown) =>
        Assert.Equal(shown, new MoneyFormat(System.Globalization.CultureInfo.GetCultureInfo(culture)).Text(money));

    [Fact]
    public void TheGarageShowsMoneyInTheCultureItsHostIsGiven()
    {
        // The culture is handed to the host, so the result does not hang on the machine that runs
        // the test. The garage's label and the repair page's are both read, as each shows the
        // money itself.
        var g = GarageScene.Open(money: 124300, culture: System.Globalization.CultureInfo.GetCultureInfo("fr-FR"));
        Assert.Equal("124 300 $", g.Selector.MoneyText!.Text);
        Assert.Equal("124 300 $", g.Under("RepairPage", "PlayerMoney").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheMenuButtonGoesBackToTheMainMenu()
    {
        var (host, _) = Open(new RecordingStore());
        Click(host, "Menu");
        // The scene change is given two frames to take effect before the current scene's name is
        // read.
        host.Frames(2);
        Assert.Equal(GameContent.MainMenuScene, host.Scenes.Current!.Name);
    }

    /// <summary>
    /// Builds just the objects GarageContext takes, with no cars and a single page, so that opening
    /// and closing a page is tested apart from the real garage's content.
    /// </summary>
    [Fact]
    public void APageOpensFromTheMenuAndTheMenuComesBack()
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, new RecordingStore());
        GarageContext ctx = null!;
        GameObject page = null!;
        host.StartScene("T", scene =>
        {
            var canvas = UiFactory.Canvas(scene);
            var home = UiFactory.Group(canvas, "GarageHome");
            var menu = UiFactory.Panel(home, "GarageMenu", UiFactory.TopLeft, default, new(220, 64)).GameObject;
            // Starts inactive, so finding it active after the first frame shows that setting up
            // the page turned it on.
            menu.SetActive(false);
            var selectorObject = scene.Create("CarSelector");
            var selector = selectorObject.AddComponent(new CarSelector());
            selectorObject.AddComponent(new AudioSource());
            var cam = scene.Create("Camera").AddComponent(new GarageCamera());
            cam.SetView(GarageCamera.Overview, new(0, 2, 6), default);
            cam.SetView("Front", new(0, 1, 6), default);
            ctx = new GarageContext(scene, canvas, home, menu, selectorObject, selector, Array.Empty<Assets.Cars.CarRig>(), cam);
            page = ctx.AddPage("PaintPage", "Paint");
        });
        host.Frames(1);

        Assert.False(page.ActiveSelf);
        Assert.True(ctx.Home.Transform.FindDeep("GarageMenu")!.GameObject.ActiveSelf);
        // The button is named "Open" plus the page's name, and its text is the title in capitals:
        // "Paint" becomes "PAINT".
        Assert.Equal("PAINT", Click(host, "OpenPaintPage").Text);
        Assert.True(page.ActiveSelf);
        Assert.False(ctx.Home.ActiveSelf);
        Assert.Same(page, ctx.OpenPage);

        // Moves the camera off the overview first. Otherwise the last check would pass even if
        // ShowMenu left the camera alone.
        ctx.Camera.ShowView("Front");
        ctx.ShowMenu();
        Assert.False(page.ActiveSelf);
        Assert.True(ctx.Home.ActiveSelf);
        Assert.Null(ctx.OpenPage);
        Assert.Equal(GarageCamera.Overview, ctx.Camera.CurrentView);
    }

    private static (GameHost Host, CarSelector Selector) Open(IKeyValueStore store)
    {
        var g = GarageScene.Open(store);
        return (g.Host, g.Selector);
    }

    // Pages have widgets of the same names; the garage page's live under its home.
    private static GameObject Object(Scene scene, string name) =>
        scene.Objects.Single(o => o.Name == "GarageHome").SelfAndDescendants().Single(o => o.Name == name);

    /// <summary>Click the shown button of a name with the pointer, through the hit test.</summary>
    private static Button Click(GameHost host, string name)
    {
        // The button is fetched before the click, since the click may hide it, and returned so
        // that a caller can read its text. A shown widget that is not a Button fails at the cast.
        var driver = new PlaytestDriver(host);
        var button = (Button)driver.Shown(name);
        driver.Click(name);
        return button;
    }
}
