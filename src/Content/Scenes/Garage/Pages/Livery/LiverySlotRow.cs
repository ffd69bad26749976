using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// One slot panel: six buttons showing what each of the car's slots holds, a picture of the livery or
/// "empty" (a missing or unreadable file). The pictures are read on a worker thread when the panel opens.
/// </summary>
public sealed class LiverySlotRow : Component
{
    public TexturePainter? Painter;
    public PaintShop? Paint;
    public List<Image> Pictures = new();
    public List<Label> Captions = new();

    private readonly Texture2D?[] _thumbs = new Texture2D?[PaintShop.PaintedSlotCount];
    private int _car = -1;
    private int _generation;

    public override void Start()
    {
        if (Painter is not null) Painter.SlotWritten += OnSlotWritten;
    }

    public override void OnDestroy()
    {
        if (Painter is not null) Painter.SlotWritten -= OnSlotWritten;
    }

    /// <summary>Read every slot of the painter's car again.</summary>
    public void Refresh()
    {
        if (Painter is null) return;
        int car = Painter.CarIndex;
        int generation = ++_generation;
        var files = Painter.Files;
        var paint = Paint?.Paint ?? Color.Gray;
        if (car != _car) Array.Clear(_thumbs);
        _car = car;
        Show();
        for (int slot = 0; slot < _thumbs.Length; slot++)
        {
            int s = slot;
            Host.MainThread.RunInBackground(() =>
            {
                var image = files.ReadLiveryImage(car, s);
                return image is null ? null : SlotThumbnail.Make(image, paint);
            }, thumb =>
            {
                if (generation != _generation) return;
                _thumbs[s] = thumb;
                Show();
            }, this);
        }
    }

    private void OnSlotWritten(int car, int slot, Texture2D texture)
    {
        if (car != _car || (uint)slot >= (uint)_thumbs.Length) return;
        _thumbs[slot] = SlotThumbnail.Make(texture, Paint?.Paint ?? Color.Gray);
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < _thumbs.Length; i++)
        {
            var thumb = _thumbs[i];
            if (i < Pictures.Count)
            {
                Pictures[i].Texture = thumb;
                Pictures[i].Color = thumb is null ? new Color(0.1f, 0.11f, 0.16f, 0.9f) : Color.White;
            }
            if (i < Captions.Count) Captions[i].Text = thumb is null ? "empty" : "SLOT " + (i + 1);
        }
    }
}
