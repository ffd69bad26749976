using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine.UI;

/// <summary>Lays out every canvas, and routes the pointer, keyboard and pad to widgets.</summary>
public sealed class UiSystem
{
    private readonly List<Widget> _drawOrder = new();
    private readonly Dictionary<Widget, int> _canvasOrder = new();
    private readonly UiNavigator _nav;
    private readonly List<Canvas> _sortedCanvases = new();
    private readonly List<Canvas> _foundCanvases = new();
    private HashSet<GameObject> _hoverChain = new();
    private HashSet<GameObject> _nextHoverChain = new(); // the two swap each frame
    // Shown popups met while laying out, laid out again after every canvas so they cover all of it.
    private readonly List<(GameObject Root, Rect Parent, float Scale, int CanvasOrder)> _popups = new();
    private bool _typingPanelShown;
    private Widget? _pressed;
    private TextInput? _focused;

    public UiSystem() => _nav = new UiNavigator(this);

    /// <summary>Visible widgets, back to front, as laid out this frame.</summary>
    public IReadOnlyList<Widget> DrawOrder => _drawOrder;

    public TextInput? Focused => _focused is { IsDestroyed: false } ? _focused : null;

    /// <summary>Whether a text field is being typed into.</summary>
    internal bool Typing => Focused is { IsFocused: true };

    /// <summary>The topmost widget under the pointer that stops it, if any.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>
    /// The pointer's picture, drawn over everything with its top-left corner at the pointer; null shows the
    /// system pointer. Cleared with the scene.
    /// </summary>
    public Rendering.Texture2D? PointerPicture { get; set; }

    /// <summary>While set no pointer is drawn at all, neither the picture nor the system's: a photo of the screen leaves it out.</summary>
    public bool PointerHidden { get; set; }

    /// <summary>The pointer picture to draw this frame: none while <see cref="PointerHidden"/>.</summary>
    public Rendering.Texture2D? ShownPointerPicture => PointerHidden ? null : PointerPicture;

    /// <summary>The widget the pad or Tab has focused, while its highlight is shown.</summary>
    public Widget? NavFocused => _nav.Focused;

    /// <summary>The window size of the last layout, in pixels.</summary>
    internal Vector2 ScreenSize { get; private set; }

    /// <summary>Lay out the scene's canvases for a window size.</summary>
    public void Layout(Scene? scene, Vector2 screen)
    {
        _drawOrder.Clear();
        _canvasOrder.Clear();
        _popups.Clear();
        _typingPanelShown = false;
        ScreenSize = screen;
        if (scene is null) return;
        SortCanvases(scene);
        foreach (var canvas in _sortedCanvases)
        {
            float scale = canvas.ScaleFor(screen);
            var root = canvas.RectFor(screen);
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                LayoutTree(children[i].GameObject, root, scale, canvas.SortOrder, deferPopups: true);
        }
        // A popup is modal: drawn over every canvas (in their order), its shade dims and stops all of them.
        for (int i = 0; i < _popups.Count; i++)
        {
            var (go, parent, scale, order) = _popups[i];
            LayoutTree(go, parent, scale, Math.Max(order, TopCanvasOrder()), deferPopups: false);
        }
    }

    private int TopCanvasOrder() => _sortedCanvases.Count > 0 ? _sortedCanvases[^1].SortOrder : 0;

