/*
 * Checks the body-kit catalogue, the meshes built from it and the two scenes that show them. The
 * catalogue tests parse real and made-up JSON; the geometry test builds each roster car and holds
 * its parts against the catalogue by position. The scene tests put keys in a RecordingStore, open
 * the garage page or menu showcase on it, and then read back labels, active objects and stored
 * values. Categories run 0 to 5 for body parts, front bumper to spoiler, with wheels as 6, and
 * position 0 in a category is the stock part.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using NeonGarage.Content.CarAssembly;
using System.Numerics;
using NeonGarage.Assets.BodyKit;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Scenes.Garage;
using NeonGarage.Content.Scenes.MainMenu;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

public sealed class BodyKitContentTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; this way the
    /// cases share one RunContent.
    /// </summary>
    private static readonly RunContent Run = new();
    private static CarMaterialLibrary Materials => CarMaterialLibrary.Of(Run);

    [Fact]
    public void CatalogueNamesEveryRosterCarInGarageOrderWithEnoughParts()
    {
        var data = BodyKitCatalogue.All;
        Assert.Equal(CarRoster.All.Select(c => c.Name), data.Cars.Select(c => c.CarName));
        // Smallest part count for each category, in category order, stock part included: at least
        // four spoilers and five wheels, three of each other kind.
        int[] least = { 3, 3, 3, 3, 3, 4, 5 };
        for (int c = 0; c < 7; c++)
        {
            var parts = data.Categories[c];
            Assert.True(parts.Count >= least[c], $"category {c} has {parts.Count} parts");
            Assert.Equal(0, parts[0].Price);
            Assert.All(parts.Skip(1), p => Assert.True(p.Price > 0));
            Assert.Equal(parts.Count, parts.Select(p => p.Design).Distinct().Count());
        }
    }

    /// <summary>
    /// Each text must end in InvalidDataException itself, since Assert.Throws takes no other type.
    /// For "not json" that means a JSON parser's own exception must not reach the caller.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"cars\": [], \"categories\": []}")]
    [InlineData("{\"cars\": [{\"carName\": \"A\", \"priceFactor\": 1}], \"categories\": []}")]
    [InlineData("{\"cars\": [{\"carName\": \"A\", \"priceFactor\": -1}], \"categories\": []}")]
    public void MalformedCataloguesAreRejectedWithAReason(string json)
    {
        var e = Assert.Throws<InvalidDataException>(() => BodyKitCatalogue.Parse(json));
        Assert.Contains("body-kit", e.Message);
    }

    [Fact]
    public void ACategoryOutOfOrderOrWithoutPartsIsRejected()
    {
        // Writes one JSON category for each known name, in the catalogue's own order; the callback
        // supplies the parts of category i, and an empty string leaves that list empty.
        string Categories(Func<int, string> parts) => string.Join(",", BodyKitCatalogue.CategoryNames.Select((n, i) =>
            $"{{\"category\": \"{n}\", \"parts\": [{parts(i)}]}}"));
        const string stock = "{\"design\": \"Stock\", \"name\": \"Factory\", \"price\": 0}";
        string Doc(string cats) => $"{{\"cars\": [{{\"carName\": \"A\", \"priceFactor\": 1}}], \"categories\": [{cats}]}}";

        // The unchanged document must parse first. That shows the two refusals below come from the
        // single thing each one alters: an emptied category 4, and a category name that is not the
        // expected one.
        Assert.Equal(7, BodyKitCatalogue.Parse(Doc(Categories(_ => stock))).Categories.Count);
        Assert.Throws<InvalidDataException>(() => BodyKitCatalogue.Parse(Doc(Categories(i => i == 4 ? "" : stock))));
        Assert.Throws<InvalidDataException>(() => BodyKitCatalogue.Parse(Doc(Categories(_ => stock).Replace("\"Hood\"", "\"Bonnet\""))));
    }

    /// <summary>
    /// The base price is multiplied by the car's factor, then rounded to a multiple of 50: 1100 x
    /// 1.15 = 1265, which lies between 1250 and 1300 and goes to the nearer, 1250. A free part
    /// stays free whatever the factor.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.0f, 1000)]
    [InlineData(1500, 0.8f, 1200)]
    [InlineData(1100, 1.15f, 1250)]
    [InlineData(0, 1.5f, 0)]
    public void PricesScaleByCarAndRoundToFifty(int basePrice, float factor, int expected) =>
        Assert.Equal(expected, BodyKitCatalogueData.PriceFor(new BodyKitCarEntry("A", factor), new BodyKitPartEntry("D", "N", basePrice)));

    /// <summary>
    /// Gives roster indexes, so each car runs as its own test case and a failure points to one car.
    /// </summary>
    public static IEnumerable<object[]> Cars => Enumerable.Range(0, CarRoster.All.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Cars))]
    public void EveryPartIsBuiltOnItsBodyAndOnlyTheStockKitShows(int carIndex)
    {
        var rig = CarModelFactory.BuildTemplate(Run, CarRoster.All[carIndex], Materials.For(carIndex));
        var kit = KitPartFactory.Build(rig);
        var catalogue = BodyKitCatalogue.All;
        // Must stay in category order, because the loop below uses one index for the anchors, the
        // catalogue and the built parts. Wheels have no anchor here and are checked separately.
        var anchors = new[] { rig.KitAnchors.FrontBumper, rig.KitAnchors.RearBumper, rig.KitAnchors.SideSkirt, rig.KitAnchors.Hood, rig.KitAnchors.Roof, rig.KitAnchors.Spoiler };
        for (int c = 0; c < 6; c++)
        {
            Assert.Equal(catalogue.Categories[c].Count, kit.Body[c].Count);
            for (int j = 0; j < kit.Body[c].Count; j++)
            {
                var part = kit.Body[c][j];
                Assert.Equal(j == 0, part.ActiveSelf);
                var renderers = part.GetComponentsInChildren<MeshRenderer>(true).ToList();
                // The stock entry is an object without any renderer: choosing it adds nothing to
                // the body. The mesh checks below therefore start at position 1.
                if (j == 0) { Assert.Empty(renderers); continue; }
                Assert.NotEmpty(renderers);
                // Every vertex lies in the category's envelope, with a margin for parts that stand proud.
                var box = anchors[c];
                foreach (var p in renderers.SelectMany(r => r.Mesh!.Positions))
                    Assert.True(Inside(p, box, 0.2f), $"{part.Name} of {rig.Design.Name} reaches {p}, outside {box}");
            }
            // Body-kit parts take the car's paint (a roof rack may be all black metal, but not a whole category).
            Assert.Contains(kit.Body[c].SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(true)), r => r.Material == rig.Materials.Body);
        }
        foreach (var wheel in new[] { kit.WheelFL, kit.WheelFR, kit.WheelRL, kit.WheelRR })
        {
            Assert.Equal(catalogue.Categories[6].Count, wheel.Count);
            // Position 0 must be the very rim object the rig's wheel already carries, not a second
            // copy, so that switching it off really removes the stock rim.
            Assert.Same(CarRig.RimOf(wheel[0].Transform.Parent!.GameObject), wheel[0]);
            Assert.Equal(wheel.Select((w, j) => j == 0), wheel.Select(w => w.ActiveSelf));
            // A rim fits inside its tyre.
            float tyre = rig.Design.WheelRadius;
            // Y and Z give the distance from the X axis, taken as the axle, so each vertex must
            // lie closer to it than the wheel radius. The stock rim is skipped.
            foreach (var p in wheel.Skip(1).SelectMany(w => w.GetComponentsInChildren<MeshRenderer>(true)).SelectMany(r => r.Mesh!.Positions))
                Assert.True(MathF.Sqrt(p.Y * p.Y + p.Z * p.Z) < tyre, $"a rim of {rig.Design.Name} pokes through the tyre");
        }
    }

    /// <summary>
    /// The box grows by the slack on all six sides, and its faces count as inside.
    /// </summary>
    private static bool Inside(Vector3 p, KitAnchor a, float slack) =>
        p.X >= a.Min.X - slack && p.X <= a.Max.X + slack && p.Y >= a.Min.Y - slack && p.Y <= a.Max.Y + slack
        && p.Z >= a.Min.Z - slack && p.Z <= a.Max.Z + slack;

    /// <summary>
    /// Car 2 starts with spoiler 2 both bought and fitted. The keys must be stored before the
    /// garage opens, so that the page finds them there.
    /// </summary>
    [Fact]
    public void TheBodyKitPageOpensOnTheStoredCarWithItsFittedKitAndItsControlsWork()
    {
        var store = new RecordingStore();
        store.SetInt("CarSelected", 2);
        store.SetInt("2SpoilerSelected", 2);
        store.SetInt(BodyKitKeys.Bought(CarRoster.All[2].Name, 5, 2), 1);
        var g = GarageScene.Open(store, money: 100000, ownedCars: [2]);
        var shop = g.Find<TuningController>();
        Assert.Equal(CarRoster.All.Count, shop.TuningCar.Count);
        Assert.True(shop.TuningCar[2].spoilers[2].Spoiler!.ActiveSelf);

        g.Player.Click("OpenBodyKitPage");
        Assert.Equal("FRONT BUMPER", Label(g, "CategoryName"));
        // The page opens on category 0, so five steps lead to the spoilers, category 5.
        foreach (var step in new[] { "NextTuningCategory", "NextTuningCategory", "NextTuningCategory", "NextTuningCategory", "NextTuningCategory" })
            g.Player.Click(step);
        Assert.Equal("SPOILER", Label(g, "CategoryName"));
        Assert.Equal(TuningController.FittedText, Label(g, "Locked")); // the stored spoiler of car 2

        // The page stood on the fitted spoiler, 2, so one step previews 3. Buying it must take its
        // price from the 100000, store 3 as the selection and play one of the fitting sounds.
        g.Player.Click("NextTuningPart");
        var part = shop.TuningCar[2].spoilers[3];
        Assert.True(part.Spoiler!.ActiveSelf); // the preview is on the car
        Assert.Equal(TestProfile.Money(part.Price), Label(g, "PartPrice"));
        g.Player.Click("Buy");
        Assert.Equal(TestProfile.Money(100000 - part.Price), Label(g, "MoneyText"));
        Assert.Equal(3, store.GetInt("2SpoilerSelected"));
        Assert.Contains(shop.AuSource!.PlayHistory, c => shop.FitSound.Contains(c));

        // Stepping back previews spoiler 2 again, so the check after leaving can pass only if
        // spoiler 3, now the fitted one, is put back.
        g.Player.Click("PreviousTuningPart");
        g.Player.Click("Back");
        Assert.True(part.Spoiler.ActiveSelf); // leaving drops the preview and shows what is fitted
    }

    /// <summary>
    /// Searches below the body-kit page alone, so a label of the same name on another page cannot
    /// be read by mistake.
    /// </summary>
    private static string Label(GarageScene g, string name) => g.Under("BodyKitPage", name).GetComponent<Label>()!.Text;


    /// <summary>
    /// The stored car must stand at the given position as the one object with the player tag. Its
    /// kit and plate come from the keys for car 1, while the two RandomTuning components belong to
    /// the cars beside it.
    /// </summary>
    [Fact]
    public void MenuShowcaseShowsTheChosenCarWithItsFittedKitBesideTwoRandomKits()
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore();
        store.SetInt("CarSelected", 1);
        store.SetInt("1SpoilerSelected", 2);
        store.SetInt("1WheelSelected", 4);
        store.SetString("Plate_Text1", "KIT 1");
        TestProfile.Use(host, store);
        var scene = host.StartScene("Menu", s => MenuShowcase.AddShowcase(s, new Vector3(1, 0, 2)));
        host.Frames(1);
        var player = Assert.Single(scene.FindAllWithTag(Game.Driving.PlayerCar.Tag));
        Assert.Equal(CarRoster.All[1].Name, player.Name);
        Assert.Equal(new Vector3(1, 0, 2), player.Transform.Position);
        var loader = player.GetComponent<TuningLoader>()!;
        Assert.True(loader.spoilers[2].ActiveSelf);
        Assert.Equal(1, loader.spoilers.Count(o => o.ActiveSelf));
        Assert.All(new[] { loader.WheelFL, loader.WheelFR, loader.WheelRL, loader.WheelRR }, w => Assert.True(w[4].ActiveSelf && !w[0].ActiveSelf));
        Assert.Equal("KIT 1", loader.PlateText!.Text);
        Assert.Equal(2, scene.FindComponents<RandomTuning>().Count());
    }
}
