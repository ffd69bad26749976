/*
 * Tests the two components that decide which kit parts a car shows: TuningLoader, which follows
 * stored keys, and RandomTuning, which draws positions at random. MakeModel builds a car out of
 * plain objects, the component gets its lists, and one frame runs before the tests look at what is
 * still active. Parts start active, so a list with a single shown position means the component
 * switched the others off.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

public sealed class KitAppliersTests
{
    /// <summary>
    /// Wheels holds FR, RR, FL, RL in that order, and Body the six categories from front bumper to
    /// spoiler. The initializers below index into both, so a change of order here must be made
    /// there too.
    /// </summary>
    private sealed record Model(List<List<GameObject>> Body, List<List<GameObject>> Wheels, TextMesh Plate);

    /// <summary>Lists of plain objects, body categories then FR, RR, FL, RL.</summary>
    private static Model MakeModel(Scene scene, int[] bodyCounts, int wheels)
    {
        var root = scene.Create("Car");
        var body = bodyCounts.Select((n, k) => Enumerable.Range(0, n).Select(j => scene.Create($"k{k}p{j}", root)).ToList()).ToList();
        var wheelLists = new[] { "FR", "RR", "FL", "RL" }
            .Select(w => Enumerable.Range(0, wheels).Select(j => scene.Create($"w{w}{j}", root)).ToList()).ToList();
        // The starting text differs from any plate the tests expect to be loaded, so a plate left
        // alone can be told from one that was written.
        var plate = scene.Create("Plate", root).AddComponent(new TextMesh { Text = "before" });
        return new Model(body, wheelLists, plate);
    }

    /// <summary>
    /// Car number 2 is the default, which is why most tests store keys such as "2SpoilerSelected".
    /// The store is handed to the host before the scene starts, so the loader finds it from its
    /// first step.
    /// </summary>
    private static (GameHost Host, Model Model, TuningLoader Loader) RunLoader(RecordingStore store, int[] bodyCounts, int wheels, bool loadPlate = true, int carNumber = 2)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        Model? model = null;
        TuningLoader? loader = null;
        host.StartScene("T", scene =>
        {
            model = MakeModel(scene, bodyCounts, wheels);
            loader = scene.Create("Loader").AddComponent(new TuningLoader
            {
                CarNumber = carNumber,
                FrontBumpers = model.Body[0], RearBumpers = model.Body[1], SideSkirts = model.Body[2],
                Hoods = model.Body[3], Roofs = model.Body[4], spoilers = model.Body[5],
                WheelFR = model.Wheels[0], WheelRR = model.Wheels[1], WheelFL = model.Wheels[2], WheelRL = model.Wheels[3],
                LoadPlate = loadPlate, PlateText = model.Plate,
            });
        });
        host.Frames(1);
        return (host, model!, loader!);
    }

    /// <summary>
    /// Positions of the active objects in ascending order; an empty list gives an empty array.
    /// </summary>
    private static int[] Shown(List<GameObject> list) => list.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void LoaderWithNoKeysShowsStockPartsAndTheDefaultPlate()
    {
        var (_, model, loader) = RunLoader(new RecordingStore(), new[] { 3, 3, 3, 3, 3, 4 }, 5);
        foreach (var list in model.Body.Concat(model.Wheels)) Assert.Equal(new[] { 0 }, Shown(list));
        Assert.Equal("ZQV", model.Plate.Text);
        Assert.Equal("ZQV", loader.PlateTextLoaded);
    }

    [Fact]
    public void LoaderShowsTheStoredKitAndPlate()
    {
        var store = new RecordingStore();
        // One position for each suffix below: the sixth, 3, is stored as "2SpoilerSelected". The
        // last one, 2, is for the wheels and must show on all four corners.
        int[] fitted = { 1, 2, 0, 2, 1, 3, 2 };
        string[] suffix = { "FrontBumperSelected", "RearBumperSelected", "SideSkirtSelected", "HoodSelected", "RoofSelected", "SpoilerSelected", "WheelSelected" };
        for (int k = 0; k < 7; k++) store.SetInt("2" + suffix[k], fitted[k]);
        store.SetString("Plate_Text2", "NEON 1");
        var (_, model, _) = RunLoader(store, new[] { 3, 3, 3, 3, 3, 4 }, 5);
        for (int k = 0; k < 6; k++) Assert.Equal(new[] { fitted[k] }, Shown(model.Body[k]));
        foreach (var wheel in model.Wheels) Assert.Equal(new[] { 2 }, Shown(wheel));
        Assert.Equal("NEON 1", model.Plate.Text);
    }

    [Fact]
    public void LoaderWithPlateOffLeavesThePlateAndReadsNoPlateKey()
    {
        var store = new RecordingStore();
        store.SetString("Plate_Text2", "NEON 1");
        var (_, model, loader) = RunLoader(store, new[] { 3, 3, 3, 3, 3, 4 }, 5, loadPlate: false);
        Assert.Equal("before", model.Plate.Text);
        // With the plate off the property holds the four-letter word "null", not a null reference.
        Assert.Equal("null", loader.PlateTextLoaded);
        Assert.DoesNotContain("Plate_Text2", store.Reads);
    }

    /// <summary>
    /// Swedish culture data can write the minus sign as U+2212 instead of the ASCII hyphen. A key
    /// built from car number -1 in the current culture would then miss "-1HoodSelected", so the
    /// loader has to build its keys independently of culture.
    /// </summary>
    [Fact]
    public void LoaderReadsThePlainMinusKeysUnderACultureWithItsOwn()
    {
        var store = new RecordingStore();
        store.SetInt("-1HoodSelected", 2);
        store.SetString("Plate_Text-1", "MINUS 1");
        using (new CultureScope("sv-SE"))
        {
            var (_, model, _) = RunLoader(store, new[] { 3, 3, 3, 3, 3, 4 }, 5, carNumber: -1);
            Assert.Equal(new[] { 2 }, Shown(model.Body[3]));
            Assert.Equal("MINUS 1", model.Plate.Text);
        }
    }

    /// <summary>
    /// A stored roof position must not be looked up in a list with no entries, and the spoilers,
    /// which come after the roofs, must still load.
    /// </summary>
    [Fact]
    public void LoaderSkipsAnEmptyRoofListAndLoadsTheRest()
    {
        var store = new RecordingStore();
        store.SetInt("2RoofSelected", 1);
        store.SetInt("2SpoilerSelected", 3);
        var (_, model, _) = RunLoader(store, new[] { 3, 3, 3, 3, 0, 4 }, 5);
        Assert.Empty(model.Body[4]);
        Assert.Equal(new[] { 3 }, Shown(model.Body[5]));
        Assert.Equal(new[] { 0 }, Shown(model.Body[0]));
    }

    /// <summary>
    /// Position 7 in a list of four and 9 in a list of five both fall back to 0, so a car never
    /// appears with a part missing.
    /// </summary>
    [Fact]
    public void LoaderWithAStoredPositionBeyondTheListShowsTheStockPart()
    {
        var store = new RecordingStore();
        store.SetInt("2SpoilerSelected", 7);
        store.SetInt("2WheelSelected", 9);
        var (_, model, _) = RunLoader(store, new[] { 3, 3, 3, 3, 3, 4 }, 5);
        Assert.Equal(new[] { 0 }, Shown(model.Body[5]));
        foreach (var wheel in model.Wheels) Assert.Equal(new[] { 0 }, Shown(wheel));
    }

    /// <summary>
    /// Fixed seeds make the result repeatable. With even draws, 200 tries all but rule out missing
    /// a position: for five wheels the chance is 0.8 to the power 200, around 4 in 10^20.
    /// </summary>
    [Fact]
    public void RandomKitDrawsEveryPositionOfEachListAndNothingOutside()
    {
        int[] bodyCounts = { 3, 1, 2, 2, 1, 4 };
        const int wheels = 5;
        var seen = Enumerable.Range(0, 7).Select(_ => new HashSet<int>()).ToArray();
        for (int seed = 0; seed < 200; seed++)
        {
            var host = HeadlessHost.Create();
            // Set before the scene starts, so that the kit draws from the seeded source.
            host.Random = new Random(seed);
            TestProfile.Use(host, new RecordingStore());
            Model? model = null;
            RandomTuning? kit = null;
            host.StartScene("T", scene =>
            {
                model = MakeModel(scene, bodyCounts, wheels);
                kit = scene.Create("Kit").AddComponent(new RandomTuning
                {
                    FrontBumpers = model.Body[0], RearBumpers = model.Body[1], SideSkirts = model.Body[2],
                    Hoods = model.Body[3], Roofs = model.Body[4], spoilers = model.Body[5],
                    WheelFR = model.Wheels[0], WheelRR = model.Wheels[1], WheelFL = model.Wheels[2], WheelRL = model.Wheels[3],
                });
            });
            host.Frames(1);
            int[] drawn = { kit!.FrontBumperSelected, kit.RearBumperSelected, kit.SideSkirtSelected, kit.HoodSelected, kit.RoofSelected, kit.SpoilerSelected, kit.WheelSelected };
            for (int k = 0; k < 7; k++) seen[k].Add(drawn[k]);
            for (int k = 0; k < 6; k++) Assert.Equal(new[] { drawn[k] }, Shown(model!.Body[k]));
            // One draw serves all four wheels, so every corner must show the same position.
            foreach (var wheel in model!.Wheels) Assert.Equal(new[] { drawn[6] }, Shown(wheel));
        }
        int[] lengths = bodyCounts.Append(wheels).ToArray();
        // Comparing the sorted set with the whole range catches both faults at once: a position
        // never drawn and one outside the list. A list of one part, such as the roofs, must give
        // only 0.
        for (int k = 0; k < 7; k++) Assert.Equal(Enumerable.Range(0, lengths[k]), seen[k].Order());
    }
}
