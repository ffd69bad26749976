using System.Collections;
using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.Timing;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The livery painter: decals stuck onto the selected car's body texture through a canvas that a
/// camera films into <see cref="canvasTexture"/>, which the body wears while painting. Decals are
/// placed by tapping the car or at a zone's cursor, and baked into a livery image saved in six slots.
/// </summary>
public sealed partial class TexturePainter : GameBehaviour, ICarSelectedListener
{
    public enum ActualZone
    {
        right = 0,
        left = 1,
        top = 2,
        back = 3,
        front = 4,
    }

    /// <summary>The content's resource name of the placed-decal template.</summary>
    public const string DecalTemplateName = "DecalEntity";

    /// <summary>The cursor's place before anything moves it: off the canvas.</summary>
    public static readonly Vector3 CursorRest = new(0.71f, -5.14f, 0f);

    private const float HitDistance = 200f;

    public GameObject? brushCursor;
    public GameObject? brushContainer;
    public Camera? sceneCamera;
    public Camera? canvasCam;
    public Sprite? cursorPaint;
    public Sprite? cursorDecal;
    public Texture2D? canvasTexture;
    public Material? baseMaterial;
    public float rotation;
    public List<Sprite> decals = new();
    public int decalsIndex;
    public float flippedX = 1f, flippedY = 1f;
    public Color DecalColor = Color.White;
    public float redDecalColor = 1f, greenDecalColor = 1f, blueDecalColor = 1f, alphaDecalColor = 1f;
    public GameObject?[] DecalsList = [];
    public bool UseBlink = true;
    public bool mobile;
    public bool moving;
    public bool ISenabled;
    public Slider? sizeSlider;
    public Slider? rotationSlider;
    public Label? rotationText;
    public Label? MessageText;
    public Toggle? SaveSlotUItoggle, LoadSlotUItoggle;
    public CarSelector? carManager;
    public PaintShop? carColorManager;
    public int CarIndex;
    public List<Material> CarMaterial = new();
    public Vector3 HoodZone, LeftZone, RightZone, FrontZone, BackZone;
    /// <summary>Each car's own right and left zone places (its doors, below the glass); a car without one uses <see cref="RightZone"/> and <see cref="LeftZone"/>.</summary>
    public IReadOnlyList<(Vector3 Right, Vector3 Left)> SideZonesByCar = [];
    public ActualZone _zone = ActualZone.left;
    public int brushCounter;
    public int MAX_BRUSH_COUNT = 1000;
    public Painter_BrushMode mode = Painter_BrushMode.DECAL;
    public float brushSize = 1f;
    public float XBrushSize = 1f, YBrushSize = 1f;
    public bool saving;

    /// <summary>The "DecalEntity" template every placed decal is copied from; it carries a sprite renderer.</summary>
    public GameObject? DecalEntity;

    /// <summary>Finds the body's texture coordinate under a tap.</summary>
    public ILiveryHitTest? HitTest;

    /// <summary>The other side of the car, for mirror mode; without it mirror mode places one decal.</summary>
    public ILiveryMirror? Mirror;

    /// <summary>Place every decal a second time at the mirrored spot on the other side.</summary>
    public bool MirrorMode;

    /// <summary>Per catalogue entry: true when the mirrored copy must still read the right way (numbers, lettering).</summary>
    public List<bool> decalKeepsReading = new();

    /// <summary>Canvas directions of the arrow buttons in each zone.</summary>
    public ZoneArrows ZoneArrows = ZoneArrows.Classic;

    /// <summary>Seconds a fault message (a failed save, a bad import) stays up.</summary>
    public float ProblemSeconds = 3f;

    /// <summary>Raised when a zone button picks a zone (the garage turns its camera to it).</summary>
    public event Action<ActualZone>? ZoneChosen;

    /// <summary>Raised after the placed decals changed (placed, undone, redone, cleared, baked).</summary>
    public event Action? DecalsChanged;

