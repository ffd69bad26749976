using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>
/// The paint page's picker: a hue (across) and saturation (down) square with a brightness slider, a row of
/// swatches and the finishes. Every choice goes through the red, green and blue sliders (and gloss and metal),
/// so the shop hears it as a slider change; the square follows when those sliders move by themselves.
/// </summary>
public sealed class PaintPicker : Component
{
    public PaintShop? Shop;
    public PointerPad? Square;
    public Image? Marker;
    public Slider? Brightness;

    private Vector3 _shown = new(-1f);
    private bool _writing;

    /// <summary>Colours a swatch press sets, in the order the swatches show.</summary>
    public static IReadOnlyList<Color> Swatches { get; } =
    [
        new(0.95f, 0.95f, 0.95f), new(0.62f, 0.64f, 0.68f), new(0.05f, 0.05f, 0.06f), new(0.85f, 0.08f, 0.12f),
        new(0.98f, 0.45f, 0.05f), new(0.98f, 0.82f, 0.1f), new(0.45f, 0.9f, 0.15f), new(0.05f, 0.7f, 0.6f),
        new(0.2f, 0.65f, 0.98f), new(0.08f, 0.2f, 0.8f), new(0.5f, 0.15f, 0.85f), new(1f, 0.18f, 0.55f),
    ];

    public override void Start()
    {
        Square?.OnValueChanged.AddListener(_ => FromPicker());
        Brightness?.OnValueChanged.AddListener(_ => FromPicker());
    }

    public override void Update()
    {
        if (Shop is null) return;
        var now = new Vector3(Shop.R, Shop.G, Shop.B);
        if (now != _shown) Follow(now);
    }

    /// <summary>Set the paint to a swatch's colour.</summary>
    public void Pick(Color c) => SetRgb(new Vector3(c.R, c.G, c.B));

    /// <summary>Set gloss and metal together.</summary>
    public void Finish(PaintFinish finish)
    {
        if (Shop?.CarGloss is { } gloss) gloss.Value = finish.Gloss;
        if (Shop?.CarMetal is { } metal) metal.Value = finish.Metal;
    }

    private void FromPicker()
    {
        if (_writing || Square is null || Brightness is null) return;
        var hue = new HueColor(Square.Value.X, 1f - Square.Value.Y, Brightness.Value);
        SetRgb(hue.ToRgb());
        PlaceMarker(Square.Value);
    }

    private void SetRgb(Vector3 rgb)
    {
        if (Shop is null) return;
        _writing = true;
        if (Shop.CarColorRed is { } r) r.Value = rgb.X;
        if (Shop.CarColorGreen is { } g) g.Value = rgb.Y;
        if (Shop.CarColorBlue is { } b) b.Value = rgb.Z;
        _writing = false;
    }

    // The RGB sliders moved (a drag, a key, a swatch, the stored colour on opening): the square shows the same colour.
    private void Follow(Vector3 rgb)
    {
        _shown = rgb;
        if (_writing) return;
        var hue = HueColor.FromRgb(rgb.X, rgb.Y, rgb.Z);
        var at = new Vector2(hue.Hue, 1f - hue.Saturation);
        // A grey has no hue of its own: the square keeps the hue the player had across it.
        if (hue.Saturation < 1e-4f && Square is not null) at.X = Square.Value.X;
        Square?.SetValueWithoutNotify(at);
        Brightness?.SetValueWithoutNotify(hue.Brightness);
        PlaceMarker(at);
    }

    private void PlaceMarker(Vector2 at)
    {
        if (Marker is null || Square is null) return;
        Marker.Offset = new Vector2(at.X * Square.Size.X, at.Y * Square.Size.Y);
    }

    /// <summary>The square's picture: hue across, full colour at the top fading to white at the bottom, at full brightness.</summary>
    public static Texture2D SquarePicture(int width = 96, int height = 64)
    {
        var t = new Texture2D("PaintHueSquare", width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Row 0 is the top, the square's full colour; the bottom row is white.
                var c = new HueColor(x / (float)(width - 1), 1f - y / (float)(height - 1), 1f).ToRgb();
                int i = (y * width + x) * 4;
                t.Pixels[i] = (byte)(c.X * 255f + 0.5f);
                t.Pixels[i + 1] = (byte)(c.Y * 255f + 0.5f);
                t.Pixels[i + 2] = (byte)(c.Z * 255f + 0.5f);
                t.Pixels[i + 3] = 255;
            }
        return t;
    }
}
