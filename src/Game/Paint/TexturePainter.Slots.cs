using System.Collections;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.Timing;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>The painter's bake and its six livery slots: save, load, reload, the two slot panels and the short messages.</summary>
public sealed partial class TexturePainter
{
    public const string SavedMessage = "SAVED!";
    public const string LoadedMessage = "LOADED!";
    public const string SavedLogLine = "<color=orange>Saved Successfully!</color>";

    private readonly LiverySaveQueue _saves = new();
    private ILiveryFiles? _files;

    /// <summary>Raised on the main thread once a slot's file is written, with the image it now holds.</summary>
    public event Action<int, int, Texture2D>? SlotWritten;

    /// <summary>Whether a livery file is still being written.</summary>
    public bool IsWriting => _saves.Busy;

    /// <summary>The livery files: the registered store, or the "Livery" folder of the working directory.</summary>
    public ILiveryFiles Files => _files ??= Host.Services.Find<ILiveryFiles>() ?? new LiveryFileStore();

    private static bool IsSlot(int slot) => (uint)slot < PaintShop.PaintedSlotCount;

    private int StoredLivery => Store.Read(Profile.Livery.At(carColorManager?.CarSelected ?? CarIndex));

    /// <summary>Bake the canvas and save it into a slot of the car.</summary>
    public void SaveLivery(int slot)
    {
        // Slot buttons pass 0 to 5; anything else would store a livery index that names no slot.
        if (!IsSlot(slot) || saving) return;
        // The slot becomes the car's livery once its file is in place (see SaveTextureToFile), never before.
        SetCursorShown(false);
        // Held until the bake is done, so the cursor cannot come back into the baked picture.
        saving = true;
        StartRoutine(SaveTexture(slot));
    }

    /// <summary>Whether a slot's file is still being read and decoded on its worker.</summary>
    public bool IsLoading { get; private set; }

    private int _loadGeneration;

    /// <summary>
    /// Put a slot's image on the car and make it the car's livery, once it is read and decoded on a worker (a big
    /// file would hold the frame for seconds); a slot without a readable file changes nothing. A later load, or the
    /// car changing meanwhile, wins over one still being read.
    /// </summary>
    public void LoadLivery(int slot)
    {
        if (!IsSlot(slot)) return;
        int car = CarIndex, generation = ++_loadGeneration;
        var files = Files;
        int side = canvasTexture?.Width ?? 0, tall = canvasTexture?.Height ?? 0;
        IsLoading = true;
        Host.MainThread.RunInBackground(() => ReadSlot(files, car, slot, side, tall), texture =>
        {
            if (generation != _loadGeneration) return;
            IsLoading = false;
            if (texture is not null && car == CarIndex) Wear(slot, texture);
        }, this);
    }