    private readonly PlacementHistory _history = new();
    // The last livery image each car wore that was not the canvas, so the canvas never becomes its own base.
    private readonly Dictionary<int, Texture2D> _lastLivery = new();
    private Routine? _blink;
    private bool _painting;
    private bool _dragging;
    private Vector3 _lastSprayAt;

    /// <summary>Whether the painter is open: taps place decals and the cursor shows.</summary>
    public bool IsPainting => _painting;

    /// <summary>Decals placed since the last bake or clear that can be brought back with <see cref="Redo"/>.</summary>
    public int RedoCount => _history.RedoCount;

    public override void Start()
    {
        mobile = true;
        DecalsList = new GameObject?[Math.Max(1, MAX_BRUSH_COUNT)];
        mode = Painter_BrushMode.DECAL;
        SetBrushSize(sizeSlider?.Value ?? brushSize);
        SetBrushRotation(rotationSlider?.Value ?? rotation);
        SetBrushMode(Painter_BrushMode.DECAL);
        if (baseMaterial is not null)
        {
            baseMaterial.Color = Color.White;
            baseMaterial.MainTexture = At(decals, 36)?.Texture;
        }
        SetCarSelected(carManager?.CarSelected ?? CarIndex);
        if (brushCursor is not null) brushCursor.Transform.LocalPosition = CursorRest;
        if (MessageText is not null)
        {
            MessageText.Text = "";
            MessageText.GameObject.SetActive(false);
        }
    }

    public void SetCarSelected(int car)
    {
        int chosen = carManager?.CarSelected ?? car;
        // The car we leave must not keep wearing a canvas that is about to show another car.
        if (chosen != CarIndex)
        {
            PutBackLivery(CarIndex);
            MarkSaved(); // the next car's base is its own livery
        }
        CarIndex = chosen;
        StartRoutine(UpdateMaterials());
        DeleteAll();
    }

    /// <summary>Open the painter: the car wears the canvas. Decals placed on this car and not yet baked are kept.</summary>
    public void StartDecal()
    {
        _painting = true;
        StartRoutine(UpdateMaterials());
        // One blink at a time: a second open restarts it instead of stacking another.
        if (_blink is not null) Host.Routines.Stop(_blink);
        _blink = UseBlink ? StartRoutine(BlinkCursor()) : null;
    }

    /// <summary>Close the painter: no more taps, the cursor leaves the car. Placed decals stay until a bake, clear or car change.</summary>
    public void EndDecal()
    {
        _painting = false;
        _dragging = false;
        if (_blink is not null) Host.Routines.Stop(_blink);
        _blink = null;
        if (brushCursor is not null) brushCursor.Transform.LocalPosition = CursorRest;
        ISenabled = false;
    }

    public override void Update()
    {
        if (!_painting) return;
        bool overUi = Host.PointerOverUi;
        if (Input.GetPointerButtonDown(0) && !moving && ISenabled && !overUi) TapPlacement();
        else if (_dragging)
        {
            if (Input.GetPointerButton(0) && !saving) Drag();
            else
            {
                _dragging = false;
                LetGo();
            }
        }
        CursorUpdate();
    }

    public override void OnDestroy()
    {
        // Leaving the garage: every car shows its real livery again, not a canvas nobody draws.
        foreach (var car in _lastLivery.Keys.ToArray()) PutBackLivery(car);
    }

    // ---- hit test and cursor ----

    /// <summary>The canvas position under the pointer, or null when the car is not there.</summary>
    public Vector3? HitTestPointer()
    {
        if (sceneCamera is null || HitTest is null || canvasCam is null) return null;
        var ray = sceneCamera.ScreenPointToRay(Input.PointerPosition, Host.ScreenSize);
        if (!HitTest.TryHit(CarIndex, ray, HitDistance, out var uv)) return null;
        return CanvasPosition(uv, canvasCam.OrthographicSize);
    }

