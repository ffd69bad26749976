/*
 * Builds a headless garage scene around one `PaintShop`, for tests to drive and inspect. `Start`
 * creates the rig, whose constructor registers the store and livery files with the host, then
 * starts a scene that `Build` fills, and runs one frame before handing the rig over. Whatever the
 * shop should load must therefore be in the store or folder before `Start` is called. The rig owns
 * the host and the folder, and `Dispose` ends both.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>A garage object with a selector and a paint shop over a few cars, each with its own materials.</summary>
internal sealed class PaintShopRig : IDisposable
{
    public const int LiveryCount = 110; // long enough that 98 and 105 are ready-made entries
    /// <summary>
    /// Tests rely on these sizes: plate 2 and decal 4 must exist, while plate 40 must not.
    /// </summary>
    public const int PlateCount = 6;
    public const int DecalCount = 6;

    /// <summary>
    /// The services are registered here, before any scene exists, so that components can already
    /// find them when the scene starts.
    /// </summary>
    private PaintShopRig(RecordingStore store, string folder)
    {
        Store = store;
        Folder = folder;
        Files = new LiveryFileStore(folder);
        Host = HeadlessHost.Create();
        TestProfile.Use(Host, store);
        Host.Services.Set<ILiveryFiles>(Files);
    }

    public GameHost Host { get; }
    public RecordingStore Store { get; }
    public string Folder { get; }
    public LiveryFileStore Files { get; }
    public CarSelector? Selector { get; private set; }
    /// <summary>
    /// Null until `Build` has run, which is before `Start` returns; a `configure` callback must use
    /// its argument instead.
    /// </summary>
    public PaintShop Shop { get; private set; } = null!;
    public AudioSource Audio { get; private set; } = null!;
    public TextInput PlateInput { get; private set; } = null!;
    public Label SectionText { get; private set; } = null!;
    public GameObject BodySection { get; private set; } = null!;
    public GameObject DetailsSection { get; private set; } = null!;

    /// <summary>
    /// Build and start the scene. The shop starts on <paramref name="selected"/>, or with <paramref name="withSelector"/>
    /// on the garage selector's stored choice; <paramref name="configure"/> adjusts the shop first.
    /// </summary>
    public static PaintShopRig Start(int cars = 2, int selected = 0, RecordingStore? store = null, string? folder = null,
        Action<PaintShop>? configure = null, bool withSelector = false)
    {
        // Passing a folder lets a test put livery files in it first. The rig deletes it on
        // `Dispose` either way.
        folder ??= Directory.CreateTempSubdirectory("paint-test-").FullName;
        var rig = new PaintShopRig(store ?? new RecordingStore(), folder);
        rig.Host.StartScene("T", scene => rig.Build(scene, cars, selected, configure, withSelector));
        rig.Host.Frames(1);
        return rig;
    }

    private void Build(Scene scene, int cars, int selected, Action<PaintShop>? configure, bool withSelector)
    {
        var garage = scene.Create("Garage");
        if (withSelector)
        {
            // The cars are all unlocked and match the shop's lists in number, so a stored choice
            // below `cars` is valid for both.
            Selector = garage.AddComponent(new CarSelector());
            for (int c = 0; c < cars; c++) Selector.car.Add(new CarSelector.Cars { name = "Car" + c, Unlocked = true });
        }
        Audio = garage.AddComponent(new AudioSource());
        // The shop is filled completely before it joins the garage object. With a selector,
        // `CarSelected` is left at 0 and `selected` is ignored, so another value seen later came
        // from the selector.
        var shop = new PaintShop
        {
            AuSource = Audio,
            ButtonSound = new AudioClip("button", new float[10]),
            SprayLoadSound = new AudioClip("spray", new float[10]),
            PlateMaterial = new Material("plate"),
            CompleteAlpha = Solid("complete-alpha", 0, 0, 0, 0),
            sR = 0.25f, sG = 0.5f, sB = 0.75f,
            CarSelected = withSelector ? 0 : selected,
        };
        // Each entry carries its index in one colour channel, red for liveries, green for plates
        // and blue for decals, so a pixel names its list position. Livery 98 is red 98, for
        // example.
        for (int i = 0; i < LiveryCount; i++) shop.Livery.Add(Solid("livery" + i, (byte)i, 0, 0, 255));
        for (int i = 0; i < PlateCount; i++) shop.Plates.Add(Solid("plate" + i, 0, (byte)i, 0, 255));
        for (int i = 0; i < DecalCount; i++) shop.Decals.Add(Solid("decal" + i, 0, 0, (byte)i, 255));
        // The five lists run in parallel: position `c` in each belongs to car `c`, so all must
        // grow together.
        for (int c = 0; c < cars; c++)
        {
            shop.Mat.Add(new Material("body" + c));
            shop.GMat.Add(new Material("glass" + c, ShaderKind.Glass));
            shop.w1Mat.Add(new Material("wheel" + c));
            shop.Nmat.Add(new Material("neon" + c, ShaderKind.Additive));
            shop.PlateTexts.Add(scene.Create("PlateText" + c).AddComponent(new TextMesh()));
        }

        var ui = scene.Create("Ui");
        ui.AddComponent(new Canvas());
        shop.PaintPanel = ui;
        SectionText = ui.CreateChild("SectionText").AddComponent(new Label());
        BodySection = ui.CreateChild("BodySection");
        DetailsSection = ui.CreateChild("DetailsSection");
        DetailsSection.SetActive(false);
        shop.SectionText = SectionText;
        shop.BodySection = BodySection;
        shop.DetailsSection = DetailsSection;
        PlateInput = ui.CreateChild("PlateTextText").AddComponent(new TextInput());
        // The handlers are bound to this shop object before it is added to the scene, so a change
        // of the input or a slider reaches it from the start.
        PlateInput.OnValueChanged.AddListener(shop.PlateText);
        shop.PlateTextText = PlateInput;
        shop.CarColorRed = BoundSlider(ui, "CarColorRed", 1f, shop.SetR);
        shop.NeonPulseSlider = BoundSlider(ui, "NeonPulseSlider", 5f, shop.SetNeonPulseSpeed);

        // Must come after the lists are filled, since tests reach for `Mat[0]`, and before
        // `AddComponent`, so that the changes are there when the shop starts.
        configure?.Invoke(shop);
        Shop = garage.AddComponent(shop);
        // Only this direction is linked here. The shop's `CarSelectorScript` is left unset, and a
        // test checks that it is found at start.
        if (Selector is not null) Selector.ColorScript = shop;
    }

    /// <summary>
    /// A single pixel in the order red, green, blue, alpha. `GetPixel` gives each byte divided by
    /// 255, so 10 reads back as 10/255.
    /// </summary>
    public static Texture2D Solid(string name, byte r, byte g, byte b, byte a)
    {
        var t = new Texture2D(name, 1, 1);
        t.Pixels[0] = r; t.Pixels[1] = g; t.Pixels[2] = b; t.Pixels[3] = a;
        return t;
    }

    private static Slider BoundSlider(GameObject parent, string name, float max, Action<float> handler)
    {
        // The range is set before the listener is attached, so setting it up cannot call the shop.
        var s = parent.CreateChild(name).AddComponent(new Slider { MaxValue = max });
        s.OnValueChanged.AddListener(handler);
        return s;
    }

    /// <summary>
    /// These read the shop's lists at each call, so they show the current material; a car beyond
    /// the rig's count throws.
    /// </summary>
    public Material Body(int car = 0) => Shop.Mat[car];
    public Material Glass(int car = 0) => Shop.GMat[car];
    public Material Neon(int car = 0) => Shop.Nmat[car];
    public Material Wheel(int car = 0) => Shop.w1Mat[car];

    public void Dispose()
    {
        // The host goes first, so that nothing in it still uses the folder being deleted. An
        // `IOException`, which includes a folder already gone, is ignored so that cleanup does not
        // fail a test.
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
