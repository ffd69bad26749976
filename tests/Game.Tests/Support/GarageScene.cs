using System.Globalization;
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Playtest;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Support;

/// <summary>
/// The real garage scene opened headless, as every garage test opens it: a profile (a recording store
/// unless one is given) with the money and cars asked for, painted liveries in a folder of its own,
/// and money shown in a culture the test picks.
/// </summary>
internal sealed class GarageScene
{
    private GarageScene(GameHost host, IKeyValueStore store, string liveryFolder)
    {
        Host = host;
        Store = store;
        LiveryFolder = liveryFolder;
        Player = new PlaytestDriver(host);
    }

    public GameHost Host { get; }
    public IKeyValueStore Store { get; }
    public string LiveryFolder { get; }
    public PlaytestDriver Player { get; }
    public Scene Scene => Host.Scenes.Current!;
    public CarSelector Selector => Scene.FindComponent<CarSelector>()!;

    /// <param name="money">Written as the profile's money; the start money when null.</param>
    /// <param name="ownedCars">Cars written as bought.</param>
    public static GarageScene Open(IKeyValueStore? store = null, int? money = null, IEnumerable<int>? ownedCars = null,
        CultureInfo? culture = null, int frames = 2)
    {
        store ??= new RecordingStore();
        // Seeded, not written, where the test records writes: the garage's own writes are what it checks.
        void Set(ProfileEntry<int> key, int value)
        {
            if (store is RecordingStore recording) recording.Seed(key.Text, value);
            else store.Write(key, value);
        }
        if (money is { } m) Set(Profile.Money, m);
        foreach (int car in ownedCars ?? []) Set(Ownership.CarKey(car), 1);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store, culture);
        GameContent.Register(host, store);
        var folder = Directory.CreateTempSubdirectory("garage-liveries-").FullName;
        host.Services.Set<ILiveryFiles>(new LiveryFileStore(folder));
        host.Services.Set(new NeonGarage.Game.Paint.LiveryPictures(folder));
        host.Scenes.LoadNow(GameContent.GarageScene);
        host.Frames(frames);
        return new GarageScene(host, store, folder);
    }

    public T Find<T>() where T : Component => Scene.FindComponent<T>(includeInactive: true)!;

    /// <summary>The object of a name under the page or panel <paramref name="under"/>.</summary>
    public GameObject Under(string under, string name) =>
        Scene.Objects.Single(o => o.Name == under).SelfAndDescendants().Single(o => o.Name == name);
}
