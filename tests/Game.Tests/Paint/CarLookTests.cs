/*
 * Follows a car's look between the key-value store, the shared car materials and the scenes that
 * show it. Most tests fill a RecordingStore, open a scene through Open and compare sliders,
 * materials or recorded writes with the stored numbers; the last two call CarLook directly.
 * Materials belong to the host's run content, so a test can change them before the scene loads and
 * fetch the same ones afterwards. Stores are filled before the scene loads, because the look is
 * read while it starts.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>The saved look of a car: its keys, the factory look of a car never painted, and the look on cars outside the garage.</summary>
public sealed class CarLookTests
{
    // Every float key of the look with a value no other key holds, and the slider that must show it.
    public static TheoryData<string, string, float> Channels => new()
    {
        { "RedMat", "CarColorRed", 0.11f }, { "GreenMat", "CarColorGreen", 0.12f }, { "BlueMat", "CarColorBlue", 0.13f },
        { "GlossMat", "CarGloss", 0.14f }, { "MetalMat", "CarMetal", 0.15f },
        { "GlassR", "GlassRslider", 0.16f }, { "GlassG", "GlassGslider", 0.17f }, { "GlassB", "GlassBslider", 0.18f },
        { "GlassA", "GlassAslider", 0.19f },
        { "wheel1R", "WheelRslider", 0.21f }, { "wheel1G", "WheelGslider", 0.22f }, { "wheel1B", "WheelBslider", 0.23f },
        { "neonR", "NeonRslider", 0.24f }, { "neonG", "NeonGslider", 0.25f }, { "neonB", "NeonBslider", 0.26f },
        { "PulseSpeed", "NeonPulseSlider", 0.27f },
    };

    /// <summary>
    /// Keys start with the car number, so car 0 gets "0RedMat" = 0.11. Writes is cleared last, so
    /// that later checks do not see this setup.
    /// </summary>
    private static RecordingStore StoreWithEveryChannel(int car)
    {
        var store = new RecordingStore();
        foreach (var row in Channels) store.SetFloat(car + (string)row[0], (float)row[2]);
        store.Writes.Clear();
        return store;
    }

    // beforeLoad sees the host's car materials before the scene starts, e.g. to spoil them.
    private static GameHost Open(RecordingStore store, string scene, Action<CarMaterialLibrary>? beforeLoad = null)
    {
        // The order matters: content and services are registered first, then beforeLoad may touch
        // the materials, and only then does the scene load and apply the look. The fresh temporary
        // folder keeps pictures in the working directory's Livery folder out of the test. The
        // caller disposes the host.
        var host = HeadlessHost.Create();
        GameContent.Register(host, store);
        host.Services.Set<ILiveryFiles>(new LiveryFileStore(Directory.CreateTempSubdirectory("car-look-").FullName));
        beforeLoad?.Invoke(CarMaterialLibrary.Of(RunContent.Of(host)));
        host.Scenes.LoadNow(scene);
        host.Frames(2);
        return host;
    }

    // Materials live for the run: put them somewhere no look would leave them before a scene loads.
    private static void Spoil(CarMaterials m)
    {
        // Mid-grey is no car's expected look here, so a colour the scene forgets to set fails the
        // comparison. The rim check, for instance, asks for red above 0.5, and a rim left alone
        // has exactly 0.5.
        m.Body.SetColor("_Color", new Color(0.5f, 0.5f, 0.5f, 1f));
        m.Glass.SetColor("_Color", new Color(0.5f, 0.5f, 0.5f, 0.5f));
        m.Rim.SetColor("_Color", new Color(0.5f, 0.5f, 0.5f, 1f));
    }

    [Fact]
    public void EverySliderShowsItsOwnStoredChannel()
    {
        using var host = Open(StoreWithEveryChannel(0), GameContent.GarageScene);
        var objects = host.Scenes.Current!.Objects;
        // The sliders are read after the paint page has been opened through its own button, with
        // one frame for the click to take effect.
        objects.Single(o => o.Name == "OpenPaintPage").GetComponent<Button>()!.Click();
        host.Frames(1);

        foreach (var row in Channels)
        {
            var slider = objects.Single(o => o.Name == (string)row[1]).GetComponent<Slider>()!;
            // Exact equality is intended, as the value should pass through unchanged. Since the
            // numbers are distinct, a mix-up can be traced: GlassRslider showing 0.21 would mean
            // it reads wheel1R instead of GlassR.
            Assert.True((float)row[2] == slider.Value, $"{row[1]} shows {slider.Value}, not the stored {row[0]} {row[2]}");
        }
    }

    [Fact]
    public void ANeverPaintedCarShowsItsFactoryLookAndWritesNothingUntilConfirmed()
    {
        // The store is empty, so no key of car 0 exists and the look can only come from the
        // roster's factory paint.
        var store = new RecordingStore();
        using var host = Open(store, GameContent.GarageScene, library => Spoil(library.For(0)));
        var m = CarMaterialLibrary.Of(RunContent.Of(host)).For(0);
        var shop = host.Scenes.Current!.FindComponent<PaintShop>()!;
        var factory = CarRoster.At(0)!.FactoryPaint;

        Assert.Equal(new Color(factory.R, factory.G, factory.B, 1f), m.Body.GetColor("_Color"));
        Assert.True(m.Glass.GetColor("_Color").A < 0.9f, "the glass must stay see-through");
        Assert.True(m.Rim.GetColor("_Color").R > 0.5f, "the wheels must stay silver");
        // Must come before ConfirmColor, which is the step that writes.
        Assert.Empty(store.Writes);

        shop.ConfirmColor();
        // The fallback of -1 is no valid colour, so a key that was not written cannot pass for a
        // stored value.
        Assert.Equal(factory.R, store.GetFloat("0RedMat", -1f));
        Assert.Equal(shop.GMat[0].GetColor("_Color").A, store.GetFloat("0GlassA", -1f));
    }

    [Fact]
    public void ALiveryPickedAloneKeepsTheFactoryColours()
    {
        var store = new RecordingStore();
        // Only the livery is stored. The colour keys stay missing and must read as factory paint,
        // not as the general key defaults.
        store.SetInt("0Livery", 2);
        using var host = Open(store, GameContent.GarageScene);
        var shop = host.Scenes.Current!.FindComponent<PaintShop>()!;

        Assert.Same(shop.Livery[2], shop.Mat[0].GetTexture("_MainTex"));
        Assert.Equal(CarRoster.At(0)!.FactoryPaint.R, shop.R);
    }

    [Fact]
    public void TheTitleScreenShowsTheConfirmedLookOfTheChosenCar()
    {
        var store = StoreWithEveryChannel(1);
        store.SetInt("CarSelected", 1);
        // The plate key carries the car number at its end, unlike the channel keys, where it comes
        // first.
        store.SetString("Plate_Text1", "MINE");
        using var host = Open(store, GameContent.MainMenuScene, library => Spoil(library.For(1)));
        var m = CarMaterialLibrary.Of(RunContent.Of(host)).For(1);

        Assert.Equal(new Color(0.11f, 0.12f, 0.13f, 1f), m.Body.GetColor("_Color"));
        Assert.Equal(0.15f, m.Body.GetFloat("_Metallic"));
        // Glass has a stored alpha of its own, 0.19, while body and rim have none and stay opaque.
        Assert.Equal(new Color(0.16f, 0.17f, 0.18f, 0.19f), m.Glass.GetColor("_Color"));
        Assert.Equal(new Color(0.21f, 0.22f, 0.23f, 1f), m.Rim.GetColor("_Color"));
        var look = host.Scenes.Current!.FindComponent<LoadLook>()!;
        Assert.Equal(1, look.CarNumber);
        Assert.Equal("MINE", look.Target.PlateText!.Text);
        // The two named keys were written by this test after the helper cleared the list; another
        // key here would mean that the title screen saves on its own.
        Assert.DoesNotContain(store.Writes, k => k != "CarSelected" && k != "Plate_Text1");
    }

    /// <summary>Answers one slot with a picture of its own and notes the thread of every read.</summary>
    private sealed class WatchedLiveryFiles : ILiveryFiles
    {
        public readonly Texture2D Picture = new("painted", 4, 4);
        public readonly List<(int Car, int Slot, int Thread)> Reads = new();
        public string LiveryFolder => "";
        public string LiveryFilePath(int car, int slot) => "";
        public void WriteLiveryImage(int car, int slot, Texture2D texture) { }

        public Texture2D? ReadLiveryImage(int car, int slot)
        {
            // The read may run on a worker thread, hence the lock around the list.
            lock (Reads) Reads.Add((car, slot, Environment.CurrentManagedThreadId));
            // Just the pair the test stores gets the picture, so a wrong car or slot leaves the
            // body without it.
            return car == 2 && slot == 1 ? Picture : null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATrackReadsThePaintedLiveryOfTheCarOutOnAWorkerWhileItBuilds(bool behindLoadingScreen)
    {
        var store = new RecordingStore();
        store.SetInt("CarSelected", 2);
        store.SetInt("2Livery", 100); // painted slot 1
        var files = new WatchedLiveryFiles();
        using var host = HeadlessHost.Create();
        GameContent.Register(host, store);
        host.Services.Set<ILiveryFiles>(files);
        if (behindLoadingScreen)
        {
            var load = host.Scenes.LoadSceneAsync("NeonCity");
            // The limit of 600 frames lets a load that fails or stalls end in a failed assertion,
            // not in an endless loop.
            for (int i = 0; i < 600 && host.Scenes.Current?.Name != "NeonCity"; i++) host.Frames(1);
            Assert.Null(load.Error);
        }
        else host.Scenes.LoadNow("NeonCity");
        host.Frames(2);

        var car = host.Scenes.Current!.FindWithTag("Player")!;
        Assert.Same(files.Picture, car.GetComponent<LoadLook>()!.Target.Body!.GetTexture("_MainTex"));
        // One read in total: no other car's pictures are fetched and this one is not fetched
        // twice.
        var read = Assert.Single(files.Reads);
        Assert.Equal((2, 1), (read.Car, read.Slot));
        // A load at once blocks on the read, which may then run inline; behind the loading screen no frame waits for it.
        if (behindLoadingScreen) Assert.NotEqual(Environment.CurrentManagedThreadId, read.Thread);
    }

    [Fact]
    public void MissingKeysReadAsTheLookPassedAndEveryKeyIsSavedInOneGroup()
    {
        var store = new RecordingStore();
        var factory = new CarLook { R = 0.8f, GlassA = 0.7f, PlateText = "FAB", Decal = 3 };
        store.SetFloat("4GreenMat", 0.5f);

        // The stored green, 0.5, wins over the look passed in; the missing keys fall back to that
        // look, so R is 0.8 and the plate is "FAB".
        var read = CarLook.Read(store, 4, factory);
        Assert.Equal((0.8f, 0.5f, 0.7f, "FAB", 3), (read.R, read.G, read.GlassA, read.PlateText, read.Decal));
        // These defaults differ from the look above (GlassA 1 against 0.7, plate "ZQV" against
        // "FAB"), which shows that Read used the look it was given.
        Assert.Equal((0.95f, 1f, 1f, "ZQV"), (CarLook.KeyDefaults().Glossiness, CarLook.KeyDefaults().GlassA, CarLook.KeyDefaults().WheelR, CarLook.KeyDefaults().PlateText));

        // Cleared so that Single below counts the commits of Save alone.
        store.Commits.Clear();
        read.Metallic = float.NaN;
        read.PulseSpeed = float.PositiveInfinity;
        Assert.True(read.Save(store, 4).Saved);
        var group = Assert.Single(store.Commits);
        // The whole look goes out in one commit, so a car cannot be left half saved. The count and
        // the two end keys pin the set and its order; a new saved key changes them.
        Assert.Equal(23, group.Count);
        Assert.Equal(("4RedMat", "WindShield_Decal4"), (group[0], group[^1]));
        Assert.Equal(0f, store.GetFloat("4MetalMat", -1f)); // no page writes a value that is not a number
        Assert.Equal(0f, store.GetFloat("4PulseSpeed", -1f));
    }

    [Fact]
    public void ANaNInTheProfileReadsAsTheFactoryLook()
    {
        // Uses the SQLite store, in memory, to take the values that are not finite through real
        // storage. On reading they count as missing and give way to the look passed in, whereas
        // Save turns them into 0.
        using var store = SqliteKeyValueStore.OpenInMemory(new ConsoleLog(echo: false));
        store.SetFloat("0RedMat", float.NaN);
        store.SetFloat("0GlassA", float.NegativeInfinity);

        var read = CarLook.Read(store, 0, new CarLook { R = 0.8f, GlassA = 0.7f });

        Assert.Equal((0.8f, 0.7f), (read.R, read.GlassA));
    }
}
