using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Work on the canvas that no slot holds yet: decals placed since the last save, or a base changed by a bake at
/// the decal limit or an imported picture. Leaving the painter asks to save it or drop it, so the car never shows
/// something that browsing away or a restart would take from it.
/// </summary>
public sealed partial class TexturePainter
{
    private bool _baseUnsaved;

    /// <summary>Whether the canvas holds work no livery slot has.</summary>
    public bool HasUnsavedWork => brushCounter > 0 || _baseUnsaved;

    /// <summary>The painted slot the car's livery is, or -1 for a ready-made livery.</summary>
    public int CurrentSlot => IsSlot(StoredLivery - PaintShop.PaintedLiveryBase) ? StoredLivery - PaintShop.PaintedLiveryBase : -1;

    /// <summary>Save the work into the car's painted slot; false (nothing done) when its livery is a ready-made one.</summary>
    public bool SaveIntoCurrentSlot()
    {
        int slot = CurrentSlot;
        if (slot < 0) return false;
        SaveLivery(slot);
        return true;
    }

    /// <summary>Drop the unsaved work: the decals go and the car shows the livery it had before.</summary>
    public void DiscardUnsaved()
    {
        DeleteAll();
        _baseUnsaved = false;
        if (_lastLivery.TryGetValue(CarIndex, out var real) && baseMaterial is not null) baseMaterial.MainTexture = real;
        PutBackLivery(CarIndex);
    }

    /// <summary>What CLEAR leaves under the canvas: the plain livery.</summary>
    public Texture2D? PlainBase;

    /// <summary>
    /// CLEAR: the placed decals go and the canvas starts again from <see cref="PlainBase"/>, saved livery and all.
    /// The slot keeps its picture until a save writes the cleared canvas over it; leaving first asks.
    /// </summary>
    public void ClearLivery()
    {
        DeleteAll();
        if (baseMaterial is null || PlainBase is null || ReferenceEquals(baseMaterial.MainTexture, PlainBase)) return;
        baseMaterial.MainTexture = PlainBase;
        MarkBaseUnsaved();
        DecalsChanged?.Invoke();
    }

    private void MarkBaseUnsaved() => _baseUnsaved = true;

    private void MarkSaved() => _baseUnsaved = false;
}
