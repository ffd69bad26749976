/*
 * Builds a small garage on a headless host so that stance tests can move sliders and inspect the
 * wheels, body and kit holder of each car. Create prepares the host and the store, starts a scene
 * through Build and runs one frame before handing the fixture over. Build binds the sliders, fills
 * both car lists and applies the caller's settings before it attaches the shop. Passing the store
 * of an earlier fixture to Create plays a restart on the same profile.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Performance;

/// <summary>
/// A garage scene with a selector and a stance shop whose sliders are bound to its setters. Each car's
/// wheels sit at distinct stock positions, so a placement that forgets the stock shows.
/// </summary>
internal sealed class StanceFixture
{
    /// <summary>
    /// Only the host and store are known here; the shop, selector and audio source stay null until
    /// Build has run, so instances come from Create.
    /// </summary>
    private StanceFixture(GameHost host, RecordingStore store)
    {
        Host = host;
        Store = store;
    }

    public GameHost Host { get; }
    public RecordingStore Store { get; }
    public StanceShop Shop { get; private set; } = null!;
    public CarSelector Selector { get; private set; } = null!;
    public AudioSource Audio { get; private set; } = null!;
    public AudioClip ButtonSound { get; } = new("Button", new float[8]);

    /// <summary>
    /// Car 0 is CarA, which is also the prefix of its stored keys. The selector's list uses other
    /// names, such as Car 0.
    /// </summary>
    public static string CarName(int car) => "Car" + (char)('A' + car);

    /// <summary>
    /// Wheels are numbered front left, front right, rear left, rear right. Even numbers sit at plus
    /// X and the first two at plus Z, so wheel 3 of car 1 stands at (-0.8, 0.31, -1.3).
    /// </summary>
    public static Vector3 StockWheel(int car, int wheel) =>
        new(wheel % 2 == 0 ? 0.8f : -0.8f, 0.3f + car * 0.01f, wheel < 2 ? 1.3f : -1.3f);

    public static Vector3 StockBody(int car) => new(0, 0.1f + car * 0.01f, 0.02f);
    public static Vector3 StockTuning(int car) => new(0.01f, 0.2f, 0.03f + car * 0.01f);

    public static StanceFixture Create(int cars = 2, RecordingStore? store = null, Action<StanceShop>? configure = null)
    {
        var host = HeadlessHost.Create();
        // A store from the caller is kept with its contents; otherwise the profile starts empty.
        store ??= new RecordingStore();
        TestProfile.Use(host, store);
        var f = new StanceFixture(host, store);
        // The callback fills in the shop, selector and audio source of the fixture just made.
        host.StartScene("T", scene => f.Build(scene, cars, configure));
        host.Frames(1);
        return f;
    }

    public StanceShop.Cars Car(int car) => Shop.car[car];

    /// <summary>
    /// Positions come in wheel number order as a snapshot, so read them again after each change.
    /// </summary>
    public Vector3[] WheelPositions(int car)
    {
        var c = Car(car);
        return new[] { c.WheelFL!, c.WheelFR!, c.WheelRL!, c.WheelRR! }.Select(w => w.Transform.LocalPosition).ToArray();
    }

    public Vector3[] WheelAngles(int car)
    {
        var c = Car(car);
        return new[] { c.WheelFL!, c.WheelFR!, c.WheelRL!, c.WheelRR! }.Select(w => w.Transform.LocalEulerAngles).ToArray();
    }

    /// <summary>
    /// This order matches the one in which the shop stores its six values, so tests can pair a
    /// slider index with a key suffix. Index 5, for example, is the rear height.
    /// </summary>
    public Slider[] Sliders => new[]
    {
        Shop.FrontCamberSlider!, Shop.RearCamberSlider!, Shop.FrontOffSetSlider!,
        Shop.RearOffSetSlider!, Shop.FrontHeighSlider!, Shop.RearHeighSlider!,
    };

    private void Build(Scene scene, int cars, Action<StanceShop>? configure)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());

        var selectorObject = scene.Create("Selector");
        Selector = selectorObject.AddComponent(new CarSelector());
        Audio = selectorObject.AddComponent(new AudioSource());

        var shop = new StanceShop { ButtonSound = ButtonSound };
        // The range is symmetric, so zero, the stock stance, is in the middle. The setter runs
        // through the slider's change event, so a test that assigns Value takes the same path as a
        // player.
        Slider MakeSlider(string name, float range, Action<float> setter)
        {
            var s = scene.Create(name, canvas).AddComponent(new Slider { MinValue = -range, MaxValue = range });
            s.OnValueChanged.AddListener(setter);
            return s;
        }
        shop.FrontCamberSlider = MakeSlider("FrontCamberSlider", 10, shop.SetFrontCamber);
        shop.RearCamberSlider = MakeSlider("RearCamberSlider", 10, shop.SetBackCamber);
        shop.FrontOffSetSlider = MakeSlider("FrontOffSetSlider", 0.2f, shop.SetFrontOffSet);
        shop.RearOffSetSlider = MakeSlider("RearOffSetSlider", 0.2f, shop.SetBackOffSet);
        shop.FrontHeighSlider = MakeSlider("FrontHeighSlider", 0.1f, shop.SetFrontHeight);
        shop.RearHeighSlider = MakeSlider("RearHeighSlider", 0.1f, shop.SetBackHeight);

        string[] wheelNames = { "FL", "FR", "RL", "RR" };
        for (int c = 0; c < cars; c++)
        {
            var model = scene.Create("Car" + c);
            Selector.car.Add(new CarSelector.Cars { name = "Car " + c, carObj = model });
            var wheels = new GameObject[4];
            for (int w = 0; w < 4; w++)
            {
                // Each wheel hangs on a mount of its own, so its local position is measured from
                // the mount and not from the car model.
                var mount = scene.Create($"c{c}Mount{wheelNames[w]}", model);
                wheels[w] = scene.Create($"c{c}Wheel{wheelNames[w]}", mount);
                wheels[w].Transform.LocalPosition = StockWheel(c, w);
            }
            var body = scene.Create($"c{c}Body", model);
            body.Transform.LocalPosition = StockBody(c);
            var kit = scene.Create($"c{c}Kit", model);
            kit.Transform.LocalPosition = StockTuning(c);
            // The stock values are repeated in the catalogue entry because the shop places parts
            // from these numbers, while the objects above only start there.
            shop.car.Add(new StanceShop.Cars
            {
                name = CarName(c),
                WheelFL = wheels[0], WheelFR = wheels[1], WheelRL = wheels[2], WheelRR = wheels[3],
                Body = body, Tuning = kit,
                StockWheelFL = StockWheel(c, 0), StockWheelFR = StockWheel(c, 1),
                StockWheelRL = StockWheel(c, 2), StockWheelRR = StockWheel(c, 3),
                StockBody = StockBody(c), StockTuning = StockTuning(c),
            });
        }
        // Settings go in before the shop is attached, so its first load already sees them.
        configure?.Invoke(shop);
        Shop = selectorObject.AddComponent(shop);
        // Gives the selector its link to the shop, which follows when a test calls Next or
        // Previous.
        Selector.DetailsScript = Shop;
    }
}