    /// <summary>The canvas position of a texture coordinate, for a canvas camera of orthographic size <paramref name="s"/>.</summary>
    public static Vector3 CanvasPosition(Vector2 uv, float s) => new(uv.X - s, uv.Y - s, 0f);

    private void CursorUpdate()
    {
        var p = saving || Host.PointerOverUi ? null : HitTestPointer();
        if (p is null)
        {
            // Off the car the cursor stays only where a zone or an arrow put it, for APPLY; one that followed the
            // pointer would linger as a see-through copy of the brush (after UNDO or CLEAR, say).
            if (!mobile || !_cursorParked || saving) SetCursorShown(false);
            ISenabled = false;
            return;
        }
        _cursorParked = false;
        SetCursorShown(true);
        if (brushCursor is not null) brushCursor.Transform.Position = p.Value + ContainerPosition;
        ISenabled = true;
    }

    private Vector3 ContainerPosition => brushContainer?.Transform.Position ?? Vector3.Zero;

    private SpriteRenderer? CursorRenderer => brushCursor?.GetComponent<SpriteRenderer>();

    // The cursor hides by its tint, never by leaving the canvas's draw list: leaving it would make the
    // newest decal the top of the list, and the canvas would composite its settled layer again under it
    // (every decal that overlaps it), which is what a bake and a save must not pay for.
    private bool _cursorShown = true;
    private bool _cursorParked;
    private Color _cursorTint = Color.White;

    private void SetCursorShown(bool shown)
    {
        if (brushCursor is not null && !brushCursor.ActiveSelf) brushCursor.SetActive(true);
        if (_cursorShown == shown) return;
        _cursorShown = shown;
        SetCursorTint(_cursorTint);
    }

    private void SetCursorTint(Color tint)
    {
        _cursorTint = tint;
        if (CursorRenderer is { } cursor) cursor.Color = _cursorShown ? tint : tint.WithAlpha(0f);
    }

    /// <summary>Whether the cursor shows on the canvas now.</summary>
    public bool CursorShown => _cursorShown;

    // ---- placing ----

    private void TapPlacement()
    {
        if (saving) return;
        var p = HitTestPointer();
        if (p is { } at)
        {
            if (TryGrab(at)) return;
            if (brushCounter >= DecalsList.Length) BakeNow();
            int placed = Place(at, setOrder: true);
            _history.Placed(placed);
            _dragging = true;
            _lastSprayAt = at;
            DecalsChanged?.Invoke();
        }
        if (brushCounter >= MAX_BRUSH_COUNT) AutoBake();
    }

    /// <summary>Place a decal at the cursor (the zone and arrow controls).</summary>
    public void ApplyDecals()
    {
        if (brushCursor is null) return;
        // All places used: bake what is there into the base first, so nothing is lost or overwritten.
        if (brushCounter >= DecalsList.Length) BakeNow();
        var at = brushCursor.Transform.Position - ContainerPosition;
        _history.Placed(Place(at, setOrder: true));
        DecalsChanged?.Invoke();
    }

    /// <summary>Place the decal (and in mirror mode its twin) at a canvas position; returns how many were placed.</summary>
    private int Place(Vector3 at, bool setOrder)
    {
        _history.ForgetRedo();
        var sprite = BrushSprite;
        var scale = BrushScale;
        var tint = BrushTint;
        var main = PlaceOne(sprite, at, rotation, scale, tint, setOrder);
        if (main is null) return 0;
        if (!MirrorMode || Mirror is null || brushCounter >= DecalsList.Length || canvasCam is null) return 1;
        float s = canvasCam.OrthographicSize;
        if (!Mirror.TryMirror(new Vector2(at.X + s, at.Y + s), out var uv, out bool mx, out bool my)) return 1;
        bool keepsReading = mode == Painter_BrushMode.DECAL && (At(decalKeepsReading, decalsIndex) ?? false);
        var twinScale = new Vector3(scale.X * (mx && !keepsReading ? -1f : 1f), scale.Y * (my && !keepsReading ? -1f : 1f), scale.Z);
        // Mirrored across one axis a turn runs the other way; lettering keeps its tilt the same way round.
        float twinRotation = mx ^ my ? -rotation : rotation;
        return PlaceOne(sprite, CanvasPosition(uv, s), twinRotation, twinScale, tint, setOrder) is null ? 1 : 2;
    }

