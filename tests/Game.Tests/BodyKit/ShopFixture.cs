/*
 * Builds a headless garage scene with one shop and several cars of plain named objects, so that
 * tests can drive the shop and read back what a player would see. Create prepares the host and the
 * store, starts a scene through Build and runs a frame before it hands the fixture over. Build
 * wires labels, sounds, cars and parts into a TuningController and attaches it last. The lookups
 * (PartObject, ShownOnModel, Visible, Text) search the current scene by object name, so they
 * depend on the names Build gives.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using static NeonGarage.Game.BodyKit.TuningController;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

/// <summary>A garage scene with a selector and a body-kit shop over cars whose parts are plain objects.</summary>
internal sealed class ShopFixture
{
    /// <summary>Parts per category, front bumper to wheels, for every car.</summary>
    public static readonly int[] DefaultCounts = { 3, 3, 3, 3, 3, 4, 5 };

    /// <summary>
    /// Shop, Selector and Audio are still null after this constructor; Build fills them, which is
    /// why fixtures come only from Create.
    /// </summary>
    private ShopFixture(GameHost host, RecordingStore store)
    {
        Host = host;
        Store = store;
    }

    public GameHost Host { get; }
    public RecordingStore Store { get; }
    public TuningController Shop { get; private set; } = null!;
    public CarSelector Selector { get; private set; } = null!;
    public AudioSource Audio { get; private set; } = null!;
    public List<AudioClip> FitClips { get; } = new();
    public AudioClip ButtonSound { get; } = new("Button", new float[8]);
    public AudioClip BuySound { get; } = new("Buy", new float[8]);
    public AudioClip NotMoneySound { get; } = new("NotMoney", new float[8]);

    /// <summary>Price of part j of any category: j × 2500 (so part 1 costs 2500 and part 2 costs 5000).</summary>
    public static int PriceOf(int position) => position * 2500;

    public static ShopFixture Create(int cars = 2, int[]? counts = null, RecordingStore? store = null, Action<TuningController>? configure = null)
    {
        var host = HeadlessHost.Create();
        // The worked examples price parts against a player holding 5000.
        store ??= new RecordingStore().Seed("Money", 5000);
        // The store is put in use before the scene starts, so components that read the profile
        // while starting up find the seeded values.
        TestProfile.Use(host, store);
        var f = new ShopFixture(host, store);
        host.StartScene("T", scene => f.Build(scene, cars, counts ?? DefaultCounts, configure));
        host.Frames(1);
        return f;
    }

    /// <summary>
    /// Single throws when no object or more than one has the name, so a wrong position fails the
    /// test at once. The wheel argument matters only for category 6.
    /// </summary>
    public GameObject PartObject(int car, int category, int position, string wheel = "FL") =>
        Host.Scenes.Current!.Objects.Single(o => o.Name == Name(car, category, position, wheel));

    /// <summary>The positions shown on the car per category (wheels: the shown part of each of the four wheels).</summary>
    public int[] ShownOnModel(int car, int category)
    {
        var counts = Shop.TuningCar[car];
        var parts = PartsOf(counts, category);
        if (category < 6)
            return Enumerable.Range(0, parts.Count).Where(j => PartObject(car, category, j).ActiveSelf).ToArray();
        // The four wheels are joined in the order FL, FR, RL, RR, so part 4 on the whole car gives
        // 4, 4, 4, 4. A wheel showing two parts, or none, changes the length of the array.
        return new[] { "FL", "FR", "RL", "RR" }
            .SelectMany(w => Enumerable.Range(0, parts.Count).Where(j => PartObject(car, 6, j, w).ActiveSelf)).ToArray();
    }

    public bool Visible(string name) => Host.Scenes.Current!.Objects.Single(o => o.Name == name).ActiveSelf;

    public string Text(string name) =>
        Host.Scenes.Current!.Objects.Single(o => o.Name == name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Build and PartObject must both name parts through here. Car 0, category 2, part 1 is
    /// "c0k2p1"; wheel part 3 at the rear left of car 1 is "c1w3RL".
    /// </summary>
    private static string Name(int car, int category, int position, string wheel) =>
        category < 6 ? $"c{car}k{category}p{position}" : $"c{car}w{position}{wheel}";

    /// <summary>
    /// The counts array is indexed by category, so it needs seven entries; a shorter one throws
    /// here.
    /// </summary>
    private void Build(Scene scene, int cars, int[] counts, Action<TuningController>? configure)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());
        Label MakeLabel(string name) => scene.Create(name, canvas).AddComponent(new Label());

        var selectorObject = scene.Create("Selector");
        Selector = selectorObject.AddComponent(new CarSelector());
        Audio = selectorObject.AddComponent(new AudioSource());
        for (int i = 0; i < 3; i++) FitClips.Add(new AudioClip("Fit" + i, new float[8]));

        var shop = new TuningController
        {
            MoneyText = MakeLabel("MoneyText"),
            Locked = MakeLabel("Locked"),
            PartPrice = MakeLabel("PartPrice"),
            Buy = scene.Create("Buy", canvas),
            Fit = scene.Create("Fit", canvas),
            NotMoney = scene.Create("NotMoney", canvas),
            CategoryImageUI = scene.Create("CategoryImageUI", canvas).AddComponent(new Image()),
            ButtonSound = ButtonSound,
            BuySound = BuySound,
            NotMoneySound = NotMoneySound,
            FitSound = FitClips,
        };
        // Hidden by hand, so a test that later finds it visible knows the shop switched it on.
        shop.NotMoney.SetActive(false);
        for (int c = 0; c < 7; c++) shop.CategoryImage.Add(new Texture2D("Category" + c, 2, 2));

        for (int car = 0; car < cars; car++)
        {
            var model = scene.Create("Car" + car);
            Selector.car.Add(new CarSelector.Cars { name = "Car " + car, carObj = model, price = 1000 });
            // Car 0 becomes CarA and car 1 CarB. Tests use this name at the start of the ownership
            // keys, as in CarA_FrontBumper_1.
            var record = new TuningCars { CarName = "Car" + (char)('A' + car) };
            // Every part hangs under its car's model and none is switched off here, so what
            // ShownOnModel reports is not prepared by the fixture.
            GameObject Part(int k, int j, string wheel = "FL") => scene.Create(Name(car, k, j, wheel), model);
            for (int j = 0; j < counts[0]; j++) record.FrontBumpers.Add(new FrontBumperParts { FrontBumper = Part(0, j), Price = PriceOf(j) });
            for (int j = 0; j < counts[1]; j++) record.RearBumpers.Add(new RearBumperParts { RearBumper = Part(1, j), Price = PriceOf(j) });
            for (int j = 0; j < counts[2]; j++) record.SideSkirts.Add(new SideSkirtParts { SideSkirt = Part(2, j), Price = PriceOf(j) });
            for (int j = 0; j < counts[3]; j++) record.Hoods.Add(new HoodsParts { Hood = Part(3, j), Price = PriceOf(j) });
            for (int j = 0; j < counts[4]; j++) record.Roofs.Add(new RoofsParts { Roof = Part(4, j), Price = PriceOf(j) });
            for (int j = 0; j < counts[5]; j++) record.spoilers.Add(new SpoilersParts { Spoiler = Part(5, j), Price = PriceOf(j) });
            // One wheel part is four scene objects under a single price.
            for (int j = 0; j < counts[6]; j++)
                record.Wheels.Add(new WheelsParts
                {
                    WheelFL = Part(6, j, "FL"), WheelFR = Part(6, j, "FR"),
                    WheelRL = Part(6, j, "RL"), WheelRR = Part(6, j, "RR"),
                    Price = PriceOf(j),
                });
            shop.TuningCar.Add(record);
        }
        // Settings are applied before the shop is attached, so they already hold when the
        // component starts.
        configure?.Invoke(shop);
        Shop = selectorObject.AddComponent(shop);
    }
}