    /// <summary>Find a shown widget by object name (topmost first when several share it).</summary>
    public Widget? FindShown(string name)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
            if (_drawOrder[i].GameObject.Name == name) return _drawOrder[i];
        return null;
    }

    /// <summary>Route this frame's pointer and keys; returns whether the pointer is over the UI.</summary>
    public bool Process(InputSystem input)
    {
        var pointer = input.PointerPosition;
        bool typing = Focused is { IsFocused: true };
        var top = TopAt(pointer, out _);
        UpdateHover(top);
        if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown(0) || input.Touches.Count > 0)
            _nav.HideForPointer();

        if (input.GetPointerButtonDown(0))
        {
            _pressed = top is { Interactive: true } ? top : null;
            if (_focused is not null && _focused != top) { _focused.EndEdit(); _focused = null; }
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
                _pressed.OnPointerDown(ToCanvas(_pressed, pointer));
            }
        }
        else if (input.GetPointerButton(0) && _pressed is not null)
        {
            _pressed.OnPointerDrag(ToCanvas(_pressed, pointer));
        }
        if (input.GetPointerButtonUp(0) && _pressed is not null)
        {
            var p = _pressed;
            p.IsPressed = false;
            _pressed = null;
            if (p == top && !p.IsDestroyed)
            {
                _nav.Remember(p);
                if (p is TextInput ti) { _focused = ti; ti.FocusAt(pointer.X); }
                else p.OnActivate();
            }
        }

        ProcessKeyboard(input);
        _nav.Process(input, typing);
        // One control looks chosen at a time: while the pad or Tab focus shows, the resting pointer's hover does not.
        // The widget under it stays the hit target; moving the pointer hides the focus and brings the hover back.
        if (_nav.Focused is { } navFocus && Hovered is { } hovered && hovered != navFocus) hovered.IsHovered = false;
        // The Return that ends an edit belongs to the field, not to a key binding of the scene.
        input.TextFocus = typing || Focused is { IsFocused: true };
        input.KeysTaken = input.TextFocus || _nav.FocusTakesKeys || _typingPanelShown;
        return top is not null;
    }

    /// <summary>Give a text field focus as a click would.</summary>
    public void FocusInput(TextInput input)
    {
        if (_focused is not null && _focused != input) _focused.EndEdit();
        _focused = input;
        input.Focus();
    }

    /// <summary>The topmost shown widget at a screen point that stops the pointer, and its place in the draw order.</summary>
    internal Widget? TopAt(Vector2 point, out int order)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var w = _drawOrder[i];
            if (w.BlocksPointer && w.ScreenRect.Contains(point)) { order = i; return w; }
        }
        order = -1;
        return null;
    }

    /// <summary>The sort order of the canvas a shown widget was laid out on.</summary>
    internal int CanvasOrderOf(Widget w) => _canvasOrder.TryGetValue(w, out int o) ? o : int.MinValue;

    /// <summary>End the text edit in progress, if any.</summary>
    internal void EndTyping()
    {
        if (_focused is null) return;
        _focused.EndEdit();
        _focused = null;
    }

    /// <summary>Forget per-scene state when the scene changes.</summary>
    public void Reset()
    {
        _drawOrder.Clear();
        _hoverChain.Clear();
        _pressed = null;
        _focused = null;
        Hovered = null;
        PointerPicture = null;
        PointerHidden = false;
        _nav.Reset();
    }

    private void ProcessKeyboard(InputSystem input)
    {
        var f = Focused;
        if (f is null || !f.IsFocused) return;
        foreach (var ch in input.TypedCharacters) f.InsertChar(ch);
        if (input.GetKeyDown(Key.Backspace)) f.Backspace();
        if (input.GetKeyDown(Key.LeftArrow)) f.MoveCaret(-1);
        if (input.GetKeyDown(Key.RightArrow)) f.MoveCaret(1);
        if (input.GetKeyDown(Key.Return) || !f.GameObject.ActiveInHierarchy)
        {
            f.EndEdit();
            _focused = null;
        }
    }

    // Lower sort orders first; equal ones keep building order (a stable insertion sort, no allocation).
    private void SortCanvases(Scene scene)
    {
        scene.FindComponents(_foundCanvases);
        _sortedCanvases.Clear();
        foreach (var canvas in _foundCanvases)
        {
            int i = _sortedCanvases.Count;
            while (i > 0 && _sortedCanvases[i - 1].SortOrder > canvas.SortOrder) i--;
            _sortedCanvases.Insert(i, canvas);
        }
    }

    private void UpdateHover(Widget? top)
    {
        var chain = _nextHoverChain;
        chain.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        foreach (var old in _hoverChain)
            if (!chain.Contains(old) && !old.IsDestroyed)
                foreach (var h in old.GetComponents<IPointerHoverHandler>()) h.OnPointerExit();
        foreach (var now in chain)
            if (!_hoverChain.Contains(now))
                foreach (var h in now.GetComponents<IPointerHoverHandler>()) h.OnPointerEnter();
        // The new chain becomes the current one; the old set is reused next frame (no copy, no garbage).
        (_hoverChain, _nextHoverChain) = (chain, _hoverChain);
        if (Hovered is not null) Hovered.IsHovered = false;
        Hovered = top;
        if (top is not null) top.IsHovered = true;
    }

    private static Vector2 ToCanvas(Widget w, Vector2 screenPoint)
    {
        float scale = w.ScreenRect.Width > 0 ? w.ScreenRect.Width / Math.Max(0.0001f, w.Rect.Width) : 1f;
        return screenPoint / scale;
    }

    private void LayoutTree(GameObject go, Rect parentRect, float scale, int canvasOrder, bool deferPopups)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (!_typingPanelShown && go.GetComponent<TypingPanel>() is not null) _typingPanelShown = true;
        if (deferPopups && go.GetComponent<Popup>() is not null)
        {
            _popups.Add((go, parentRect, scale, canvasOrder));
            return;
        }
        var rect = parentRect;
        var widget = go.GetComponent<Widget>();
        if (widget is not null && widget.Enabled)
        {
            rect = widget.Layout(parentRect);
            widget.Rect = rect;
            widget.ScreenRect = rect.Scaled(scale);
            _drawOrder.Add(widget);
            _canvasOrder[widget] = canvasOrder;
        }
        var children = go.Transform.Children; // by index: a foreach over the interface would box its enumerator
        for (int i = 0; i < children.Count; i++)
            LayoutTree(children[i].GameObject, rect, scale, canvasOrder, deferPopups);
    }
}