    /// <summary>A slot's picture, no finer than the canvas (a bigger file is scaled down here, on the worker), or null.</summary>
    private static Texture2D? ReadSlot(ILiveryFiles files, int car, int slot, int side, int tall)
    {
        try
        {
            var (texture, big) = ReadSlotScaled(files, car, slot, side, tall);
            if (big) ReturnBigMemory();
            return texture;
        }
        catch (Exception e) when (e is OutOfMemoryException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null; // as a missing file: the car keeps its look
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (Texture2D? Texture, bool BigSource) ReadSlotScaled(ILiveryFiles files, int car, int slot, int side, int tall)
    {
        var texture = files.ReadLiveryImage(car, slot);
        // Only a file finer than the canvas is brought down to it: the canvas could not show the rest anyway.
        if (texture is null || side <= 0 || tall <= 0 || (texture.Width <= side && texture.Height <= tall)) return (texture, false);
        var scaled = LiveryPictures.Scaled(texture, side, tall);
        return (scaled, texture.Pixels.Length >= BigPictureBytes);
    }

    /// <summary>The slot's image on the car and in the profile, and "LOADED!".</summary>
    private void Wear(int slot, Texture2D texture)
    {
        if (At(CarMaterial, CarIndex) is { } body)
        {
            body.MainTexture = texture;
            _lastLivery[CarIndex] = texture;
        }
        int car = carColorManager?.CarSelected ?? CarIndex;
        var chosen = ChooseLivery(car, slot);
        MarkSaved(); // the base is the slot's picture again
        StartRoutine(UpdateMaterials());
        if (!chosen.Saved) Host.Log.Error($"livery slot {slot} of car {car} is worn but not kept: {chosen.Problem}");
        if (MessageText is not null) StartRoutine(SavedTextAnimation(chosen.Saved ? LoadedMessage : SaveProblemMessage(chosen.Problem!), chosen.Saved ? 1.5f : ProblemSeconds));
    }

    /// <summary>Reload the car's current painted livery from its file; a ready-made livery does nothing.</summary>
    public void back() => LoadLivery(StoredLivery - PaintShop.PaintedLiveryBase);

    public void OpenSaveSlots(bool on)
    {
        if (on && LoadSlotUItoggle is not null) LoadSlotUItoggle.IsOn = false;
    }

    public void OpenLoadSlots(bool on)
    {
        if (on && SaveSlotUItoggle is not null) SaveSlotUItoggle.IsOn = false;
    }

    /// <summary>Clear <see cref="saving"/>; the next cursor update shows the cursor again where the car is.</summary>
    public void ShowCursor() => saving = false;

    /// <summary>Make slot <paramref name="slot"/> car <paramref name="car"/>'s livery, in the paint shop and in the profile.</summary>
    private SaveResult ChooseLivery(int car, int slot)
    {
        if (carColorManager is not null && carColorManager.CarSelected == car) carColorManager.SelectedLivery = PaintShop.PaintedLiveryBase + slot;
        return LiveryChoice.Store(Store, car, slot);
    }

    /// <summary>At the decal limit: save into the car's painted slot, or, when its livery is not a painted one, keep the work in the base and ask for a slot.</summary>
    private void AutoBake()
    {
        int slot = StoredLivery - PaintShop.PaintedLiveryBase;
        if (IsSlot(slot))
        {
            SetCursorShown(false);
            saving = true;
            StartRoutine(SaveTexture(slot));
            return;
        }
        BakeNow();
        if (SaveSlotUItoggle is not null) SaveSlotUItoggle.IsOn = true;
    }

    /// <summary>The bake: after the cursor has left the canvas, the canvas becomes the new base and the decal objects go.</summary>
    private IEnumerator SaveTexture(int slot)
    {
        yield return Wait.Seconds(0.2f);
        brushCounter = 0;
        var baked = ReadCanvas();
        if (baked is not null && baseMaterial is not null) baseMaterial.MainTexture = baked;
        MarkBaseUnsaved(); // until the file is written
        RemoveDecalObjects();
        _history.Clear();
        DecalsChanged?.Invoke();
        if (baked is not null) StartRoutine(SaveTextureToFile(baked, slot));
        Invoke(ShowCursor, 0.1f);
    }

    /// <summary>Bake at once, without saving: the canvas as it stands becomes the base and every place is free again.</summary>
    public void BakeNow()
    {
        var baked = ReadCanvas();
        if (baked is not null && baseMaterial is not null) baseMaterial.MainTexture = baked;
        MarkBaseUnsaved();
        brushCounter = 0;
        RemoveDecalObjects();
        _history.Clear();
        DecalsChanged?.Invoke();
    }

    /// <summary>A copy of the canvas drawn up to this moment, without the cursor.</summary>
    private Texture2D? ReadCanvas()
    {
        if (canvasTexture is null) return null;
        bool shown = _cursorShown;
        SetCursorShown(false);
        SpriteTargetPass.Render(GameObject.Scene);
        SetCursorShown(shown);
        return new Texture2D("PaintedLivery", canvasTexture.Width, canvasTexture.Height, (byte[])canvasTexture.Pixels.Clone());
    }

    /// <summary>Write the baked image into the slot off the main thread, then reload the stored slot and say so.</summary>
    private IEnumerator SaveTextureToFile(Texture2D texture, int slot)
    {
        brushCounter = 0;
        int car = CarIndex, keyCar = carColorManager?.CarSelected ?? CarIndex;
        var write = _saves.Write(Files, car, slot, texture);
        while (!write.IsCompleted) yield return null;
        if (write.Result is { } problem)
        {
            // The baked picture stays on the canvas and every file already saved is untouched.
            Host.Log.Error($"livery slot {slot} of car {car} was not saved: {problem}");
            if (MessageText is not null) StartRoutine(SavedTextAnimation(SaveProblemMessage(problem), ProblemSeconds));
            yield break;
        }
        if (car == CarIndex) MarkSaved(); // the slot's file holds the work
        // The file is in place: only now does the car's choice name it, so a kill before this keeps the old look.
        var chosen = ChooseLivery(keyCar, slot);
        if (!chosen.Saved)
        {
            Host.Log.Error($"livery slot {slot} of car {car} was written but the car's choice was not saved: {chosen.Problem}");
            SlotWritten?.Invoke(car, slot, texture);
            if (!saving) SetCursorShown(true);
            if (MessageText is not null) StartRoutine(SavedTextAnimation(SaveProblemMessage(chosen.Problem!), ProblemSeconds));
            yield break;
        }
        Host.Log.Info(SavedLogLine + Files.LiveryFilePath(car, slot));
        SlotWritten?.Invoke(car, slot, texture);
        if (!saving) SetCursorShown(true);
        yield return Wait.Seconds(0.5f);
        int stored = StoredLivery - PaintShop.PaintedLiveryBase;
        // The file holds exactly these pixels, so the slot just written is not read back from disk.
        if (stored == slot && car == CarIndex) Wear(slot, texture);
        else LoadLivery(stored);
        if (MessageText is not null) StartRoutine(SavedTextAnimation(SavedMessage, 2f));
        yield return null;
    }

    private static string SaveProblemMessage(string problem) =>
        problem.Contains("read-only", StringComparison.OrdinalIgnoreCase) || problem.Contains("denied", StringComparison.OrdinalIgnoreCase)
            ? "NOT SAVED: FOLDER IS READ-ONLY"
            : problem.Contains("space", StringComparison.OrdinalIgnoreCase) ? "NOT SAVED: THE DISK IS FULL" : "NOT SAVED: FILE NOT WRITTEN";

    /// <summary>Show a message for some seconds, then hide it.</summary>
    public IEnumerator SavedTextAnimation(string text, float seconds)
    {
        if (MessageText is null) yield break;
        MessageText.Text = text;
        MessageText.GameObject.SetActive(true);
        yield return Wait.Seconds(seconds);
        MessageText.GameObject.SetActive(false);
    }

    /// <summary>Show a short message in the painter's message line.</summary>
    public void Say(string text, float seconds)
    {
        if (MessageText is not null) StartRoutine(SavedTextAnimation(text, seconds));
    }
}
