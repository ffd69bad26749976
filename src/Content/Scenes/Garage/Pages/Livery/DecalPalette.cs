using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// The scrollable palette of decal thumbnails: a page of cells that show a window of the painter's
/// catalogue, moved by the arrow buttons or the mouse wheel over the palette; a click picks the decal.
/// </summary>
public sealed class DecalPalette : Component
{
    public TexturePainter? Painter;
    public List<Button> Cells = new();
    public List<Image> Pictures = new();
    public Label? PageText;
    public Label? NameText;
    public Widget? Area;
    public Vector2 PictureBox = new(60, 60);
    public int First;

    private int _shownFirst = -1;
    private int _shownCount = -1;
    private int _shownPick = -1;

    private int Count => Painter?.decals.Count ?? 0;
    private int PageSize => Math.Max(1, Cells.Count);

    public void Scroll(int pages)
    {
        int lastPage = Math.Max(0, (Count - 1) / PageSize);
        int page = Math.Clamp(First / PageSize + pages, 0, lastPage);
        First = page * PageSize;
        Refresh();
    }

    /// <summary>Pick the decal shown in a cell.</summary>
    public void Pick(int cell)
    {
        int index = First + cell;
        if (Painter is null || index >= Count) return;
        Painter.SetBrushMode(Painter_BrushMode.DECAL);
        Painter.SetBrushDecal(index);
        Refresh();
    }

    /// <summary>Show the page holding a catalogue entry (an imported decal lands at the end).</summary>
    public void Reveal(int index)
    {
        First = Math.Max(0, index / PageSize * PageSize);
        Refresh();
    }

    public override void Update()
    {
        if (Area is not null && Area.ScreenRect.Contains(Input.PointerPosition))
        {
            float wheel = Input.GetAxis("Mouse ScrollWheel");
            if (wheel > 0.001f) Scroll(-1);
            else if (wheel < -0.001f) Scroll(1);
        }
        if (First != _shownFirst || Count != _shownCount || Painter?.decalsIndex != _shownPick) Refresh();
    }

    public void Refresh()
    {
        if (Painter is null) return;
        _shownFirst = First;
        _shownCount = Count;
        _shownPick = Painter.mode == Painter_BrushMode.DECAL ? Painter.decalsIndex : -1;
        for (int i = 0; i < Cells.Count; i++)
        {
            int index = First + i;
            bool used = index < Count;
            Cells[i].GameObject.SetActive(used);
            if (!used) continue;
            var sprite = Painter.decals[index];
            var picture = Pictures[i];
            picture.Texture = sprite.Texture;
            // Keep the decal's proportions inside the cell.
            float aspect = sprite.Size.X / sprite.Size.Y;
            picture.Size = aspect >= 1f ? new Vector2(PictureBox.X, PictureBox.Y / aspect) : new Vector2(PictureBox.X * aspect, PictureBox.Y);
            bool picked = index == _shownPick;
            Cells[i].BorderColor = picked ? UiTheme.Accent : new Color(1f, 1f, 1f, 0.12f);
            Cells[i].Color = picked ? new Color(1f, 0.18f, 0.53f, 0.32f) : new Color(0.05f, 0.06f, 0.12f, 0.7f);
        }
        int pages = Math.Max(1, (Count + PageSize - 1) / PageSize);
        if (PageText is not null) PageText.Text = $"{First / PageSize + 1} / {pages}";
        if (NameText is not null)
            NameText.Text = Painter.mode == Painter_BrushMode.PAINT ? "Spray brush"
                : (uint)Painter.decalsIndex < (uint)Count ? Painter.decals[Painter.decalsIndex].Name : "";
    }
}
