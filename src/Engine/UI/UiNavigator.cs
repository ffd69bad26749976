using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine.UI;

/// <summary>
/// The navigation focus for pad and keyboard players: the d-pad or left stick steps it between
/// shown, pressable widgets (repeating while held), Tab and Shift+Tab cycle it in layout order,
/// the pad's South button (or Space) presses the focused widget. Arrow keys are left to
/// the game, except that a focused slider takes Left / Right (and A / D), and a focused pointer pad all four
/// directions (and W / A / S / D), stepping and repeating while held; a fresh press past the pad's edge moves on.
/// A widget covered by an overlay cannot hold focus, so an overlay keeps it inside.
/// </summary>
internal sealed class UiNavigator
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.3f;

    private readonly UiSystem _ui;
    private readonly NavRepeat _repeat = new();
    private readonly List<Widget> _candidates = new();
    private bool _candidatesFresh;
    private Widget? _focus;
    private Rect _focusRect;
    // The focus the pointer hid (or last clicked), shown again by the next pad or Tab press.
    private Widget? _hidden;
    // What had focus before an overlay took it, given back when the overlay goes.
    private Widget? _beforeOverlay;
    private NavDirection? _stickDir;

    public UiNavigator(UiSystem ui) => _ui = ui;

    public Widget? Focused => _focus is { IsDestroyed: false } ? _focus : null;

    /// <summary>Whether the focused widget takes the arrow keys, so the game's own keys wait.</summary>
    public bool FocusTakesKeys => Focused is Slider { Interactable: true } or PointerPad { Interactable: true };

    /// <summary>Steps across a pointer pad from one edge to the other, as a slider's track.</summary>
    public const int PadSteps = 20;

    public void Process(InputSystem input, bool typing)
    {
        _candidatesFresh = false;
        if (_focus is not null) KeepValid();

        var dir = ReadDirection(input);
        bool fresh = dir != _repeat.Held;
        bool step = _repeat.Step(dir, input.FrameSeconds);
        if (input.GetKeyDown(Key.Tab))
            Cycle(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        else if (step && dir is { } d)
            Move(d, fresh);

        if (input.GetPadButtonDown(PadButton.South)) Activate(showIfNone: true);
        // Return stays the game's own key (scene keys, ending an edit), so the keyboard presses with Space.
        else if (!typing && input.GetKeyDown(Key.Space)) Activate(showIfNone: false);
        if (_focus is not null) _focusRect = _focus.ScreenRect;
    }

    /// <summary>The pointer moved: its user does not see the focus, but a pad press brings it back.</summary>
    public void HideForPointer()
    {
        if (_focus is null) return;
        _hidden = _focus;
        _beforeOverlay = null;
        SetFocus(null);
    }

    /// <summary>The pointer pressed this widget: a later pad press starts from it.</summary>
    public void Remember(Widget w)
    {
        if (_focus is null) _hidden = w;
    }

    public void Reset()
    {
        SetFocus(null);
        _hidden = null;
        _beforeOverlay = null;
        _stickDir = null;
        _repeat.Reset();
        _candidates.Clear();
        _openers.Clear();
    }

    private void KeepValid()
    {
        var f = _focus!;
        var list = Candidates();
        if (list.Contains(f)) return;
        bool stillShown = !f.IsDestroyed && _ui.DrawOrder.Contains(f) && Navigable(f);
        if (stillShown)
        {
            // Covered by an overlay: the overlay takes the focus, and gives it back later.
            _beforeOverlay = f;
            SetFocus(FirstOf(list));
            return;
        }
        var back = _beforeOverlay is not null && list.Contains(_beforeOverlay) ? _beforeOverlay : null;
        _beforeOverlay = null;
        if (back is null && !f.IsDestroyed && f.Transform.Parent?.GameObject is { ActiveInHierarchy: false })
        {
            // Its whole group went (a page opened over the menu, or closed): back to the control that opened
            // what is shown again, else the new page's first control, not whatever happens to lie nearest.
            SetFocus(ReturnTo(list) ?? Opened(f, list));
            return;
        }
        // Hidden or gone: the focus never stays on it; the nearest shown widget takes it so the player keeps their place.
        SetFocus(back ?? SpatialPicker.Closest(_focusRect, list));
    }

    /// <summary>The latest remembered opener that shows again, forgetting it and any opened after it.</summary>
    private Widget? ReturnTo(List<Widget> list)
    {
        for (int i = _openers.Count - 1; i >= 0; i--)
        {
            if (!list.Contains(_openers[i])) continue;
            var w = _openers[i];
            _openers.RemoveRange(i, _openers.Count - i);
            return w;
        }
        return null;
    }

    /// <summary>Remember the control whose group gave way to a page; the page's first control takes the focus.</summary>
    private Widget? Opened(Widget opener, List<Widget> list)
    {
        _openers.Remove(opener);
        if (_openers.Count == MaxOpeners) _openers.RemoveAt(0);
        _openers.Add(opener);
        return FirstOf(list) ?? SpatialPicker.Closest(_focusRect, list);
    }

    private const int MaxOpeners = 8;
    private readonly List<Widget> _openers = new();

    private void Move(NavDirection dir, bool fresh)
    {
        var list = Candidates();
        if (_focus is null) { Show(list, first: true); return; }
        if (_focus is Slider { Interactable: true } slider && dir is NavDirection.Left or NavDirection.Right)
        {
            Nudge(slider, dir == NavDirection.Right ? 1 : -1);
            return;
        }
        // A held key stops at the pad's edge; only a new press there leaves it, so holding never overshoots out.
        if (_focus is PointerPad { Interactable: true } pad && (Nudge(pad, dir) || !fresh)) return;
        var from = _focus;
        var next = SpatialPicker.Nearest(from.ScreenRect, list.Where(w => w != from), dir);
        if (next is not null) MoveTo(next);
    }

    private void Cycle(int by)
    {
        var list = Candidates();
        if (list.Count == 0) return;
        if (_focus is null) { Show(list, first: by > 0); return; }
        int at = list.IndexOf(_focus);
        int next = at < 0 ? 0 : ((at + by) % list.Count + list.Count) % list.Count;
        MoveTo(list[next]);
    }

    private void Activate(bool showIfNone)
    {
        if (_focus is null)
        {
            if (showIfNone) Show(Candidates(), first: true);
            return;
        }
        var f = _focus;
        if (f is TextInput ti)
        {
            _ui.FocusInput(ti);
            return;
        }
        _ui.EndTyping();
        f.OnActivate();
    }

    private void MoveTo(Widget next)
    {
        if (_ui.Focused is { } typing && typing != next) _ui.EndTyping();
        SetFocus(next);
    }

    /// <summary>Show the focus: where the pointer hid it if that widget is still there, else the first widget.</summary>
    private void Show(List<Widget> list, bool first)
    {
        var target = _hidden is not null && list.Contains(_hidden) ? _hidden : first ? FirstOf(list) : LastOf(list);
        _hidden = null;
        if (target is not null) MoveTo(target);
    }

    private void SetFocus(Widget? w)
    {
        if (_focus is not null) _focus.IsNavFocused = false;
        _focus = w;
        if (w is null) return;
        w.IsNavFocused = true;
        _focusRect = w.ScreenRect;
    }

    private static void Nudge(Slider s, int sign)
    {
        float range = s.MaxValue - s.MinValue;
        if (!float.IsFinite(range) || range == 0f) return;
        float step = s.WholeNumbers ? MathF.Sign(range) : range / 20f;
        s.Value += sign * step;
    }

    /// <summary>Moves the pad's point one step; false when it already stands at the edge that way.</summary>
    private static bool Nudge(PointerPad pad, NavDirection dir)
    {
        var by = dir switch
        {
            NavDirection.Left => new Vector2(-1, 0),
            NavDirection.Right => new Vector2(1, 0),
            NavDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        var before = pad.Value;
        pad.Value = before + by / PadSteps;
        return pad.Value != before;
    }

    /// <summary>The first widget of the topmost canvas, in reading order.</summary>
    private Widget? FirstOf(List<Widget> list) => SpatialPicker.First(TopCanvas(list));

    private Widget? LastOf(List<Widget> list) => TopCanvas(list).LastOrDefault();

    private IEnumerable<Widget> TopCanvas(List<Widget> list)
    {
        if (list.Count == 0) return list;
        int top = list.Max(_ui.CanvasOrderOf);
        return list.Where(w => _ui.CanvasOrderOf(w) == top);
    }

    private NavDirection? ReadDirection(InputSystem input)
    {
        if (input.GetPadButton(PadButton.DpadUp)) return NavDirection.Up;
        if (input.GetPadButton(PadButton.DpadDown)) return NavDirection.Down;
        if (input.GetPadButton(PadButton.DpadLeft)) return NavDirection.Left;
        if (input.GetPadButton(PadButton.DpadRight)) return NavDirection.Right;
        if (FocusTakesKeys && !_ui.Typing)
        {
            if (input.GetKey(Key.LeftArrow) || input.GetKey(Key.A)) return NavDirection.Left;
            if (input.GetKey(Key.RightArrow) || input.GetKey(Key.D)) return NavDirection.Right;
            if (_focus is PointerPad && (input.GetKey(Key.UpArrow) || input.GetKey(Key.W))) return NavDirection.Up;
            if (_focus is PointerPad && (input.GetKey(Key.DownArrow) || input.GetKey(Key.S))) return NavDirection.Down;
        }

        var s = input.PadLeftStick;
        if (!float.IsFinite(s.X) || !float.IsFinite(s.Y)) return _stickDir = null;
        // A stick resting near the threshold must not flicker between held and released.
        if (_stickDir is { } held && Along(s, held) >= StickRelease) return held;
        if (Math.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickPress) return _stickDir = null;
        return _stickDir = MathF.Abs(s.X) >= MathF.Abs(s.Y)
            ? (s.X > 0 ? NavDirection.Right : NavDirection.Left)
            : (s.Y > 0 ? NavDirection.Down : NavDirection.Up);
    }

    private static float Along(Vector2 s, NavDirection d) => d switch
    {
        NavDirection.Right => s.X,
        NavDirection.Left => -s.X,
        NavDirection.Down => s.Y,
        _ => -s.Y,
    };

    /// <summary>
    /// Widgets focus can go to, in layout order: shown, pressable, and not covered at their centre
    /// (so a player reaches exactly what a pointer could). When an overlay covers some of them, only
    /// those inside it.
    /// </summary>
    private List<Widget> Candidates()
    {
        if (_candidatesFresh) return _candidates;
        _candidatesFresh = true;
        _candidates.Clear();
        Transform? overlay = null;
        int overlayOrder = -1;
        var order = _ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var w = order[i];
            if (!Navigable(w)) continue;
            var c = w.ScreenRect.Center;
            var screen = _ui.ScreenSize;
            if (c.X < 0 || c.Y < 0 || c.X > screen.X || c.Y > screen.Y) continue;
            var hit = _ui.TopAt(c, out int hitOrder);
            if (hit is not null && hit.Transform.IsChildOf(w.Transform)) { _candidates.Add(w); continue; }
            if (hit is null || hitOrder <= overlayOrder) continue;
            overlay = OverlayRoot(hit.Transform, w.Transform);
            overlayOrder = hitOrder;
        }
        if (overlay is not null && _candidates.Any(w => w.Transform.IsChildOf(overlay)))
            _candidates.RemoveAll(w => !w.Transform.IsChildOf(overlay));
        return _candidates;
    }

    /// <summary>The outermost object above <paramref name="cover"/> that does not also hold <paramref name="covered"/>.</summary>
    private static Transform OverlayRoot(Transform cover, Transform covered)
    {
        var root = cover;
        while (root.Parent is { } p && !covered.IsChildOf(p)) root = p;
        return root;
    }

    private static bool Navigable(Widget w) =>
        !w.IsDestroyed && w.Enabled && w.Interactive && w.BlocksPointer && w.TakesNavFocus && w.ScreenRect.Width > 0 && w.ScreenRect.Height > 0;
}
