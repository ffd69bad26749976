using System.Numerics;
using NeonGarage.Content.Scenes.Garage.Pages.Livery;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>Answers every tap with a chosen texture coordinate, or misses when none is set.</summary>
internal sealed class PointedHit : ILiveryHitTest
{
    public Vector2? Uv;

    public bool TryHit(int car, Ray ray, float maxDistance, out Vector2 uv)
    {
        uv = Uv ?? default;
        return Uv is not null;
    }
}

/// <summary>Livery files in a folder of their own; writes can be made to fail as a read-only folder would.</summary>
internal sealed class FlakyLiveryFiles(string folder) : ILiveryFiles
{
    private readonly LiveryFileStore _inner = new(folder);
    public string? FailWritesWith;
    public int Writes;
    /// <summary>While set, reads wait for it, as a big file's decoding would take its time.</summary>
    public ManualResetEventSlim? HoldReads;

    public string LiveryFolder => _inner.LiveryFolder;
    public string LiveryFilePath(int car, int slot) => _inner.LiveryFilePath(car, slot);

    public Texture2D? ReadLiveryImage(int car, int slot)
    {
        HoldReads?.Wait(TimeSpan.FromSeconds(30));
        return _inner.ReadLiveryImage(car, slot);
    }

    public void WriteLiveryImage(int car, int slot, Texture2D texture)
    {
        if (FailWritesWith is { } reason) throw new IOException(reason);
        _inner.WriteLiveryImage(car, slot, texture);
        Writes++;
    }
}

/// <summary>A painter on the real canvas, with two car bodies, a pointed hit test and its own livery folder.</summary>
internal sealed class PainterRig : IDisposable
{
    public GameHost Host { get; }
    public RecordingStore Store { get; } = new();
    public TexturePainter Painter { get; private set; } = null!;
    public LiveryCanvas Canvas { get; private set; } = null!;
    public PointedHit Hit { get; } = new();
    public FlakyLiveryFiles Files { get; }
    public List<Material> Bodies { get; } = new();
    public LiveryPictures Pictures { get; }
    public Texture2D FactoryLivery { get; } = Solid("Factory", new Color(0.1f, 0.2f, 0.9f));
    public Toggle SaveToggle { get; private set; } = null!;
    public Toggle LoadToggle { get; private set; } = null!;
    public Label Message { get; private set; } = null!;

    public PainterRig(int maxBrushCount = 1000, Action<TexturePainter>? configure = null)
    {
        Host = HeadlessHost.Create();
        Files = new FlakyLiveryFiles(Directory.CreateTempSubdirectory("painter-").FullName);
        TestProfile.Use(Host, Store);
        Host.Services.Set<ILiveryFiles>(Files);
        Pictures = new LiveryPictures(Path.GetDirectoryName(Files.LiveryFolder));
        Host.Services.Set(Pictures);
        Host.StartScene("Painter", scene => Build(scene, maxBrushCount, configure));
        Host.Frames(1);
    }

    private void Build(Scene scene, int maxBrushCount, Action<TexturePainter>? configure)
    {
        Canvas = LiveryCanvas.Build(scene);
        for (int i = 0; i < 2; i++) Bodies.Add(new Material("Body" + i) { MainTexture = FactoryLivery });
        var ui = scene.Create("Ui");
        SaveToggle = ui.CreateChild("Save").AddComponent(new Toggle());
        LoadToggle = ui.CreateChild("Load").AddComponent(new Toggle());
        Message = ui.CreateChild("Message").AddComponent(new Label());
        var camera = scene.Create("GarageCamera").AddComponent(new Camera());
        Painter = new TexturePainter
        {
            brushCursor = Canvas.Cursor,
            brushContainer = Canvas.Container,
            canvasCam = Canvas.Camera,
            canvasTexture = Canvas.Texture,
            baseMaterial = Canvas.BaseMaterial,
            sceneCamera = camera,
            decals = LiveryDecals.All.ToList(),
            cursorDecal = LiveryDecals.All[0],
            cursorPaint = LiveryDecals.SprayBrush,
            DecalEntity = Canvas.DecalTemplate,
            CarMaterial = Bodies,
            HitTest = Hit,
            MAX_BRUSH_COUNT = maxBrushCount,
            MessageText = Message,
            SaveSlotUItoggle = SaveToggle,
            LoadSlotUItoggle = LoadToggle,
            ZoneArrows = ZoneArrows.Classic,
        };
        configure?.Invoke(Painter);
        scene.Create("Painter").AddComponent(Painter);
    }

    /// <summary>Open the painter and let the canvas go onto the car.</summary>
    public PainterRig Open()
    {
        Painter.StartDecal();
        Host.Advance(0.5f);
        return this;
    }

    /// <summary>Tap the car where its texture coordinate is <paramref name="uv"/>.</summary>
    public void TapAt(Vector2 uv)
    {
        Hit.Uv = uv;
        Host.Frames(1); // the cursor finds the car
        Host.Input.Script.MovePointer(new Vector2(10, 10));
        Host.Input.Script.PressPointer(1);
        Host.Frames(2);
    }

    /// <summary>Run frames until no livery file is being written (headless frames take no time; the encode on the worker does).</summary>
    public void AwaitWrites()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Painter.IsWriting && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Host.Frames(1);
        }
    }

    /// <summary>Run frames until a slot's file has been read on its worker and put on the car.</summary>
    public void AwaitLoad()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Painter.IsLoading && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Host.Frames(1);
        }
    }

    /// <summary>Run frames until an export or import has finished on its worker.</summary>
    public void AwaitExchange()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Painter.IsExchanging && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Host.Frames(1);
        }
        Host.Frames(1);
    }

    /// <summary>Let the painter run until no file is being written and the save's steps are over.</summary>
    public void SettleSave()
    {
        Host.Advance(0.3f);
        AwaitWrites();
        Host.Frames(2);
        Host.Advance(0.55f);
    }

    /// <summary>The canvas as a bake would take it: the decals drawn, the cursor not.</summary>
    public byte[] PaintedPixels()
    {
        var cursor = Canvas.Cursor.GetComponent<SpriteRenderer>()!;
        var tint = cursor.Color;
        cursor.Color = tint.WithAlpha(0f);
        SpriteTargetPass.Render(Host.Scenes.Current);
        var pixels = (byte[])Canvas.Texture.Pixels.Clone();
        cursor.Color = tint;
        return pixels;
    }

    public static Texture2D Solid(string name, Color c)
    {
        var t = new Texture2D(name, 8, 8);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = (byte)(c.R * 255); t.Pixels[i + 1] = (byte)(c.G * 255); t.Pixels[i + 2] = (byte)(c.B * 255); t.Pixels[i + 3] = 255;
        }
        return t;
    }

    public void Dispose() => Host.Dispose();
}