    private GameObject? PlaceOne(Sprite? sprite, Vector3 at, float degrees, Vector3 scale, Color tint, bool setOrder)
    {
        if (DecalEntity is null || brushContainer is null || brushCounter >= DecalsList.Length) return null;
        var copy = GameObject.Scene!.Instantiate(DecalEntity, brushContainer);
        copy.SetActive(true);
        copy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var renderer = copy.GetComponent<SpriteRenderer>() ?? copy.AddComponent(new SpriteRenderer());
        renderer.Sprite = sprite;
        renderer.Color = tint;
        if (setOrder)
        {
            renderer.SortingOrder = brushCounter;
            if (CursorRenderer is { } cursor) cursor.SortingOrder = brushCounter + 1;
        }
        DecalsList[brushCounter] = copy;
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalScale = scale;
        brushCounter++;
        return copy;
    }

    /// <summary>While the button stays down after a tap: the new decal follows the pointer, or the spray keeps spraying.</summary>
    private void Drag()
    {
        if (HitTestPointer() is not { } p) return;
        if (DragGrabbed(p)) return;
        if (mode == Painter_BrushMode.PAINT)
        {
            float step = 0.25f * cursorPaint?.Size.X * brushSize ?? 0.01f;
            if (Vector3.Distance(p, _lastSprayAt) < Math.Max(0.002f, step)) return;
            _lastSprayAt = p;
            if (brushCounter >= DecalsList.Length) BakeNow();
            _history.Placed(Place(p, setOrder: true));
            DecalsChanged?.Invoke();
            if (brushCounter >= MAX_BRUSH_COUNT) AutoBake();
            return;
        }
        int count = _history.LastCount;
        if (count == 0 || brushCounter < count) return;
        var main = DecalsList[brushCounter - count];
        if (main is null || main.IsDestroyed) return;
        main.Transform.LocalPosition = p;
        if (count == 2 && DecalsList[brushCounter - 1] is { IsDestroyed: false } twin && Mirror is not null && canvasCam is not null)
        {
            float s = canvasCam.OrthographicSize;
            if (Mirror.TryMirror(new Vector2(p.X + s, p.Y + s), out var uv, out _, out _)) twin.Transform.LocalPosition = CanvasPosition(uv, s);
        }
    }

    private Sprite? BrushSprite => mode == Painter_BrushMode.PAINT && cursorPaint is not null ? cursorPaint : At(decals, decalsIndex);

    private Vector3 BrushScale => new Vector3(flippedX * XBrushSize, flippedY * YBrushSize, 1f) * brushSize;

    /// <summary>Remove the last placement (a mirrored pair goes together); it can be brought back with <see cref="Redo"/>.</summary>
    public void Undo()
    {
        if (brushCounter == 0) return;
        int count = Math.Clamp(_history.LastCount, 1, brushCounter);
        var removed = new List<PlacedDecal>(count);
        for (int i = 0; i < count; i++)
        {
            brushCounter--;
            if (DecalsList[brushCounter] is { } decal)
            {
                if (!decal.IsDestroyed) removed.Add(PlacedDecal.Of(decal));
                decal.SetActive(false);
                decal.Scene?.Destroy(decal);
            }
            DecalsList[brushCounter] = null;
        }
        removed.Reverse();
        _history.Undone(removed);
        _dragging = false;
        LetGo();
        DecalsChanged?.Invoke();
    }

