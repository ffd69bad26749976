/*
 * Builds a small headless garage in which a CarSelector can be tested without the real scene.
 * WithCars puts the store in use, starts a scene whose builder is Build, and runs one frame before
 * handing the fixture over. Build creates the cars, widgets, sounds and recording shops and wires
 * them to the selector. The shops share the Told list, so calls to different pages can be compared
 * in order.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>A garage scene: a selector over plain car objects, its widgets, a sound source and four shops plus a livery painter.</summary>
internal sealed class GarageFixture
{
    private GarageFixture(GameHost host, RecordingStore store)
    {
        Host = host;
        Store = store;
    }

    public GameHost Host { get; }
    public RecordingStore Store { get; }
    /// <summary>
    /// This and the other null! properties are filled by Build while the scene starts, so they are
    /// usable once WithCars has returned.
    /// </summary>
    public CarSelector Selector { get; private set; } = null!;
    public AudioSource Audio { get; private set; } = null!;
    public List<GameObject> CarObjects { get; } = new();
    public List<(string Shop, int Car, double Time)> Told { get; } = new();
    public RecordingShop Stance { get; private set; } = null!;
    public RecordingShop Paint { get; private set; } = null!;
    public RecordingShop BodyKit { get; private set; } = null!;
    public RecordingShop Performance { get; private set; } = null!;
    public RecordingShop Livery { get; private set; } = null!;
    /// <summary>
    /// Tests recognise a sound by reference, so the three clips may hold the same silent samples.
    /// </summary>
    public AudioClip ButtonSound { get; } = new("Button", new float[8]);
    public AudioClip BuySound { get; } = new("Buy", new float[8]);
    public AudioClip NotMoneySound { get; } = new("NotMoney", new float[8]);

    /// <summary>Car i costs <c>prices[i]</c>; its torque, horse power and brake torque are 100 + i, 200 + i, 300 + i.</summary>
    public static GarageFixture WithCars(int[] prices, RecordingStore? store = null, Action<CarSelector>? configure = null)
    {
        var host = HeadlessHost.Create();
        store ??= new RecordingStore();
        // The profile must be in place before the scene starts, or the selector would load from
        // another store than the one the test inspects.
        TestProfile.Use(host, store);
        var f = new GarageFixture(host, store);
        host.StartScene("TuningScene", scene => f.Build(scene, prices, configure));
        host.Frames(1);
        return f;
    }

    /// <summary>
    /// Car i costs 10000 * (i + 1), so three cars cost 10000, 20000 and 30000, and a new profile
    /// can afford any one of them.
    /// </summary>
    public static GarageFixture WithCars(int count, RecordingStore? store = null, Action<CarSelector>? configure = null) =>
        WithCars(Enumerable.Range(0, count).Select(i => 10000 * (i + 1)).ToArray(), store, configure);

    /// <summary>
    /// Null when nothing has been played yet.
    /// </summary>
    public AudioClip? LastHeard => Audio.PlayHistory.LastOrDefault();

    /// <summary>
    /// The indices of all active car objects, so a test that expects one number also proves that
    /// the other cars are hidden.
    /// </summary>
    public int[] VisibleCars => Enumerable.Range(0, CarObjects.Count).Where(i => CarObjects[i].ActiveSelf).ToArray();

    private void Build(Scene scene, int[] prices, Action<CarSelector>? configure)
    {
        var go = scene.Create("Garage");
        var s = go.AddComponent(new CarSelector());
        Audio = go.AddComponent(new AudioSource());
        for (int i = 0; i < prices.Length; i++)
        {
            var model = scene.Create("Car" + i);
            // Added in the same loop as the selector's entry, so an index means the same car in
            // both lists.
            CarObjects.Add(model);
            s.car.Add(new CarSelector.Cars
            {
                name = "Car " + i, carObj = model, price = prices[i],
                Torque = 100 + i, HorsePower = 200 + i, BrakeTorque = 300 + i,
            });
        }

        var ui = scene.Create("Canvas");
        ui.AddComponent(new Canvas());
        Label L(string name) => ui.CreateChild(name).AddComponent(new Label());
        // The range has to hold the largest figure a test sets, a brake torque of 1000.
        Slider Bar(string name) => ui.CreateChild(name).AddComponent(new Slider { MinValue = 0, MaxValue = 1000 });
        s.Locked = L("Locked");
        s.CarName = L("CarName");
        s.CarPrice = L("CarPrice");
        s.MoneyText = L("MoneyText");
        s.Buy = ui.CreateChild("Buy");
        s.Select = ui.CreateChild("Select");
        s.NotMoney = ui.CreateChild("NotMoney");
        // Hidden from the start, so a test that finds it active knows a refused purchase opened
        // it.
        s.NotMoney.SetActive(false);
        s.Notice = ui.AddComponent(new NeonGarage.Game.Shell.BriefNotice { Target = L("CarNotice") });
        s.CarTorqueUI = Bar("CarTorqueUI");
        s.CarHpUI = Bar("CarHpUI");
        s.CarBrakeUI = Bar("CarBrakeUI");
        s.ButtonSound = ButtonSound;
        s.BuySound = BuySound;
        s.NotMoneySound = NotMoneySound;

        // The shops sit on the selector's object, after it, as in the game.
        Stance = go.AddComponent(new RecordingShop("stance", Told));
        Paint = go.AddComponent(new RecordingShop("paint", Told));
        BodyKit = go.AddComponent(new RecordingShop("bodykit", Told));
        Performance = go.AddComponent(new RecordingShop("performance", Told));
        // On an object of its own, so that a test can destroy it without taking the selector and
        // the four shops along.
        Livery = scene.Create("LiveryPainter").AddComponent(new RecordingShop("livery", Told));
        s.DetailsScript = Stance;
        s.ColorScript = Paint;
        s.BodyScript = BodyKit;
        s.PerformanceScript = Performance;
        s.DecalsSystemScript = Livery;

        // Runs after the wiring but before the first frame, so a test can change cars, flags or
        // settings, and loading then works on the changed values.
        configure?.Invoke(s);
        Selector = s;
    }
}
