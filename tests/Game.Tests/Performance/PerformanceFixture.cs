/*
 * Builds a small garage in a headless host so that tests can work the performance shop with known
 * prices and bonuses. Create prepares the store and profile, starts a scene through Build, runs
 * one frame and returns the fixture; Shop, Selector and Audio are null until Build has run. The
 * selector and the shop each hold their own car list with matching base figures, and tests read
 * the screen by object name through Find, Text and Visible.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Platform;
using static NeonGarage.Game.Performance.PerformanceTuning;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Performance;

/// <summary>
/// A garage scene with a selector and a performance shop. Every car has four stages per category;
/// stage j costs j × 1000 and adds Bonus(category, j).
/// </summary>
internal sealed class PerformanceFixture
{
    /// <summary>
    /// Stages run from 0 to 3, so prices are 0, 1000, 2000 and 3000, and a player holding 5000 can
    /// afford any single one.
    /// </summary>
    public const int Stages = 4;
    /// <summary>
    /// The base figures are for car 0. Each later car adds its index, so car 1 has a torque of 401
    /// and a mix-up between cars shows in the numbers.
    /// </summary>
    public const float BaseTorque = 400f;
    public const float BaseHorsePower = 300f;
    public const float BaseBrakeTorque = 2000f;

    private PerformanceFixture(GameHost host, RecordingStore store)
    {
        Host = host;
        Store = store;
    }

    public GameHost Host { get; }
    public RecordingStore Store { get; }
    public PerformanceTuning Shop { get; private set; } = null!;
    public CarSelector Selector { get; private set; } = null!;
    public AudioSource Audio { get; private set; } = null!;
    /// <summary>
    /// Filled with three clips by Build. The shop receives this same list object.
    /// </summary>
    public List<AudioClip> FitClips { get; } = new();
    public AudioClip ButtonSound { get; } = new("Button", new float[8]);
    public AudioClip BuySound { get; } = new("Buy", new float[8]);
    public AudioClip NotMoneySound { get; } = new("NotMoney", new float[8]);

    public static int PriceOf(int stage) => stage * 1000;

    /// <summary>Stage 0 carries a small bonus too, so a stock fit is told apart from the bare base figure.</summary>
    public static float Bonus(int category, int stage) => (category + 1) * (1 + 10 * stage);

    /// <summary>
    /// Gives CarA, CarB and so on for the shop's records. The selector's entries are named
    /// differently, so the two lists match by position.
    /// </summary>
    public static string CarName(int car) => "Car" + (char)('A' + car);

    /// <summary>
    /// A negative garageCars means as many as cars; another value makes the selector's list longer
    /// or shorter than the shop's. A caller that passes its own store must seed the money itself.
    /// </summary>
    public static PerformanceFixture Create(int cars = 2, RecordingStore? store = null, Action<PerformanceTuning>? configure = null,
        int garageCars = -1)
    {
        var host = HeadlessHost.Create();
        // The worked examples price parts against a player holding 5000.
        store ??= new RecordingStore().Seed("Money", 5000);
        TestProfile.Use(host, store);
        var f = new PerformanceFixture(host, store);
        host.StartScene("T", scene => f.Build(scene, cars, garageCars < 0 ? cars : garageCars, configure));
        host.Frames(1);
        return f;
    }

    /// <summary>
    /// Looks at the object's own flag, so a hidden parent does not make this false.
    /// </summary>
    public bool Visible(string name) => Find(name).ActiveSelf;

    public string Text(string name) => Find(name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Throws when no object, or more than one, has the name, so each name looked up must be unique
    /// in the scene.
    /// </summary>
    public GameObject Find(string name) => Host.Scenes.Current!.Objects.Single(o => o.Name == name);

    private void Build(Scene scene, int cars, int garageCars, Action<PerformanceTuning>? configure)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());
        Label MakeLabel(string name) => scene.Create(name, canvas).AddComponent(new Label());
        // The range leaves ample room: the highest brake figure for car 0 is 2000 + 3 × 31 = 2093.
        Slider MakeBar(string name) => scene.Create(name, canvas).AddComponent(new Slider { MinValue = 0, MaxValue = 5000 });
        Image MakeImage(string name) => scene.Create(name, canvas).AddComponent(new Image());

        var selectorObject = scene.Create("Selector");
        Selector = selectorObject.AddComponent(new CarSelector
        {
            CarHpUI = MakeBar("GarageHp"),
            CarTorqueUI = MakeBar("GarageTorque"),
            CarBrakeUI = MakeBar("GarageBrake"),
        });
        Audio = selectorObject.AddComponent(new AudioSource());
        for (int i = 0; i < 3; i++) FitClips.Add(new AudioClip("Fit" + i, new float[8]));

        var shop = new PerformanceTuning
        {
            LevelText = MakeLabel("LevelText"),
            PerformancePrice = MakeLabel("PerformancePrice"),
            MoneyText = MakeLabel("MoneyText"),
            Buy = scene.Create("Buy", canvas),
            Fit = scene.Create("Fit", canvas),
            NotMoney = scene.Create("NotMoney", canvas),
            CarTorqueUI = MakeBar("CarTorqueUI"),
            CarHpUI = MakeBar("CarHpUI"),
            CarBrakeUI = MakeBar("CarBrakeUI"),
            GhostTorqueUI = MakeBar("GhostTorqueUI"),
            GhostHpUI = MakeBar("GhostHpUI"),
            GhostBrakeUI = MakeBar("GhostBrakeUI"),
            StageState = MakeLabel("StageState"),
            CategoryImageUI = MakeImage("CategoryImageUI"),
            NextCategoryImageUI = MakeImage("NextCategoryImageUI"),
            PreviuosCategoryImageUI = MakeImage("PreviuosCategoryImageUI"),
            ButtonSound = ButtonSound,
            BuySound = BuySound,
            NotMoneySound = NotMoneySound,
            FitSound = FitClips,
        };
        shop.NotMoney.SetActive(false);
        for (int k = 0; k < 5; k++) shop.CategoryImage.Add(new Texture2D("Category" + k, 2, 2));

        for (int c = 0; c < garageCars; c++)
            Selector.car.Add(new CarSelector.Cars
            {
                name = "Car " + c, carObj = scene.Create("Car" + c), price = 1000,
                Torque = BaseTorque + c, HorsePower = BaseHorsePower + c, BrakeTorque = BaseBrakeTorque + c,
            });

        for (int c = 0; c < cars; c++)
        {
            var record = new Cars
            {
                CarName = CarName(c), Torque = BaseTorque + c, HorsePower = BaseHorsePower + c, BrakeTorque = BaseBrakeTorque + c,
            };
            // The category numbers passed to Bonus follow the shop's order, engine 0 to N2O 4.
            // Each pair of category and stage gives its own amount, such as 2 × 21 = 42 for turbo
            // stage 2.
            for (int j = 0; j < Stages; j++)
            {
                record.CarEngine.Add(new PerformanceTuning.Engine { price = PriceOf(j), HP = Bonus(0, j) });
                record.CarTurbo.Add(new Turbo { price = PriceOf(j), NM = Bonus(1, j) });
                record.CarBrake.Add(new Brake { price = PriceOf(j), BNM = Bonus(2, j) });
                record.CarClutch.Add(new Clutch { price = PriceOf(j), NM = Bonus(3, j) });
                record.CarN2O.Add(new N2O { price = PriceOf(j), NM = Bonus(4, j) });
            }
            shop.car.Add(record);
        }
        // Runs before the shop joins the scene, so a test's changes are in place when the
        // component starts.
        configure?.Invoke(shop);
        Shop = selectorObject.AddComponent(shop);
        Selector.PerformanceScript = Shop;
    }
}