    /// <summary>Bring back the last undone placement, until the next new placement.</summary>
    public void Redo()
    {
        if (!_history.TryTakeRedo(out var group) || DecalEntity is null || brushContainer is null) return;
        if (brushCounter + group.Count > DecalsList.Length) BakeNow();
        int placed = 0;
        foreach (var d in group)
        {
            if (brushCounter >= DecalsList.Length) break;
            var copy = GameObject.Scene!.Instantiate(DecalEntity, brushContainer);
            copy.SetActive(true);
            d.ApplyTo(copy, brushCounter);
            DecalsList[brushCounter++] = copy;
            placed++;
        }
        if (CursorRenderer is { } cursor) cursor.SortingOrder = brushCounter;
        _history.Redone(placed);
        DecalsChanged?.Invoke();
    }

    public void DeleteAll()
    {
        brushCounter = 0;
        RemoveDecalObjects();
        _history.Clear();
        _dragging = false;
        LetGo();
        DecalsChanged?.Invoke();
    }

    private void RemoveDecalObjects()
    {
        if (brushContainer is not null)
            foreach (var child in brushContainer.Transform.Children.ToArray())
            {
                // Hidden at once so this frame's canvas already shows them gone; destroyed at the frame's end.
                child.GameObject.SetActive(false);
                GameObject.Scene?.Destroy(child.GameObject);
            }
        Array.Clear(DecalsList);
    }

    // ---- brush settings ----

    public void SetBrushSize(float size) { brushSize = size; ScaleCursor(); }
    public void SetBrushSizeX(float size) { XBrushSize = size; ScaleCursor(); }
    public void SetBrushSizeY(float size) { YBrushSize = size; ScaleCursor(); }

    private void ScaleCursor()
    {
        if (brushCursor is not null) brushCursor.Transform.LocalScale = BrushScale;
    }

    /// <summary>Near-right angles snap to them, so stripes sit square; there is no snap near 0 or 360.</summary>
    public static float SnapRotation(float angle)
    {
        if (angle > 85f && angle < 95f) return 90f;
        if (angle > 175f && angle < 185f) return 180f;
        if (angle > 265f && angle < 275f) return 270f;
        return angle;
    }

    /// <summary>The angle as the rotation label shows it: up to seven significant digits, then "°".</summary>
    public static string RotationCaption(float angle) => angle.ToString("G7", CultureInfo.InvariantCulture) + "°";

    public void SetBrushRotation(float angle)
    {
        angle = SnapRotation(angle);
        rotation = angle;
        if (brushCursor is not null) brushCursor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (rotationText is not null) rotationText.Text = RotationCaption(angle);
    }

    public void SetBrushMode(Painter_BrushMode brushMode)
    {
        mode = brushMode;
        if (CursorRenderer is { } cursor) cursor.Sprite = brushMode == Painter_BrushMode.DECAL ? cursorDecal : cursorPaint;
        TintCursor();
    }

    public void SetBrushDecal(int index)
    {
        decalsIndex = index;
        if (CursorRenderer is { } cursor && At(decals, index) is { } sprite) cursor.Sprite = sprite;
        TintCursor(); // a picture shows its own colours
    }

    public void RedDecalMaterial(float value) { redDecalColor = value; TintCursor(); }
    public void GreenDecalMaterial(float value) { greenDecalColor = value; TintCursor(); }
    public void BlueDecalMaterial(float value) { blueDecalColor = value; TintCursor(); }
    public void AlphaDecalMaterial(float value) { alphaDecalColor = value; TintCursor(); }

    private void TintCursor()
    {
        DecalColor = new Color(redDecalColor, greenDecalColor, blueDecalColor, alphaDecalColor);
        SetCursorTint(BrushTint);
    }

    public void FlipX() { flippedX = -flippedX; ScaleCursor(); }
    public void FlipY() { flippedY = -flippedY; ScaleCursor(); }

    public void SetMirrorMode(bool on) => MirrorMode = on;

    // ---- zones and arrows ----

    public void BrushZone(string zone)
    {
        (Vector3 position, ActualZone chosen)? pick = zone switch
        {
            "Right" => ((uint)CarIndex < (uint)SideZonesByCar.Count ? SideZonesByCar[CarIndex].Right : RightZone, ActualZone.right),
            "Left" => ((uint)CarIndex < (uint)SideZonesByCar.Count ? SideZonesByCar[CarIndex].Left : LeftZone, ActualZone.left),
            "Hood" => (HoodZone, ActualZone.top),
            "Front" => (FrontZone, ActualZone.front),
            "Back" => (BackZone, ActualZone.back),
            _ => null,
        };
        if (pick is not { } p) return;
        if (brushCursor is not null) brushCursor.Transform.LocalPosition = p.position;
        _cursorParked = true;
        SetCursorShown(true);
        _zone = p.chosen;
        ZoneChosen?.Invoke(_zone);
    }

    public void MoveBrushRight(float d) => MoveBrush(d, 0f);
    public void MoveBrushLeft(float d) => MoveBrush(-d, 0f);
    public void MoveBrushUp(float d) => MoveBrush(0f, d);
    public void MoveBrushDown(float d) => MoveBrush(0f, -d);

    private void MoveBrush(float right, float up)
    {
        if (!ZoneArrows.TryGet(_zone, out var rightAxis, out var upAxis)) return;
        moving = true;
        _cursorParked = true;
        SetCursorShown(true);
        if (brushCursor is not null)
        {
            var step = rightAxis * right + upAxis * up;
            var p = brushCursor.Transform.LocalPosition;
            brushCursor.Transform.LocalPosition = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        }
        StartRoutine(MovingBool());
    }

    private IEnumerator MovingBool()
    {
        yield return Wait.Seconds(2f);
        moving = false;
    }

    // ---- canvas on the car ----

    /// <summary>Puts the car's livery under the canvas and the canvas on the car.</summary>
    public IEnumerator UpdateMaterials()
    {
        int car = CarIndex;
        if (baseMaterial is not null)
        {
            var shown = At(CarMaterial, car)?.MainTexture;
            if (shown is not null && !ReferenceEquals(shown, canvasTexture)) _lastLivery[car] = shown;
            // A body already wearing the canvas keeps the last real livery as the base, never the canvas itself.
            baseMaterial.MainTexture = !ReferenceEquals(shown, canvasTexture) ? shown
                : _lastLivery.TryGetValue(car, out var last) ? last : baseMaterial.MainTexture;
            yield return Wait.Seconds(0.1f);
        }
        // Only an open painter dresses the car in the canvas; the rest of the garage shows the real livery.
        if (_painting && At(CarMaterial, CarIndex) is { } body && canvasTexture is not null)
        {
            if (body.MainTexture is { } real && !ReferenceEquals(real, canvasTexture)) _lastLivery[CarIndex] = real;
            body.MainTexture = canvasTexture;
        }
        yield return Wait.Seconds(0.3f);
    }

    private void PutBackLivery(int car)
    {
        if (At(CarMaterial, car) is not { } body || canvasTexture is null) return;
        if (ReferenceEquals(body.MainTexture, canvasTexture) && _lastLivery.TryGetValue(car, out var real)) body.MainTexture = real;
    }

    private IEnumerator BlinkCursor()
    {
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            SetCursorTint(BrushTint);
            yield return Wait.Seconds(0.5f);
            SetCursorTint(BrushTint.WithAlpha(0.5f));
            yield return Wait.Seconds(0.2f);
        }
    }

    private static T? At<T>(List<T> list, int index) where T : class => (uint)index < (uint)list.Count ? list[index] : null;
    private static bool? At(List<bool> list, int index) => (uint)index < (uint)list.Count ? list[index] : null;
}
